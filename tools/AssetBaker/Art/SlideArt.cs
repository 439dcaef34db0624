/*
 * Paints the opening and closing story slides, and the title screen's party, from shared backdrops
 * and posed figures. Slides yields the pictures lazily; Slide picks the scene by index, varies it
 * when the list has to start over, and finishes it with a vignette and border. The scenes paint
 * from back to front, so the order of their calls decides what covers what, and several add the
 * slide index to a backdrop's last argument to vary a repeat. Their people come from no table:
 * Stand makes up a CharacterLook and Figure draws it with its feet at a given point. Party draws
 * straight onto its caller's canvas, without Slide's finish.
 */
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Art;

/// <summary>The opening and closing story slides, "Intro_00"… and "Outro_00"…, as painted scenes.</summary>
internal static class SlideArt
{
    /// <summary>
    /// Scenes place things by fractions of this size, but many shapes, such as pillars and moons,
    /// have fixed pixel sizes. Changing the size would spread a scene out without enlarging them.
    /// </summary>
    public const int Width = 640;
    public const int Height = 400;

    /// <summary>
    /// The position in the list is the slide number, so reordering changes which picture a story
    /// slide gets. Adding a scene also moves the point at which repeats begin.
    /// </summary>
    private static readonly Action<SKCanvas, int>[] s_intro = { Peace, EclipseRises, Throne, HeroesGather, RoadToDungeon };
    private static readonly Action<SKCanvas, int>[] s_outro = { EclipseBreaks, Homecoming, Celebration, Campfire };

    /// <summary>
    /// As many slides as the story asks for. Each scene of the list is painted once; a story longer than the list
    /// shows its scenes again mirrored and at another hour, so no two slides are the same picture.
    /// </summary>
    public static IEnumerable<SpriteImage> Slides(ArtPlan plan)
    {
        // Slide names count from zero, unlike sequence frames, and a count of zero yields nothing.
        for (int i = 0; i < plan.IntroSlides; i++) yield return Slide($"Intro_{i:00}", s_intro, i);
        for (int i = 0; i < plan.OutroSlides; i++) yield return Slide($"Outro_{i:00}", s_outro, i);
    }

    private static SpriteImage Slide(string name, Action<SKCanvas, int>[] scenes, int i) =>
        Raster.Draw(name, Width, Height, new SKPoint(Width / 2f, Height / 2f), c =>
        {
            // How many times the list has been used up. With five intro scenes, slide 7 is round
            // 1, scene 2: the throne hall, mirrored and in evening light. Slide 10 is round 2,
            // scene 0, unmirrored and in night light.
            var round = i / scenes.Length;
            c.Save();
            if (round % 2 == 1)
            {
                // The flip alone would put the picture left of the canvas; the shift brings it
                // back, so x lands at Width - x.
                c.Translate(Width, 0);
                c.Scale(-1, 1);
            }
            // The scene gets the full slide number, not the wrapped one, so that scenery which
            // depends on it differs between repeats.
            scenes[i % scenes.Length](c, i);
            c.Restore();
            // The tint comes before the vignette so that it doesn't discolour the border.
            if (round > 0) Hour(c, round);
            Vignette(c);
        }, trim: false);

    /// <summary>A wash of evening, night or morning light over a scene seen again.</summary>
    private static void Hour(SKCanvas c, int round)
    {
        // Rounds 1, 2 and 3 give evening, night and morning. The strength cycles by four instead
        // of three (0.20, 0.24, 0.28, 0.16), so the second evening, in round 4, is fainter than
        // the first, and the pairing of tint and strength repeats only after twelve rounds.
        var tint = (round % 3) switch { 1 => Hex(0xFF8A3A), 2 => Hex(0x2A3A8A), _ => Hex(0xFFE9A0) };
        c.DrawRect(0, 0, Width, Height, FillPaint(Alpha(tint, 0.16f + 0.04f * (round % 4))));
    }

    private static void Peace(SKCanvas c, int i)
    {
        Backdrops.Lobby(c, Width, Height);
        Heroes(c, new[] { "WA", "CL" }, Height * 0.9f, 1.6f);
    }

    private static void EclipseRises(SKCanvas c, int i)
    {
        Backdrops.Sky(c, Width, Height, Hex(0x1A0C26), Hex(0x6A2A4A));
        Backdrops.Stars(c, Width, Height * 0.6f, 70, 31 + i);
        Backdrops.Moon(c, Width * 0.5f, Height * 0.3f, 52, Hex(0xFFE0A0), eclipse: true);
        Backdrops.Hills(c, Width, Height * 0.75f, 60, Hex(0x2A1830), 3 + i);
        Backdrops.CastleSilhouette(c, Width * 0.5f, Height * 0.78f, 1.3f, Hex(0x140C1C));
        Figure(c, Stand("BS_WR_900", CharacterKind.Boss, "WR"), Width * 0.82f, Height * 0.9f, 1.2f, Facing.Front);
    }

