using System.Numerics;
using Mirelune.App;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Physics;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// Skills fired outside the normal cast: at once, as at a hit frame, with no animation, cool-down or range test. The
// runtime skills made here by id belong to no skill list and live only for their one firing. The calls the battle
// controller makes are virtual, so its own tests can watch them.
public partial class CharacterManager
{
    /// <summary>How far below its caster a summon appears, in world units.</summary>
    public const float SummonDrop = 0.5f;

    private readonly List<SkillInfo> m_listCollected = new();

    /// <summary>Fires a new runtime skill of the id for the character, from the boss table (and marked a boss skill) for a boss.</summary>
    public void UseSkillAtSpecificStatus(CharacterObject p_CharacterObject, int p_id)
    {
        bool boss = p_CharacterObject.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS;
        var skill = MakeSkill(p_id, p_CharacterObject, boss);
        if (skill == null) return;
        skill.is_boss_skill = boss;
        Fire(skill, linked: false);
    }

    /// <summary>Fires the runtime skill as it is.</summary>
    public virtual void UseSkillAtSpecificStatus(CharacterObject p_CharacterObject, SkillInfo p_SkillInfo) => Fire(p_SkillInfo, linked: false);

    /// <summary>A linked character died: fires this character's skills of the condition with trigger option ATDEAD.</summary>
    public virtual void CheckAtDeadSkill(TRIGGER_CONDITION p_TRIGGER_CONDITION) => FireCollected(p_TRIGGER_CONDITION, TRIGGER_OPTION.ATDEAD);

    /// <summary>Every linked character died: fires this character's skills of the condition with trigger option ATALLDEAD.</summary>
    public virtual void CheckAtAllDeadSkill(TRIGGER_CONDITION p_TRIGGER_CONDITION) => FireCollected(p_TRIGGER_CONDITION, TRIGGER_OPTION.ATALLDEAD);

    /// <summary>An enemy died: fires this character's ENEMY_STATUS skills.</summary>
    public virtual void CheckAtEnemyDeadSkill() => FireCollected(TRIGGER_CONDITION.ENEMY_STATUS, null);

    /// <summary>
    /// <paramref name="p_count"/> linked characters are still alive: fires every skill of the condition whose threshold
    /// is above the count, once per threshold for this character. All are chosen before the first fires, so thresholds
    /// passed in one jump all fire, and two skills of one threshold both fire.
    /// </summary>
    public virtual void CheckAtRemainSkill(int p_count, TRIGGER_CONDITION p_TRIGGER_CONDITION)
    {
        var list = My_CharacterObject?.My_csCharInfo?.list_SKILL_INFO;
        if (list == null) return;
        m_listCollected.Clear();
        foreach (var skill in list)
        {
            if (skill.ownSkillData is not { } row || row.com_StatusTriggerData.eTRIGGER_CONDITION != p_TRIGGER_CONDITION) continue;
            float threshold = row.com_StatusTriggerData.f_option_value;
            if (threshold > p_count && !list_used_remain_skill_id.Contains((int)threshold)) m_listCollected.Add(skill);
        }
        FireEachById(markThresholds: true);
    }

    /// <summary>Ends the buffs of this character's remaining-count passives of the condition: the linked characters are all gone.</summary>
    public virtual void CheckDisableSkillAtAllDead(TRIGGER_CONDITION p_TRIGGER_CONDITION)
    {
        var body = My_CharacterObject;
        var avatar = body?.My_csAvatar;
        var passives = body?.My_csCharInfo?.GetSinglePassiveSkillInfo();
        if (body == null || avatar == null || passives == null) return;
        foreach (var skill in passives)
        {
            if (skill.ownSkillData is not { } row) continue;
            var trigger = row.com_StatusTriggerData;
            if (trigger.eTRIGGER_CONDITION != p_TRIGGER_CONDITION || trigger.eTRIGGER_OPTIONS != TRIGGER_OPTION.FOR_REMAIN) continue;
            if (avatar.FindSameBuff(row.eSkillOption) is not { } live) continue;
            live.SetRemainTime(0f);
            if (row.SkillFXinfo is { } fx) ReleaseFXAnimation(fx.eStatus_SkillFXType);
            if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.SpecificStatus_Skill(body, skill, false);
        }
    }

