/*
 * Builds the loading screen in code: a UI root with its own camera, then three alternative bodies
 * (plain loading, a story page, a slideshow) and the title, tip and fade cover they share. Build
 * makes the root and the panel component first, then passes both to the helper methods, which
 * store the objects and labels they make in the panel's fields for its other code to drive. Each
 * body sits under a node of its own, so it can be switched as a whole. None is switched off here.
 */
using Mirelune.Engine.Input;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;

namespace Mirelune.UI.Loading;

// The loading screen's layout: design pixels of the 720 × 1280 screen from its centre, y up. The top 100 pixels are
// left to the banner.
public sealed partial class Panel_Loading
{
    /// <summary>Over the lobby (10), a battle (30) and the title (20), which it covers while they build; under the popups.</summary>
    public const int CameraDepth = 50;

    public const string LoadingWordKey = "불러오는 중...";
    public const string TipWordKey = "팁";

    /// <summary>
    /// The ribbon is 96 high, so around this centre it covers y 362 to 458, below the banner's
    /// strip, which begins at 540.
    /// </summary>
    public const float TitleY = 410f;
    public const int TitleWidth = 640;
    public const float PartyY = 30f;
    public const float DotsY = -205f;
    public const float TipY = -470f;
    public const int TipWidth = 660;
    public const int TipHeight = 160;
    /// <summary>
    /// The page spans y 310 down to −390, exactly where the tip's box begins (−470 + 80), so a
    /// taller page or tip makes the two overlap.
    /// </summary>
    public const float PageY = -40f;
    public const int PageWidth = 620;
    public const int PageHeight = 700;
    /// <summary>
    /// With its frame, 20 larger each way, the slide spans y −90 to 350, 12 below the ribbon, and
    /// 692 of the screen's 720 across.
    /// </summary>
    public const float SlideY = 130f;
    public const int SlideWidth = 672;
    public const int SlideHeight = 420;
    public const float SlideTextY = -300f;
    public const int SlideTextHeight = 250;

    /// <summary>
    /// This orders the cover's own panel against the screen's panel at 0, so the cover's sprite can
    /// keep depth 0 and still hide the title at 20 and 21.
    /// </summary>
    private const int FadePanelDepth = 30;
    private const int DotCount = 3;
    private const float DotPitch = 44f;

    public static readonly Color TitleColour = new(1f, 0.9f, 0.62f);
    public static readonly Color PageTextColour = new(0.24f, 0.16f, 0.1f);

    // The dots rise and light one after another, round and round.
    private static readonly UIAnimationClip s_dots = DotsClip();

    /// <summary>
    /// The tracks find their targets by name, so "Dot" + i here must match the names BuildNormal
    /// gives the sprites.
    /// </summary>
    private static UIAnimationClip DotsClip()
    {
        var clip = new UIAnimationClip("Dots", 1.2f, loop: true);
        for (int i = 0; i < DotCount; i++)
        {
            // Each dot starts 0.2 s after the one before: the middle one rests until 0.2, peaks at
            // 0.4 and is back at 0.6. The last is back at 0.8, then all rest until the loop
            // restarts at 1.2. A start later than 0.8 would put keys past the clip's end.
            float t = i * 0.2f;
            clip.Key("Dot" + i, UIAnimationProperty.Scale, (0f, 0.7f), (t, 0.7f), (t + 0.2f, 1.2f), (t + 0.4f, 0.7f), (1.2f, 0.7f));
            clip.Key("Dot" + i, UIAnimationProperty.Alpha, (0f, 0.4f), (t, 0.4f), (t + 0.2f, 1f), (t + 0.4f, 0.4f), (1.2f, 0.4f));
        }
        return clip;
    }

    /// <summary>The scene "Scene_Loading": the loading screen on a root of its own, made when the scene is built.</summary>
    public static void BuildScene(SceneBuildContext context) => Build();

    public static Panel_Loading Build()
    {
        var root = UIRoot.Create("Panel_Loading", cameraDepth: CameraDepth);
        root.Camera!.ClearColor = SkinColours.LoadingGround;
        var screen = root.SceneObject;
        screen.AddComponent<UIPanel>().Depth = 0;
        var panel = screen.AddComponent<Panel_Loading>();

        // It hangs on the screen, not on the slideshow's node, so it is switched separately. At
        // depth 0 it lies under the other two bodies' backgrounds, which are at 1.
        panel.obj_in_out_tro_bg = PopupPieces.Sprite(screen, "UI_Background_Title", 0, 0, Screen.Width, Screen.Height, depth: 0).SceneObject;
        panel.obj_in_out_tro_bg.Name = "SlideBackground";
        BuildNormal(screen, panel);
        BuildStoryPage(screen, panel);
        BuildSlideshow(screen, panel);
        BuildTip(screen, panel);

        // The title serves every mode: the loading's name, the chapter over its page, each slide's title.
        var ribbon = PopupPieces.Sprite(screen, "UI_Panel_Title", 0, TitleY, TitleWidth, 96, depth: 20, UISpriteType.Sliced);
        ribbon.SceneObject.Name = "Title";
        // The localizer and its label are both kept, so the title can be set by key or as plain
        // text; the page, slide and tip texts do the same.
        panel.local_TitleKey = PopupPieces.Text(ribbon.SceneObject, "", 0, 4, TitleWidth - 130, 64, 44, TitleColour, depth: 21);
        panel.lb_title = panel.local_TitleKey.Label;

        panel.popFade = BuildFade(screen);
        return panel;
    }

