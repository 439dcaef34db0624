using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.UI.Core;

/// <summary>
/// Builds the plain screens that stand in for the intro, lobby, loading and popup screens until those are built:
/// a widget root with its camera, text, flat panels, a bar and buttons, with no art needed.
/// </summary>
internal static class StandInScreen
{
    /// <summary>A widget root whose camera draws at <paramref name="depth"/>, clearing to <paramref name="background"/> when one is given.</summary>
    public static UIRoot Root(string name, int depth, Color? background)
    {
        var root = UIRoot.Create(name, cameraDepth: depth);
        root.Camera!.ClearColor = background;
        return root;
    }

    public static UILabel Label(SceneObject parent, string text, float x, float y, int size, Color color, int depth = 10)
    {
        var label = Node("Label", parent, x, y).AddComponent<UILabel>();
        label.FontSize = size;
        label.Text = text;
        label.Color = color;
        label.Depth = depth;
        return label;
    }

    /// <summary>Widest a line of text may print on the portrait screen, in design pixels: the width less a margin each side.</summary>
    public const float LineMaxWidth = 680f;

    /// <summary>
    /// Prints <paramref name="label"/> at <paramref name="size"/>, or smaller when its text would run wider than
    /// <paramref name="maxWidth"/>: a long line in a wide language would otherwise run off both sides of the screen.
    /// </summary>
    public static void FitWidth(UILabel label, int size, float maxWidth = LineMaxWidth)
    {
        label.FontSize = size;
        float width = label.PrintedSize.X;
        if (width > maxWidth) label.FontSize = Math.Max(1, (int)(size * maxWidth / width));
    }

    /// <summary>A label showing the interface text of <paramref name="key"/> in the player's language, following changes of it.</summary>
    public static UILabel Text(SceneObject parent, string key, float x, float y, int size, Color color, int depth = 10)
    {
        var label = Label(parent, "", x, y, size, color, depth);
        label.SceneObject.AddComponent<UILocalize>().Key = key;
        return label;
    }

    /// <summary>A flat rectangle of one colour, centred at (x, y) unless another pivot is given.</summary>
    public static UI2DSprite Panel(SceneObject parent, float x, float y, int width, int height, Color color, int depth, Pivot pivot = Pivot.Center)
    {
        var panel = Node("Panel", parent, x, y).AddComponent<UI2DSprite>();
        panel.Sprite2D = WhitePixel();
        panel.Pivot = pivot;
        panel.SetDimensions(width, height);
        panel.Color = color;
        panel.Depth = depth;
        return panel;
    }

    /// <summary>
    /// A full-screen shade of <paramref name="color"/> that takes every touch meant for what lies under it; a tap on
    /// it calls <paramref name="onTap"/> when one is given.
    /// </summary>
    public static UI2DSprite Shade(SceneObject parent, Color color, int depth, Action? onTap = null)
    {
        var shade = Panel(parent, 0, 0, 720, 1280, color, depth);
        shade.SceneObject.AddComponent<UICollider>();
        if (onTap != null) shade.SceneObject.AddComponent<UIButton>().OnClick.Add(onTap);
        return shade;
    }

    /// <summary>A sliced sprite of the interface skin; a flat rectangle of <paramref name="fallback"/> when the skin lacks it.</summary>
    public static UIWidget Skin(SceneObject parent, string spriteName, float x, float y, int width, int height, Color fallback, int depth, Pivot pivot = Pivot.Center)
    {
        if (UISprites.Find(spriteName) == null) return Panel(parent, x, y, width, height, fallback, depth, pivot);
        var sprite = Node(spriteName, parent, x, y).AddComponent<UISprite>();
        sprite.SpriteName = spriteName;
        sprite.Type = UISpriteType.Sliced;
        sprite.Pivot = pivot;
        sprite.SetDimensions(width, height);
        sprite.Depth = depth;
        return sprite;
    }

    /// <summary>A bar whose left edge is at (x, y): a trough and a fill that the returned bar sizes.</summary>
    public static UIProgressBar Bar(SceneObject parent, float x, float y, int width, int height)
    {
        var node = Node("Progress", parent, 0, 0);
        Skin(node, "UI_Bar_Back", x, y, width, height, new Color(0.2f, 0.2f, 0.3f), 1, Pivot.Left);
        var fill = Skin(node, "UI_Bar_Fill_Blue", x, y, width, height, new Color(0.45f, 0.8f, 1f), 2, Pivot.Left);
        var bar = node.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        bar.Value = 0f;
        return bar;
    }

    /// <summary>A button whose caption is the interface text of <paramref name="key"/>.</summary>
    public static UIButton Button(SceneObject parent, string key, float x, float y, Action onClick)
    {
        var face = Skin(parent, "UI_Button_Blue_Normal", x, y, 220, 80, new Color(0.3f, 0.36f, 0.6f), 20);
        face.SceneObject.Name = "Button";
        face.SceneObject.AddComponent<UICollider>();
        var button = face.SceneObject.AddComponent<UIButton>();
        if (face is UISprite) button.PressedSprite = "UI_Button_Blue_Pressed";
        button.OnClick.Add(onClick);
        Text(face.SceneObject, key, 0, 0, 30, Color.White, 21);
        return button;
    }

    private static SceneObject Node(string name, SceneObject parent, float x, float y)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }

    private sealed class Pixel
    {
        public Sprite? sprite;
    }

    private static Sprite WhitePixel()
    {
        var slot = Runtime.Current.Singleton(static () => new Pixel());
        return slot.sprite ??= new Sprite("StandIn_White", Texture.FromRgba("StandIn_White", 1, 1, [255, 255, 255, 255]),
            new RectInt(0, 0, 1, 1));
    }
}
