using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Art;

/// <summary>
/// The effect layers and projectiles of attacks and skills, anchored on the body's ground point like the body's own
/// frames, so an effect child placed at the body lands where the blow does. Skills spread about 130–160 pixels over
/// eight frames, attacks a little less over six; both glow, a blurred copy of each frame added over itself, so they
/// read as light laid over the fight. A layer drawn in front of its character (every facing but the back) thins out
/// over the body, so the fighter stays readable through its own blow.
/// </summary>
internal static class EffectArt
{
    /// <summary>Side of an effect canvas; the ground point sits at <see cref="GroundY"/> of its height.</summary>
    public const int Size = 256;
    private const float GroundY = 0.62f;

    // The rig scale the placements below were measured at.
    private const float BodyScale = 1.08f;

    private static float Scale(EffectUse use) => use.Projectile ? 1.3f : use.OfSkill ? 2.9f : 2.4f;

    /// <summary>Frame names of one effect use, in order; the key identifies the set for sharing between characters.</summary>
    public static string Key(EffectUse use) => $"{use.Prefix}|{use.Name}|{use.Directional}|{use.FrontOnly}|{use.Projectile}";

    public static int FrameCount(EffectUse use) => use.Projectile ? 3 : use.OfSkill ? 8 : 6;

    /// <summary>The size an effect's widest frame is fitted to before its glow, which adds about 20 pixels, in pixels.</summary>
    public static int Target(EffectUse use) => use.Projectile ? 0 : use.OfSkill ? 140 : 118;

    /// <summary>Where the body of a character of the plain 112-pixel frame stands over its ground point, in pixels.</summary>
    public static readonly SKPoint BodyCentre = new(0, -36);

    private static readonly SKSize BodyRadii = new(24, 38);

    /// <summary>How much of an effect in front of its character is taken away over the middle of the body (0..255).</summary>
    public const byte BodyClearing = 150;

    public static IEnumerable<SpriteImage> Frames(EffectUse use)
    {
        var n = FrameCount(use);
        var common = !use.Directional;
        var scale = Fit(use, n, common);
        if (common)
        {
            for (int i = 0; i < n; i++) yield return Frame($"{use.Prefix}_{use.Name}{i + 1:000}", use, Facing.Front, i, n, common, scale);
            yield break;
        }
        foreach (var (facing, dir) in new[] { (Facing.Front, "Front"), (Facing.Back, "Back"), (Facing.Side, "Side") })
        {
            if (use.FrontOnly && facing != Facing.Front) continue;
            for (int i = 0; i < n; i++) yield return Frame($"{use.Prefix}_{dir}_{use.Name}{i + 1:000}", use, facing, i, n, common, scale);
        }
    }

    /// <summary>
    /// The scale that brings an effect's fullest frame (about two thirds in) to its target size: styles differ a lot
    /// in reach, and a slash and a nova of one skill should land the same size on screen.
    /// </summary>
    private static float Fit(EffectUse use, int n, bool common)
    {
        var scale = Scale(use);
        if (use.Projectile) return scale;
        var extent = new[] { 0, n / 2, (int)(n * 0.7f), n - 1 }.Distinct()
            .Select(i => Frame("probe", use, Facing.Front, i, n, common, scale, bloom: false)).Max(p => Math.Max(p.Width, p.Height));
        return extent <= 1 ? scale : Math.Clamp(scale * Target(use) / extent, scale * 0.6f, scale * 1.8f);
    }

    private static SpriteImage Frame(string name, EffectUse use, Facing facing, int i, int n, bool common, float scale, bool bloom = true)
    {
        var style = FxPainter.StyleOf(use.Name);
        var col = FxPainter.ColorOf(style) ?? FamilyColor(use.Prefix);
        var (at, dir) = common ? (new SKPoint(0, -24), new SKPoint(0, 1)) : Placement(facing);
        var t = n == 1 ? 0.5f : (float)i / (n - 1);
        var seed = StableHash.Of(use.Name);
        // Where the blow lands stays where the body puts it; only the effect's own size grows.
        var spot = new SKPoint(at.X * BodyScale / scale, at.Y * BodyScale / scale);
        void Paint(SKCanvas c)
        {
            if (use.Projectile) Projectile(c, use, col, facing, i);
            else FxPainter.Draw(c, style, col, t * 0.92f, spot, dir, common ? 1.25f : 1f, seed);
        }
        var ground = new SKPoint(Size / 2f, Size * GroundY);
        return Raster.Draw(name, Size, Size, ground, c =>
        {
            c.Translate(ground.X, ground.Y);
            c.Scale(scale);
            Paint(c);
            if (!bloom) return;
            // The glow: the frame again, blurred and added over itself, so its colours burn toward white.
            using var glow = new SKPaint { BlendMode = SKBlendMode.Plus, ImageFilter = SKImageFilter.CreateBlur(2.2f, 2.2f), Color = SKColors.White.WithAlpha(200) };
            c.SaveLayer(glow);
            Paint(c);
            c.Restore();
            if (!use.Projectile && (common || facing != Facing.Back)) ClearBody(c, scale);
        });
    }

    // Takes light away in a soft oval over the body, most in its middle and none at its rim, so what surrounds the
    // character still flares while the character itself shows through.
    private static void ClearBody(SKCanvas c, float scale)
    {
        c.Save();
        c.Scale(1f / scale);
        c.Translate(BodyCentre.X, BodyCentre.Y);
        c.Scale(1f, BodyRadii.Height / BodyRadii.Width);
        var clear = SKColors.Black.WithAlpha(BodyClearing);
        using var shader = SKShader.CreateRadialGradient(SKPoint.Empty, BodyRadii.Width, [clear, clear, SKColors.Transparent], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { BlendMode = SKBlendMode.DstOut, Shader = shader, IsAntialias = true };
        c.DrawCircle(SKPoint.Empty, BodyRadii.Width, paint);
        c.Restore();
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
