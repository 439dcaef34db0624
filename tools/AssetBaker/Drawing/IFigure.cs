using SkiaSharp;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// Something that draws itself in rig units: feet at the origin, y down, about 64 units for a standing hero.
/// The caller sets the canvas transform (size by grade, canvas size by kind).
/// </summary>
internal interface IFigure
{
    /// <summary>How a figure's attack reads, so its effects and poses can match.</summary>
    WeaponKind Weapon { get; }

    void Draw(SKCanvas c, Pose pose, Facing facing);
}
