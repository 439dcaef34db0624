/*
 * Builds numbered sprite frames for status effects, bullets and bombs from table rows, and single
 * frames of boss shots and the form-change burst from a full frame name. The row-driven methods
 * are lazy iterators that count frames from zero and name them from one through FrameName; the
 * name-driven ones go the other way and read the frame back from the name's last three digits.
 * Before drawing, the callbacks move the canvas origin to the anchor, so the painters work around
 * (0, 0) with negative y pointing up. Bullet hands over to Bomb or Shot, which choose their
 * picture by words found in the resource name.
 */
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Art;

/// <summary>Frame sequences named by table rows: status effects, bullets and bombs; and the boss shots.</summary>
internal static class SequenceArt
{
    /// <summary>
    /// The index counts from zero and the name from one: index 0 gives "_FX001" and index 11 gives
    /// "_FX012".
    /// </summary>
    public static string FrameName(string resName, int index) => $"{resName}_FX{index + 1:000}";

    public static IEnumerable<SpriteImage> Status(SequenceLook s)
    {
        // Only the exact text "TOP" means the head; any other anchor, null included, is drawn on
        // the body.
        var onBody = s.Anchor != "TOP";
        for (int i = 0; i < s.Frames; i++)
        {
            // Four frames give 0, 0.25, 0.5 and 0.75. Stopping short of 1 keeps a repeated cycle
            // from showing its start twice in a row; a single frame takes the middle of the
            // effect.
            var t = s.Frames == 1 ? 0.5f : (float)i / s.Frames;
            // The for loop has one variable for all its rounds, so the callback captures a copy
            // that stays right even if it runs later.
            var frame = i;
            // Body effects stand on the character's feet like the body does; head effects are centred.
            var size = 96;
            var anchor = onBody ? new SKPoint(48, 86) : new SKPoint(48, 48);
            yield return Raster.Draw(FrameName(s.ResName, i), size, size, anchor, c =>
            {
                c.Translate(anchor.X, anchor.Y);
                c.Scale(onBody ? 1.1f : 1.4f);
                StatusPainter.Draw(c, s.Kind, t, frame, onBody);
            });
        }
    }

    public static IEnumerable<SpriteImage> Bullet(SequenceLook s)
    {
        // The kind must match exactly to give a bomb; everything else becomes a small shot.
        var bomb = s.Kind == "EXPLOSE";
        for (int i = 0; i < s.Frames; i++)
        {
            var frame = i;
            var n = s.Frames;
            if (bomb)
            {
                yield return Raster.Draw(FrameName(s.ResName, i), 128, 128, new SKPoint(64, 64), c =>
                {
                    c.Translate(64, 64);
                    Bomb(c, s.ResName, frame, n);
                });
            }
            else
            {
                yield return Raster.Draw(FrameName(s.ResName, i), 56, 56, new SKPoint(28, 28), c =>
                {
                    c.Translate(28, 28);
                    // At this scale the 28 pixels from centre to edge hold about 21.5 of Shot's
                    // units.
                    c.Scale(1.3f);
                    Shot(c, s.ResName, frame);
                });
            }
        }
    }

