using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Routines;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The boss side of the battle: the boss spawn points and the entry skills of each group, the first boss quieted until
/// its line, the boss entry (camera focus, entry skills, release), the berserk countdown, the killing order with its
/// punishment, the skills bosses hold for linked deaths, and the clear when the last boss falls.
/// </summary>
public partial class GameController
{
    /// <summary>The camera zoom while it holds on a boss, against the battle's usual one.</summary>
    public const float BossDialogZoomRate = 0.5f;

    /// <summary>Scaled seconds after the last boss falls until the remaining monsters die, and until the clear.</summary>
    public const float LastBossKillRestDelay = 0.5f;
    public const float LastBossClearDelay = 1f;

    /// <summary>Scaled seconds after a wrong-order death until the boss is reborn.</summary>
    public const float WrongOrderRebirthDelay = 0.5f;

    /// <summary>A berserk countdown runs; picking waits for it.</summary>
    public bool is_berserk_status;

    /// <summary>Scaled seconds left of the berserk countdown.</summary>
    public float berserk_duration;

    public List<BossSpawnPoint> List_BossSpawnPoint => list_BossSpawnPoint;

    public int Now_order
    {
        get => now_order;
        set => now_order = value;
    }

    public void AddBossSpawnPoint(BossSpawnPoint spawn) => list_BossSpawnPoint.Add(spawn);

    /// <summary>Keeps an entry skill under its owner's monster group (0 for a skill that has no owner).</summary>
    public void AddBossEnteredSkill(SkillInfo skill)
    {
        int key = skill.user_CharacterInfo?.My_CharacterObject?.MonsterGroupID ?? 0;
        if (!dic_boss_entered_skill.TryGetValue(key, out var list)) dic_boss_entered_skill[key] = list = new();
        list.Add(skill);
    }

    /// <summary>Finds the trigger lines and quiets the first boss and its linked monsters; false without a boss.</summary>
    public bool SetBossTrigger()
    {
        m_cBattleStartTrigger = SceneObject.FindFirstObjectOfType<BattleStartTrigger>() ?? m_cBattleStartTrigger;
        return ResetBossDetectDistance(0f);
    }

    /// <summary>
    /// Sets the detect distance of the first boss of the trigger lines, of its linked spawn points and of its linked
    /// teams' spawn points; false when there is no such boss.
    /// </summary>
    public bool ResetBossDetectDistance(float p_distance)
    {
        if (m_cBattleStartTrigger?.my_BossSpawnPoint is not { Count: > 0 } bosses) return false;
        var first = bosses[0];
        if (first?.my_CharacterObject is not { } boss) return false;
        boss.My_csPC?.SetDetectDistance(p_distance);
        foreach (var point in first.list_obj_SpawnPoint) point?.SetDetectDistance(p_distance);
        foreach (var team in first.list_obj_EnemySpawnTeam)
            foreach (var point in team.list_SpawnPoint) point.SetDetectDistance(p_distance);
        return true;
    }

    /// <summary>A boss line was reached: the boss entry runs on the controller.</summary>
    public void BossTriggerAction(SceneObject p_t_boss, bool _isEvent, BossSpawnPoint _spawn, bool _isMainBoss) =>
        StartRoutine(WaitBossDialogEvent(p_t_boss, _isEvent, _spawn, _isMainBoss));

    public IEnumerator WaitBossDialogEvent(SceneObject p_t_boss, bool _isEvent, BossSpawnPoint _spawn, bool _isMainBoss)
    {
        yield return new WaitForSeconds(1f);
        if (_isEvent)
        {
            PrevBossDialogSetting(p_t_boss);
            yield return new WaitForSeconds(2f);
            yield return new WaitForSeconds(2f);
            NextBossDialogSetting();
        }

        if (!IsAllOfBossEnteredSkillUsed(_spawn))
        {
            yield return new WaitForSeconds(0.5f);
            FightBossGroup(_spawn);
            UseBossEnteredSkill(_spawn);
            yield return new WaitUntil(() => IsAllOfBossEnteredSkillUsed(_spawn));
            yield return new WaitForSeconds(1f);
        }
        else FightBossGroup(_spawn);

        ReleaseBossEntry(_spawn, _isMainBoss);
    }

    private void FightBossGroup(BossSpawnPoint spawn)
    {
        if (characterGroup != null && spawn.my_CharacterObject?.My_GroupObject is { } bossGroup) characterGroup.EnemyGroup = bossGroup;
    }

