using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Routines;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// Health thresholds and death, as far as the damage intake needs them. Until health-triggered skills and the death
// bookkeeping are built, death always goes ahead at once and only stops the character.
public partial class CharacterManager
{
    /// <summary>
    /// Fires the health-triggered skills the current HP has reached and answers whether death goes ahead, with its
    /// delay in seconds. A stand-in: no skill fires, death goes ahead with no delay.
    /// </summary>
    public bool CheckHealthRate(ref float temp_delay_time, SKILL_OPTION p_eSKILL_OPTION)
    {
        temp_delay_time = 0f;
        return true;
    }

    /// <summary>Casts the tick skill when HP has fallen one more step. A stand-in: nothing is cast.</summary>
    public void CheckHealthRateTick() { }

    /// <summary>Immediate death unless a BERSERK buff holds the character up; the first two arguments are not read.</summary>
    public bool CheckDeadByDamage(CharacterObject? p_attacker_CharacterObject, float p_damage, bool p_is_dead)
    {
        var body = My_CharacterObject;
        if (!p_is_dead || body?.My_csAvatar?.FindSameBuff(SKILL_OPTION.BERSERK) != null) return false;
        Dead(null, false);
        if (GameController.IsSkillTestRun && body?.My_TestInfo != null) Sc_SkillTest_Scene.Instance?.Unknown_Dead(body);
        return true;
    }

    /// <summary>
    /// The character's death. A stand-in until the death routine is built: the character stops in its DEATH state
    /// and its status displays end; tombs, group notices, drops and summons come with it.
    /// </summary>
    public void Dead(CharacterObject? p_attacker_CharacterObject, bool p_is_tomb)
    {
        m_iDeaths++;
        var body = My_CharacterObject;
        if (body?.My_csAvatar is { } avatar) avatar.eState = OBJ_STATE.DEATH;
        ReleaseAllFXAnimation();
        if (body == null) return;
        body.My_csCharInfo?.SetNowHealth(0f);
        body.My_csAvatar?.AllDeleteEvent();
        body.HideCharacterInfo();
        body.SetRigidBodyMass(float.MaxValue);
        if (p_is_tomb && body.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.PC && !body.isSummoned) body.SetTombStone(true);
    }

    // The death a lethal hit schedules, after the health triggers' delay in scaled seconds. It is owned by this
    // object, so a character deactivated meanwhile never dies twice.
    private System.Collections.IEnumerator WaitDeathAction(CharacterObject? attacker, float delay, bool reflected)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // TODO: the story bosses 41, 437 and 68 play their form change (CharacterObject.Character_Change) once the
        // hub has it; until then they die like everyone else.
        if (reflected) Dead(null, false);
        else Dead(attacker, true);
        var body = My_CharacterObject;
        if (GameController.IsSkillTestRun && body?.My_TestInfo != null) Sc_SkillTest_Scene.Instance?.Death(body);
    }
}
