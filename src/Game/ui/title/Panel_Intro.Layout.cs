using Mirelune.Engine.Input;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;

namespace Mirelune.UI.Title;

// The title screen's layout: design pixels of the 720 × 1280 screen from its centre, y up.
public partial class Panel_Intro
{
    /// <summary>Over the lobby (10), which it covers while the lobby builds; under the loading screen and the popups.</summary>
    public const int CameraDepth = 20;

    public const string StartKey = "게임 시작";
    public const string ExitKey = "게임 종료";

    public const float LogoY = 330f;

    /// <summary>What the camera clears to under the background picture, the splash's too.</summary>
    public static readonly Color Background = new(0.05f, 0.06f, 0.14f);
    public const float PartyY = -20f;
    public const float StartY = -330f;
    public const int StartWidth = 380;
    public const int StartHeight = 104;
    public const float ProgressY = -440f;
    public const int ProgressWidth = 520;
    public const float ExitY = -545f;
    public const int ExitWidth = 240;
    public const int ExitHeight = 76;

    /// <summary>Seconds of the title animation; its end starts the blinking.</summary>
    public const float IntroSeconds = 1.4f;

    internal const int LogoWidth = 544;
    internal const int LogoHeight = 218;
    private const int PartyWidth = 640;
    private const int PartyHeight = 320;
    private const int TermsPanelDepth = 10;
    private const int CoverPanelDepth = 20;

    // One shared clip: the screen lightens from black, the logo settles from large, the party rises onto the hill.
    private static readonly UIAnimationClip s_intro =
        new UIAnimationClip(IntroState, IntroSeconds)
            .Key("Cover", UIAnimationProperty.Alpha, (0f, 1f), (0.5f, 0f))
            .Key("Cover", UIAnimationProperty.Active, (0f, 1f), (0.5f, 0f))
            .Key("Logo", UIAnimationProperty.Alpha, (0f, 0f), (0.25f, 0f), (0.7f, 1f))
            .Key("Logo", UIAnimationProperty.Scale, (0f, 1.6f), (0.25f, 1.6f), (0.8f, 1f))
            .Key("Party", UIAnimationProperty.Alpha, (0f, 0f), (0.55f, 0f), (1.1f, 1f))
            .Key("Party", UIAnimationProperty.PositionY, (0f, PartyY - 120f), (0.55f, PartyY - 120f), (1.2f, PartyY))
            .OnEnd(nameof(EndIntroAnimation));

    // The stars round the logo twinkle for as long as the title shows.
    private static readonly UIAnimationClip s_twinkle =
        new UIAnimationClip("Twinkle", 2.4f, loop: true)
            .Key("Spark0", UIAnimationProperty.Scale, (0f, 0.3f), (0.6f, 1f), (1.2f, 0.3f), (2.4f, 0.3f))
            .Key("Spark1", UIAnimationProperty.Scale, (0f, 0.3f), (0.8f, 0.3f), (1.4f, 1f), (2f, 0.3f))
            .Key("Spark2", UIAnimationProperty.Scale, (0f, 1f), (0.6f, 0.3f), (1.8f, 0.3f), (2.4f, 1f));

    private static readonly (float X, float Y, int Size)[] s_sparks = [(-250f, 410f, 56), (240f, 250f, 44), (200f, 430f, 36)];

    /// <summary>The scene "Scene_Intro": its title screen on a root of its own, made when the scene is built.</summary>
    public static void BuildScene(SceneBuildContext context)
    {
        // Started on its own (a scene given on the command line), the title first makes the frame it needs.
        if (ApplicationManager.Instance == null && Engine.Content.Resources.Load(GameSetup.FrameTemplatePath) is { } frame)
        {
            SceneObject.Instantiate(frame);
            PopupManager.OfRun();
        }
        Build();
    }

