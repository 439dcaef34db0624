/*
 * Paints one frame of an arrow or a glowing orb straight onto the caller's canvas. No state is
 * kept between calls, so the frame number alone drives the animation. Y grows downward, so trails
 * sit at positive y, behind the flight, and later layers cover earlier ones.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Projectiles, drawn pointing up (the game turns them toward their target) and centred on the origin.</summary>
internal static class Missiles
{
    public static void Arrow(SKCanvas c, SKColor glow, int frame)
    {
        if (frame % 2 == 1) Glow(c, 0, -10, 6, Alpha(glow, 0.5f));
        Line(c, new SKPoint(0, 12), new SKPoint(0, -10), Hex(0x7A4E2E), 2f);
        Poly(c, Hex(0xDCE2EA), 1.1f, P(0, -16), P(-3.5f, -9), P(3.5f, -9));
        Poly(c, Hex(0xF0F0F0), 0.9f, P(0, 9), P(-3.5f, 14), P(0, 12));
        Poly(c, Hex(0xF0F0F0), 0.9f, P(0, 9), P(3.5f, 14), P(0, 12));
        // The two streaks grow 2 units a frame, ending at y 22 on frame 0 and 28 on frame 3.
        for (int i = 0; i < 2; i++) Line(c, new SKPoint(-2 + i * 4, 16), new SKPoint(-2 + i * 4, 22 + frame * 2), Alpha(White, 0.5f), 1f);
    }

    public static void Orb(SKCanvas c, SKColor col, int frame, float r)
    {
        // Pulse runs 1, 1.12, 1.24 over three frames while the tail alternates over two, so the
        // whole picture repeats after six.
        var pulse = 1f + (frame % 3) * 0.12f;
        using var tail = new SKPath();
        tail.MoveTo(-r * 0.9f, 0);
        tail.QuadTo(-r * 0.4f, r * 2.5f, 0, r * (3.4f + frame % 2));
        tail.QuadTo(r * 0.4f, r * 2.5f, r * 0.9f, 0);
        tail.Close();
        c.DrawPath(tail, FillPaint(Alpha(col, 0.55f)));
        Glow(c, 0, 0, r * 2.4f * pulse, Alpha(col, 0.6f));
        Circle(c, 0, 0, r * pulse, Light(col, 0.25f), 1.2f, false);
        c.DrawCircle(-r * 0.3f, -r * 0.3f, r * 0.4f, FillPaint(Alpha(White, 0.9f)));
        Sparkle(c, 0, 0, r * 1.6f, Alpha(White, 0.5f + 0.2f * (frame % 2)));
    }
}