    // The camera holds on the boss alone while everyone stands still.
    private void PrevBossDialogSetting(SceneObject boss)
    {
        if (CameraController.Instance is { } camera)
        {
            camera.SetFollowTarget(new List<Transform> { boss.Transform }, BossDialogZoomRate);
            camera.zoomCamera = true;
        }
        SetDetectDistance(AVATAR_CLASS.NONE, 0f, false);
        StopAllCharacter();
    }

    private void NextBossDialogSetting()
    {
        if (CameraController.Instance is { } camera)
        {
            camera.SetFollowCharGroup();
            camera.ReleaseZoom();
            camera.zoomCamera = false;
        }
        Panel_Game.Instance?.HideDialog();
    }

    private void ReleaseBossEntry(BossSpawnPoint spawn, bool isMainBoss)
    {
        // Freed before the trigger lines' own release, so a boss that is a fixed turret stays fixed.
        if (spawn.my_CharacterObject is { } boss) boss.isUnmove = false;
        m_cBattleStartTrigger?.AllBoss_Unmove_Off(isMainBoss);
        ActiveCharacters(isMainBoss);
        if (characterGroup != null)
        {
            foreach (var hero in characterGroup.list_all_of_heroes)
            {
                hero.isNotFormation = true;
                hero.SetFormationState(true, false);
                if (hero.My_CharacterManager is { } manager) manager.IsBattling = true;
                hero.SetAnimation(AnimationType.move_back, false);
                if (hero.My_circle2d_collision is { } circle) circle.Enabled = true;
            }
        }
        m_cBattleStartTrigger?.Continue_Battle_Start();
    }

    /// <summary>The spawn point's group has no entry skill left to use, or uses none.</summary>
    public bool IsAllOfBossEnteredSkillUsed(BossSpawnPoint _spawn) =>
        dic_boss_entered_skill.Count == 0 || !_spawn.m_isEnterSkill_On
        || !dic_boss_entered_skill.TryGetValue(_spawn.groupID, out var list) || list.Count == 0;

    public void UseBossEnteredSkill(BossSpawnPoint _spawn)
    {
        if (dic_boss_entered_skill.TryGetValue(_spawn.groupID, out var list) && list.Count > 0)
            StartRoutine(WaitCreateEntertedBossSkill(_spawn));
    }

    /// <summary>
    /// Works through the group's entry skills from the front. Every skill is tried once and then dropped, fired or not:
    /// a skill left in place would be looked at again for ever and hold the heroes in the entry.
    /// </summary>
    public IEnumerator WaitCreateEntertedBossSkill(BossSpawnPoint _spawn)
    {
        var list = dic_boss_entered_skill[_spawn.groupID];
        var candidates = new List<CharacterObject>();
        var targets = new List<CharacterObject>();
        var usedIndices = new List<int>();
        while (list.Count > 0)
        {
            var skill = list[0];
            var row = skill.ownSkillData;
            if (!_spawn.m_isEnterSkill_On || skill.IsDo_Not_Use_Skill || row == null)
            {
                list.RemoveAt(0);
                continue;
            }

            if (row.eTARGET_CONDITION is TARGET_CONDITION.ENEMY or TARGET_CONDITION.ALLENEMY)
            {
                // The candidates pile up over the whole entry, so a later shot sees every hero again.
                if (characterGroup != null) candidates.AddRange(characterGroup.list_all_of_heroes);
                int n = row.nTargetCnt;
                if (n != 0 && n < candidates.Count)
                {
                    targets.Clear();
                    SortByPriorityStatus(TARGET_PRIORITY_STATUS.LOW_RESIST, candidates, skill);
                    foreach (var candidate in candidates)
                    {
                        if (IsIncluded(row, candidate) && !candidate.ISEndBattleStatus()) targets.Add(candidate);
                    }
                    int given = 0;
                    for (int i = 0; i < targets.Count && given < n; i++)
                    {
                        if (usedIndices.Contains(i)) continue;
                        usedIndices.Add(i);
                        CreateSkill(skill, targets[i]);
                        given++;
                    }
                    if (given > 0) BossSkill_Desc(skill);
                }
                else
                {
                    foreach (var candidate in candidates)
                    {
                        if (IsIncluded(row, candidate)) CreateSkill(skill, candidate);
                    }
                    BossSkill_Desc(skill);
                }
                list.Remove(skill);
                yield return new WaitForSeconds(0.1f);
                continue;
            }

            var owner = skill.user_CharacterInfo?.My_CharacterObject;
            if (owner != null && owner.SceneObject.ActiveInHierarchy)
            {
                UseOwnEntrySkill(skill, row, owner);
                BossSkill_Desc(skill);
            }
            // An owner not in the scene cannot cast it; the skill goes with the others rather than stopping the entry.
            list.Remove(skill);
            yield return new WaitForSeconds(0.5f);
        }
    }

