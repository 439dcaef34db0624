/*
 * Carries colours as unclamped floats, so products and sums may leave 0..1 until ToRgba32 clamps
 * them to bytes. Hex text and byte channels enter through FromBytes, which divides by 255. Both
 * packed forms put red in the highest byte and alpha in the lowest.
 */
using System.Globalization;
using System.Numerics;

namespace Mirelune.Engine.Mathematics;

/// <summary>A colour with float channels 0..1 (values above 1 are kept for flash and tint maths).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "RRGGBB" or "RRGGBBAA", with or without a leading '#'. Returns false on anything else.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Set before the checks, so a failed parse leaves the caller with white.
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha byte, so both lengths unpack alike: "FF8000" becomes
        // 0xFF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the result between a and b, though channels already above 1 stay above
        // it.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Packs to 8-bit RGBA, clamping each channel.</summary>
    public uint ToRgba32()
    {
        // Rounds first, then clamps: 0.5 gives 127.5 and packs as 128, while 2 gives 510 and packs
        // as 255.
        static uint C(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return (C(R) << 24) | (C(G) << 16) | (C(B) << 8) | C(A);
    }
}