    /// <summary>Fires each linked skill in order, each a fresh runtime skill of the user (the boss table for a boss when asked).</summary>
    public void UseLinkedSkill(CharacterObject p_CharacterObject, List<int> p_list_linked_skill_id, bool _isBoss)
    {
        foreach (int id in p_list_linked_skill_id)
        {
            if (MakeSkill(id, p_CharacterObject, _isBoss) is { } skill) Fire(skill, linked: true);
        }
    }

    /// <summary>Fires one of the linked skills, chosen uniformly, as a fresh runtime skill of the user.</summary>
    public void UseRandomLinkedSkill(CharacterObject _character, List<int> _linkedSkill_Id)
    {
        if (_linkedSkill_Id.Count == 0) return;
        int id = _linkedSkill_Id[GameRandom.Range(0, _linkedSkill_Id.Count)];
        if (MakeSkill(id, _character, true) is { } skill) Fire(skill, linked: true);
    }

    /// <summary>Takes the first skill of each id out of this character's skill list; every id is reported, found or not.</summary>
    public void ExtraDeactiveSkill(List<int> p_list_deactive_skill_id)
    {
        var body = My_CharacterObject;
        if (body == null) return;
        foreach (int id in p_list_deactive_skill_id)
        {
            body.RemoveSkill(id);
            if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.ExtraDeActive_Skill(body, id);
        }
    }

    /// <summary>
    /// A skill fired by a crowd control or by a monster's buff: a passive is registered (a team passive on the team,
    /// which then checks its team passives again); anything else fires at once. The duration is not used.
    /// </summary>
    public void DoSkillByValidCrowdControl(SkillInfo p_SKILL_INFO, float p_duration)
    {
        var body = My_CharacterObject;
        if (body == null) return;
        switch (p_SKILL_INFO.ownSkillData?.eSKILL_GROUP)
        {
            case SKILL_GROUP.TEAM_PASSIVE:
                if (body.My_GroupObject is { } team)
                {
                    team.AddTeamPassive(p_SKILL_INFO);
                    team.CheckTeamPassiveStatus();
                }
                break;
            case SKILL_GROUP.PASSIVE:
                body.My_csCharInfo?.AddSinglePassive(p_SKILL_INFO);
                break;
            default:
                body.My_csAvatar?.UseSkill(true, p_SKILL_INFO);
                break;
        }
        if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.SpecificStatus_Skill(body, p_SKILL_INFO, false);
    }

