using System.Collections;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow.Scene;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The row of trigger lines up a dungeon map. The hero group reaching the next line starts the next monster group's
/// fight in battle order, once the group before it is beaten; a boss group's line starts the boss entry instead. The
/// lines also bound where a dragged hero may be dropped.
/// </summary>
public class BattleStartTrigger : Component
{
    /// <summary>How far above the heroes line 0 is moved, so the first fight starts as soon as they walk.</summary>
    public const float FirstLineOffset = 0.05f;

    public List<BossSpawnPoint>? my_BossSpawnPoint = new();

    public int Trigger_Count;

    public SceneObject[] m_arrTrigger = [];

    public CharacterGroup? m_cCharacterGroup;

    public MonsterGroup[] m_arrMonsterGroup = [];

    public float m_fCharacterGroup_PosY;

    public int m_iCurrent_Battle_Stage;

    public STAGE_TYPE m_eState_Type;

    public int Current_Battle_Stage
    {
        get => m_iCurrent_Battle_Stage;
        set => m_iCurrent_Battle_Stage = value;
    }

    /// <summary>Builds the trigger object of a scene: one child per line, at the line's position.</summary>
    public static BattleStartTrigger From(DungeonScene scene, SceneObject? parent = null)
    {
        var obj = new SceneObject("BattleStartTrigger", parent);
        var trigger = obj.AddComponent<BattleStartTrigger>();
        for (int i = 0; i < scene.triggerLines.Count; i++)
        {
            var line = new SceneObject($"Trigger_{i}", obj);
            line.Transform.Position = new Vector3(scene.triggerLines[i], 0f);
        }
        trigger.Trigger_Count = scene.Trigger_Count;
        return trigger;
    }

    public void TriggerInit()
    {
        var controller = GameController.Instance;
        m_eState_Type = controller?.my_StageData?.eSTAGE_TYPE ?? STAGE_TYPE.NONE;
        if (m_eState_Type == STAGE_TYPE.TEST) return;

        m_cCharacterGroup = controller?.characterGroup ?? SceneObject.FindFirstObjectOfType<CharacterGroup>();
        var groups = controller?.list_MonsterGroup ?? new List<MonsterGroup>();
        m_arrMonsterGroup = groups.ToArray();
        m_arrTrigger = new SceneObject[Trigger_Count];
        m_iCurrent_Battle_Stage = 0;

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (i < Trigger_Count)
            {
                m_arrTrigger[i] = child;
                child.SetActive(true);
            }
            else child.SetActive(false);
        }

        InsertSort(m_arrMonsterGroup);

