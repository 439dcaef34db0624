/*
 * Builds the animation viewer's controls in code and wires them to a viewer component. Build hangs
 * a hidden panel beside the skill tool's bar, fills it with labels, fields and buttons, and stores
 * in the viewer those it must read or write later. ShadowRow makes each slider and field pair, and
 * Build then attaches the viewer's handlers. Last comes the switcher, which needs both tools'
 * panels before its button can be of use.
 */
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// Builds the animation viewer's panel under the skill-test tool's screen, hidden until the tool switcher shows it,
/// and the switcher's button on the tool's bar. The viewer looks at its hero from above the panel.
/// </summary>
public static class AnimationTestPanel
{
    public const int Top = 800;
    public const int SliderLeft = 124;
    public const int SliderWidth = 420;
    /// <summary>
    /// Both slider tops are absolute, not offsets from Top, so moving the panel means changing all
    /// three.
    /// </summary>
    public const int SliderXTop = 972;
    public const int SliderYTop = 1032;

    public const string TitleKey = "애니메이션 뷰어";
    public const string NameKey = "이름";
    public const string HeroIdKey = "영웅 ID";
    public const string ShadowXKey = "그림자 X";
    public const string ShadowYKey = "그림자 Y";
    public const string HelpKey = "애니메이션 키 안내";

    /// <summary>
    /// Lists the texts declared here; the create button's key belongs to Sc_Info and is left out.
    /// </summary>
    public static IEnumerable<string> Keys => [TitleKey, NameKey, HeroIdKey, ShadowXKey, ShadowYKey, HelpKey];

    public sealed record Built(Sc_AnimationTest_Scene Viewer, Sc_TestTool Switch, SceneObject Panel);

    public static Built Build(SkillTestPanel.Built tool)
    {
        var panel = ToolUi.Node(tool.Bar.Transform.Parent!.SceneObject, "AnimationToolPanel", 0, 0);
        panel.SetActive(false);
        var viewer = panel.AddComponent<Sc_AnimationTest_Scene>();

        // With Top at 800 the height is 1280 - 800 - 4 = 476, so the frame ends at 1276, leaving a
        // margin of 4.
        ToolUi.Frame(panel, "UI_Panel_Dark", 4, Top, 712, 1280 - Top - 4, 1).Alpha = 0.92f;
        ToolUi.Text(panel, TitleKey, 16, Top + 10, 300, 28, 22, ToolUi.Gold, 2);
        ToolUi.Text(panel, NameKey, 16, Top + 52, 90, 26, 18, ToolUi.Dim, 2);
        viewer.m_txtName = ToolUi.Label(panel, "Name", 110, Top + 52, 300, 26, 20, ToolUi.Ink, 2);
        ToolUi.Text(panel, HeroIdKey, 420, Top + 52, 100, 26, 18, ToolUi.Dim, 2);
        viewer.m_txtID = ToolUi.Label(panel, "Id", 524, Top + 52, 180, 26, 20, ToolUi.Ink, 2);

        var id = ToolUi.Input(panel, "HeroIdField", 16, Top + 96, 120, 40, 3, 20);
        ToolUi.Button(panel, Sc_Info.CreateKey, 144, Top + 96, 140, 40, "Green", () => viewer.CreateCharacter(id), 3, 18);

        (viewer.m_SliderX, viewer.m_InputX) = ShadowRow(panel, ShadowXKey, SliderXTop);
        (viewer.m_SliderY, viewer.m_InputY) = ShadowRow(panel, ShadowYKey, SliderYTop);
        viewer.m_SliderX.OnChange.Add(viewer.Slider_ShadowOffsetX);
        viewer.m_SliderY.OnChange.Add(viewer.Slider_ShadowOffsetY);
        var inputX = viewer.m_InputX;
        var inputY = viewer.m_InputY;
        inputX.OnSubmit.Add(() => viewer.Input_ShadowOffsetX(inputX));
        inputY.OnSubmit.Add(() => viewer.Input_ShadowOffsetY(inputY));

        var help = ToolUi.Text(panel, HelpKey, 16, Top + 300, 688, 60, 17, ToolUi.Dim, 2);
        help.Overflow = UILabelOverflow.ShrinkContent;

        // Sits on the tool's root, not on the panel, which starts inactive.
        var switcher = tool.Root.AddComponent<Sc_TestTool>();
        switcher.m_objSkill_Tool = tool.Panel;
        switcher.m_objAnimation_Tool = panel;
        SkillTestPanel.SwitchButton(tool.Bar, switcher.Chanage_Tool);
        return new Built(viewer, switcher, panel);
    }

    /// <summary>
    /// The offsets centre the row on one line: for top 972, label (970, height 28), slider (972,
    /// height 24) and field (964, height 40) all centre on 984.
    /// </summary>
    private static (UISlider, UIInput) ShadowRow(SceneObject panel, string key, float top)
    {
        ToolUi.Text(panel, key, 16, top - 2, 100, 28, 18, ToolUi.Dim, 2);
        var slider = ToolUi.Slider(panel, key + " Slider", SliderLeft, top, SliderWidth, 24, 3);
        slider.MinValue = -Sc_AnimationTest_Scene.ShadowLimit;
        slider.MaxValue = Sc_AnimationTest_Scene.ShadowLimit;
        // Zero is the middle of the symmetric range and matches the field's "0".
        slider.Set(0f, notify: false);
        var input = ToolUi.Input(panel, key + " Field", 560, top - 8, 140, 40, 3, 20);
        input.Value = "0";
        return (slider, input);
    }
}
