using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Art;

/// <summary>
/// The effect layers and projectiles of attacks and skills, drawn on the body's own frame (same canvas anchor),
/// so an effect child placed at the body lands where the blow does.
/// </summary>
internal static class EffectArt
{
    public const int Size = 128;
    private const float Scale = 1.08f;

    /// <summary>Frame names of one effect use, in order; the key identifies the set for sharing between characters.</summary>
    public static string Key(EffectUse use) => $"{use.Prefix}|{use.Name}|{use.Directional}|{use.FrontOnly}|{use.Projectile}";

    public static int FrameCount(EffectUse use) => use.Projectile ? 3 : use.OfSkill ? 5 : 4;

    public static IEnumerable<SpriteImage> Frames(EffectUse use)
    {
        var n = FrameCount(use);
        if (!use.Directional)
        {
            for (int i = 0; i < n; i++) yield return Frame($"{use.Prefix}_{use.Name}{i + 1:000}", use, Facing.Front, i, n, common: true);
            yield break;
        }
        foreach (var (facing, dir) in new[] { (Facing.Front, "Front"), (Facing.Back, "Back"), (Facing.Side, "Side") })
        {
            if (use.FrontOnly && facing != Facing.Front) continue;
            for (int i = 0; i < n; i++) yield return Frame($"{use.Prefix}_{dir}_{use.Name}{i + 1:000}", use, facing, i, n, common: false);
        }
    }

    private static SpriteImage Frame(string name, EffectUse use, Facing facing, int i, int n, bool common)
    {
        var style = FxPainter.StyleOf(use.Name);
        var col = FxPainter.ColorOf(style) ?? FamilyColor(use.Prefix);
        var (at, dir) = common ? (new SKPoint(0, -24), new SKPoint(0, 1)) : Placement(facing);
        var t = n == 1 ? 0.5f : (float)i / (n - 1);
        var seed = StableHash.Of(use.Name);
        return CharacterArt.Frame(name, Size, Scale, c =>
        {
            if (use.Projectile) Projectile(c, use, col, facing, i);
            else FxPainter.Draw(c, style, col, t * 0.92f, at, dir, common ? 1.25f : 1f, seed);
        });
    }

    private static (SKPoint At, SKPoint Dir) Placement(Facing f) => f switch
    {
        Facing.Front => (new SKPoint(0, -12), new SKPoint(0, 1)),
        Facing.Back => (new SKPoint(0, -42), new SKPoint(0, -1)),
        _ => (new SKPoint(-20, -24), new SKPoint(-1, 0)),
    };

    public static SKColor FamilyColor(string prefix)
    {
        var parts = prefix.Split('_');
        var family = parts.Length >= 2 ? parts[1] : "";
        return prefix == CharacterRow.CommonPrefix ? Hex(0xFFE9A0) : Cast.MagicOf(family, "");
    }

    private static void Projectile(SKCanvas c, EffectUse use, SKColor col, Facing f, int frame)
    {
        var (at, dir) = Placement(f);
        var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI + 90f;
        c.Save();
        c.Translate(at.X + dir.X * 8, at.Y + dir.Y * 8 - (f == Facing.Front ? 8 : 0));
        c.RotateDegrees(angle);
        var family = use.Prefix.Split('_') is { Length: >= 2 } p ? p[1] : "";
        if (family == "AR") Missiles.Arrow(c, col, frame);
        else Missiles.Orb(c, col, frame, 5f);
        c.Restore();
    }
}
