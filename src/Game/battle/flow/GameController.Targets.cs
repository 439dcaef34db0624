using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

// The target services every skill uses: type tests, the priority sorts, counts over whole sides and the monster the
// player has locked for every hero.
public partial class GameController
{
    // Sort keys of the candidates, grown once and reused so a sort allocates nothing.
    private float[] m_arrSortKeys = new float[64];

    /// <summary>
    /// True when the list is empty or holds the job (element 0), the JOB wildcard, the race (element 1) or the RACE
    /// wildcard.
    /// </summary>
    public static bool DetSkillTarget(List<CHARACTER_TYPE> srcTargetProirity, CHARACTER_TYPE[] arrTargetState)
    {
        if (srcTargetProirity.Count == 0) return true;
        return srcTargetProirity.Contains(arrTargetState[0]) || srcTargetProirity.Contains(CHARACTER_TYPE.JOB)
            || srcTargetProirity.Contains(arrTargetState[1]) || srcTargetProirity.Contains(CHARACTER_TYPE.RACE);
    }

    /// <summary>The strict form: a non-empty list that holds the job or the race itself; no wildcards.</summary>
    public static bool DetContainSkillTarget(List<CHARACTER_TYPE> srcTargetProirity, CHARACTER_TYPE[] arrTargetState)
    {
        if (srcTargetProirity.Count == 0) return false;
        return srcTargetProirity.Contains(arrTargetState[0]) || srcTargetProirity.Contains(arrTargetState[1]);
    }

    /// <summary>
    /// Orders the candidates in place for the skill: nearest to its user, lowest HP rate, at random, lowest resist, or
    /// those without a resurrection skill first. The other priorities leave member order. Equal keys end in no
    /// defined order.
    /// </summary>
    public void SortByPriorityStatus(TARGET_PRIORITY_STATUS p_TARGET_PRIORITY_STATUS, List<CharacterObject> p_list_target, SkillInfo p_SkillInfo)
    {
        m_cSkill_Use_Character = p_SkillInfo.user_CharacterInfo?.My_CharacterObject;
        switch (p_TARGET_PRIORITY_STATUS)
        {
            case TARGET_PRIORITY_STATUS.NONE:
                SortByNearest(p_list_target);
                break;
            case TARGET_PRIORITY_STATUS.LOWEST_HEALTH:
                SortByKey(p_list_target, static (c, _) => c.My_csCharInfo?.GetHealthRate() ?? 0f);
                break;
            case TARGET_PRIORITY_STATUS.RANDOM:
                SortByRandom(p_list_target);
                break;
            case TARGET_PRIORITY_STATUS.LOW_RESIST:
                temp_compared_SkillInfo = p_SkillInfo;
                SortByKey(p_list_target, static (c, battle) => c.My_csCharInfo?.ReturnResistValue(battle.temp_compared_SkillInfo!) ?? 0f);
                temp_compared_SkillInfo = null;
                break;
            case TARGET_PRIORITY_STATUS.UNOBTAINED_RESURRECTION:
                SortByKey(p_list_target, static (c, _) => HasResurrection(c) ? 1f : 0f);
                break;
        }
    }

    private void SortByNearest(List<CharacterObject> list)
    {
        var user = m_cSkill_Use_Character;
        if (user == null) return;
        var from = user.Transform.Position;
        var origin = new Vector2(from.X, from.Y);
        var keys = KeysFor(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].Transform.Position;
            keys[i] = Vector2.DistanceSquared(origin, new Vector2(p.X, p.Y));
        }
        keys.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
    }

    private void SortByKey(List<CharacterObject> list, Func<CharacterObject, GameController, float> key)
    {
        var keys = KeysFor(list.Count);
        for (int i = 0; i < list.Count; i++) keys[i] = key(list[i], this);
        keys.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
    }

    // A shuffle on the battle's random source, so a seed replays the same order.
    private static void SortByRandom(List<CharacterObject> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private Span<float> KeysFor(int count)
    {
        if (m_arrSortKeys.Length < count) m_arrSortKeys = new float[Math.Max(count, m_arrSortKeys.Length * 2)];
        return m_arrSortKeys.AsSpan(0, count);
    }

    private static bool HasResurrection(CharacterObject c)
    {
        var skills = c.My_csCharInfo?.list_SKILL_INFO;
        if (skills == null) return false;
        for (int i = 0; i < skills.Count; i++)
        {
            if (skills[i].ownSkillData?.eSKILL_TYPE == SKILL_TYPE.RESURRECTION) return true;
        }
        return false;
    }

    /// <summary>
    /// How many of a side's first-deployed members have their job (as a CHANGEJOB leaves it) or else their race in the
    /// list; heroes for PC, the all-monsters group for any other side.
    /// </summary>
    public int ReturnNumberOfSkillTarget(AVATAR_CLASS p_eAVATAR_CLASS, List<CHARACTER_TYPE> p_list_eTARGET_PRIORITY)
    {
        GroupObject? group = p_eAVATAR_CLASS == AVATAR_CLASS.PC ? characterGroup : monsterGroupTotal;
        if (group == null) return 0;
        int count = 0;
        foreach (var member in group.ListAtFirstHeroes)
        {
            var sheet = member.My_CharacterStatus;
            if (sheet == null) continue;
            if (p_list_eTARGET_PRIORITY.Contains(sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB))
                || p_list_eTARGET_PRIORITY.Contains(sheet.arrTargetState[(int)TARGET_PRIORITY_IDX.RACE])) count++;
        }
        return count;
    }

    /// <summary>
    /// Some member of the side has its job or race in the list. For monsters every registered group counts, and with
    /// none registered the answer is true.
    /// </summary>
    public bool CheckAllGroupExistPriority(AVATAR_CLASS p_eAVATAR_CLASS, List<CHARACTER_TYPE> p_list_eCHARACTER_TYPE)
    {
        if (p_eAVATAR_CLASS == AVATAR_CLASS.PC) return characterGroup != null && characterGroup.IsExistPriority(p_list_eCHARACTER_TYPE);
        if (list_MonsterGroup.Count == 0) return true;
        foreach (var group in list_MonsterGroup)
        {
            if (group.IsExistPriority(p_list_eCHARACTER_TYPE)) return true;
        }
        return false;
    }

    /// <summary>Locks every hero onto the monster; storing none unlocks nobody.</summary>
    public void SetTargetMonster(CharacterManager? p_target_CharacterManager)
    {
        targeted_monster_CharacterManager = p_target_CharacterManager;
        var monster = p_target_CharacterManager?.GetComponent<CharacterObject>();
        if (monster == null || characterGroup == null) return;
        foreach (var hero in characterGroup.ListAllOfHeroes) hero.LockTarget(monster);
    }

    /// <summary>Releases a locked monster and every hero's lock.</summary>
    public void RemoveTargetMonster()
    {
        if (targeted_monster_CharacterManager == null) return;
        targeted_monster_CharacterManager = null;
        if (characterGroup == null) return;
        foreach (var hero in characterGroup.ListAllOfHeroes) hero.UnLockTarget();
    }
}
