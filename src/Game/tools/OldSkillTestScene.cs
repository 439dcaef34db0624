using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// The older skill-test scene, started with <c>--scene Skill_Test_Scene_1</c>: a TEST battle of two bosses, three
/// other monsters and three heroes, listed in the boss, monster and player grids under the field, each entry with a
/// button that takes a share of its character's HP and one that kills it.
/// </summary>
public static class OldSkillTestScene
{
    public const string Name = "Skill_Test_Scene_1";
    public const string TitleKey = "구 스킬 테스트";
    public const string BossesKey = "보스";
    public const string MonstersKey = "용병";
    public const string PlayersKey = "플레이어";
    public const string TakeHpKey = "HP 감소";
    public const string KillKey = "처치";

    public const int Columns = 4;
    public const int CellWidth = 178, CellHeight = 36;
    public const int BossTop = 728, MonsterTop = 830, PlayerTop = 1146;
    public static readonly Vector3 CameraPosition = new(0f, 7.17f, -10f);

    public static IEnumerable<string> Keys =>
        [TitleKey, BossesKey, MonstersKey, PlayersKey, TakeHpKey, KillKey, SkillTestPanel.PauseKey, Sc_SkillTest_Scene1.BossKey,
            Sc_SkillTest_Scene1.MonsterKey, Sc_SkillTest_Scene1.PlayerKey];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(SceneBuildContext context)
    {
        var result = CSVDataManager.Instance == null ? null : DungeonSceneLoader.Load(context.SceneName);
        if (result?.Scene is not { } scene)
        {
            DungeonSceneBuilder.Build(context);
            return;
        }
        var battle = DungeonSceneBuilder.Build(scene);
        battle.m_isTestMode = true;
        if (battle.m_TouchManager?.camMainCamera is { } camera) camera.Transform.Position = CameraPosition;
        SkillTestScene.StandOnSlots(battle.characterGroup);

        var screen = ToolUi.Screen("OldSkillTestUI");
        var tool = new SceneObject("Sc_SkillTest_Scene1").AddComponent<Sc_SkillTest_Scene1>();
        tool.Game_Init();
        ToolScenes.Title(screen, TitleKey);
        ToolUi.Button(screen, SkillTestPanel.PauseKey, 580, 10, 124, 36, "Blue", tool.Pause, 3, 18);
        ToolUi.Frame(screen, "UI_Panel_Dark", 2, BossTop - 28, 716, 1280 - BossTop + 26, 1).Alpha = 0.9f;
        Grid(screen, Sc_SkillTest_Scene1.BossGridName, BossesKey, BossTop, Sc_SkillTest_Scene1.BossCapacity, tool.Boss_Sub_Hp, tool.Boss_Die);
        Grid(screen, Sc_SkillTest_Scene1.MonsterGridName, MonstersKey, MonsterTop, Sc_SkillTest_Scene1.MonsterCapacity, tool.Monster_Sub_Hp, tool.Monster_Die);
        Grid(screen, Sc_SkillTest_Scene1.PlayerGridName, PlayersKey, PlayerTop, Sc_SkillTest_Scene1.PlayerCapacity, tool.Player_Sub_Hp, tool.Player_Die);
        new SceneObject("OldSkillTestStart").AddComponent<Wiring>().tool = tool;
        context.Progress = 1f;
    }

    // A grid of ready entries, its caption above it: each entry a text widget as its first child, then its two buttons.
    private static void Grid(SceneObject screen, string name, string captionKey, int top, int count, Action<int> takeHp, Action<int> kill)
    {
        ToolUi.Text(screen, captionKey, 10, top - 24, 300, 22, 16, ToolUi.Gold, 2);
        var grid = ToolUi.Node(screen, name, 4, top);
        for (int i = 0; i < count; i++)
        {
            var cell = ToolUi.Frame(grid, "UI_Frame_Slot", i % Columns * CellWidth, i / Columns * CellHeight, CellWidth - 4, CellHeight - 2, 2).SceneObject;
            cell.Name = $"_Entry_{i:00}";
            ToolUi.Label(cell, "Text", 6, 8, 58, 20, 14, ToolUi.Ink, 3);
            int index = i;
            ToolUi.Button(cell, TakeHpKey, 66, 3, 52, CellHeight - 8, "Blue", () => takeHp(index), 3, 11);
            ToolUi.Button(cell, KillKey, 120, 3, 50, CellHeight - 8, "Red", () => kill(index), 3, 12);
        }
    }

    /// <summary>
    /// Hands the battle's groups to the older tool once the TEST start-up has made them. The battle then runs without
    /// the skill-test tool's flag: this layout predates the reports, and under that flag nobody could be killed.
    /// </summary>
    public sealed class Wiring : Component
    {
        public Sc_SkillTest_Scene1? tool;

        protected override void Update()
        {
            var battle = GameController.Instance;
            if (tool == null || battle is not { m_isNormalSkill_Tool: true, characterGroup: { } heroes } || battle.list_MonsterGroup.Count == 0) return;
            battle.m_isNormalSkill_Tool = false;
            tool.Character_Init(battle.list_MonsterGroup[0], heroes);
            Enabled = false;
        }
    }
}
