using Mirelune.Engine.Input;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>The colours of the interface skin's buttons (the baked "UI_Button_{colour}_{state}" sprites).</summary>
public enum ButtonColour
{
    Blue,
    Green,
    Red,
    Yellow,
    Purple,
}

/// <summary>
/// The pieces every popup and panel is made of, drawn with the baked interface skin: the dimmer that takes the
/// touches meant for what lies under a popup, the ornate window, its title ribbon, the close button, text buttons
/// and the OK-and-cancel row, and localised labels that shrink to their box rather than run past it. Sizes and
/// positions are design pixels of the 720 × 1280 screen, from the centre of the parent, y up.
/// </summary>
public static class PopupPieces
{
    public static readonly Color DimColour = new(0.02f, 0.02f, 0.06f, 0.62f);
    public static readonly Color TextColour = new(0.96f, 0.93f, 0.85f);
    public static readonly Color TitleColour = new(1f, 0.95f, 0.78f);
    public static readonly Color ButtonTextColour = Color.White;

    public const int ButtonWidth = 220;
    public const int ButtonHeight = 84;
    public const int ButtonFontSize = 32;

    /// <summary>
    /// The smallest text the game draws, in pixels of the 720 × 1280 screen as it is drawn (a label on a card shown at
    /// 0.8 of its size draws at 0.8 of its font size). A label shrinks to fit its box down to this size and no
    /// further, and wraps (between words) only once this size is not enough; one on a smaller card is given a
    /// smallest size of its own that draws at this one.
    /// </summary>
    public const int SmallestFontSize = 14;

    /// <summary>Half the distance between the centres of the OK and cancel buttons of a row.</summary>
    public const float ButtonRowHalfGap = 130f;

    /// <summary>
    /// The player's name as the screens print it: the name a new player starts with is an interface text, shown in the
    /// player's language; any other name is shown as it was typed.
    /// </summary>
    public static string PlayerName(string? name) =>
        name == Profile.UserInfo.DefaultUserName ? Localization.Current.Get(name) : name ?? "";

    /// <summary>An empty object at a local position.</summary>
    public static SceneObject Node(SceneObject parent, string name, float x = 0, float y = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }

    /// <summary>A sprite of the skin by name, centred unless another pivot is given.</summary>
    public static UISprite Sprite(SceneObject parent, string spriteName, float x, float y, int width, int height, int depth,
        UISpriteType type = UISpriteType.Simple, Pivot pivot = Pivot.Center)
    {
        var sprite = Node(parent, spriteName, x, y).AddComponent<UISprite>();
        sprite.SpriteName = spriteName;
        sprite.Type = type;
        sprite.Pivot = pivot;
        sprite.SetDimensions(width, height);
        sprite.Depth = depth;
        return sprite;
    }

    /// <summary>
    /// A shade over the whole screen that takes every touch meant for what lies under it. A tap on it runs
    /// <paramref name="onTap"/> when one is given.
    /// </summary>
    public static UISprite Dimmer(SceneObject parent, int depth, Color? colour = null, Action? onTap = null)
    {
        // A little larger than the screen, so rounding at the letterbox's edge never leaves a lit line.
        var shade = Sprite(parent, "UI_White", 0, 0, Screen.Width + 40, Screen.Height + 40, depth);
        shade.SceneObject.Name = "Dimmer";
        shade.Color = colour ?? DimColour;
        shade.SceneObject.AddComponent<UICollider>();
        if (onTap != null) shade.SceneObject.AddComponent<UIButton>().OnClick.Add(onTap);
        return shade;
    }

    /// <summary>The ornate popup window, its centre at (0, <paramref name="y"/>); its own collider keeps taps inside it from reaching the dimmer.</summary>
    public static UISprite Window(SceneObject parent, int width, int height, float y, int depth)
    {
        var window = Sprite(parent, "UI_Popup_Frame", 0, y, width, height, depth, UISpriteType.Sliced);
        window.SceneObject.Name = "Window";
        window.SceneObject.AddComponent<UICollider>();
        return window;
    }

    /// <summary>A dark inset panel inside a window (for lists and fields).</summary>
    public static UISprite Inset(SceneObject parent, float x, float y, int width, int height, int depth) =>
        Sprite(parent, "UI_Panel_Dark", x, y, width, height, depth, UISpriteType.Sliced);

    /// <summary>The red ribbon across a window's top edge with the title's text; returns the title's localisation.</summary>
    public static UILocalize Ribbon(SceneObject parent, string key, float y, int width, int depth)
    {
        var ribbon = Sprite(parent, "UI_Panel_Title", 0, y, width, 76, depth, UISpriteType.Sliced);
        ribbon.SceneObject.Name = "Title";
        // The ribbon's ends fold back, so the text keeps clear of the last 56 pixels of each side.
        return Text(ribbon.SceneObject, key, 0, 4, width - 112, 50, 36, TitleColour, depth + 1);
    }

    /// <summary>A label of plain text shrunk to fit its box: for names and numbers that are not interface texts.</summary>
    public static UILabel Label(SceneObject parent, string text, float x, float y, int width, int height, int fontSize, Color colour, int depth,
        UILabelOverflow overflow = UILabelOverflow.ShrinkContent)
    {
        var label = Node(parent, "Label", x, y).AddComponent<UILabel>();
        label.FontSize = fontSize;
        label.MinFontSize = SmallestFontSize;
        label.Overflow = overflow;
        label.SetDimensions(width, height);
        label.Alignment = UITextAlignment.Center;
        label.Color = colour;
        label.Depth = depth;
        label.Text = text;
        return label;
    }