    /// <summary>The shots a boss throws at each hero as it enters, by status; frames 1..3.</summary>
    public static SpriteImage BossShot(string name)
    {
        // The status must stand alone as the third part between underscores: "A_B_Poison_002"
        // gives "Poison" and frame 1, while "A_B_Poison002" matches no case below and gets the
        // default look. Fewer than three parts throws.
        var kind = name.Split('_')[2];
        var frame = int.Parse(name[^3..]) - 1;
        return Raster.Draw(name, 64, 64, new SKPoint(32, 32), c =>
        {
            c.Translate(32, 32);
            var col = kind switch
            {
                "Poison" => Hex(0x9AE04A),
                "Stun" => Hex(0xFFE04A),
                "Stone" => Hex(0xA8A4AE),
                "Silence" => Hex(0x8ACCFF),
                "Confusion" => Hex(0xC890FF),
                _ => Hex(0xE0304A),
            };
            Missiles.Orb(c, col, frame, 8f);
            c.Save();
            c.Scale(0.9f);
            // This switch runs parallel to the colour switch above. A status added to just one of
            // them would show its own colour with the default symbol, or the reverse.
            StatusPainter.Draw(c, kind switch
            {
                "Poison" => "POISON",
                "Stun" => "STUN",
                "Stone" => "DEFENCEDOWN",
                "Silence" => "SILENCE",
                "Confusion" => "CONFUSION",
                _ => "VAMPIRIC_ICON",
            }, frame / 3f, frame, onBody: false);
            c.Restore();
        });
    }

    /// <summary>The burst around a story boss while it changes its form.</summary>
    public static SpriteImage ChangeFx(string name)
    {
        var frame = int.Parse(name[^3..]) - 1;
        return Raster.Draw(name, 128, 128, new SKPoint(64, 64), c =>
        {
            c.Translate(64, 64);
            // Names ending in 001 to 006 run the burst from 0 to 1.
            var t = frame / 5f;
            FxPainter.Draw(c, FxStyle.Shadow, Hex(0xB060FF), t, new SKPoint(0, 0), new SKPoint(0, 1), 1.6f, 3);
            // Doubling and wrapping the time plays the thunder twice within one burst: over six
            // frames it goes 0, 0.4, 0.8, 0.2, 0.6, 0. The last argument changes with the frame
            // here, while the shadow keeps a fixed 3.
            FxPainter.Draw(c, FxStyle.Thunder, Hex(0xE0A0FF), (t * 2) % 1f, new SKPoint(0, 10), new SKPoint(0, 1), 1.2f, frame);
        });
    }