    private static bool IsIncluded(SkillData row, CharacterObject candidate) =>
        candidate.My_CharacterStatus is { } sheet && DetSkillTarget(row.list_inclusion_target, sheet.arrTargetState);

    private void UseOwnEntrySkill(SkillInfo skill, SkillData row, CharacterObject owner)
    {
        if (row.eSKILL_TYPE == SKILL_TYPE.IMMUNE)
        {
            owner.My_csCharInfo?.com_CharacterImmunityProbStatus.AddPassive(skill);
            return;
        }
        var types = row.com_ExtraSkillData.list_inclusion_target;
        switch (row.com_StatusTriggerData.eTRIGGER_OPTIONS)
        {
            case TRIGGER_OPTION.EXIST_CHARACTER_TYPE:
                if (CheckAllGroupExistPriority(AVATAR_CLASS.PC, types)) FireEntrySkill(skill, owner);
                break;
            case TRIGGER_OPTION.NOT_EXIST_CHARACTER_TYPE:
                if (!CheckAllGroupExistPriority(AVATAR_CLASS.PC, types)) FireEntrySkill(skill, owner);
                break;
            case TRIGGER_OPTION.NUMBER_OF_OTHER_CHARACTER_TYPE:
                int k = ReturnNumberOfSkillTarget(AVATAR_CLASS.PC, types);
                if (k <= 0) break;
                FireEntrySkill(skill, owner);
                for (int i = 1; i < k; i++) owner.My_csAvatar?.UseSkill(true, skill);
                break;
            default:
                FireEntrySkill(skill, owner);
                break;
        }
    }

    private static void FireEntrySkill(SkillInfo skill, CharacterObject owner)
    {
        skill.Charge(1f);
        owner.My_CharacterManager?.DoSkill(skill, true, false);
    }

    /// <summary>Lists a boss's own boss skill in the battle screen's notices, with its description's key.</summary>
    public void BossSkill_Desc(SkillInfo p_SkillInfo)
    {
        var owner = p_SkillInfo.user_CharacterInfo?.My_CharacterObject;
        if (owner?.My_CharacterStatus?.monsterGrade != MONSTER_GRADE.BOSS || !p_SkillInfo.is_boss_skill) return;
        if (p_SkillInfo.ownSkillData is not { } row) return;
        if (CSVBossSkillDescription.Instance.GetData(row.nID) is not { } desc) return;
        UIGameManager.ShowBossNotice(desc.Localization_Key, row);
    }

    /// <summary>Sends a boss shot carrying the skill from its owner to the target, unless the target is out of the fight.</summary>
    public void CreateSkill(SkillInfo p_SkillInfo, CharacterObject target)
    {
        if (target.ISEndBattleStatus()) return;
        var shot = GameResourcesManager.Instance?.ReturnBossSkillFX(Transform);
        if (shot == null) return;
        if (p_SkillInfo.user_CharacterInfo?.My_CharacterObject is { } owner) shot.Transform.Position = owner.Transform.Position;
        shot.GetComponent<BossSkillFX>()?.Setup(p_SkillInfo, target);
    }

    /// <summary>
    /// A character turned berserk: picks are dropped, and a countdown starts unless one runs already (it is never
    /// lengthened). A monster's berserk stops picking.
    /// </summary>
    public void UseBerserkSkill(float p_duration, CharacterObject _use)
    {
        ForceUnpick();
        if (berserk_duration == 0f && !is_berserk_status) berserk_duration = p_duration;
        is_berserk_status = true;
        if (_use.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER) Is_pickable = false;
    }

