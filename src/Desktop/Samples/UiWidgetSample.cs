/*
 * Builds the widget check screen in one of three languages. Build sets the shared current language
 * and adds a Check component; its Start loads the tables and sprite bundles, creates the character
 * prefab manager, then lays out the portraits, button looks, repeat button and anchor chain in
 * that order. After that the screen changes only through callbacks: a held button raises a count
 * shown by the counter and gauge, and a tap on the growing label adds a line and refreshes the
 * anchors below it. The helpers at the end of the outer class make the skinned sprites, buttons
 * and localized labels the sections share.
 */
using System.Numerics;
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The game's widget extensions on the shipped tables and baked skin, in one language: a hero portrait cropped by its
/// mask row, story 1-6's boss portrait at its stage scale, a monster picture whose name has no mask row (shown whole
/// at the boss factor), the four looks of a button (enabled, disabled, greyed, bright), a hold-to-repeat button with
/// its counter and gauge, and an anchor chain under a label that grows a line at each tap. Escape quits.
/// </summary>
public static class UiWidgetSample
{
    /// <summary>
    /// Base of the three scene names: Korean uses it bare, the other two add a suffix. Start also
    /// hands it to LoadBundles, whichever language runs.
    /// </summary>
    public const string Name = "Ui_WidgetCheck";

    // Layout, design pixels of the 720 × 1280 screen (top-left origin, y down).
    public static readonly RectInt Window = new(20, 20, 680, 1240);
    public static readonly RectInt HeroFrame = new(40, 130, 180, 250);
    public static readonly RectInt BossFrame = new(250, 130, 220, 250);
    public static readonly RectInt PlainFrame = new(490, 130, 200, 250);
    /// <summary>
    /// The three frames end at y = 130 + 250 = 380, so captions start 12 pixels below them.
    /// </summary>
    public const int CaptionY = 392;
    /// <summary>
    /// Index i pairs a rectangle with entry i of s_buttonKeys and with case i of the switch in
    /// ButtonLooks, so all three change together.
    /// </summary>
    public static readonly RectInt[] Buttons = [new(30, 460, 150, 80), new(200, 460, 150, 80), new(370, 460, 150, 80), new(540, 460, 150, 80)];
    public static readonly RectInt RepeatButton = new(40, 590, 260, 100);
    public static readonly RectInt Gauge = new(330, 650, 350, 30);
    public const int CounterY = 596;
    /// <summary>
    /// Number of repeats that fills the gauge; the counter goes on past it.
    /// </summary>
    public const int GaugeMax = 30;
    public const int GrowingTop = 760;
    public const int GrowingWidth = 600;
    public const int BoxHeight = 64;
    public const int BoxGap = 12;

    /// <summary>The hero with a mask row, the stage whose boss is shown, and the picture shown without a row.</summary>
    public const string HeroPrefix = "HS_WA_001";
    public const string BossStageScene = "Story_01_6";
    /// <summary>
    /// The picture is fetched under this name, but "_NoRow" is appended to the name passed for the
    /// mask, so that the mask lookup misses.
    /// </summary>
    public const string PlainPicture = "MS_SK_002";

    private static readonly string[] s_buttonKeys = ["사용 가능", "사용 불가", "회색", "밝게"];

    /// <summary>The three check scenes: Korean, English and Japanese.</summary>
    public static IEnumerable<(string Name, Action<SceneBuildContext> Build)> Scenes =>
    [
        (Name, c => Build(c, Localization.Korean)),
        (Name + "_USA", c => Build(c, Localization.English)),
        (Name + "_JPN", c => Build(c, Localization.Japanese)),
    ];

    public static void Build(SceneBuildContext context, string language)
    {
        // Set before the component is added, because Start and its sections read their texts
        // through Localization.Current.
        Localization.Current.Language = language;
        new SceneObject("Check").AddComponent<Check>();
        context.Progress = 1f;
    }