    /// <summary>A label that shows the interface text of <paramref name="key"/> in the player's language, by default shrunk to fit its box.</summary>
    public static UILocalize Text(SceneObject parent, string key, float x, float y, int width, int height, int fontSize, Color colour, int depth,
        UILabelOverflow overflow = UILabelOverflow.ShrinkContent)
    {
        var label = Label(parent, "", x, y, width, height, fontSize, colour, depth, overflow);
        var localize = label.SceneObject.AddComponent<UILocalize>();
        localize.Key = key;
        return localize;
    }

    /// <summary>A button of the skin's colour with a localised caption; returns the button and the caption's localisation.</summary>
    public static (UIExtendButton Button, UILocalize Caption) TextButton(SceneObject parent, string key, ButtonColour colour, float x, float y,
        Action onClick, int depth, int width = ButtonWidth, int height = ButtonHeight)
    {
        var face = Sprite(parent, $"UI_Button_{colour}_Normal", x, y, width, height, depth, UISpriteType.Sliced);
        face.SceneObject.Name = "Button";
        // The face's bevel is darker along its bottom, so the caption sits a little above the middle. The caption
        // comes first, so the button finds it among the labels it greys.
        var caption = Text(face.SceneObject, key, 0, 3, width - 36, height - 24, ButtonFontSize, ButtonTextColour, depth + 1);
        var button = Clickable(face, $"UI_Button_{colour}_Pressed", onClick);
        button.DisabledSprite = $"UI_Button_{colour}_Grey";
        return (button, caption);
    }

    /// <summary>The round red close button, usually at a window's top-right corner.</summary>
    public static UIExtendButton CloseButton(SceneObject parent, float x, float y, Action onClick, int depth)
    {
        var face = Sprite(parent, "UI_Button_Close", x, y, 76, 76, depth);
        face.SceneObject.Name = "Close";
        return Clickable(face, "UI_Button_Close_Pressed", onClick);
    }

    /// <summary>
    /// Press feedback on a control: it shrinks while pressed and pops up on release. Give it to what the player taps as
    /// a button, not to cards and rows that are mostly dragged.
    /// </summary>
    public static UIButtonScaleCustom PressFeedback(Component control) =>
        control.GetComponent<UIButtonScaleCustom>() ?? control.SceneObject.AddComponent<UIButtonScaleCustom>();

    /// <summary>
    /// The answer row at (0, <paramref name="y"/>): OK alone in the middle, or OK on the left and cancel on the right
    /// when a cancel is given. Returns both buttons and their captions (cancel's none without it).
    /// </summary>
    public static (UIButton Ok, UILocalize OkCaption, UIButton? Cancel, UILocalize? CancelCaption) AnswerRow(SceneObject parent, float y,
        Action onOk, Action? onCancel, int depth)
    {
        float okX = onCancel == null ? 0f : -ButtonRowHalfGap;
        var (ok, okCaption) = TextButton(parent, "확인", ButtonColour.Green, okX, y, onOk, depth);
        ok.SceneObject.Name = "OK";
        if (onCancel == null) return (ok, okCaption, null, null);
        var (cancel, cancelCaption) = TextButton(parent, "취소", ButtonColour.Red, ButtonRowHalfGap, y, onCancel, depth);
        cancel.SceneObject.Name = "Cancel";
        return (ok, okCaption, cancel, cancelCaption);
    }

    /// <summary>
    /// A pop for a window each time it shows: from a little smaller to its size in 0.2 s with an overshoot, on real
    /// time so it plays over a paused battle. Made stopped; the popup resets and plays it.
    /// </summary>
    public static Engine.UI.Tweening.TweenScale ShowTween(SceneObject window)
    {
        var tween = window.AddComponent<Engine.UI.Tweening.TweenScale>();
        tween.From = new Vector3(0.85f, 0.85f, 1f);
        tween.To = Vector3.One;
        tween.Duration = 0.2f;
        tween.Method = Engine.UI.Tweening.Ease.OutBack;
        tween.IgnoreTimeScale = true;
        tween.Enabled = false;
        return tween;
    }

    /// <summary>Whether a click sound made now plays: the player's sound setting, once a profile is loaded.</summary>
    /// <summary>
    /// Finds each sort button's caption (its first child's localisation) and gives the first ones their kinds' keys;
    /// a button past the keys, or one without a caption, keeps its template's text.
    /// </summary>
    public static UILocalize?[] LabelSortButtons(IReadOnlyList<UIButton> buttons, IReadOnlyList<string> keys)
    {
        var labels = new UILocalize?[buttons.Count];
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            labels[i] = button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject.GetComponent<UILocalize>() : null;
            if (i < keys.Count && labels[i] is { } label) label.Key = keys[i];
        }
        return labels;
    }

    public static bool ClickSoundsOn => !ApplicationManager.isUserInfoLoaded || Mirelune.Profile.UserInfo.Instance.sound_play;

    /// <summary>
    /// Makes a sprite the game's button: its collider, the button (greyed with every sprite and label under it while
    /// disabled, so build those first), its press feedback, the click sound of every button, and the action.
    /// </summary>
    public static UIExtendButton Clickable(UISprite face, string? pressedSprite, Action onClick)
    {
        face.SceneObject.AddComponent<UICollider>();
        var button = face.SceneObject.AddComponent<UIExtendButton>();
        button.PressedSprite = pressedSprite;
        button.OnClick.Add(onClick);
        PressFeedback(button);
        // The click sound is the sound manager's, so the settings page switches it with every other one.
        var sound = face.SceneObject.AddComponent<UIPlaySound>();
        sound.Clip = SoundManager.Instance?.acButton;
        // A button made after the settings page switched the click sounds follows the player's choice as well.
        sound.Enabled = ClickSoundsOn;
        return button;
    }
}