    private static void Shot(SKCanvas c, string res, int frame)
    {
        var lower = res.ToLowerInvariant();
        // A name whose style has no colour of its own gets a hue from its hash. The frame plays no
        // part, so it can't make the colour change between frames.
        var col = FxPainter.ColorOf(FxPainter.StyleOf(res)) ?? Hsv(StableHash.Of(res) % 360, 0.55f, 1f);
        // The first matching word wins, so the order of these tests matters: "lightning_bolt" is
        // drawn as a bolt and never reaches the lightning case. A new word must go before any
        // shorter or more general one that its names also contain.
        if (lower.Contains("arrow") || lower.Contains("feather"))
        {
            Missiles.Arrow(c, col, frame);
        }
        else if (lower.Contains("bolt") || lower.Contains("spear") || lower.Contains("harpoon"))
        {
            // Half the shaft's length. The shaft ends at -len + 4, just where the head's base
            // lies, and the tip is at -len - 3: -14 for a bolt, -19 for a spear.
            var len = lower.Contains("bolt") ? 11f : 16f;
            Line(c, new SKPoint(0, len), new SKPoint(0, -len + 4), Hex(0x6A4A2E), lower.Contains("bolt") ? 2.2f : 2.6f);
            Poly(c, Hex(0xDCE2EA), 1.1f, P(0, -len - 3), P(-3.5f, -len + 4), P(3.5f, -len + 4));
            if (lower.Contains("harpoon")) Line(c, new SKPoint(0, len), new SKPoint(3, len + 6), Hex(0xE0E0E0), 0.8f);
            // The step of 2 visits just -1 and 1, giving two trailing streaks that grow by one
            // unit a frame.
            for (int i = -1; i <= 1; i += 2) Line(c, new SKPoint(i * 2.5f, len + 2), new SKPoint(i * 2.5f, len + 7 + frame), Alpha(White, 0.5f), 1f);
        }
        else if (lower.Contains("shard") || lower.Contains("icicle") || lower.Contains("thorn") || lower.Contains("bone"))
        {
            var fill = lower.Contains("bone") ? Hex(0xEDE6D6) : lower.Contains("thorn") ? Hex(0x6AAA3A) : Hex(0xA8ECFF);
            Poly(c, fill, 1.2f, P(0, -13), P(4, -2), P(2.5f, 10), P(-2.5f, 10), P(-4, -2));
            Line(c, new SKPoint(0, -10), new SKPoint(0, 7), Alpha(White, 0.6f), 1f);
            Glow(c, 0, 12, 5, Alpha(col, 0.4f + 0.2f * (frame % 2)));
        }
        else if (lower.Contains("rock") || lower.Contains("comet") || lower.Contains("meteor"))
        {
            // Drawn before the canvas turns, so the glow lies behind the rock and doesn't spin
            // with it.
            if (lower.Contains("comet")) Missiles.Orb(c, Hex(0xFFB04A), frame, 5f);
            c.Save();
            c.RotateDegrees(frame * 40);
            Poly(c, Hex(0x9A8A7A), 1.3f, P(-6, -3), P(-2, -7), P(5, -5), P(7, 1), P(3, 6), P(-5, 5));
            c.Restore();
        }
        else if (lower.Contains("star") || lower.Contains("shuriken"))
        {
            c.Save();
            // Three frames turn the four-armed shuriken by 0, 30 and 60 degrees; the next step,
            // 90, looks like the first, so it loops without a jump.
            c.RotateDegrees(frame * 30);
            using var s = Star(0, 0, 8, lower.Contains("shuriken") ? 2.5f : 3.6f, lower.Contains("shuriken") ? 4 : 5);
            Shape(c, s, lower.Contains("shuriken") ? Hex(0xC8D0DA) : Hex(0xFFE04A), 1.2f);
            c.Restore();
        }
        else if (lower.Contains("gale") || lower.Contains("wave"))
        {
            using var w = new SKPath();
            // Skia measures angles clockwise from the right, so 200 to 340 degrees is centred on
            // 270, the top: a crest that bulges forward.
            w.AddArc(new SKRect(-10, -8, 10, 12), 200, 140);
            c.DrawPath(w, StrokePaint(Alpha(col, 0.6f), 7));
            c.DrawPath(w, StrokePaint(Alpha(White, 0.85f), 2.4f));
            for (int i = 0; i < 2; i++) Line(c, new SKPoint(-6 + i * 12, 4), new SKPoint(-6 + i * 12, 12 + frame * 2), Alpha(col, 0.6f), 1.2f);
        }
        else if (lower.Contains("lightning"))
        {
            using var b = new SKPath();
            b.MoveTo(2, -14);
            b.LineTo(-4, -2);
            b.LineTo(2, -1);
            b.LineTo(-3, 13);
            b.LineTo(6, -3);
            b.LineTo(0, -3);
            b.Close();
            Glow(c, 0, 0, 12, Alpha(col, 0.6f));
            Shape(c, b, Hex(0xFFF06A), 1.1f, false);
        }
        else if (lower.Contains("spit") || lower.Contains("acid") || lower.Contains("venom"))
        {
            Circle(c, 0, -2, 5.5f, col, 1.2f, false);
            Circle(c, 0, 6, 3.2f, Alpha(col, 0.8f), 0, false);
            Circle(c, 0, 11, 2f, Alpha(col, 0.6f), 0, false);
            c.DrawCircle(-1.6f, -3.6f, 1.5f, FillPaint(Alpha(White, 0.85f)));
        }
        else if (lower.Contains("petal"))
        {
            c.Save();
            c.RotateDegrees(frame * 45);
            for (int i = 0; i < 5; i++)
            {
                c.Save();
                c.RotateDegrees(i * 72);
                Oval(c, new SKRect(-2.5f, -8, 2.5f, 0), Hex(0xFFA8C8), 1f, false);
                c.Restore();
            }
            // Drawn last to cover the point where the five petals meet.
            c.DrawCircle(0, 0, 2, FillPaint(Hex(0xFFE04A)));
            c.Restore();
        }
        else if (lower.Contains("sigil"))
        {
            c.Save();
            c.RotateDegrees(frame * 30);
            c.DrawCircle(0, 0, 8, StrokePaint(Alpha(col, 0.95f), 2f));
            using var s = Star(0, 0, 7, 2.8f, 6);
            c.DrawPath(s, StrokePaint(Alpha(White, 0.9f), 1.1f));
            c.Restore();
            Glow(c, 0, 0, 12, Alpha(col, 0.5f));
        }
        else
        {
            // Orbs, sparks, beams and anything else: a glowing ball in the name's colour.
            Missiles.Orb(c, col, frame, lower.Contains("moonbeam") || lower.Contains("sunray") ? 4.5f : 6f);
        }
    }

