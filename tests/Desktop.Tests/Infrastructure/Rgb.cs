namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>One screenshot pixel, 0..255 per channel.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>Every channel within <paramref name="tolerance"/> of the other colour's.</summary>
    public bool IsNear(Rgb other, int tolerance = 12) =>
        Math.Abs(R - other.R) <= tolerance && Math.Abs(G - other.G) <= tolerance && Math.Abs(B - other.B) <= tolerance;

    public int Brightness => (R + G + B) / 3;

    public override string ToString() => $"({R}, {G}, {B})";
}
