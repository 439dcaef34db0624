using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.UI.Core;

/// <summary>
/// Builds the plain screens that stand in for the intro, lobby and loading screens until those are built: a camera
/// that sees 100 design pixels per world unit, text lines and flat bars.
/// </summary>
internal static class StandInScreen
{
    /// <summary>Layer of the loading overlay, which must cover whatever scene lies under it.</summary>
    public const int OverlayLayer = 31;

    public static Camera MakeCamera(string name, SceneObject? parent, int depth, int cullingMask, Color? clear)
    {
        var obj = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.Depth = depth;
        camera.CullingMask = cullingMask;
        camera.ClearColor = clear;
        return camera;
    }

    /// <summary>A line of text centred at (x, y) in design pixels from the screen centre.</summary>
    public static TextRenderer Text(SceneObject parent, string text, float x, float y, float size, Color color)
    {
        var obj = new SceneObject("Text", parent) { Layer = parent.Layer };
        obj.Transform.LocalPosition = new Vector3(x / 100f, y / 100f, 0);
        var label = obj.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>A flat bar whose left edge is at (x, y) in design pixels from the screen centre, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static SpriteRenderer Bar(SceneObject parent, float x, float y, float width, float height, Color color, int order)
    {
        var obj = new SceneObject("Bar", parent) { Layer = parent.Layer };
        obj.Transform.LocalPosition = new Vector3(x / 100f, y / 100f, 0);
        obj.Transform.LocalScale = new Vector3(width, height, 1);
        var bar = obj.AddComponent<SpriteRenderer>();
        bar.Sprite = WhitePixel();
        bar.Color = color;
        bar.SortingOrder = order;
        return bar;
    }

    private sealed class Pixel
    {
        public Sprite? sprite;
    }

    private static Sprite WhitePixel()
    {
        var slot = Runtime.Current.Singleton(static () => new Pixel());
        return slot.sprite ??= new Sprite("StandIn_White", Texture.FromRgba("StandIn_White", 1, 1, [255, 255, 255, 255]),
            new RectInt(0, 0, 1, 1), new Vector2(0f, 0.5f));
    }
}
