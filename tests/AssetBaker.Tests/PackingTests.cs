using Mirelune.AssetBaker.Packing;

namespace Mirelune.AssetBaker.Tests;

public sealed class PackingTests
{
    [Fact]
    public void Full_screen_pictures_leave_no_page_mostly_empty_and_nothing_overlaps()
    {
        // Three backgrounds the size of the screen and a crowd of icons, as the start-up interface bundle holds.
        var sprites = new List<SpriteImage>();
        for (int i = 0; i < 3; i++) sprites.Add(Sprites.Solid($"UI_Background_{i}", 720, 1280, 40, 60, 90));
        for (int i = 0; i < 300; i++) sprites.Add(Sprites.Solid($"icon{i}", 64 + i % 5 * 8, 48 + i % 7 * 8, 200, 200, 200));

        var (places, pages) = AtlasPacker.Pack(sprites);

        long used = sprites.Sum(s => (long)s.Width * s.Height);
        long texels = pages.Sum(p => (long)p.Width * p.Height);
        Assert.True(used > texels * 0.75, $"pages of {texels} texels hold {used} texels of sprites");
        for (int i = 0; i < sprites.Count; i++)
        {
            var (s, at) = (sprites[i], places[i]);
            Assert.True(at.X >= 0 && at.Y >= 0 && at.X + s.Width <= pages[at.Page].Width && at.Y + s.Height <= pages[at.Page].Height, $"{s.Name} leaves its page");
            for (int j = 0; j < i; j++)
            {
                var (o, ot) = (sprites[j], places[j]);
                var overlap = ot.Page == at.Page && at.X < ot.X + o.Width && ot.X < at.X + s.Width && at.Y < ot.Y + o.Height && ot.Y < at.Y + s.Height;
                Assert.False(overlap, $"{s.Name} overlaps {o.Name}");
            }
        }
    }
}