    /// <summary>
    /// Summons for a SUMMON skill its target count of characters, for a CHECKSUMMON skill as many as the caster lacks
    /// of that count; other skill types summon nothing. Summons appear just below the caster, on its side, at its level.
    /// </summary>
    public void ActiveSummon(SkillInfo p_SKILL_INFO)
    {
        var body = My_CharacterObject;
        var row = p_SKILL_INFO.ownSkillData;
        if (body == null || row == null || row.eSKILL_TYPE is not (SKILL_TYPE.SUMMON or SKILL_TYPE.CHECKSUMMON)) return;

        int n = row.nTargetCnt;
        if (row.eSKILL_TYPE == SKILL_TYPE.CHECKSUMMON)
        {
            n = Math.Clamp(row.nTargetCnt - LiveSummons(body), 0, row.nTargetCnt);
            if (n == 0) return;
        }

        var sheet = body.My_CharacterStatus;
        var heroRow = sheet?.ownHeroData;
        int summonId = 0;
        float duration = 0f;
        if (heroRow != null)
        {
            switch (row.eSkillOption)
            {
                case SKILL_OPTION.BOSS:
                    summonId = CSVDataManager.Instance?.GetMonsterRandomID(heroRow) ?? 0;
                    duration = row.fDuration;
                    break;
                case SKILL_OPTION.HERO:
                    summonId = (int)row.fStatValue;
                    duration = row.fDuration;
                    break;
                case SKILL_OPTION.SELF:
                    summonId = heroRow.nID;
                    duration = row.fDuration;
                    break;
            }
        }

        var p = body.Transform.Position;
        var point = new Vector3(p.X, p.Y - SummonDrop, 0f);
        int level = sheet?.level ?? 1;
        var side = body.My_csCharInfo?.eAVATAR_CLASS ?? AVATAR_CLASS.PC;
        for (int k = 0; k < n; k++)
        {
            if (row.eSkillOption == SKILL_OPTION.ENEMY)
            {
                // The hero at the summon's own place in the team seeds it; past the end of the team nothing comes.
                var heroes = GameController.Instance?.characterGroup?.ListAllOfHeroes;
                if (heroes == null || k >= heroes.Count || heroes[k].My_CharacterStatus?.ownHeroData is not { } seed) continue;
                for (int j = 0; j < heroes.Count; j++)
                    Summon(p_SKILL_INFO, CSVDataManager.Instance?.GetMonsterRandomID(seed) ?? 0, level, side, point, 0f);
            }
            else Summon(p_SKILL_INFO, summonId, level, side, point, duration);
        }
    }

    private void Summon(SkillInfo skill, int id, int level, AVATAR_CLASS side, Vector3 point, float duration)
    {
        // No row to summon from (the caster has no hero row, or the option names none): nothing comes.
        if (id <= 0) return;
        ReturnSummonMonster(skill, id, level, side, Layers.Character, point, duration);
    }

    private static int LiveSummons(CharacterObject body)
    {
        int count = 0;
        foreach (var summon in body.list_summon_CharacterObject)
        {
            if (summon.Exists && !summon.isDead()) count++;
        }
        return count;
    }

    // The death-link checks: the qualifying skills of the list, all chosen before the first fires.
    private void FireCollected(TRIGGER_CONDITION condition, TRIGGER_OPTION? option)
    {
        var list = My_CharacterObject?.My_csCharInfo?.list_SKILL_INFO;
        if (list == null) return;
        m_listCollected.Clear();
        foreach (var skill in list)
        {
            if (skill.ownSkillData is not { } row || row.com_StatusTriggerData.eTRIGGER_CONDITION != condition) continue;
            if (option == null || row.com_StatusTriggerData.eTRIGGER_OPTIONS == option) m_listCollected.Add(skill);
        }
        FireEachById(markThresholds: false);
    }

    private void FireEachById(bool markThresholds)
    {
        var body = My_CharacterObject;
        if (body == null || m_listCollected.Count == 0) return;
        // A fired skill can start another check of this character; it must not walk this same list.
        var chosen = m_listCollected.ToArray();
        m_listCollected.Clear();
        foreach (var skill in chosen)
        {
            var row = skill.ownSkillData!;
            UseSkillAtSpecificStatus(body, row.nID);
            if (markThresholds) list_used_remain_skill_id.Add((int)row.com_StatusTriggerData.f_option_value);
        }
    }

    private void Fire(SkillInfo skill, bool linked)
    {
        var body = My_CharacterObject;
        if (body == null) return;
        body.My_csAvatar?.UseSkill(true, skill);
        if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.SpecificStatus_Skill(body, skill, linked);
    }

    // A runtime skill of the id for the character; an id the tables lack is skipped, not fired.
    private static SkillInfo? MakeSkill(int id, CharacterObject character, bool boss)
    {
        var skill = Mirelune_Utils.ReturnSkillByID(id, character, boss);
        if (skill == null) Log.WarnOnce("skill-missing:" + id, $"skill {id} is not in the skill tables; it is skipped");
        return skill;
    }
}
