using Mirelune.Engine.UI;

namespace Mirelune.UI.Battle;

/// <summary>The pieces the battle screens' templates are built of, placed in design pixels from their parent's origin.</summary>
internal static class BattleWidgets
{
    public static SceneObject Node(string name, SceneObject parent, float x, float y)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj;
    }

    public static T Widget<T>(string name, SceneObject parent, float x, float y, int width, int height, int depth, Pivot pivot = Pivot.Center)
        where T : UIWidget, new()
    {
        var widget = Node(name, parent, x, y).AddComponent<T>();
        widget.Pivot = pivot;
        widget.SetDimensions(width, height);
        widget.Depth = depth;
        return widget;
    }

    /// <summary>A sprite of the interface skin; sliced stretches its border-less middle only.</summary>
    public static UISprite Sprite(string name, SceneObject parent, string spriteName, float x, float y, int width, int height, int depth,
        UISpriteType type = UISpriteType.Simple, Pivot pivot = Pivot.Center)
    {
        var sprite = Widget<UISprite>(name, parent, x, y, width, height, depth, pivot);
        sprite.SpriteName = spriteName;
        sprite.Type = type;
        return sprite;
    }

    public static UILabel Label(string name, SceneObject parent, float x, float y, int size, Color color, int depth, Pivot pivot = Pivot.Center)
    {
        var label = Node(name, parent, x, y).AddComponent<UILabel>();
        label.Pivot = pivot;
        label.FontSize = size;
        label.Color = color;
        label.Depth = depth;
        return label;
    }

    /// <summary>A picture that is a button: touched on its own rectangle, tinted while pressed.</summary>
    public static UIButton Button(string name, SceneObject parent, string spriteName, float x, float y, int size, int depth, Action onClick)
    {
        var face = Sprite(name, parent, spriteName, x, y, size, size, depth);
        face.SceneObject.AddComponent<UICollider>();
        var button = face.SceneObject.AddComponent<UIButton>();
        button.OnClick.Add(onClick);
        Mirelune.UI.Core.PopupPieces.PressFeedback(button);
        return button;
    }
}
