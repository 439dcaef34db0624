using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// An orthographic camera at its object's x, y, looking along +z (it usually sits at z -10, in front of the world
/// at z 0). <see cref="OrthographicSize"/> is half the visible height in world units; the viewport is a normalised
/// rectangle of the 720×1280 screen (0, 0 bottom-left). Cameras draw in depth order, lowest first, each into its
/// viewport; <see cref="CullingMask"/> chooses the layers it draws.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);
    public int Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Colour the viewport is cleared to first; null draws over what lower cameras drew.</summary>
    public Color? ClearColor { get; set; } = Color.Black;

    /// <summary>The camera <see cref="Main"/> returns.</summary>
    public bool IsMain { get; set; }

    /// <summary>The first active camera marked main, or null.</summary>
    public static Camera? Main => Runtime.Current.Rendering.MainCamera;

    /// <summary>The viewport in screen pixels (y up).</summary>
    public Rect PixelRect => new(Viewport.X * Screen.Width, Viewport.Y * Screen.Height, Viewport.Width * Screen.Width, Viewport.Height * Screen.Height);

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerWorldUnit => OrthographicSize <= 0 ? 0 : PixelRect.Height / (2f * OrthographicSize);

    /// <summary>World point to screen pixels (y up); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        var c = Transform.Position;
        var ppu = PixelsPerWorldUnit;
        return new Vector3(r.X + r.Width * 0.5f + (world.X - c.X) * ppu, r.Y + r.Height * 0.5f + (world.Y - c.Y) * ppu, world.Z - c.Z);
    }

    /// <summary>Screen pixels (y up) to a world point; z of the input is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var c = Transform.Position;
        var ppu = PixelsPerWorldUnit;
        if (ppu == 0) return c;
        return new Vector3(c.X + (screen.X - r.X - r.Width * 0.5f) / ppu, c.Y + (screen.Y - r.Y - r.Height * 0.5f) / ppu, c.Z + screen.Z);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect WorldBounds
    {
        get
        {
            var c = Transform.Position;
            var h = OrthographicSize;
            var w = h * Aspect;
            return new Rect(c.X - w, c.Y - h, 2 * w, 2 * h);
        }
    }

    protected internal override void OnEnable() => SceneObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Rendering.Remove(this);
}