    private static void Throne(SKCanvas c, int i)
    {
        // The dark lord's hall: a red-lit nave of pillars, braziers, and the throne at its end.
        Backdrops.Sky(c, Width, Height, Hex(0x12080E), Hex(0x3A1420));
        for (int k = 0; k < 6; k++)
        {
            // Six pillars from 0.08 to 0.92 of the width, symmetrical about the middle where the
            // throne stands.
            var x = Width * (0.08f + k * 0.168f);
            var col = Hex(0x2A1420);
            c.DrawRect(new SKRect(x - 18, Height * 0.12f, x + 18, Height * 0.86f), FillPaint(col));
            c.DrawRect(new SKRect(x - 24, Height * 0.1f, x + 24, Height * 0.14f), FillPaint(Dark(col, 0.3f)));
            Glow(c, x, Height * 0.5f, 40, Alpha(Hex(0xFF5A2A), 0.25f));
        }
        // This overload takes a width and a height, so the floor runs on below the picture, where
        // the canvas cuts it off.
        c.DrawRect(0, Height * 0.86f, Width, Height, FillPaint(Hex(0x1A0A10)));
        using var carpet = new SKPath();
        // The carpet narrows from 128 pixels at the foot to about 38 at the throne, which gives
        // the hall its depth. The throne is painted later and reaches lower, so it hides the
        // carpet's far end.
        carpet.MoveTo(Width * 0.4f, Height);
        carpet.LineTo(Width * 0.47f, Height * 0.7f);
        carpet.LineTo(Width * 0.53f, Height * 0.7f);
        carpet.LineTo(Width * 0.6f, Height);
        carpet.Close();
        c.DrawPath(carpet, FillPaint(Hex(0x7A1424)));
        foreach (var x in new[] { 0.3f, 0.7f })
        {
            Glow(c, Width * x, Height * 0.66f, 46, Alpha(Hex(0xFFA040), 0.55f));
            c.DrawOval(new SKRect(Width * x - 10, Height * 0.64f, Width * x + 10, Height * 0.7f), FillPaint(Hex(0xFFC060)));
        }
        Round(c, new SKRect(Width * 0.44f, Height * 0.34f, Width * 0.56f, Height * 0.72f), 10, Hex(0x4A1A2A), 3f);
        Figure(c, Stand("BS_DK_901", CharacterKind.Boss, "DK"), Width * 0.5f, Height * 0.74f, 0.75f, Facing.Front);
    }

    private static void HeroesGather(SKCanvas c, int i)
    {
        Backdrops.Sky(c, Width, Height, Hex(0x3A4A7A), Hex(0xE8A878));
        Backdrops.Hills(c, Width, Height * 0.7f, 50, Hex(0x5A6A8A), 9 + i);
        Backdrops.Hills(c, Width, Height * 0.8f, 30, Hex(0x4A7A4A), 12 + i);
        Heroes(c, new[] { "AR", "WA", "MA", "TH", "FI" }, Height * 0.93f, 1.5f);
    }

    private static void RoadToDungeon(SKCanvas c, int i)
    {
        Backdrops.Sky(c, Width, Height, Hex(0x2A3050), Hex(0x8A6A8A));
        Backdrops.Hills(c, Width, Height * 0.72f, 70, Hex(0x3A3A5A), 14 + i);
        // The cave goes between two ranges of hills, so the nearer one can cover its foot.
        Backdrops.CaveMouth(c, Width * 0.54f, Height * 0.72f, 1.1f);
        Backdrops.Hills(c, Width, Height * 0.82f, 25, Hex(0x3A5A3A), 17 + i);
        Backdrops.Path(c, Width, Height, Hex(0x8A7A5A));
        Heroes(c, new[] { "WA", "AR", "CL" }, Height * 0.95f, 1.4f, Facing.Back);
    }

