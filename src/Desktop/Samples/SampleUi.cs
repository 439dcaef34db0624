using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// Building blocks of the check scenes. Widgets are placed by design-pixel rectangles (top-left origin, y down, as a
/// screenshot is read), so a check can sample exactly where the scene put something.
/// </summary>
internal static class SampleUi
{
    /// <summary>A UI root at the world origin whose camera clears the screen to <paramref name="background"/>.</summary>
    public static UIRoot Root(string name, Color background)
    {
        var root = UIRoot.Create(name);
        root.Camera!.ClearColor = background;
        root.Camera.IsMain = true;
        return root;
    }

    /// <summary>The local position, under an unmoved parent at the screen's centre, of a design-pixel point.</summary>
    public static Vector3 Local(float x, float y) => new(x - Screen.Width / 2f, Screen.Height / 2f - y, 0);

    public static T Widget<T>(string name, SceneObject parent, RectInt design, int depth = 0) where T : UIWidget, new() =>
        Widget<T>(name, parent, design, Local(design.X + design.Width / 2f, design.Y + design.Height / 2f), depth);

    /// <summary>A centre-pivot widget of the rectangle's size at a local position of its parent.</summary>
    public static T Widget<T>(string name, SceneObject parent, RectInt design, Vector3 local, int depth = 0) where T : UIWidget, new()
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = local;
        var widget = obj.AddComponent<T>();
        widget.SetDimensions(design.Width, design.Height);
        widget.Depth = depth;
        return widget;
    }

    public static UISprite Sprite(string name, SceneObject parent, RectInt design, string sprite, Color color, int depth = 0)
    {
        var s = Widget<UISprite>(name, parent, design, depth);
        s.SpriteName = sprite;
        s.Color = color;
        return s;
    }

    /// <summary>A label whose text block's top-left corner is at the design point.</summary>
    public static UILabel Label(string name, SceneObject parent, string text, float x, float y, int fontSize, int depth = 0) =>
        Label(name, parent, text, Local(x, y), Pivot.TopLeft, fontSize, depth);

    public static UILabel Label(string name, SceneObject parent, string text, Vector3 local, Pivot pivot, int fontSize, int depth = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = local;
        var label = obj.AddComponent<UILabel>();
        label.Pivot = pivot;
        label.FontSize = fontSize;
        label.Text = text;
        label.Color = Color.White;
        label.Depth = depth;
        return label;
    }
}