    private sealed class Check : Component
    {
        private UIExtendButton? _repeat;
        private UILabel? _counter;
        private UISprite? _gauge;
        private UILabel? _growing;
        private int _count;
        private int _lines;

        protected override void Start()
        {
            // The tables come first: Portraits looks up the hero's row and the boss's stage in
            // them.
            new SceneObject("Data").AddComponent<CSVDataManager>().LoadDatas();
            SampleStage.LoadBundles(Name, ["ui/common", "ui/character"], (bundle, sprites) =>
            {
                // Only pages of the interface bundle are registered. Many sprites can share one
                // page, so Distinct and the Has test keep a page from being registered twice.
                if (bundle != ResourceRetainer.InterfaceBundle) return;
                foreach (var page in sprites.Select(s => s.Texture).Distinct())
                    if (!UISprites.Variants.Has(page)) UISprites.Variants.Register(page);
            });
            // Must exist before Portraits runs, which reads CharacterPrefabManager.Instance
            // without a null check.
            new SceneObject("CharacterPrefabManager").AddComponent<CharacterPrefabManager>();

            var root = SampleUi.Root("UI Root", SampleArt.Background);
            var panel = new SceneObject("Window", root.SceneObject).AddComponent<UIPanel>();
            var p = panel.SceneObject;
            Skin(p, "UI_Panel_Base", Window, 0);
            Text(p, "위젯 점검", 360, 44, 40);

            Portraits(p);
            ButtonLooks(p);
            Repeat(p);
            Chain(p);
        }

        private static void Portraits(SceneObject p)
        {
            Skin(p, "UI_Frame_Card", HeroFrame, 1);
            var hero = CharacterPrefabManager.Instance!.ReturnObjUICharacter(HeroPrefix);
            // Without a prefab for the hero the section still goes on: the frame stays empty and
            // its caption is drawn.
            if (hero != null)
            {
                hero.Transform.SetParent(p.Transform, false);
                hero.Transform.LocalPosition = SampleUi.Local(HeroFrame.X + HeroFrame.Width / 2f, HeroFrame.Y + HeroFrame.Height / 2f);
                var portrait = hero.GetComponent<ExtendUI2DSprite>()!;
                portrait.Depth = 4;
                CSVUICharacter.Instance.LoadSpecificUICharacterData(HeroPrefix, portrait);
            }
            Caption(p, "영웅 초상화", HeroFrame);

            Skin(p, "UI_Frame_Thin", BossFrame, 1);
            var boss = Portrait(p, "Boss", BossFrame);
            boss.SetBossPortrait(CSVDungeon.Instance.GetStageInfoBySceneName(BossStageScene));
            Caption(p, "보스 초상화", BossFrame);

            Skin(p, "UI_Frame_Thin", PlainFrame, 1);
            var plain = Portrait(p, "No Mask Row", PlainFrame);
            // A name the mask table does not know: the boss sequence then shows the whole picture at its factor.
            plain.ShowBossPortrait(CharacterPrefabManager.Instance!.ReturnSprCharacter(PlainPicture), PlainPicture + "_NoRow", 1f);
            Caption(p, "마스크 없음", PlainFrame);
        }

        private static ExtendUI2DSprite Portrait(SceneObject p, string name, RectInt frame)
        {
            var obj = new SceneObject(name, p);
            obj.Transform.LocalPosition = SampleUi.Local(frame.X + frame.Width / 2f, frame.Y + frame.Height / 2f);
            return obj.AddComponent<ExtendUI2DSprite>();
        }

        private static void Caption(SceneObject p, string key, RectInt frame)
        {
            var label = Text(p, key, frame.X + frame.Width / 2f, CaptionY, 26);
            StandInFit(label, 26, frame.Width);
        }