    private static void EclipseBreaks(SKCanvas c, int i)
    {
        Backdrops.Sky(c, Width, Height, Hex(0x2A1A3A), Hex(0xF0B070));
        Backdrops.Moon(c, Width * 0.5f, Height * 0.32f, 52, Hex(0xFFF0C0));
        // Twelve rays, 30 degrees apart, run from 60 to 110 pixels from the moon's centre.
        for (int k = 0; k < 12; k++) Line(c, Polar(Width * 0.5f, Height * 0.32f, 60, k * 30), Polar(Width * 0.5f, Height * 0.32f, 110, k * 30), Alpha(Hex(0xFFE9A0), 0.6f), 4);
        Backdrops.Hills(c, Width, Height * 0.78f, 50, Hex(0x3A2A4A), 41 + i);
        Heroes(c, new[] { "WA", "MA" }, Height * 0.93f, 1.5f);
    }

    private static void Homecoming(SKCanvas c, int i)
    {
        // Dawn over the kingdom: the party walks the road home, seen from behind.
        Backdrops.Lobby(c, Width, Height);
        // Laid on before the party, so the dawn light tints the scenery but leaves the heroes' own
        // colours alone.
        c.DrawRect(0, 0, Width, Height, FillPaint(Alpha(Hex(0xFFB070), 0.18f)));
        Backdrops.Path(c, Width, Height, Hex(0xC8A870));
        Heroes(c, new[] { "CL", "WA", "AR", "MA" }, Height * 0.95f, 1.2f, Facing.Back);
    }

    private static void Celebration(SKCanvas c, int i)
    {
        Backdrops.Lobby(c, Width, Height);
        for (int k = 0; k < 24; k++)
        {
            // Seeding from the piece and the slide number scatters the confetti the same way on
            // each bake, yet differently when the scene comes round again.
            var r = new Random(k * 13 + i);
            var x = (float)r.NextDouble() * Width;
            var y = (float)r.NextDouble() * Height * 0.6f;
            c.DrawRect(new SKRect(x, y, x + 6, y + 3), FillPaint(Hsv(k * 40, 0.7f, 1f)));
        }
        Heroes(c, new[] { "CL", "AR", "WA", "FI", "MA", "TH" }, Height * 0.93f, 1.4f);
    }

    private static void Campfire(SKCanvas c, int i)
    {
        // The last night on the road: the party round a fire under a clear sky.
        Backdrops.Sky(c, Width, Height, Hex(0x0E1430), Hex(0x2A2A5A));
        Backdrops.Stars(c, Width, Height * 0.7f, 110, 57 + i);
        Backdrops.Moon(c, Width * 0.2f, Height * 0.2f, 30, Hex(0xF8F0D8));
        Backdrops.Hills(c, Width, Height * 0.74f, 40, Hex(0x1A2440), 61 + i);
        c.DrawRect(0, Height * 0.82f, Width, Height, FillPaint(Hex(0x1A2A1E)));
        var fire = new SKPoint(Width * 0.5f, Height * 0.9f);
        Glow(c, fire.X, fire.Y - 20, 150, Alpha(Hex(0xFF9A3A), 0.45f));
        Line(c, new SKPoint(fire.X - 22, fire.Y + 4), new SKPoint(fire.X + 22, fire.Y - 4), Hex(0x5A3A22), 6);
        Line(c, new SKPoint(fire.X - 22, fire.Y - 4), new SKPoint(fire.X + 22, fire.Y + 4), Hex(0x4A2E1A), 6);
        // Painted in this order, the short pale flame in the middle ends up over the two taller,
        // redder ones. The colours are int in these tuples, hence the cast for Hex.
        foreach (var (dx, h, col) in new[] { (-8f, 30f, 0xFF7A2A), (6f, 38f, 0xFFA03A), (0f, 24f, 0xFFE07A) })
        {
            using var flame = new SKPath();
            flame.MoveTo(fire.X + dx - 10, fire.Y);
            flame.QuadTo(fire.X + dx - 8, fire.Y - h * 0.6f, fire.X + dx, fire.Y - h);
            flame.QuadTo(fire.X + dx + 8, fire.Y - h * 0.6f, fire.X + dx + 10, fire.Y);
            flame.Close();
            c.DrawPath(flame, FillPaint(Hex((uint)col)));
        }
        Figure(c, Stand("HS_WA_910", CharacterKind.Hero, "WA"), Width * 0.22f, Height * 0.92f, 1.1f, Facing.Front);
        Figure(c, Stand("HS_MA_911", CharacterKind.Hero, "MA", "ELF"), Width * 0.36f, Height * 0.95f, 1.1f, Facing.Front);
        Figure(c, Stand("HS_CL_912", CharacterKind.Hero, "CL", "ANGEL"), Width * 0.66f, Height * 0.95f, 1.1f, Facing.Front);
        Figure(c, Stand("HS_AR_913", CharacterKind.Hero, "AR", "WARE"), Width * 0.8f, Height * 0.92f, 1.1f, Facing.Back);
    }

