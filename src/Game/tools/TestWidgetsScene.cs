/*
 * Builds the whole screen in one call, as three nodes down the page, each holding one component
 * and the widgets it drives. The panel and button nodes are switched off while they are filled and
 * on again at the end, so their components are enabled with their labels in place. The clock node
 * stays on throughout.
 */
using Mirelune.Engine.Scenes;

namespace Mirelune.Tools;

/// <summary>
/// The test widgets, started with <c>--scene Tool_TestWidgets</c>: the boss-information panel, the two clocks side
/// by side and the rewarded-video test button.
/// </summary>
public static class TestWidgetsScene
{
    public const string TitleKey = "테스트 위젯";
    public const string BossInfoKey = "보스 정보";
    public const string DeviceClockKey = "기기 시계";
    public const string ChangeProofClockKey = "변경 방지 시계";
    public const string VideoKey = "영상 보기";
    public const string ButtonKey = "버튼";

    /// <summary>
    /// Tops in design pixels. With the frame heights used below, the blocks span 100 to 380, 420 to
    /// 590 and 620 to 820, so a taller frame must move the tops under it.
    /// </summary>
    public const int InfoTop = 100, ClockTop = 420, ButtonTop = 620;

    /// <summary>
    /// ToolScenes.Keys joins this list to the other tools' keys, so a caption added to Build needs
    /// its key here too.
    /// </summary>
    public static IEnumerable<string> Keys => [TitleKey, BossInfoKey, DeviceClockKey, ChangeProofClockKey, VideoKey, ButtonKey, OBBBuildTestButton.StartedKey, "True", "False"];

    public static void Build(SceneBuildContext context)
    {
        if (ToolScenes.NeedsFrame(context)) return;
        var screen = ToolUi.Screen("TestWidgetsUI", cameraDepth: 0, background: ToolUi.Backdrop);
        ToolScenes.Title(screen, TitleKey);

        var info = ToolUi.Node(screen, "TestSceneInfo", 0, 0);
        // TestSceneInfo sets itself up only on its first enable; were the node active here, that
        // could pass before the labels exist.
        info.SetActive(false);
        var panel = info.AddComponent<TestSceneInfo>();
        ToolUi.Frame(info, "UI_Panel_Dark", 20, InfoTop, 680, 280, 1);
        ToolUi.Text(info, BossInfoKey, 40, InfoTop + 14, 640, 28, 22, ToolUi.Gold, 2);
        panel.lb_boss_basic_info = ToolUi.Label(info, "BasicInfo", 40, InfoTop + 56, 640, 60, 18, ToolUi.Ink, 2);
        panel.lb_boss_skill_info = ToolUi.Label(info, "SkillInfo", 40, InfoTop + 126, 640, 60, 18, ToolUi.Ink, 2);
        panel.lb_test_console = ToolUi.Label(info, "Console", 40, InfoTop + 196, 640, 60, 18, ToolUi.Ink, 2);
        info.SetActive(true);

        // No hiding is needed here: TestTimeCheat skips a null label and rewrites both texts at
        // every update.
        var clocks = ToolUi.Node(screen, "TestTimeCheat", 0, 0);
        var cheat = clocks.AddComponent<TestTimeCheat>();
        ToolUi.Frame(clocks, "UI_Panel_Dark", 20, ClockTop, 680, 170, 1);
        ToolUi.Text(clocks, DeviceClockKey, 40, ClockTop + 20, 240, 30, 20, ToolUi.Dim, 2);
        cheat.lb_now = ToolUi.Label(clocks, "Now", 290, ClockTop + 18, 390, 34, 24, ToolUi.Ink, 2);
        ToolUi.Text(clocks, ChangeProofClockKey, 40, ClockTop + 96, 240, 30, 20, ToolUi.Dim, 2);
        cheat.lb_unbiased_now = ToolUi.Label(clocks, "UnbiasedNow", 290, ClockTop + 94, 390, 34, 24, ToolUi.Ink, 2);

        var buttons = ToolUi.Node(screen, "OBBBuildTestButton", 0, 0);
        buttons.SetActive(false);
        var test = buttons.AddComponent<OBBBuildTestButton>();
        ToolUi.Frame(buttons, "UI_Panel_Dark", 20, ButtonTop, 680, 200, 1);
        test.text_this = ToolUi.Text(buttons, OBBBuildTestButton.StartedKey, 40, ButtonTop + 24, 640, 40, 28, ToolUi.Gold, 2);
        // The caption is drawn one depth above its button's face, at 4 here, over the frame at 1.
        ToolUi.Button(buttons, VideoKey, 40, ButtonTop + 100, 300, 70, "Green", test.OnClickVideoButton, 3, 24);
        ToolUi.Button(buttons, ButtonKey, 380, ButtonTop + 100, 300, 70, "Blue", test.OnClickButton, 3, 24);
        buttons.SetActive(true);
    }
}
