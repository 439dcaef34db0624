using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>
/// Makes its object hittable by the pointer. By default it covers the widget on the same object; otherwise, or with
/// <see cref="FitWidget"/> off, the box given by <see cref="Center"/> and <see cref="Size"/> in local pixels.
/// Disabling the component takes the object out of hit tests. The topmost collider under the pointer (by panel
/// depth, then widget depth) takes the event, so a full-screen collider blocks everything under it.
/// </summary>
public sealed class UICollider : Component
{
    // The hit test keeps the box of a subtree's colliders until something in it changes: these stamp on a change.
    private bool _fitWidget = true;
    private Vector2 _center;
    private Vector2 _size;

    /// <summary>Follow the widget on the same object, when there is one.</summary>
    public bool FitWidget
    {
        get => _fitWidget;
        set => LayoutNote.Set(this, ref _fitWidget, value);
    }

    public Vector2 Center
    {
        get => _center;
        set => LayoutNote.Set(this, ref _center, value);
    }

    public Vector2 Size
    {
        get => _size;
        set => LayoutNote.Set(this, ref _size, value);
    }


    /// <summary>The hit box in local pixels (x0, y0, x1, y1).</summary>
    public Vector4 LocalBox
    {
        get
        {
            if (FitWidget && SceneObject.GetComponent<UIWidget>() is { } w) return w.LocalRect;
            return new Vector4(Center.X - Size.X * 0.5f, Center.Y - Size.Y * 0.5f, Center.X + Size.X * 0.5f, Center.Y + Size.Y * 0.5f);
        }
    }

    /// <summary>Adds a collider to an object, or returns the one it has.</summary>
    public static UICollider AddTo(SceneObject obj) => obj.GetComponent<UICollider>() ?? obj.AddComponent<UICollider>();
}
