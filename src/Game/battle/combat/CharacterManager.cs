using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's combat rules. Only the two calls the character layer makes are here yet, and they do nothing:
/// a queued cast is refused and no status display is shown.
/// </summary>
public class CharacterManager : Component
{
    /// <summary>Runs the skill of a queued SKILL event; answers whether it was cast.</summary>
    public bool DoSkill(FSM_EVENT fsmEvent, int slot, bool force) => false;

    /// <summary>Shows a status-effect display on the character for <paramref name="duration"/> seconds.</summary>
    public void SkillFXAnimation(Status_SkillFXType type, float duration, SkillInfo? skill, bool isLoop, float addDuration) { }

    /// <summary>Calls the body made on the combat rules; the rules replace each with the real step.</summary>
    public int m_iDeaths;

    public CharacterObject? m_objFollow;

    /// <summary>Death: the stand-in zeroes HP, hides the body's display and puts up the tomb of a hero.</summary>
    public void Dead(SceneObject? attacker, bool tomb)
    {
        m_iDeaths++;
        var body = GetComponent<CharacterObject>();
        if (body == null) return;
        body.My_csCharInfo?.SetNowHealth(0f);
        body.My_csAvatar?.AllDeleteEvent();
        body.HideCharacterInfo();
        body.SetRigidBodyMass(float.MaxValue);
        if (tomb && body.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.PC && !body.isSummoned) body.SetTombStone(true);
    }

    public void SetObjFollow(CharacterObject? other)
    {
        m_objFollow = other;
        if (GetComponent<csAvatar>() is { } avatar) avatar.follow_target_CharacterObject = other;
    }

    public void ResetValue() { }

    public void SetPassiveSkill(List<SkillInfo> skills) { }

    public void SetBuffStat(SkillInfo skill) { }

    public void SetBuffStatEnd(SkillInfo skill) { }

    public void WaitDoCrowdControl(SkillInfo skill) { }

    public void DoCrowdControlEnd(SkillInfo skill) { }

    public void DoRelease(SkillInfo skill) { }

    /// <summary>Summons a character for the caster; the stand-in makes none.</summary>
    public CharacterObject? ReturnSummonMonster(SkillInfo skill, int nSummonID, int nLevel, AVATAR_CLASS eAvatar, int layer,
        Vector3 position, float p_duration) => null;
}
