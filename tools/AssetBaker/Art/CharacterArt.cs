using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;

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
    /// The portrait (also the large picture): the character standing, front view, on a picture of the crop row's
    /// size, placed so the crop rectangle shows head and shoulders.
    /// </summary>
    public static SpriteImage Portrait(string name, CharacterLook who, UiMask? mask)
    {
        var figure = Cast.Figure(who);
        var texW = mask?.TextureWidth ?? (who.IsBoss ? 384 : 256);
        var texH = mask?.TextureHeight ?? (who.IsBoss ? 384 : 256);
        var crop = mask ?? new UiMask(texW * 0.25f, texH * 0.4375f, texW * 0.5f, texH * 0.5f, texW, texH);
        var pose = new Pose { Squash = 1f, Flap = 0.2f, Glow = 0f };

        // Measure the figure once at a known scale, then fit its upper part into the crop.
        var probe = Raster.Draw("probe", 256, 256, new SKPoint(128, 220), c =>
        {
            c.Translate(128, 220);
            c.Scale(2f);
            figure.Draw(c, pose, Facing.Front);
        });
        var unitsW = probe.Width / 2f;
        var unitsH = probe.Height / 2f;
        var aboveFeet = probe.Pivot.Y * probe.Height / 2f;    // units from the figure's bottom edge up to its feet
        var cropTop = texH - (crop.Y + crop.Height);          // crop rows count from the picture's bottom edge
        var s = MathF.Min(crop.Height / (0.7f * unitsH), MathF.Min(texH * 0.96f / unitsH, texW * 0.96f / unitsW));
        var feetY = cropTop + crop.Height * 0.05f + (unitsH - aboveFeet) * s;
        var centreX = crop.X + crop.Width / 2f + (0.5f - probe.Pivot.X) * unitsW * s;
        return Raster.Draw(name, texW, texH, new SKPoint(texW / 2f, texH / 2f), c =>
        {
            c.Translate(centreX, feetY);
            c.Scale(s);
            figure.Draw(c, pose, Facing.Front);
        }, trim: false);
    }
}
