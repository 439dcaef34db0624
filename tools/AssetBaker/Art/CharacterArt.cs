using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Art;

/// <summary>The body frames and the portrait of one character.</summary>
internal static class CharacterArt
{
    private static readonly (Facing Facing, string Name)[] AllFacings = { (Facing.Front, "Front"), (Facing.Back, "Back"), (Facing.Side, "Side") };

    /// <summary>Every body frame the row names: "{prefix}_{Front|Back|Side}_{anim}001"…, idle without Side.</summary>
    public static IEnumerable<SpriteImage> BodyFrames(CharacterLook who, CharacterRow row)
    {
        var figure = Cast.Figure(who);
        var size = Cast.FrameSize(who);
        var scale = Cast.Scale(who);
        var flap = who.Family is "BT" ? 2f : 1f;
        foreach (var anim in row.Anims)
        {
            var frames = Motion.FrameCount(anim.Kind, anim.Trigger);
            var poses = Motion.Poses(anim.Kind, frames, anim.Trigger, flap);
            foreach (var (facing, dir) in AllFacings)
            {
                if (anim.Kind == "idle" && facing == Facing.Side) continue;
                for (int i = 0; i < frames; i++)
                {
                    var pose = poses[i];
                    yield return Frame($"{row.Prefix}_{dir}_{anim.Name}{i + 1:000}", size, scale, c => figure.Draw(c, pose, facing));
                }
            }
        }
    }

    /// <summary>The first idle frame facing the viewer: how the character stands in lists, reviews and contact sheets.</summary>
    public static SpriteImage Stand(CharacterLook who) => Stand(who, Cast.Figure(who));

    public static SpriteImage Stand(CharacterLook who, IFigure figure)
    {
        var pose = Motion.Poses("idle", Motion.FrameCount("idle", -1), -1)[0];
        var idle = who.Row.Anims.FirstOrDefault(a => a.Kind == "idle")?.Name ?? "Idle";
        return Frame($"{who.Prefix}_Front_{idle}001", Cast.FrameSize(who), Cast.Scale(who), c => figure.Draw(c, pose, Facing.Front));
    }

    public static SpriteImage Frame(string name, int size, float scale, Action<SKCanvas> draw)
    {
        var ground = new SKPoint(size / 2f, size * Cast.GroundY);
        return Raster.Draw(name, size, size, ground, c =>
        {
            c.Translate(ground.X, ground.Y);
            c.Scale(scale);
            draw(c);
        });
    }

    /// <summary>
    /// The large picture, which the portrait widgets crop by the crop row: a bust at the picture's own size. The head
    /// fills the crop rectangle and the shoulders run down to the picture's foot, over a backdrop in the rarity's
    /// colours (a light behind the head, rays from five stars up) and lit from the upper left with a rim of light.
    /// </summary>
    public static SpriteImage Portrait(string name, CharacterLook who, UiMask? mask)
    {
        var figure = Cast.Figure(who);
        var texW = mask?.TextureWidth ?? (who.IsBoss ? 384 : 256);
        var texH = mask?.TextureHeight ?? (who.IsBoss ? 384 : 256);
        var crop = mask ?? new UiMask(texW * 0.25f, texH * 0.4375f, texW * 0.5f, texH * 0.5f, texW, texH);
        var pose = new Pose { Squash = 1f, Flap = 0.2f, Glow = 0f };

        var bounds = Cast.Bounds(figure);
        var cropTop = texH - (crop.Y + crop.Height);          // crop rows count from the picture's bottom edge
        // A humanoid's head and headgear take about the top 34 units; a creature shows its upper half.
        var headUnits = figure is HumanoidFigure ? 34f : MathF.Max(18f, -bounds.Top * 0.6f);
        var s = crop.Height * 0.92f / headUnits;
        var feetY = cropTop + crop.Height * 0.05f - bounds.Top * s;
        var centreX = crop.X + crop.Width / 2f - bounds.MidX * s;
        var rarity = ItemPainter.RarityColor(who.Rarity);
        var headAt = new SKPoint(crop.X + crop.Width / 2f, cropTop + crop.Height * 0.45f);
        return Raster.Draw(name, texW, texH, new SKPoint(texW / 2f, texH / 2f), c =>
        {
            Backdrop(c, texW, texH, headAt, crop.Width, rarity, who.Rarity);
            c.Save();
            c.Translate(centreX, feetY);
            c.Scale(s);
            // Rim light: the figure's silhouette in a pale tint, nudged up and left, behind the figure itself.
            using (var rim = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Light(rarity, 0.7f).WithAlpha(230), SKBlendMode.SrcIn) })
            {
                c.SaveLayer(rim);
                c.Translate(-1.4f, -1.2f);
                figure.Draw(c, pose, Facing.Front);
                c.Restore();
            }
            figure.Draw(c, pose, Facing.Front);
            c.Restore();
            // Shade toward the picture's foot so the bust sits in the frame rather than being cut off.
            using var fade = SKShader.CreateLinearGradient(new SKPoint(0, texH * 0.7f), new SKPoint(0, texH), new[] { SKColors.Transparent, Dark(rarity, 0.75f).WithAlpha(220) }, null, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = fade };
            c.DrawRect(0, texH * 0.7f, texW, texH * 0.3f, paint);
        }, trim: false);
    }

    private static void Backdrop(SKCanvas c, int w, int h, SKPoint head, float size, SKColor rarity, int stars)
    {
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w * 0.3f, h), new[] { Mix(Dark(rarity, 0.35f), Hex(0x2A2440), 0.35f), Dark(rarity, 0.7f) }, null, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = sky })
            c.DrawRect(0, 0, w, h, p);
        if (stars >= 5)
        {
            // Rays behind the head for the rarer heroes.
            for (int i = 0; i < 12; i++)
            {
                using var ray = new SKPath();
                var a0 = (i * 30f - 4f) * MathF.PI / 180f;
                var a1 = (i * 30f + 4f) * MathF.PI / 180f;
                ray.MoveTo(head);
                ray.LineTo(head.X + MathF.Cos(a0) * w, head.Y + MathF.Sin(a0) * w);
                ray.LineTo(head.X + MathF.Cos(a1) * w, head.Y + MathF.Sin(a1) * w);
                ray.Close();
                c.DrawPath(ray, FillPaint(Alpha(Light(rarity, 0.5f), 0.12f + 0.015f * stars)));
            }
        }
        Glow(c, head.X, head.Y, size * 0.85f, Alpha(Light(rarity, 0.55f), 0.65f));
        var rnd = new Random(stars * 31 + w);
        for (int i = 0; i < 4 + stars; i++)
            Sparkle(c, (float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h * 0.8f, 2f + (float)rnd.NextDouble() * 3f, Alpha(White, 0.5f + 0.05f * stars));
    }
}