    /// <summary>The title screen: a root with its camera, the panel on it, and every widget of the screen.</summary>
    public static Panel_Intro Build()
    {
        var root = UIRoot.Create("Panel_Intro", cameraDepth: CameraDepth);
        root.Camera!.ClearColor = Background;
        var screen = root.SceneObject;
        screen.AddComponent<Scene_Intro>();
        screen.AddComponent<UIPanel>().Depth = 0;
        var intro = screen.AddComponent<Panel_Intro>();

        PopupPieces.Sprite(screen, "UI_Background_Title", 0, 0, Screen.Width, Screen.Height, depth: 0);
        PopupPieces.Sprite(screen, "UI_Title_Party", 0, PartyY, PartyWidth, PartyHeight, depth: 2).SceneObject.Name = "Party";
        PopupPieces.Sprite(screen, "UI_Logo", 0, LogoY, LogoWidth, LogoHeight, depth: 3).SceneObject.Name = "Logo";

        var sparks = PopupPieces.Node(screen, "Animation");
        for (int i = 0; i < s_sparks.Length; i++)
        {
            var (x, y, size) = s_sparks[i];
            PopupPieces.Sprite(sparks, "UI_Particle_Spark", x, y, size, size, depth: 4).SceneObject.Name = "Spark" + i;
        }
        var twinkle = sparks.AddComponent<UIAnimator>();
        twinkle.AddClip(s_twinkle);
        twinkle.DefaultClip = s_twinkle.Name;
        intro.obj_animation = sparks;

        BuildButtons(screen, intro);
        BuildProgress(screen, intro);

        var terms = Popup_Intro_Terms.Build(screen);
        terms.SceneObject.AddComponent<UIPanel>().Depth = TermsPanelDepth;
        intro.popup_terms = terms;

        // Over everything the title holds, the terms notice included; the animation lifts it.
        var cover = PopupPieces.Node(screen, "Cover");
        cover.AddComponent<UIPanel>().Depth = CoverPanelDepth;
        PopupPieces.Sprite(cover, "UI_White", 0, 0, Screen.Width + 40, Screen.Height + 40, depth: 0).Color = Color.Black;

        var animator = screen.AddComponent<UIAnimator>();
        animator.AddClip(s_intro);
        intro.ani_this = animator;
        return intro;
    }

    // The start button is a touch area whose picture and glow show once the blinking starts, so a tap during the
    // title animation still starts the game.
    private static void BuildButtons(SceneObject screen, Panel_Intro intro)
    {
        var buttons = PopupPieces.Node(screen, "StartButtons");
        intro.obj_start_buttons = buttons;

        var area = PopupPieces.Node(buttons, "Start", 0, StartY).AddComponent<UIWidget>();
        area.SetDimensions(StartWidth, StartHeight);
        area.Depth = 5;
        area.SceneObject.AddComponent<UICollider>();
        var start = area.SceneObject.AddComponent<UIButton>();
        start.OnClick.Add(intro.OnClickGoogleLogin);
        var click = start.SceneObject.AddComponent<UIPlaySound>();
        click.Clip = SoundManager.Instance?.acButton;
        click.Enabled = PopupPieces.ClickSoundsOn;
        intro.btn_start = start;

        // The soft glow fades out well inside its picture, so stretched wide it keeps no edge.
        var glow = PopupPieces.Sprite(area.SceneObject, "UI_Particle_Glow", 0, 0, StartWidth + 220, StartHeight + 150, depth: 5);
        glow.SceneObject.Name = "Glow";
        glow.Color = SkinColours.TitleGlow;
        glow.SceneObject.SetActive(false);
        intro.uis_effect = glow;

        var face = PopupPieces.Sprite(area.SceneObject, "UI_Button_Yellow_Normal", 0, 0, StartWidth, StartHeight, depth: 6, UISpriteType.Sliced);
        face.SceneObject.Name = "Face";
        PopupPieces.Text(face.SceneObject, StartKey, 0, 4, StartWidth - 48, StartHeight - 30, 44, PopupPieces.ButtonTextColour, depth: 7);
        face.SceneObject.SetActive(false);
        intro.uis_button = face;

        var (exit, _) = PopupPieces.TextButton(buttons, ExitKey, ButtonColour.Red, 0, ExitY, intro.OnClickExit, depth: 6, width: ExitWidth, height: ExitHeight);
        exit.SceneObject.Name = "Exit";
    }

    private static void BuildProgress(SceneObject screen, Panel_Intro intro)
    {
        var progress = PopupPieces.Node(screen, "Progress", 0, ProgressY);
        var trough = PopupPieces.Sprite(progress, "UI_Bar_Back", -ProgressWidth / 2f, 0, ProgressWidth, 30, depth: 8, UISpriteType.Sliced, Pivot.Left);
        trough.SceneObject.Name = "Trough";
        var fill = PopupPieces.Sprite(progress, "UI_Bar_Fill_Yellow", -ProgressWidth / 2f, 0, ProgressWidth, 30, depth: 9, UISpriteType.Sliced, Pivot.Left);
        fill.SceneObject.Name = "Fill";
        PopupPieces.Sprite(progress, "UI_Bar_Frame", -ProgressWidth / 2f, 0, ProgressWidth, 30, depth: 10, UISpriteType.Sliced, Pivot.Left);
        var bar = progress.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        bar.Value = 0f;
        intro.spr_progress_bar = bar;
        intro.lb_progress_value = PopupPieces.Label(progress, "", 0, -42, ProgressWidth, 40, 28, PopupPieces.TextColour, depth: 10);
        progress.SetActive(false);
        intro.obj_progress = progress;
    }
}
