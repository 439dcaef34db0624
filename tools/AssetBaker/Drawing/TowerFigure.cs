using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Summoned towers: a stone pillar carrying a crystal that pulses and fires.</summary>
internal sealed class TowerFigure(CreatureColors k, int rarity) : IFigure
{
    public WeaponKind Weapon => WeaponKind.Staff;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        var stone = k.Body;
        var w = 11f + rarity * 0.3f;
        Oval(c, new SKRect(-w - 4, -6, w + 4, 2), Dark(stone, 0.2f), 1.4f);
        using var pillar = new SKPath();
        pillar.MoveTo(-w, -3);
        pillar.LineTo(-w + 2.5f, -34);
        pillar.LineTo(w - 2.5f, -34);
        pillar.LineTo(w, -3);
        pillar.Close();
        Shape(c, pillar, stone);
        for (int i = 0; i < 3; i++) c.DrawLine(-w + 1.5f + i * 0.8f, -10 - i * 8, w - 1.5f - i * 0.8f, -10 - i * 8, StrokePaint(Dark(stone, 0.3f), 1.1f));
        if (f != Facing.Back) Round(c, new SKRect(-3.5f, -22, 3.5f, -12), 2, Hex(0x2A2030), 1.1f, false);
        // Battlements.
        for (int i = -1; i <= 1; i++) Round(c, new SKRect(i * 6 - 3, -39, i * 6 + 3, -33), 1, Light(stone, 0.1f), 1.2f, false);
        var bob = MathF.Sin(p.Flap * MathF.Tau) * 1.5f - p.Cast * 3;
        var cy = -50 + bob;
        var glow = 0.5f + p.Glow * 0.5f + (p.Strike ? 0.5f : 0);
        Glow(c, 0, cy, 12 + glow * 10, Alpha(k.Magic, 0.55f * Math.Min(1, glow)));
        Poly(c, k.Accent, 1.4f, P(0, cy - 11), P(7, cy), P(0, cy + 9), P(-7, cy));
        Poly(c, Alpha(Light(k.Accent, 0.55f), 0.9f), 0, P(0, cy - 9), P(3, cy - 1), P(0, cy + 2), P(-3, cy - 2));
        if (p.Strike)
        {
            var dir = f == Facing.Front ? 90f : f == Facing.Back ? -90f : 180f;
            for (int i = -1; i <= 1; i++)
            {
                var a = Polar(0, cy, 10, dir + i * 25);
                var b = Polar(0, cy, 24, dir + i * 25);
                Line(c, a, b, Alpha(Light(k.Magic, 0.5f), 0.9f), 2f);
            }
            Sparkle(c, 0, cy, 12, White);
        }
    }
}
