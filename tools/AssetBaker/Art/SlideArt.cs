using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Art;

/// <summary>The opening and closing story slides, "Intro_00"… and "Outro_00"…, as painted scenes.</summary>
internal static class SlideArt
{
    public const int Width = 640;
    public const int Height = 400;

    public static IEnumerable<SpriteImage> Slides(ArtPlan plan)
    {
        for (int i = 0; i < plan.IntroSlides; i++)
        {
            var n = i;
            yield return Raster.Draw($"Intro_{i:00}", Width, Height, new SKPoint(Width / 2f, Height / 2f), c => Intro(c, n), trim: false);
        }
        for (int i = 0; i < plan.OutroSlides; i++)
        {
            var n = i;
            yield return Raster.Draw($"Outro_{i:00}", Width, Height, new SKPoint(Width / 2f, Height / 2f), c => Outro(c, n), trim: false);
        }
    }

    private static void Intro(SKCanvas c, int i)
    {
        switch (i % 4)
        {
            case 0: // the kingdom at peace
                Backdrops.Lobby(c, Width, Height);
                Heroes(c, new[] { "WA", "CL" }, Height * 0.9f, 1.6f);
                break;
            case 1: // the eclipse rises
                Backdrops.Sky(c, Width, Height, Hex(0x1A0C26), Hex(0x6A2A4A));
                Backdrops.Stars(c, Width, Height * 0.6f, 70, 31 + i);
                Backdrops.Moon(c, Width * 0.5f, Height * 0.3f, 52, Hex(0xFFE0A0), eclipse: true);
                Backdrops.Hills(c, Width, Height * 0.75f, 60, Hex(0x2A1830), 3 + i);
                Backdrops.CastleSilhouette(c, Width * 0.5f, Height * 0.78f, 1.3f, Hex(0x140C1C));
                Figure(c, Stand("BS_WR_900", CharacterKind.Boss, "WR"), Width * 0.82f, Height * 0.9f, 1.2f, Facing.Front);
                break;
            case 2: // heroes gather
                Backdrops.Sky(c, Width, Height, Hex(0x3A4A7A), Hex(0xE8A878));
                Backdrops.Hills(c, Width, Height * 0.7f, 50, Hex(0x5A6A8A), 9 + i);
                Backdrops.Hills(c, Width, Height * 0.8f, 30, Hex(0x4A7A4A), 12 + i);
                Heroes(c, new[] { "AR", "WA", "MA", "TH", "FI" }, Height * 0.93f, 1.5f);
                break;
            default: // the road to the dungeon
                Backdrops.Sky(c, Width, Height, Hex(0x2A3050), Hex(0x8A6A8A));
                Backdrops.Hills(c, Width, Height * 0.72f, 70, Hex(0x3A3A5A), 14 + i);
                Backdrops.CaveMouth(c, Width * 0.54f, Height * 0.72f, 1.1f);
                Backdrops.Hills(c, Width, Height * 0.82f, 25, Hex(0x3A5A3A), 17 + i);
                Backdrops.Path(c, Width, Height, Hex(0x8A7A5A));
                Heroes(c, new[] { "WA", "AR", "CL" }, Height * 0.95f, 1.4f, Facing.Back);
                break;
        }
        Vignette(c);
    }

    private static void Outro(SKCanvas c, int i)
    {
        switch (i % 3)
        {
            case 0: // the eclipse breaks
                Backdrops.Sky(c, Width, Height, Hex(0x2A1A3A), Hex(0xF0B070));
                Backdrops.Moon(c, Width * 0.5f, Height * 0.32f, 52, Hex(0xFFF0C0));
                for (int k = 0; k < 12; k++) Line(c, Polar(Width * 0.5f, Height * 0.32f, 60, k * 30), Polar(Width * 0.5f, Height * 0.32f, 110, k * 30), Alpha(Hex(0xFFE9A0), 0.6f), 4);
                Backdrops.Hills(c, Width, Height * 0.78f, 50, Hex(0x3A2A4A), 41 + i);
                Heroes(c, new[] { "WA", "MA" }, Height * 0.93f, 1.5f);
                break;
            case 1: // dawn over the kingdom
                Backdrops.Lobby(c, Width, Height);
                Backdrops.Stars(c, Width, Height * 0.2f, 10, 7);
                break;
            default: // celebration
                Backdrops.Lobby(c, Width, Height);
                for (int k = 0; k < 24; k++)
                {
                    var r = new Random(k * 13 + i);
                    var x = (float)r.NextDouble() * Width;
                    var y = (float)r.NextDouble() * Height * 0.6f;
                    c.DrawRect(new SKRect(x, y, x + 6, y + 3), FillPaint(Hsv(k * 40, 0.7f, 1f)));
                }
                Heroes(c, new[] { "CL", "AR", "WA", "FI", "MA", "TH" }, Height * 0.93f, 1.4f);
                break;
        }
        Vignette(c);
    }

    private static CharacterLook Stand(string prefix, CharacterKind kind, string family, string race = "HUMAN", int rarity = 5) => new()
    {
        Id = 0,
        Row = new CharacterRow { Prefix = prefix },
        Kind = kind,
        Family = family,
        Race = race,
        Rarity = rarity,
        Job = family switch { "WA" => "TANKER", "CL" => "SUB", _ => "DEALER" },
    };

    private static void Heroes(SKCanvas c, string[] families, float baseY, float scale, Facing facing = Facing.Front)
    {
        string[] races = { "HUMAN", "ELF", "ANGEL", "WARE", "DRAGON", "GOD" };
        for (int k = 0; k < families.Length; k++)
        {
            var x = Width * (k + 1f) / (families.Length + 1);
            Figure(c, Stand($"HS_{families[k]}_9{k:00}", CharacterKind.Hero, families[k], races[k % races.Length]), x, baseY, scale, facing);
        }
    }

    private static void Figure(SKCanvas c, CharacterLook who, float x, float y, float scale, Facing facing)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale * 1.6f);
        c.DrawOval(new SKRect(-14, -3, 14, 3), FillPaint(Alpha(Outline, 0.25f)));
        Cast.Figure(who).Draw(c, new Pose { Squash = 1, Flap = 0.3f }, facing);
        c.Restore();
    }

    private static void Vignette(SKCanvas c)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Width * 0.7f,
            new[] { SKColors.Transparent, new SKColor(0, 0, 0, 120) }, new[] { 0.6f, 1f }, SKShaderTileMode.Clamp);
        var p = FillPaint(SKColors.White);
        p.Shader = shader;
        c.DrawRect(0, 0, Width, Height, p);
        p.Shader = null;
        c.DrawRect(new SKRect(2, 2, Width - 2, Height - 2), StrokePaint(Hex(0xE8B840), 4));
        c.DrawRect(new SKRect(0, 0, Width, Height), StrokePaint(Outline, 3));
    }
}