        if (Trigger_Count > 0 && m_arrTrigger[0] != null && m_cCharacterGroup != null)
        {
            float y = m_cCharacterGroup.GetGroupPosition().Y;
            m_arrTrigger[0].Transform.Position = new Vector3(0f, y + FirstLineOffset, 0f);
        }
    }

    /// <summary>
    /// Battle order: ascending group id, equal ids in their creation order, and the main boss group (−1) moved from
    /// the front to the end so it is always fought last.
    /// </summary>
    public static void InsertSort(MonsterGroup[] groups)
    {
        for (int i = 1; i < groups.Length; i++)
        {
            var key = groups[i];
            int j = i - 1;
            while (j >= 0 && groups[j].groupID > key.groupID)
            {
                groups[j + 1] = groups[j];
                j--;
            }
            groups[j + 1] = key;
        }

        int boss = Array.FindIndex(groups, g => g.groupID == -1);
        if (boss < 0) return;
        var main = groups[boss];
        Array.Copy(groups, boss + 1, groups, boss, groups.Length - boss - 1);
        groups[^1] = main;
    }

    protected override void Update()
    {
        if (m_eState_Type == STAGE_TYPE.TEST) return;
        var controller = GameController.Instance;
        if (controller == null || controller.eGAME_STATUS != GAME_STATUS.ON_BATTLE || m_cCharacterGroup == null) return;

        m_fCharacterGroup_PosY = m_cCharacterGroup.GetGroupPosition().Y;

        int n = m_iCurrent_Battle_Stage;
        if (n >= Trigger_Count || n >= m_arrTrigger.Length) return;
        if (n > 0 && !(m_arrMonsterGroup[n - 1].is_end_battle && n < m_arrMonsterGroup.Length)) return;

        if (m_fCharacterGroup_PosY >= m_arrTrigger[n].Transform.Position.Y) OnBattle_Start();
    }

    public void OnBattle_Start()
    {
        var controller = GameController.Instance;
        int n = m_iCurrent_Battle_Stage;
        if (n >= m_arrMonsterGroup.Length) return;
        var group = m_arrMonsterGroup[n];

        if (controller != null && n + 1 < Trigger_Count && n + 1 < controller.list_MonsterGroup.Count)
            foreach (var member in controller.list_MonsterGroup[n + 1].list_all_of_heroes) member.ShowCharacterInfo();

        if (my_BossSpawnPoint is { Count: > 0 } bosses && controller != null && group.groupID == -1)
        {
            StopHeroes();
            foreach (var spawn in bosses)
            {
                if (!spawn.SceneObject.ActiveInHierarchy || spawn.my_CharacterObject is not { } boss || boss.ISEndBattleStatus()) continue;
                controller.BossTriggerAction(boss.SceneObject, spawn.isEvent, spawn, true);
            }
        }
        else if (my_BossSpawnPoint is { Count: > 0 } groupBosses && controller != null && HasBoss(group))
        {
            StopHeroes();
            foreach (var spawn in groupBosses)
            {
                if (!spawn.SceneObject.ActiveInHierarchy || spawn.groupID != group.groupID || spawn.my_CharacterObject is not { } boss) continue;
                controller.BossTriggerAction(boss.SceneObject, spawn.isEvent, spawn, false);
            }
        }
        else
        {
            foreach (var hero in Heroes())
            {
                hero.isNotFormation = true;
                hero.SetFormationState(true, false);
                hero.SetAnimation(AnimationType.move_back, false);
                if (hero.My_BodyCircle is { } circle) circle.Enabled = true;
                hero.SetTouchBox(true);
            }
            Current_Battle_Start();
        }

        if (controller != null)
        {
            controller.Is_pickable = true;
            if (m_eState_Type is not (STAGE_TYPE.INFINITE or STAGE_TYPE.REWARD or STAGE_TYPE.TUTORIAL))
            {
                controller.Drop_Init();
                controller.Drop_Setting(group.groupID, group.list_all_of_heroes);
            }
        }

        m_iCurrent_Battle_Stage = n + 1;
    }

    private static bool HasBoss(MonsterGroup group) =>
        group.list_all_of_heroes.Any(m => m.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS);

    private IEnumerable<CharacterObject> Heroes() =>
        m_cCharacterGroup?.list_all_of_heroes ?? Enumerable.Empty<CharacterObject>();

    private void StopHeroes()
    {
        foreach (var hero in Heroes())
        {
            hero.SetFormationState(false, true);
            hero.isNotFormation = true;
        }
    }

    public void Current_Battle_Start() => StartGroup(m_iCurrent_Battle_Stage);

    /// <summary>Starts the group of the last passed line (group 0 before any line), as a boss entry or a continue ends.</summary>
    public void Continue_Battle_Start() => StartGroup(Math.Max(0, m_iCurrent_Battle_Stage - 1));

    private void StartGroup(int index)
    {
        if (index < 0 || index >= m_arrMonsterGroup.Length) return;
        var group = m_arrMonsterGroup[index];
        group.Battle_Start(true);
        group.CoolDown_Start(true);
        foreach (var member in group.list_all_of_heroes.ToArray())
        {
            member.Reactive();
            member.SetFormationState(true, false);
        }
    }

    public void All_Battle_Stop()
    {
        foreach (var group in m_arrMonsterGroup)
        {
            group.Battle_Start(false);
            group.CoolDown_Start(false);
        }
    }

    public void AllBoss_Unmove_Off(bool isMainBoss)
    {
        if (my_BossSpawnPoint == null) return;
        int last = m_iCurrent_Battle_Stage - 1;
        int? passedGroupId = last >= 0 && last < m_arrMonsterGroup.Length ? m_arrMonsterGroup[last].groupID : null;
        foreach (var spawn in my_BossSpawnPoint)
        {
            if (spawn.my_CharacterObject is not { } boss) continue;
            if (isMainBoss || spawn.groupID == passedGroupId) boss.isUnmove = false;
            // This boss is a fixed turret: it never walks, whatever entry freed the others.
            if (spawn.heroID == 69) boss.isUnmove = true;
        }
    }

    public float Next_Trigger_Position_Y()
    {
        if (m_arrTrigger.Length == 0) return float.MaxValue;
        if (m_iCurrent_Battle_Stage >= Trigger_Count) return m_arrTrigger[^1].Transform.Position.Y + 50f;
        return m_arrTrigger[m_iCurrent_Battle_Stage].Transform.Position.Y;
    }

    public float Prev_Trigger_Postion_Y()
    {
        if (m_arrTrigger.Length == 0) return float.MinValue;
        if (m_iCurrent_Battle_Stage == 0) return m_arrTrigger[0].Transform.Position.Y - 5f;
        int last = Math.Min(m_iCurrent_Battle_Stage, m_arrTrigger.Length) - 1;
        return m_arrTrigger[last].Transform.Position.Y - 2f;
    }

    /// <summary>Where a continue restarts: the last passed line, or line 0 before any line is passed.</summary>
    public Vector3 Save_Trigger_Position()
    {
        if (m_arrTrigger.Length == 0) return Transform.Position;
        int last = Math.Clamp(m_iCurrent_Battle_Stage - 1, 0, m_arrTrigger.Length - 1);
        return m_arrTrigger[last].Transform.Position;
    }

    /// <summary>Waits while the flag given at the start holds, then runs the action.</summary>
    public IEnumerator WaitTime(bool flag, Action action)
    {
        while (flag) yield return null;
        action();
    }
}
