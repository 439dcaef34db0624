using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>What a figure carries on top of its rig: a tier's horns and aura, a boss's flame of menace.</summary>
internal sealed record Marks(bool Horns, float Aura, bool Menace, SKColor Magic, SKColor Horn, float Stretch = 1f);

/// <summary>
/// Wraps a rig with the marks that tell a family's tiers and its bosses apart at a glance. The marks are placed from
/// the rig's own standing bounds (in rig units, feet at the origin), so they fit any body: horns on the crown of the
/// silhouette, an aura at its feet, and for bosses a jagged flame of darkness behind the whole figure. A boss too low
/// and wide for its canvas is drawn stretched upward by <see cref="Marks.Stretch"/>, rearing over the field.
/// </summary>
internal sealed class MarkedFigure(IFigure inner, SKRect bounds, Marks marks) : IFigure
{
    public WeaponKind Weapon => inner.Weapon;

    public void Draw(SKCanvas c, Pose p, Facing f)
    {
        c.Save();
        if (marks.Stretch != 1f) c.Scale(1f / marks.Stretch, 1f);
        var w = bounds.Width / 2f * marks.Stretch;
        var top = bounds.Top;
        if (marks.Menace) Flame(c, p, w, top);
        if (marks.Aura > 0) Aura(c, p, w);
        c.Restore();

        inner.Draw(c, p, f);

        if (marks.Horns)
        {
            c.Save();
            c.Translate(bounds.MidX * (f == Facing.Side ? 1 : 0), top + MathF.Abs(bounds.Height) * 0.1f + p.Bob + p.Lift);
            var s = MathF.Max(0.6f, bounds.Width / 40f);
            c.Scale(s);
            var back = f == Facing.Back;
            foreach (var side in f == Facing.Side ? new[] { 1f } : new[] { -1f, 1f })
            {
                using var horn = new SKPath();
                horn.MoveTo(side * 4f, 2f);
                horn.QuadTo(side * 12f, -2f, side * 11f, -13f);
                horn.QuadTo(side * 8f, -5f, side * 1.5f, -1f);
                horn.Close();
                Shape(c, horn, back ? Dark(marks.Horn, 0.15f) : marks.Horn, 1.3f);
            }
            c.Restore();
        }
    }

    private void Aura(SKCanvas c, Pose p, float w)
    {
        var r = w * 1.05f;
        var pulse = 0.8f + 0.2f * MathF.Sin(p.Flap * MathF.Tau);
        c.DrawOval(new SKRect(-r, -r * 0.3f, r, r * 0.3f), FillPaint(Alpha(marks.Magic, 0.3f * marks.Aura * pulse)));
        c.DrawOval(new SKRect(-r, -r * 0.3f, r, r * 0.3f), StrokePaint(Alpha(Light(marks.Magic, 0.3f), 0.85f * marks.Aura), 1.4f));
        for (int i = 0; i < 5; i++)
        {
            var a = i * 72f + p.Flap * 72f;
            var pt = Polar(0, 0, r * 0.85f, a);
            Sparkle(c, pt.X, pt.Y * 0.3f - 6f - (i % 3) * 5f, 2.2f, Alpha(Light(marks.Magic, 0.5f), marks.Aura));
        }
    }

    private void Flame(SKCanvas c, Pose p, float w, float top)
    {
        // Tongues of darkness rimmed in the boss's magic, licking up behind it; they flicker with the pose.
        var height = -top;
        Glow(c, 0, -height * 0.5f, w * 1.25f, Alpha(marks.Magic, 0.2f));
        using var path = new SKPath();
        const int Tongues = 7;
        var half = w * 0.95f;
        path.MoveTo(-half * 0.7f, 0);
        path.QuadTo(-half * 1.05f, -height * 0.2f, -half, -height * 0.42f);
        for (int i = 0; i < Tongues; i++)
        {
            var x0 = -half + i * (2f * half / Tongues);
            var x1 = x0 + 2f * half / Tongues;
            var arch = 1f - MathF.Pow((i + 0.5f - Tongues / 2f) / (Tongues / 2f), 2);
            var flick = MathF.Sin((p.Flap + i * 0.37f) * MathF.Tau) * 0.04f;
            var tip = -height * (0.55f + 0.45f * arch + flick);
            var dip = -height * (0.4f + 0.38f * arch);
            path.QuadTo(x0 + (x1 - x0) * 0.15f, tip * 0.8f, x0 + (x1 - x0) * 0.5f, tip);
            path.QuadTo(x0 + (x1 - x0) * 0.6f, dip * 0.95f, x1, dip);
        }
        path.QuadTo(half * 1.05f, -height * 0.2f, half * 0.7f, 0);
        path.Close();
        c.DrawPath(path, FillPaint(Alpha(Mix(Outline, marks.Magic, 0.3f), 0.42f)));
        c.DrawPath(path, StrokePaint(Alpha(Light(marks.Magic, 0.2f), 0.6f), 1.6f));
        c.DrawOval(new SKRect(-w * 0.9f, -4, w * 0.9f, 4), FillPaint(Alpha(Outline, 0.35f)));
    }
}