    /// <summary>Every hidden boss shows itself.</summary>
    public void RevealBoss()
    {
        foreach (var spawn in list_BossSpawnPoint) spawn.my_CharacterObject?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Whether a dying boss may fall now. A boss out of order is reborn and every boss fires its unordered skill; the
    /// order starts again. A boss not placed on a boss spawn point keeps no order and always falls: refusing it would
    /// leave its group unbeaten and the battle without an end.
    /// </summary>
    public bool ISCheckBossOrder(BossSpawnPoint? spawn)
    {
        if (spawn == null || spawn.my_order == -1) return true;
        if (spawn.my_order == now_order)
        {
            now_order++;
            return true;
        }
        StartRoutine(WaitReDead(spawn));
        UseUnorderedSkill();
        return false;
    }

    private IEnumerator WaitReDead(BossSpawnPoint spawn)
    {
        yield return new WaitForSeconds(WrongOrderRebirthDelay);
        spawn.my_CharacterObject?.My_csAvatar?.Rebirth();
    }

    /// <summary>The order starts again from the first boss, and every boss, dead or alive, fires its first unordered skill.</summary>
    public void UseUnorderedSkill()
    {
        now_order = 0;
        foreach (var spawn in list_BossSpawnPoint)
        {
            if (spawn.my_CharacterObject is not { } boss || boss.My_csCharInfo is not { } info) continue;
            var unordered = info.list_SKILL_INFO.Find(s => s.ownSkillData?.com_StatusTriggerData.eTRIGGER_CONDITION == TRIGGER_CONDITION.UNORDER);
            if (unordered != null) boss.My_CharacterManager?.UseSkillAtSpecificStatus(boss, unordered);
        }
    }

    /// <summary>A monster died: bosses linked to it fire their skills for a linked boss's, monster's or team's death.</summary>
    public void UseAtDeadSkill(CharacterObject p_dead_CharacterObject)
    {
        if (p_dead_CharacterObject.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS)
        {
            if (p_dead_CharacterObject.My_SpawnPoint is not BossSpawnPoint deadSpawn || !list_BossSpawnPoint.Contains(deadSpawn)) return;
            int count = 0;
            foreach (var spawn in list_BossSpawnPoint)
            {
                if (LiveBoss(spawn) is not { } boss || spawn.groupID != deadSpawn.groupID) continue;
                boss.CheckAtDeadSkill(TRIGGER_CONDITION.LINKED_BOSS_STATUS);
                count++;
            }
            foreach (var spawn in list_BossSpawnPoint)
            {
                if (spawn.my_CharacterObject?.My_CharacterManager is not { } boss) continue;
                if (count == 0) boss.CheckAtAllDeadSkill(TRIGGER_CONDITION.LINKED_BOSS_STATUS);
                boss.CheckAtRemainSkill(count, TRIGGER_CONDITION.LINKED_BOSS_STATUS);
            }
            return;
        }

        var deadPoint = p_dead_CharacterObject.My_SpawnPoint;
        foreach (var spawn in list_BossSpawnPoint)
        {
            if (LiveBoss(spawn) is not { } boss) continue;
            if (deadPoint != null && spawn.list_obj_SpawnPoint.Contains(deadPoint))
            {
                boss.CheckAtDeadSkill(TRIGGER_CONDITION.LINKED_HERO_STATUS);
                if (spawn.IsHeroAllDead())
                {
                    boss.CheckAtAllDeadSkill(TRIGGER_CONDITION.LINKED_HERO_STATUS);
                    boss.CheckDisableSkillAtAllDead(TRIGGER_CONDITION.LINKED_HERO_STATUS);
                }
                boss.CheckAtRemainSkill(spawn.ReturnAliveCountHero(), TRIGGER_CONDITION.LINKED_HERO_STATUS);
                continue;
            }
            foreach (var team in spawn.list_obj_EnemySpawnTeam)
            {
                if (!team.list_spawned_CharacterObject.Contains(p_dead_CharacterObject)) continue;
                boss.CheckAtDeadSkill(TRIGGER_CONDITION.LINKED_TEAM_STATUS);
                if (spawn.IsAllDead())
                {
                    boss.CheckAtAllDeadSkill(TRIGGER_CONDITION.LINKED_TEAM_STATUS);
                    boss.CheckDisableSkillAtAllDead(TRIGGER_CONDITION.LINKED_TEAM_STATUS);
                }
                boss.CheckAtRemainSkill(spawn.ReturnAliveCount(), TRIGGER_CONDITION.LINKED_TEAM_STATUS);
            }
        }
    }

    private static CharacterManager? LiveBoss(BossSpawnPoint spawn) =>
        spawn.my_CharacterObject is { } boss && !boss.ISEndBattleStatus() ? boss.My_CharacterManager : null;

    /// <summary>
    /// A boss fell. With every boss down, the remaining monsters die half a scaled second later and the battle is
    /// cleared a second after the boss's death.
    /// </summary>
    public void DeadBoss()
    {
        foreach (var spawn in list_BossSpawnPoint)
        {
            if (spawn.my_CharacterObject is { } boss && !boss.ISEndBattleStatus()) return;
        }
        StartRoutine(WaitTime(LastBossKillRestDelay, KillRemainingMonsters));
        StartRoutine(WaitTime(LastBossClearDelay, () => OnDestination_Main(true)));
    }

    private void KillRemainingMonsters()
    {
        if (monsterGroupTotal == null) return;
        // Those already dead are left alone: dying twice would report their group's wipe twice.
        foreach (var monster in monsterGroupTotal.list_all_of_heroes.ToArray())
        {
            if (!monster.isDead()) monster.My_CharacterManager?.Dead(null, false);
        }
    }
}