        private static void ButtonLooks(SceneObject p)
        {
            // Button 0 matches no case and keeps the enabled look the others are compared with.
            for (int i = 0; i < Buttons.Length; i++)
            {
                var button = Button(p, "Look " + i, Buttons[i], "UI_Button_Blue", s_buttonKeys[i], 28);
                switch (i)
                {
                    case 1: button.isEnabled = false; break;
                    case 2: button.isGrayEnabled = true; break;
                    case 3: button.Bright = true; break;
                }
            }
        }

        private void Repeat(SceneObject p)
        {
            _repeat = Button(p, "Repeat", RepeatButton, "UI_Button_Green", "누르고 있기", 32, UIExtendButton.Trigger.OnPress);
            _repeat.SceneObject.AddComponent<UIButtonScaleCustom>();
            // Each call while the button is held adds one and redraws, so the count equals the
            // number of repeats fired.
            _repeat.onContinuePress.Add(() =>
            {
                _count++;
                ShowCount();
            });
            _counter = SampleUi.Label("Counter", p, "", Gauge.X, CounterY, 32, depth: 3);
            Skin(p, "UI_Bar_Back", Gauge, 2);
            _gauge = Skin(p, "UI_Bar_Fill_Green", Gauge, 3);
            // Skin makes every sprite sliced; the gauge has to be a filled one for FillAmount to
            // show as a partial bar.
            _gauge.Type = UISpriteType.Filled;
            // Comes last because ShowCount writes to both the label and the gauge; it shows the
            // zero state before any press.
            ShowCount();
        }

        private void ShowCount()
        {
            _counter!.Text = string.Format(CultureInfo.InvariantCulture, Localization.Current.Get("반복 횟수: {0}"), _count);
            // The cast avoids integer division, which would give 0 up to 29 repeats. 15 repeats
            // give 0.5; from 30 on, Min holds the bar at full.
            _gauge!.FillAmount = Math.Min(1f, _count / (float)GaugeMax);
        }

        private void Chain(SceneObject p)
        {
            var back = Skin(p, "UI_Panel_Light", new RectInt(40, GrowingTop - 16, 640, 60), 1);
            back.Pivot = Pivot.Top;
            // With the pivot now at the top, the position has to name the top centre: x = 40 + 640
            // / 2 = 360, y = 760 - 16 = 744.
            back.Transform.LocalPosition = SampleUi.Local(360, GrowingTop - 16);

            _growing = SampleUi.Label("Growing", p, "", SampleUi.Local(360, GrowingTop), Pivot.Top, 30, depth: 2);
            // The width stays at GrowingWidth and the height follows the text, which is what moves
            // the label's bottom edge and the chain hung from it.
            _growing.Overflow = UILabelOverflow.ResizeHeight;
            _growing.Alignment = UITextAlignment.Center;
            _growing.Width = GrowingWidth;
            _growing.Color = Color.FromBytes(60, 40, 20);
            _growing.SceneObject.AddComponent<UICollider>();
            _growing.SceneObject.AddComponent<UIButton>().OnClick.Add(Grow);
            ShowLines();

            // The parchment behind the label covers it (size mode); three boxes hang below it, one under the other.
            Anchor(back, _growing, 0, 32).m_isChangeSize = true;
            // The target of the next box: the label for box 1, then box 1 for box 2 and box 2 for
            // box 3.
            Component above = _growing;
            for (int i = 1; i <= 3; i++)
            {
                // The y of 0 is only a start value; the anchor gives the box its height on the
                // screen.
                var box = Skin(p, "UI_Panel_Dark", new RectInt(40, 0, 640, BoxHeight), 1);
                box.Pivot = Pivot.Top;
                box.SceneObject.Name = "Anchor " + i;
                // The box's origin is its top edge, so its middle lies BoxHeight / 2 = 32 below,
                // which is negative in local space.
                var label = SampleUi.Label("Caption", box.SceneObject, "", new Vector3(0, -BoxHeight / 2f, 0), Pivot.Center, 28, depth: 2);
                label.Text = string.Format(CultureInfo.InvariantCulture, Localization.Current.Get("앵커 {0}"), i);
                Anchor(box, above, i, i == 1 ? -40 : -BoxGap);
                above = box;
            }
            // Runs once all four anchors are set up. Grow adds no anchor, so later it needs
            // Refresh alone.
            AdAnchorManager.Instance.LoadAnchor();
            AdAnchorManager.Instance.Refresh();
        }

