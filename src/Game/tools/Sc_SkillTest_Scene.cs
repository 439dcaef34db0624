using System.Globalization;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// The skill-test tool of a TEST stage: it watches one player group and one monster group through its slot panels,
/// keeps a numbered, clock-stamped main log, and hears what the battle code reports about the watched characters. It
/// reports only while the stage is a TEST stage with the battle's skill-tool flag set; the battle code checks that
/// before every report and the tool checks it again.
/// </summary>
public partial class Sc_SkillTest_Scene : SingletoneMonoClass<Sc_SkillTest_Scene>
{
    /// <summary>The scene that brings its own player group; the start-up hands none to the tool there.</summary>
    public const string SecondSceneName = "Skill_Test_Scene_2";

    public Sc_Text? m_cLog;
    public UIWidget? m_rtLog_Content;
    public List<Sc_Info> m_listMonster_Info = new();
    public List<Sc_Info> m_listPlayer_Info = new();
    public Vector3 m_vec3CameraPos = new(-12f, 13.5f, -10f);
    public float m_fCameraSize = 10f;
    public Vector3 m_vec3TouchPos = new(15.46f, -9.89f, -10f);
    public bool m_isSkill_Bound;
    public bool m_isPause;

    // The tool's statics live as long as its engine: engines side by side (tests) each keep their own.
    private sealed class Shared
    {
        public MonsterGroup? monsters;
        public CharacterGroup? players;
        public int count;
        public int minute;
        public float second;
    }

    private static Shared State => Runtime.Current.Singleton(static () => new Shared());

    /// <summary>The watched monster group.</summary>
    public static MonsterGroup? m_cMonsterGroup { get => State.monsters; set => State.monsters = value; }

    /// <summary>The watched player group.</summary>
    public static CharacterGroup? m_cPlayerGroup { get => State.players; set => State.players = value; }

    /// <summary>The line counter every text block of the tool shares: the entries appended since the start-up.</summary>
    public static int m_iCount { get => State.count; set => State.count = value; }

    /// <summary>The log clock's minute of the hour, from the device clock.</summary>
    public static int m_iMinute { get => State.minute; set => State.minute = value; }

    /// <summary>The log clock's second of the minute, a whole number.</summary>
    public static float m_fSecond { get => State.second; set => State.second = value; }

    /// <summary>Whether the running stage makes reports: a TEST stage with the skill-tool flag set.</summary>
    public static bool IsReporting => GameController.IsSkillTestRun;

    // The start-up ----------------------------------------------------------------------------------------------

    public void Game_Init()
    {
        if (GameController.Instance is { } battle)
        {
            battle.my_StageData ??= new StageInfo();
            battle.my_StageData.eSTAGE_TYPE = STAGE_TYPE.TEST;
        }
        m_cLog?.Game_Init(m_rtLog_Content);
        for (int i = 0; i < m_listMonster_Info.Count; i++) m_listMonster_Info[i].Game_Init(i);
        for (int i = 0; i < m_listPlayer_Info.Count; i++) m_listPlayer_Info[i].Game_Init(i);
        m_cMonsterGroup = Placeholder<MonsterGroup>("MonsterGroup_Placeholder");
        m_cPlayerGroup = Placeholder<CharacterGroup>("CharacterGroup_Placeholder");
        m_cMonsterGroup.ClearGroup();
        m_cPlayerGroup.ClearGroup();
        m_iCount = 0;
        SetClock();
    }

