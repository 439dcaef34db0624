using Mirelune.Assets;
using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// The summons a boss calls in the fight are made with the boss, so calling them costs no loading mid-battle.
public partial class GroupObject
{
    /// <summary>Makes the skill's summons ahead, asleep at the origin, keyed by the caster's status id.</summary>
    public void Beforehand_CreateSummonCharacter(SkillInfo p_SKILL_INFO)
    {
        var row = p_SKILL_INFO.ownSkillData;
        var casterSheet = p_SKILL_INFO.user_CharacterInfo?.My_CharacterObject?.My_CharacterStatus;
        if (row == null || row.eSKILL_TYPE != SKILL_TYPE.SUMMON || casterSheet == null) return;
        var templates = CharacterPrefabManager.Instance;
        var resources = ResourceManager.Instance;
        if (templates == null || resources == null) return;
        // A summon that names no monster (copies of the enemy's heroes) draws its monsters when it is called.
        if ((int)row.fStatValue <= 0) return;
        for (int i = 0; i < row.nTargetCnt; i++)
        {
            var sheet = ResourceManager.GetHSStatus(casterSheet.level, (int)row.fStatValue, 0);
            var look = resources.GetCharacterById(sheet.resourceId);
            var summon = look == null ? null : templates.ReturnObjCharacter(look.prefix, Vector3.Zero, look)?.GetComponent<CharacterObject>();
            if (summon == null)
            {
                Log.WarnOnce("summon-ahead:" + row.nID, $"summon skill {row.nID} names hero {(int)row.fStatValue}, which cannot be made; the boss will make its summons when it calls them");
                return;
            }
            if (!dic_beforehand_summon.TryGetValue(casterSheet.id, out var ready))
            {
                ready = new List<CharacterObject>();
                dic_beforehand_summon[casterSheet.id] = ready;
            }
            ready.Add(summon);
            summon.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The next summon the master made ahead, taken out of its list and woken; none when none is ready (no list, an
    /// empty one, or a first one destroyed meanwhile), and the caller makes a new one.
    /// </summary>
    public CharacterObject? TakeBeforehandSummon(CharacterObject p_my_master)
    {
        if (p_my_master.My_CharacterStatus is not { } sheet || !dic_beforehand_summon.TryGetValue(sheet.id, out var ready)) return null;
        if (ready.Count == 0) return null;
        var summon = ready[0];
        ready.RemoveAt(0);
        if (summon == null || !summon.Exists) return null;
        summon.SceneObject.SetActive(true);
        return summon;
    }
}
