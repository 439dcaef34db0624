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

    private CameraView(in CameraView view, Rect world)
    {
        this = view;
        World = world;
    }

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

    /// <summary>
    /// The same view culling as if it saw <paramref name="margin"/> world units more on every side: items made
    /// through it hold what the camera can see after moving that far.
    /// </summary>
    public CameraView Widened(float margin) => margin == 0f ? this : new(this, Widen(World, margin));

    public static Rect Widen(Rect r, float margin) => new(r.X - margin, r.Y - margin, r.Width + 2 * margin, r.Height + 2 * margin);

    /// <summary>Whether everything this view culls in lies in <paramref name="other"/>'s culling rectangle.</summary>
    public bool Within(in CameraView other) =>
        World.XMin >= other.World.XMin && World.XMax <= other.World.XMax && World.YMin >= other.World.YMin && World.YMax <= other.World.YMax;

    /// <summary>Whether a circle of <paramref name="radius"/> world units around the point can show.</summary>
    public bool CanSee(float x, float y, float radius) => CanSee(World, x, y, radius);

    public static bool CanSee(in Rect world, float x, float y, float radius) =>
        x + radius >= world.XMin && x - radius <= world.XMax && y + radius >= world.YMin && y - radius <= world.YMax;

    /// <summary>
    /// Design pixels to add to a position worked out through <paramref name="anchor"/> (a view of the same scale)
    /// to show it where this view shows it.
    /// </summary>
    public System.Numerics.Vector2 ShiftFrom(in CameraView anchor) => new((anchor.CentreX - CentreX) * PixelsPerUnit, (CentreY - anchor.CentreY) * PixelsPerUnit);

    /// <summary>A world point in design pixels, y down, as draw items take it.</summary>
    public System.Numerics.Vector2 ToDesignPixels(float x, float y) =>
        new(ScreenCentreX + (x - CentreX) * PixelsPerUnit, Screen.Height - (ScreenCentreY + (y - CentreY) * PixelsPerUnit));
}
