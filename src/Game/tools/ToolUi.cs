using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.Tools;

/// <summary>
/// The pieces the developer tools' panels are built from, on the baked interface skin. Every position is in design
/// pixels from the top-left corner of the parent node, y growing downward, and every widget hangs from its top-left.
/// </summary>
internal static class ToolUi
{
    public static readonly Color Ink = new(0.93f, 0.94f, 0.97f);
    public static readonly Color Dim = new(0.62f, 0.66f, 0.76f);
    public static readonly Color Gold = new(1f, 0.84f, 0.42f);
    public static readonly Color FieldInk = new(0.16f, 0.13f, 0.1f);

    /// <summary>The backdrop of a tool screen that shows no battlefield.</summary>
    public static readonly Color Backdrop = new(0.12f, 0.13f, 0.2f);

    /// <summary>
    /// A root for a tool screen: the 720 × 1280 screen with its top-left corner as the returned node; with a
    /// background its camera clears to it first.
    /// </summary>
    public static SceneObject Screen(string name, int cameraDepth = 10, Color? background = null)
    {
        var root = UIRoot.Create(name, cameraDepth: cameraDepth);
        root.Camera!.ClearColor = background;
        var panel = root.SceneObject.AddComponent<UIPanel>();
        panel.Depth = 0;
        root.SceneObject.AddComponent<ToolBannerHider>();
        return Node(root.SceneObject, "Screen", -360f, -640f);
    }

    public static SceneObject Node(SceneObject parent, string name, float x, float y)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, -y, 0f);
        return obj;
    }

    /// <summary>A sliced picture of the skin, or a flat rectangle of <paramref name="fallback"/> when the skin lacks it.</summary>
    public static UIWidget Frame(SceneObject parent, string sprite, float x, float y, int width, int height, int depth, Color? fallback = null)
    {
        var node = Node(parent, sprite, x, y);
        UIBasicSprite widget;
        if (UISprites.Find(sprite) != null)
        {
            var s = node.AddComponent<UISprite>();
            s.SpriteName = sprite;
            s.Type = UISpriteType.Sliced;
            widget = s;
        }
        else
        {
            var s = node.AddComponent<UISprite>();
            s.SpriteName = "UI_White";
            widget = s;
            s.Color = fallback ?? new Color(0.1f, 0.12f, 0.2f);
        }
        widget.Pivot = Pivot.TopLeft;
        widget.SetDimensions(width, height);
        widget.Depth = depth;
        return widget;
    }

    /// <summary>A label whose text is set by code, shrunk when it would run past its box.</summary>
    public static UILabel Label(SceneObject parent, string name, float x, float y, int width, int height, int size, Color color, int depth,
        UILabelOverflow overflow = UILabelOverflow.ShrinkContent)
    {
        var label = Node(parent, name, x, y).AddComponent<UILabel>();
        label.Pivot = Pivot.TopLeft;
        label.FontSize = size;
        label.Overflow = overflow;
        label.SetDimensions(width, height);
        label.Color = color;
        label.Depth = depth;
        return label;
    }

    /// <summary>A label showing the interface text of <paramref name="key"/> in the player's language.</summary>
    public static UILabel Text(SceneObject parent, string key, float x, float y, int width, int height, int size, Color color, int depth)
    {
        var label = Label(parent, key, x, y, width, height, size, color, depth);
        label.SceneObject.AddComponent<UILocalize>().Key = key;
        return label;
    }

    /// <summary>A skin button with its caption centred on it; the caption is returned with the button.</summary>
    public static (UIButton Button, UILabel Caption) Button(SceneObject parent, string key, float x, float y, int width, int height, string colour,
        Action onClick, int depth, int size = 14)
    {
        var face = Frame(parent, $"UI_Button_{colour}_Normal", x, y, width, height, depth);
        face.SceneObject.Name = "Button_" + key;
        face.SceneObject.AddComponent<UICollider>();
        var button = face.SceneObject.AddComponent<UIButton>();
        if (face is UISprite { SpriteName: var name } && name != "UI_White") button.PressedSprite = $"UI_Button_{colour}_Pressed";
        button.OnClick.Add(onClick);
        var caption = Text(face.SceneObject, key, 4, 3, width - 8, height - 6, size, Color.White, depth + 1);
        caption.Pivot = Pivot.Center;
        caption.Transform.LocalPosition = new Vector3(width / 2f, -height / 2f, 0f);
        return (button, caption);
    }

    /// <summary>A text field on the skin's input box; what is typed shows in dark ink.</summary>
    public static UIInput Input(SceneObject parent, string name, float x, float y, int width, int height, int depth, int size = 15)
    {
        var box = Frame(parent, "UI_Input_Field", x, y, width, height, depth);
        box.SceneObject.Name = name;
        box.SceneObject.AddComponent<UICollider>();
        var input = box.SceneObject.AddComponent<UIInput>();
        var label = Label(box.SceneObject, "Value", 6, (height - size) / 2f - 1f, width - 12, size + 2, size, FieldInk, depth + 1);
        input.Label = label;
        input.CharacterLimit = 8;
        return input;
    }

    /// <summary>A text block of the skill-test tool: its label and its <see cref="Sc_Text"/> on one object.</summary>
    public static Sc_Text Block(SceneObject parent, string name, float x, float y, int width, int height, int size, Color color, int depth,
        UILabelOverflow overflow = UILabelOverflow.ShrinkContent)
    {
        var label = Label(parent, name, x, y, width, height, size, color, depth, overflow);
        return label.SceneObject.AddComponent<Sc_Text>();
    }

    /// <summary>
    /// A clipped view that scrolls its content up and down by drag or wheel; the content node's rectangle is the one
    /// that grows with the text inside it.
    /// </summary>
    public static (UIScrollView View, UIWidget Content) Scroll(SceneObject parent, string name, float x, float y, int width, int height, int depth)
    {
        var node = Node(parent, name, x, y);
        var panel = node.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.Clipping = UIPanelClipping.Clip;
        panel.BaseClipRegion = new Vector4(width / 2f, -height / 2f, width, height);
        var view = node.AddComponent<UIScrollView>();
        view.Movement = UIScrollMovement.Vertical;
        view.DisableDragIfFits = true;
        // The drag area lies under the text, so a press anywhere in the view scrolls it.
        var area = node.AddComponent<UIWidget>();
        area.Pivot = Pivot.TopLeft;
        area.SetDimensions(width, height);
        node.AddComponent<UICollider>();
        node.AddComponent<UIDragScrollView>().ScrollView = view;
        var content = Node(node, "Content", 0, 0).AddComponent<UIWidget>();
        content.Pivot = Pivot.TopLeft;
        content.SetDimensions(width, 0);
        return (view, content);
    }

    /// <summary>A slider on a gauge of the skin: a trough, a fill up to the value and a thumb that follows it.</summary>
    public static UISlider Slider(SceneObject parent, string name, float x, float y, int width, int height, int depth)
    {
        var track = Frame(parent, "UI_Bar_Back", x, y, width, height, depth);
        track.SceneObject.Name = name;
        track.SceneObject.AddComponent<UICollider>();
        var slider = track.SceneObject.AddComponent<UISlider>();
        var fill = Frame(track.SceneObject, "UI_Bar_Fill_Blue", 0, 0, width, height, depth + 1);
        var thumb = Node(track.SceneObject, "Thumb", 0, 0);
        var knob = Frame(thumb, "UI_Scroll_Thumb", -8, -6, 16, height + 12, depth + 2);
        knob.SceneObject.Name = "Knob";
        slider.Fill = fill;
        slider.Thumb = thumb.Transform;
        return slider;
    }
}
