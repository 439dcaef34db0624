using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Battle.Flow;

/// <summary>Fits the main camera's viewport to a rectangle of the battle screen, inside a margin, once at start.</summary>
public class CameraViewport : Component
{
    /// <summary>The battle screen's rectangle the battlefield shows through.</summary>
    public UIWidget? viewportT;

    /// <summary>Margin on every side, as a share of the screen's width and height.</summary>
    public float viewportMargin;

    protected override void Start() => SetupViewport();

    public void SetupViewport()
    {
        var camera = Camera.Main;
        if (camera == null || viewportT == null) return;
        var corners = viewportT.WorldCorners;
        var min = ToScreen(corners[0]);
        var max = ToScreen(corners[2]);
        float w = Screen.Width, h = Screen.Height;
        camera.Viewport = new Rect(
            viewportMargin + min.X / w,
            viewportMargin + min.Y / h,
            (max.X - min.X) / w - 2 * viewportMargin,
            (max.Y - min.Y) / h - 2 * viewportMargin);
    }

    // The screen's widgets live in their root's world, not in pixels, so the corners go through the camera that draws them.
    private Vector2 ToScreen(Vector3 world)
    {
        var root = viewportT!.GetComponentInParent<UIRoot>();
        return root?.Camera != null ? root.WorldToScreen(world) : new Vector2(world.X, world.Y);
    }
}