    private static void Bomb(SKCanvas c, string res, int frame, int n)
    {
        var lower = res.ToLowerInvariant();
        // The first quarter of the frames, at least one, shows the bomb before it bursts: 8 frames
        // give 2 of waiting and 6 of blast, 3 frames give 1 and 2.
        var blastStart = Math.Max(1, n / 4);
        if (frame < blastStart)
        {
            // Alternates between 0 and 1 to make the fire bottle's flame and the fuse's spark
            // pulse.
            var flicker = frame % 2;
            if (lower.Contains("meteor"))
            {
                Glow(c, 0, -10, 18, Alpha(Hex(0xFF8A2E), 0.6f));
                Poly(c, Hex(0x8A6A5A), 1.5f, P(-9, -18), P(-2, -25), P(8, -20), P(10, -10), P(2, -4), P(-8, -8));
            }
            else if (lower.Contains("quake"))
            {
                c.DrawOval(new SKRect(-22, -7, 22, 7), FillPaint(Alpha(Hex(0xC8A070), 0.5f)));
                c.DrawLine(-16, 0, 14, 2, StrokePaint(Hex(0x5A3A2A), 2));
            }
            else if (lower.Contains("fire"))
            {
                Round(c, new SKRect(-6, -10, 6, 6), 5, Hex(0xA8D8F0), 1.4f);
                c.DrawRect(new SKRect(-5, -2, 5, 5), FillPaint(Hex(0xFF6A2A)));
                Glow(c, 0, -13, 6 + flicker * 3, Alpha(Hex(0xFFB040), 0.9f));
            }
            else
            {
                Round(c, new SKRect(-9, -12, 9, 8), 5, Hex(0x8A5A36), 1.6f);
                c.DrawLine(-9, -5, 9, -5, StrokePaint(Hex(0x4A4A58), 2));
                c.DrawLine(-9, 2, 9, 2, StrokePaint(Hex(0x4A4A58), 2));
                c.DrawLine(2, -12, 5, -17, StrokePaint(Hex(0x3A3A3A), 1.6f));
                Glow(c, 5, -17, 5 + flicker * 3, Alpha(Hex(0xFFB040), 0.95f));
                Sparkle(c, 5, -17, 4, White);
            }
            return;
        }
        // Unlike a status effect, the blast runs right to its end: with 8 frames, frames 2 to 7
        // give 0 to 1 in steps of 0.2. The inner Max avoids dividing by zero when there is a
        // single blast frame, as with n = 2.
        var t = (float)(frame - blastStart) / Math.Max(1, n - blastStart - 1);
        // Meteor and fire bombs share the common explosion and differ just in the frames before
        // it.
        var style = lower.Contains("quake") ? FxStyle.Quake : FxStyle.Explosion;
        FxPainter.Draw(c, style, lower.Contains("quake") ? Hex(0xC8A070) : Hex(0xFF8A2E), t, new SKPoint(0, 0), new SKPoint(0, 1), 1.5f, frame);
    }
}