    /// <summary>
    /// The title screen's company on a clear ground: a back row of three and a front row of four, each hero of its own
    /// family, race and weapon, so the title shows the kinds of heroes the game is about.
    /// </summary>
    public static void Party(SKCanvas c, float w, float h)
    {
        // The party adapts to the caller's w and h in position only; the figures keep their fixed
        // scales, so a much smaller canvas would crowd them.
        c.DrawOval(new SKRect(w * 0.06f, h * 0.8f, w * 0.94f, h * 0.98f), FillPaint(Alpha(Outline, 0.22f)));
        // Families and races are paired by index, so the two arrays must stay the same length.
        // This row is painted first for the front row to overlap it.
        string[] back = { "MA", "AR", "TH" };
        string[] backRaces = { "ELF", "WARE", "HUMAN" };
        for (int k = 0; k < back.Length; k++)
            Figure(c, Stand($"HS_{back[k]}_93{k}", CharacterKind.Hero, back[k], backRaces[k], rarity: 7), w * (0.25f + k * 0.25f), h * 0.7f, 1.05f, Facing.Front);
        // These three arrays go together by index. The index in the prefix also keeps the two "WA"
        // heroes apart, as HS_WA_941 and HS_WA_943.
        string[] front = { "FI", "WA", "CL", "WA" };
        string[] frontRaces = { "DRAGON", "HUMAN", "ANGEL", "GOD" };
        float[] xs = { 0.14f, 0.38f, 0.62f, 0.86f };
        for (int k = 0; k < front.Length; k++)
            Figure(c, Stand($"HS_{front[k]}_94{k}", CharacterKind.Hero, front[k], frontRaces[k], rarity: 8), w * xs[k], h * 0.93f, 1.25f, Facing.Front);
    }

    /// <summary>
    /// Makes a look for drawing only: the row carries nothing but a prefix, so the result must not
    /// be used where real table data, such as animations, is needed. Families other than "WA" and
    /// "CL" get the job "DEALER".
    /// </summary>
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
        // Races go by place in the line, not by family, so the first hero is human whatever the
        // family. No race repeats until a seventh hero.
        string[] races = { "HUMAN", "ELF", "ANGEL", "WARE", "DRAGON", "GOD" };
        for (int k = 0; k < families.Length; k++)
        {
            // Splits the width into one more gap than there are heroes, leaving equal margins: two
            // heroes stand at about 213 and 427 pixels.
            var x = Width * (k + 1f) / (families.Length + 1);
            Figure(c, Stand($"HS_{families[k]}_9{k:00}", CharacterKind.Hero, families[k], races[k % races.Length]), x, baseY, scale, facing);
        }
    }

    private static void Figure(SKCanvas c, CharacterLook who, float x, float y, float scale, Facing facing)
    {
        c.Save();
        c.Translate(x, y);
        // The extra 1.6 applies to figure and shadow alike, so a scale of 1.4 draws at 2.24 times
        // the figure's units. The shadow is painted first to lie under the feet.
        c.Scale(scale * 1.6f);
        c.DrawOval(new SKRect(-14, -3, 14, 3), FillPaint(Alpha(Outline, 0.25f)));
        Cast.Figure(who).Draw(c, new Pose { Squash = 1, Flap = 0.3f }, facing);
        c.Restore();
    }

    private static void Vignette(SKCanvas c)
    {
        // The radius is 448 pixels and the inner 60 percent, about 269, stays clear, which is more
        // than the 200 up to the top edge. So mainly the sides and corners darken: a corner, 377
        // pixels out, gets an alpha of about 73 of the 120.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Width * 0.7f,
            new[] { SKColors.Transparent, new SKColor(0, 0, 0, 120) }, new[] { 0.6f, 1f }, SKShaderTileMode.Clamp);
        var p = FillPaint(SKColors.White);
        p.Shader = shader;
        c.DrawRect(0, 0, Width, Height, p);
        // Detached before the using statement disposes the shader, so the paint isn't left holding
        // it.
        p.Shader = null;
        // A stroke is centred on its rectangle, so the inset of 2 keeps the gold's full 4 pixels
        // on the canvas. The dark line after it lies on the very edge, shows only its inner 1.5
        // pixels and leaves 2.5 of gold.
        c.DrawRect(new SKRect(2, 2, Width - 2, Height - 2), StrokePaint(Hex(0xE8B840), 4));
        c.DrawRect(new SKRect(0, 0, Width, Height), StrokePaint(Outline, 3));
    }
}