        /// <summary>
        /// Ties a component to the bottom edge of its target. Sequence numbers rise along the
        /// chain, 0 for the backing and 1 to 3 for the boxes, so each box has a higher number than
        /// the one it hangs from.
        /// </summary>
        private static AdAnchor Anchor(Component on, Component target, int sequence, float value)
        {
            var a = on.SceneObject.AddComponent<AdAnchor>();
            a.m_trTarget = target.Transform;
            a.m_eTargetPivot = Pivot.Bottom;
            a.m_iSequence = sequence;
            a.m_fValue = value;
            return a;
        }

        private void Grow()
        {
            // The text must change before Refresh, so the anchors are worked out from the label's
            // new height.
            _lines++;
            ShowLines();
            AdAnchorManager.Instance.Refresh();
        }

        private void ShowLines()
        {
            // The text is rebuilt from the first line each time: two taps give the prompt plus two
            // added lines.
            var text = Localization.Current.Get("이 글을 누르면 늘어납니다");
            for (int i = 0; i < _lines; i++) text += "\n" + Localization.Current.Get("한 줄이 늘었습니다");
            _growing!.Text = text;
        }

        protected override void Update()
        {
            if (GameInput.GetKeyDown(Key.Escape)) Mirelune.Engine.Runtime.Current.Platform.System.Quit();
        }
    }

    /// <summary>
    /// The skin name is a stem: sprites with "_Normal" and "_Pressed" added must both exist. The
    /// caption is fitted to the width less 16 pixels, so a 150-pixel button leaves it 134.
    /// </summary>
    private static UIExtendButton Button(SceneObject parent, string name, RectInt rect, string skin, string key, int fontSize,
        UIExtendButton.Trigger trigger = UIExtendButton.Trigger.OnClick)
    {
        var face = Skin(parent, skin + "_Normal", rect, 2);
        face.SceneObject.Name = name;
        face.SceneObject.AddComponent<UICollider>();
        var button = face.SceneObject.AddComponent<UIExtendButton>();
        button.triggerType = trigger;
        button.PressedSprite = skin + "_Pressed";
        var caption = SampleUi.Label("Caption", face.SceneObject, "", Vector3.Zero, Pivot.Center, fontSize, depth: 3);
        caption.Text = Localization.Current.Get(key);
        StandInFit(caption, fontSize, rect.Width - 16);
        return button;
    }

    /// <summary>
    /// The sprite's name also becomes the object's name, which is why Button and Chain rename what
    /// they get back.
    /// </summary>
    private static UISprite Skin(SceneObject parent, string sprite, RectInt rect, int depth)
    {
        var s = SampleUi.Sprite(sprite, parent, rect, sprite, Color.White, depth);
        s.Type = UISpriteType.Sliced;
        return s;
    }

    private static UILabel Text(SceneObject parent, string key, float centreX, float top, int size)
    {
        var label = SampleUi.Label(key, parent, Localization.Current.Get(key), SampleUi.Local(centreX, top), Pivot.Top, size, depth: 3);
        label.SceneObject.AddComponent<UILocalize>().Key = key;
        return label;
    }

    // A caption prints smaller when its language's text would run past its frame.
    private static void StandInFit(UILabel label, int size, float width)
    {
        // Back to full size first, so the width is measured at the size the ratio below assumes.
        label.FontSize = size;
        // Size 26 printing 234 wide in a 180 frame becomes 26 × 180 / 234 = 20. The cast rounds
        // down, towards fitting, and Max keeps the size at 1 or more.
        if (label.PrintedSize.X > width) label.FontSize = Math.Max(1, (int)(size * width / label.PrintedSize.X));
    }
}