    private static void BuildNormal(SceneObject screen, Panel_Loading panel)
    {
        var normal = PopupPieces.Node(screen, "NormalLoading");
        PopupPieces.Sprite(normal, "UI_Background_Loading", 0, 0, Screen.Width, Screen.Height, depth: 1);
        PopupPieces.Sprite(normal, "UI_Title_Party", 0, PartyY, 640, 320, depth: 2).SceneObject.Name = "Party";
        panel.obj_normal_loading = normal;

        // The dots are a sibling of the normal body rather than its child, so hiding that body
        // leaves them showing.
        var dots = PopupPieces.Node(screen, "Dots", 0, DotsY);
        // Centres the row on x 0: three dots at a pitch of 44 stand at −44, 0 and 44.
        for (int i = 0; i < DotCount; i++)
            PopupPieces.Sprite(dots, "UI_Loading_Dot", (i - (DotCount - 1) / 2f) * DotPitch, 0, 26, 26, depth: 3).SceneObject.Name = "Dot" + i;
        PopupPieces.Text(dots, LoadingWordKey, 0, -50, 400, 44, 30, PopupPieces.TextColour, depth: 3);
        var animator = dots.AddComponent<UIAnimator>();
        animator.AddClip(s_dots);
        animator.DefaultClip = s_dots.Name;
        panel.obj_dot = dots;
    }

    private static void BuildStoryPage(SceneObject screen, Panel_Loading panel)
    {
        var page = PopupPieces.Node(screen, "ScenarioLoading");
        PopupPieces.Sprite(page, "UI_Background_Loading", 0, 0, Screen.Width, Screen.Height, depth: 1);
        PopupPieces.Sprite(page, "UI_Panel_Light", 0, PageY, PageWidth, PageHeight, depth: 2, UISpriteType.Sliced);
        // The dividers stand 60 inside the page's edges, at y 250 and −330; the text box, 180
        // shorter than the page, runs from 220 to −300 and stays between them.
        PopupPieces.Sprite(page, "UI_Divider", 0, PageY + PageHeight / 2f - 60, 420, 24, depth: 3);
        PopupPieces.Sprite(page, "UI_Divider", 0, PageY - PageHeight / 2f + 60, 420, 24, depth: 3);
        panel.local_ScenarioKey = PopupPieces.Text(page, "", 0, PageY, PageWidth - 110, PageHeight - 180, 34, PageTextColour, depth: 3);
        panel.lb_scenario_text = panel.local_ScenarioKey.Label;
        panel.obj_scenario_loading = page;
    }

    private static void BuildSlideshow(SceneObject screen, Panel_Loading panel)
    {
        var slideshow = PopupPieces.Node(screen, "InOutTroLoading");
        PopupPieces.Sprite(slideshow, "UI_Frame_Thin", 0, SlideY, SlideWidth + 20, SlideHeight + 20, depth: 3, UISpriteType.Sliced);
        var slide = PopupPieces.Sprite(slideshow, "UI_White", 0, SlideY, SlideWidth, SlideHeight, depth: 2);
        slide.SceneObject.Name = "Slide";
        // The sprite is made only for its place and size; without a name it has no picture until a
        // slide is given to it.
        slide.SpriteName = null;
        panel.spr_in_out_tro_direction = slide;
        PopupPieces.Inset(slideshow, 0, SlideTextY, TipWidth, SlideTextHeight, depth: 2);
        panel.local_In_OutKey = PopupPieces.Text(slideshow, "", 0, SlideTextY, TipWidth - 60, SlideTextHeight - 40, 32, PopupPieces.TextColour, depth: 3);
        panel.lb_in_out_tro_text = panel.local_In_OutKey.Label;
        panel.obj_in_out_tro_loading = slideshow;
    }

    // A tap on the tip shows another.
    private static void BuildTip(SceneObject screen, Panel_Loading panel)
    {
        var tip = PopupPieces.Inset(screen, 0, TipY, TipWidth, TipHeight, depth: 4);
        tip.SceneObject.Name = "Tip";
        tip.SceneObject.AddComponent<UICollider>();
        // The handler is bound to this very panel, which suits a screen built once; a copy of
        // these objects would still call the first panel.
        tip.SceneObject.AddComponent<UIButton>().OnClick.Add(panel.OnClick);
        PopupPieces.Sprite(tip.SceneObject, "UI_Icon_Info", -TipWidth / 2f + 62, 16, 64, 64, depth: 5);
        PopupPieces.Text(tip.SceneObject, TipWordKey, -TipWidth / 2f + 62, -38, 100, 36, 26, TitleColour, depth: 5);
        // Shifted right and narrowed to 510, the text begins at x −205, clear of the icon and its
        // caption, which end at −218.
        panel.local_TipKey = PopupPieces.Text(tip.SceneObject, "", 50, 0, TipWidth - 150, TipHeight - 30, 30, PopupPieces.TextColour, depth: 5);
        var message = panel.local_TipKey.Label!;
        message.Alignment = UITextAlignment.Left;
        panel.lb_tip_message = message;
        panel.obj_tip = tip.SceneObject;
    }

    // The cover the screen fades in from and the slideshows fade through; it starts opaque.
    private static Popup_Fade BuildFade(SceneObject screen)
    {
        var node = PopupPieces.Node(screen, "Popup_Fade");
        node.AddComponent<UIPanel>().Depth = FadePanelDepth;
        var fade = node.AddComponent<Popup_Fade>();
        // Forty pixels larger than the screen each way, so the cover reaches 20 past every edge.
        var cover = PopupPieces.Sprite(node, "UI_White", 0, 0, Screen.Width + 40, Screen.Height + 40, depth: 0);
        cover.Color = Color.Black;
        fade.BG = cover;
        return fade;
    }
}
