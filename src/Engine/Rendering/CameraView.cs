using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>A camera's numbers for one frame, worked out once per pass rather than once per sprite.</summary>
internal readonly struct CameraView
{
    public readonly Camera Camera;
    public readonly float CentreX, CentreY, PixelsPerUnit;
    public readonly float ScreenCentreX, ScreenCentreY;
    public readonly Rect World;

    public CameraView(Camera camera)
    {
        Camera = camera;
        var c = camera.Transform.Position;
        CentreX = c.X;
        CentreY = c.Y;
        PixelsPerUnit = camera.PixelsPerWorldUnit;
        var r = camera.PixelRect;
        ScreenCentreX = r.X + r.Width * 0.5f;
        ScreenCentreY = r.Y + r.Height * 0.5f;
        World = camera.WorldBounds;
    }

    /// <summary>Whether every sprite would land on the same design pixels through <paramref name="other"/>.</summary>
    public bool SameAs(in CameraView other) =>
        ReferenceEquals(Camera, other.Camera) && CentreX == other.CentreX && CentreY == other.CentreY && PixelsPerUnit == other.PixelsPerUnit
        && ScreenCentreX == other.ScreenCentreX && ScreenCentreY == other.ScreenCentreY && World == other.World;

    /// <summary>
    /// Whether an item drawn through <paramref name="other"/> differs through this view at most in its position, by
    /// where the camera is: the same camera, scale and viewport centre.
    /// </summary>
    public bool SameScaleAs(in CameraView other) =>
        ReferenceEquals(Camera, other.Camera) && PixelsPerUnit == other.PixelsPerUnit
        && ScreenCentreX == other.ScreenCentreX && ScreenCentreY == other.ScreenCentreY;

    /// <summary>Whether a circle of <paramref name="radius"/> world units around the point can show.</summary>
    public bool CanSee(float x, float y, float radius) =>
        x + radius >= World.XMin && x - radius <= World.XMax && y + radius >= World.YMin && y - radius <= World.YMax;

    /// <summary>A world point in design pixels, y down, as draw items take it.</summary>
    public System.Numerics.Vector2 ToDesignPixels(float x, float y) =>
        new(ScreenCentreX + (x - CentreX) * PixelsPerUnit, Screen.Height - (ScreenCentreY + (y - CentreY) * PixelsPerUnit));
}