    // An empty group the tool watches until the battle hands over its own; inactive, so it never takes part.
    private T Placeholder<T>(string name) where T : GroupObject, new()
    {
        var obj = Transform.Find(name)?.SceneObject ?? new SceneObject(name, SceneObject);
        obj.SetActive(false);
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    public void SetPlayerGroup(CharacterGroup _group)
    {
        m_cPlayerGroup = _group;
        BindGroup(_group, m_listPlayer_Info, "플레이어 {0}(이)가 생성되었습니다. {1}");
        SetPlayerPassive_State(null);
    }

    public void SetMonsterGroup(MonsterGroup _group)
    {
        m_cMonsterGroup = _group;
        BindGroup(_group, m_listMonster_Info, "몬스터 {0}(이)가 생성되었습니다. {1}");
        SetMonsterPassive_State(null);
        _group.Battle_Start(true);
    }

    private void BindGroup(GroupObject group, List<Sc_Info> slots, string line)
    {
        var members = group.ListAllOfHeroes;
        for (int i = 0; i < slots.Count && i < members.Count; i++)
        {
            var member = members[i];
            slots[i].Bind(member);
            member.My_csCharInfo?.SetNowHealthRateByMaxHealth(0.5f);
            HoldStill(member);
            m_cLog?.Text_Append(Format(line, member.My_CharacterStatus?.ownHeroData?.prefix_name, member.My_csCharInfo?.GetNowHealth() ?? 0f),
                false, false, true);
        }
    }

    /// <summary>A watched character acts only when the tool says: manual control and no movement of its own.</summary>
    internal static void HoldStill(CharacterObject character)
    {
        if (character.My_csPC is { } pc) pc.m_eAutoMode = AUTO_MODE.MANUAL;
        character.SetMovingBehaviour(false, false);
    }

    public void Character_Init()
    {
        InitSlots(m_listMonster_Info, m_cMonsterGroup, facingAway: false);
        InitSlots(m_listPlayer_Info, m_cPlayerGroup, facingAway: true);
        if (m_cPlayerGroup != null) m_cPlayerGroup.EnemyGroup = m_cMonsterGroup;
        if (m_cMonsterGroup != null) m_cMonsterGroup.EnemyGroup = m_cPlayerGroup;
        Log_Hp();
    }

    private static void InitSlots(List<Sc_Info> slots, GroupObject? group, bool facingAway)
    {
        int members = group?.ListAllOfHeroes.Count ?? 0;
        for (int i = 0; i < slots.Count && i < members; i++)
        {
            var slot = slots[i];
            if (slot.m_cCharacter is not { } character) continue;
            character.My_csCharInfo?.SetNowHealthRateByMaxHealth(0.5f);
            HoldStill(character);
            if (facingAway) character.SetAnimation(AnimationType.idle_back, false);
            slot.SetSkill_Bound();
            slot.Log_Attack();
            slot.Log_SkillAttack();
            slot.Log_Defence();
            slot.Log_SkillDefence();
            slot.Log_Hp();
        }
    }

    // Operations of the slot panels and the viewer ----------------------------------------------------------------

    public void Init_All_Hp()
    {
        HalfHp(m_cMonsterGroup);
        HalfHp(m_cPlayerGroup);
    }

    private static void HalfHp(GroupObject? group)
    {
        if (group == null) return;
        foreach (var member in group.ListAllOfHeroes) member.My_csCharInfo?.SetNowHealthRateByMaxHealth(0.5f);
    }

    /// <summary>Rewrites every slot's HP text; nothing outside a reporting stage, where the battle may still call it.</summary>
    public void Log_Hp()
    {
        if (!IsReporting) return;
        foreach (var slot in m_listPlayer_Info) slot.Log_Hp();
        foreach (var slot in m_listMonster_Info) slot.Log_Hp();
    }

    public void Log_Refresh()
    {
        foreach (var slot in m_listPlayer_Info) slot.Log_Refresh();
        foreach (var slot in m_listMonster_Info) slot.Log_Refresh();
    }

    public void SetPlayerPassive_State(SkillInfo? _skill) => ReapplyPassives(m_cPlayerGroup, _skill);

    public void SetMonsterPassive_State(SkillInfo? _skill) => ReapplyPassives(m_cMonsterGroup, _skill);

    private static void ReapplyPassives(GroupObject? group, SkillInfo? skill)
    {
        if (group == null) return;
        if (skill != null) group.AddTeamPassive(skill);
        group.CheckTeamPassiveStatus();
        group.CheckTeamCombineStatus();
        group.SetHeroesHealth();
    }

    /// <summary>Takes the team passives of a character that is being destroyed out of play.</summary>
    public void RemoveTeamPassive(CharacterObject _character)
    {
        m_cPlayerGroup?.com_CharacterPassiveProbabilityStatus.ClearTeamPassive();
        m_cMonsterGroup?.com_CharacterPassiveProbabilityStatus.ClearTeamPassive();
        var info = _character.My_csCharInfo;
        var own = _character.My_GroupObject;
        if (info != null)
        {
            var list = info.list_team_passive_SKILL_INFO;
            for (int i = 0; i < list.Count;)
            {
                var owner = list[i].user_CharacterInfo;
                if (owner == null || !owner.Exists)
                {
                    list.RemoveAt(i);
                    continue;
                }
                if (ReferenceEquals(owner, info))
                {
                    own?.list_team_passive_SKILL_INFO.Remove(list[i]);
                    list.RemoveAt(i);
                    i = 0;
                    continue;
                }
                i++;
            }
        }
        RecordOwnPassives(m_cPlayerGroup);
        RecordOwnPassives(m_cMonsterGroup);
        if (own == null) return;
        own.CheckTeamPassiveStatus();
        own.CheckTeamCombineStatus();
        own.SetHeroesHealth();
    }

    private static void RecordOwnPassives(GroupObject? group)
    {
        if (group == null) return;
        foreach (var member in group.ListAllOfHeroes)
        {
            if (member.My_csCharInfo is not { } info) continue;
            foreach (var skill in info.list_team_passive_SKILL_INFO)
                if (ReferenceEquals(skill.user_CharacterInfo, info)) group.com_CharacterPassiveProbabilityStatus.AddPassive(skill);
        }
    }

    /// <summary>The character of the opposite side's slot <paramref name="_index"/>: a monster slot's for a player, and the reverse.</summary>
    public CharacterObject? GetCharacterObject(bool _isPlayer, int _index)
    {
        var slots = _isPlayer ? m_listMonster_Info : m_listPlayer_Info;
        return _index >= 0 && _index < slots.Count ? slots[_index].m_cCharacter : null;
    }

    // The tool's own buttons -------------------------------------------------------------------------------------

    public void Pause()
    {
        if (m_isPause)
        {
            Time.TimeScale = 1f;
            m_isPause = false;
        }
        else
        {
            Time.TimeScale = 0f;
            m_isPause = true;
        }
    }

    public void Log_Clear()
    {
        foreach (var slot in m_listPlayer_Info) slot.Log_Clear();
        foreach (var slot in m_listMonster_Info) slot.Log_Clear();
        m_cLog?.Text_Clear();
    }

    public void Skill_Bound() => m_isSkill_Bound = !m_isSkill_Bound;

    /// <summary>The camera of the skill tool, called by the tool switcher.</summary>
    public void Change_Tool()
    {
        if (CameraController.Instance is not { } camera) return;
        camera.Transform.Position = m_vec3CameraPos;
        camera.SetSize(m_fCameraSize);
        if (camera.Transform.ChildCount > 0) camera.Transform.GetChild(0).LocalPosition = m_vec3TouchPos;
    }

    // Each physics step: the clock the lines are stamped with. At time scale 0 no step runs, so it stands still.
    protected override void FixedUpdate() => SetClock();

    private static void SetClock()
    {
        var now = Runtime.Current.DeviceClock.Now;
        m_iMinute = now.Minute;
        m_fSecond = now.Second;
    }

    /// <summary>
    /// Binds a character the battle created for a tool slot to that slot's panel, as the group creation does for a
    /// given position under the test-tool condition; nothing otherwise.
    /// </summary>
    public static void BindToSlot(CharacterObject character, bool isPlayer, int index)
    {
        if (!IsReporting || index < 0 || Instance is not { } tool) return;
        var slots = isPlayer ? tool.m_listPlayer_Info : tool.m_listMonster_Info;
        if (index >= slots.Count) return;
        character.m_iTest_Index = index;
        character.My_TestInfo = slots[index];
    }

    internal static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
