/*
 * Drives ExtendUI2DSprite in a headless WidgetScene with mask rows written straight into the
 * character table. Most tests follow one path: Row stores a mask, the portrait gets a sprite,
 * LoadSpecificUICharacterData or ShowBossPortrait applies the mask by name, and the result is read
 * from the widget's size and source rectangle or from what the camera drew. Mask positions count
 * from the picture's bottom, while source rectangles are texels of the whole atlas page, so
 * expected values are offset by the sprite's place on it.
 */
using System.Numerics;
using Mirelune.Data;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.UI.Widgets;

/// <summary>
/// The portrait widget's crop: its size and the texels it reads of a 100 × 80 sprite that shares its atlas page,
/// through the mask operations, the mask rows good and bad, the odd-size trim and the boss sequence.
/// </summary>
public sealed class PortraitTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so every case gets its own
    /// engine, disposed after it.
    /// </summary>
    private readonly WidgetScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private ExtendUI2DSprite Portrait() => _ui.Widget<ExtendUI2DSprite>("Portrait");

    /// <summary>
    /// Writes into the table's shared map, replacing a row of the same name. The last two values
    /// are the picture size the mask is measured against, and act as divisors.
    /// </summary>
    private static void Row(string name, float x, float y, float w, float h, float sx, float sy) =>
        CSVUICharacter.Instance.m_DataMap[name] = new UI_Mask { Prefix_Name = name, PosX = x, PosY = y, Width = w, Height = h, ScaleX = sx, ScaleY = sy };

    private static (int, int, RectInt) Shown(ExtendUI2DSprite p) => (p.Width, p.Height, p.MaskedSource);

    [Fact]
    public void The_mask_operations_crop_and_shrink_the_same_texels()
    {
        var f = WidgetScene.FaceRect;
        // 64 × 48 picture pixels from x 16, y 32 counted from the bottom: the top 48 rows of the picture.
        Row("HS_Face", 16, 32, 64, 48, 100, 80);
        // The mask's top edge is at 32 + 48 = 80, the picture's full height, so the crop begins at
        // the sprite's first texel row and only x is shifted.
        var crop = new RectInt(f.X + 16, f.Y, 64, 48);
        var p = Portrait();

        p.sprite2D = _ui.Face;
        Assert.Equal((100, 80, f), Shown(p));

        CSVUICharacter.Instance.LoadSpecificUICharacterData("HS_Face", p);
        Assert.Equal((64, 48, crop), Shown(p));

        p.sprite2D = _ui.Face;   // the same sprite again keeps the crop
        Assert.Equal((64, 48, crop), Shown(p));

        // Each call multiplies the current size by 0.75 in spite of its name, so two calls take 64
        // × 48 through 48 × 36 to 36 × 27.
        p.HalfMaskSize();
        p.HalfMaskSize();
        Assert.Equal((36, 27, crop), Shown(p));   // 0.75² of the size, the same texels

        p.ResetMaskData();
        Assert.Equal((100, 80, f), Shown(p));

        var drawn = Assert.Single(_ui.Draw());
        Assert.Equal(f, drawn.Source);
        // The drawn scale is units per texel, so multiplying by the texel size gives the size on
        // screen.
        Assert.Equal(new Vector2(100, 80), drawn.Scale * new Vector2(f.Width, f.Height));
    }

    [Theory]
    [InlineData("no row", 0f, 0f, 0f, 0f)]
    [InlineData("zero width", 0f, 40f, 100f, 80f)]
    [InlineData("negative height", 50f, -1f, 100f, 80f)]
    [InlineData("zero divisor", 50f, 40f, 0f, 80f)]
    public void A_boss_without_a_usable_mask_row_shows_its_whole_sprite_at_size_and_is_logged_once(string why, float w, float h, float sx, float sy)
    {
        // The "no row" case writes nothing, so its numbers are unused; the other cases store a row
        // that cannot be used.
        if (why != "no row") Row("BS_Bad", 10, 10, w, h, sx, sy);
        var p = Portrait();

        p.ShowBossPortrait(_ui.Face, "BS_Bad", 1.3f);
        // The second call shows that the warning is not repeated and that the 0.75 shrink does not
        // build up: the size stays 75 × 60, from 100 × 80.
        p.ShowBossPortrait(_ui.Face, "BS_Bad", 1.3f);

        Assert.Equal((75, 60, WidgetScene.FaceRect), Shown(p));
        Assert.Equal((new Vector3(1.3f, 1.3f, 1f), ExtendUI2DSprite.BossPortraitDepth), (p.Transform.LocalScale, p.Depth));
        Assert.Single(_ui.Warnings, m => m.Contains("BS_Bad"));
    }

    [Theory]
    [InlineData(-20f, -10f, 200f, 200f)]   // larger than the picture all round
    [InlineData(90f, 0f, 60f, 30f)]        // running off the right edge towards the neighbouring sprite
    [InlineData(0f, 70f, 40f, 40f)]        // running off the top
    public void A_portrait_never_reads_texels_outside_its_own_sprite(float x, float y, float w, float h)
    {
        // In the second case an unclipped crop would reach texel 64 + 90 + 60 = 214 of the page,
        // while the sprite ends at 164.
        Row("HS_Wide", x, y, w, h, 100, 80);
        var p = Portrait();
        p.sprite2D = _ui.Face;
        CSVUICharacter.Instance.LoadSpecificUICharacterData("HS_Wide", p);

        var f = WidgetScene.FaceRect;
        // Reads the source actually drawn; a single item is required, so clipping must still leave
        // something to show.
        var s = Assert.Single(_ui.Draw()).Source;
        Assert.True(s.X >= f.X && s.Y >= f.Y && s.X + s.Width <= f.X + f.Width && s.Y + s.Height <= f.Y + f.Height,
            $"read {s}, outside the sprite's {f}");
    }

    [Theory]
    [InlineData(UIFlip.Nothing, UISpriteType.Simple, -16.5f, -10.5f, 15.5f, 9.5f)]
    [InlineData(UIFlip.Horizontally, UISpriteType.Simple, -15.5f, -10.5f, 16.5f, 9.5f)]
    [InlineData(UIFlip.Vertically, UISpriteType.Filled, -16.5f, -9.5f, 15.5f, 10.5f)]
    [InlineData(UIFlip.Both, UISpriteType.Simple, -15.5f, -9.5f, 16.5f, 10.5f)]
    [InlineData(UIFlip.Nothing, UISpriteType.Sliced, -16.5f, -10.5f, 16.5f, 10.5f)]
    public void A_sprite_of_odd_width_and_height_loses_one_pixel_unit_on_the_side_its_flip_gives(UIFlip flip, UISpriteType type,
        float x0, float y0, float x1, float y1)
    {
        var p = Portrait();
        p.sprite2D = _ui.Odd;   // 33 × 21, shown whole at one unit a pixel
        p.Flip = flip;
        p.Type = type;
        // The 33 × 21 rectangle is centred, so its edges lie at ±16.5 and ±10.5. One unit goes
        // from the high edge, or from the low edge on a flipped axis, while the sliced type keeps
        // its full size.
        Assert.Equal(new Vector4(x0, y0, x1, y1), p.DrawingDimensions);
    }

    [Fact]
    public void An_even_sprite_is_not_trimmed_and_a_cropped_odd_one_loses_its_share_of_the_widget()
    {
        var even = Portrait();
        even.sprite2D = _ui.Face;
        Assert.Equal(even.LocalRect, even.DrawingDimensions);

        // The crop is even, 22 × 14, yet is still trimmed because the sprite is odd. One source
        // pixel is 1/33 of the width, so 22 shrinks by 22/33 to about 21.33, and 14 by 14/21 to
        // about 13.33.
        Row("HS_Odd", 0, 0, 22, 14, 33, 21);
        var odd = Portrait();
        odd.sprite2D = _ui.Odd;
        CSVUICharacter.Instance.LoadSpecificUICharacterData("HS_Odd", odd);
        var r = odd.DrawingDimensions;
        Assert.Equal((22f - 22f / 33f, 14f - 14f / 21f), (r.Z - r.X, r.W - r.Y), new FloatPairComparer());
    }

    [Fact]
    public void A_portrait_without_its_sprite_draws_nothing()
    {
        var p = Portrait();
        p.sprite2D = _ui.Face;
        // Shows that the portrait does draw first, so the empty result below comes from the null
        // sprite.
        Assert.Single(_ui.Draw());

        p.ShowBossPortrait(null, "BS_Missing", 1f);
        Assert.Empty(_ui.Draw());
    }

    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the values, so one constant
        /// keeps equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
