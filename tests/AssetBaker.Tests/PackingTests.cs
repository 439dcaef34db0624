/*
 * Checks how sprites are spread over atlas pages, first by calling AtlasPacker directly, then by
 * writing whole bundles with BundleBuilder and reading them back with BundleReader. The bundle
 * tests use solid sprites whose names carry the family, facing or effect, and compare the page of
 * each frame with a hand-written grouping. The bundle's own name matters too: sprites that are
 * split up under ui/common share one page under battle/common. Bundles go to a temporary folder
 * that is deleted afterwards.
 */
using Mirelune.AssetBaker.Packing;
using Mirelune.Engine.Bundles;

namespace Mirelune.AssetBaker.Tests;

public sealed class PackingTests
{
    [Fact]
    public void Full_screen_pictures_leave_no_page_mostly_empty_and_nothing_overlaps()
    {
        // Three backgrounds the size of the screen and a crowd of icons, as the start-up interface bundle holds.
        var sprites = new List<SpriteImage>();
        for (int i = 0; i < 3; i++) sprites.Add(Sprites.Solid($"UI_Background_{i}", 720, 1280, 40, 60, 90));
        // Widths run from 64 to 96 in five steps and heights from 48 to 96 in seven, so the pair
        // repeats only after 35 icons and the packer meets many different sizes.
        for (int i = 0; i < 300; i++) sprites.Add(Sprites.Solid($"icon{i}", 64 + i % 5 * 8, 48 + i % 7 * 8, 200, 200, 200));

        var (places, pages) = AtlasPacker.Pack(sprites);

        long used = sprites.Sum(s => (long)s.Width * s.Height);
        long texels = pages.Sum(p => (long)p.Width * p.Height);
        // The backgrounds hold 2,764,800 texels and the icons 1,726,400, together 4,491,200, so
        // the pages may add up to just under 5.99 million. Giving each background a large, mostly
        // bare page would break that.
        Assert.True(used > texels * 0.75, $"pages of {texels} texels hold {used} texels of sprites");
        for (int i = 0; i < sprites.Count; i++)
        {
            // Places run parallel to the sprites: entry i says where sprite i went, whatever order
            // the packer worked in.
            var (s, at) = (sprites[i], places[i]);
            Assert.True(at.X >= 0 && at.Y >= 0 && at.X + s.Width <= pages[at.Page].Width && at.Y + s.Height <= pages[at.Page].Height, $"{s.Name} leaves its page");
            for (int j = 0; j < i; j++)
            {
                var (o, ot) = (sprites[j], places[j]);
                // Strict comparisons let neighbours touch. A sprite 64 wide at X 0 and another at
                // X 64 do not overlap, since 64 < 0 + 64 is false.
                var overlap = ot.Page == at.Page && at.X < ot.X + o.Width && ot.X < at.X + s.Width && at.Y < ot.Y + o.Height && ot.Y < at.Y + s.Height;
                Assert.False(overlap, $"{s.Name} overlaps {o.Name}");
            }
        }
    }

    [Fact]
    public void An_interface_bundle_gives_each_picture_a_page_and_each_family_its_own_pages()
    {
        // A background, a portrait and a slide, the common skin, a screen's own icons, a card family written in two
        // cases and names without a family, in an order that mixes them, as the fixed list and the tables give them.
        var sprites = new[]
        {
            Sprites.Solid("UI_Background_Lobby", 720, 1280, 40, 60, 90), Sprites.Solid("UI_TopBar", 128, 64, 1, 2, 3),
            Sprites.Solid("Lobby_Gold_Gold", 48, 48, 1, 2, 3), Sprites.Solid("HS_AR_001", 256, 256, 9, 9, 9),
            Sprites.Solid("UI_Button_Blue_Normal", 120, 56, 1, 2, 3), Sprites.Solid("CH_Bar_Base_Tanker_UI", 112, 144, 1, 2, 3),
            Sprites.Solid("Ok", 120, 56, 1, 2, 3), Sprites.Solid("Ch_Bar_Item_UI", 64, 64, 1, 2, 3),
            Sprites.Solid("Intro_00", 640, 400, 5, 5, 5), Sprites.Solid("Lobby_Jewel_Jewel", 48, 48, 1, 2, 3),
            Sprites.Solid("Stun", 40, 40, 1, 2, 3), Sprites.Solid("UI_Logo", 320, 128, 1, 2, 3),
        };
        var root = Path.Combine(Path.GetTempPath(), "mirelune-pages-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (path, _, _, _) = BundleBuilder.Write(root, "ui/common", sprites);
            var baked = BundleReader.ReadFile(path);

            // The frames come back in the order the sprites were given, even though the pages
            // regroup them.
            Assert.Equal(sprites.Select(s => s.Name), baked.Frames.Select(f => f.Name));
            // Names must be unique within a bundle here, as a repeated one would make ToDictionary
            // throw.
            var pageOf = baked.Frames.ToDictionary(f => f.Name, f => f.Page);
            string[][] together = [["UI_TopBar", "UI_Button_Blue_Normal", "UI_Logo"], ["Lobby_Gold_Gold", "Lobby_Jewel_Jewel"], ["CH_Bar_Base_Tanker_UI", "Ch_Bar_Item_UI"], ["Ok", "Stun"]];
            string[] alone = ["UI_Background_Lobby", "HS_AR_001", "Intro_00"];
            foreach (var group in together) Assert.All(group, name => Assert.Equal(pageOf[group[0]], pageOf[name]));
            // The two lists name all twelve sprites, in four groups and three singles, which makes
            // seven pages. Two groups merged onto one page would leave six, so the count is what
            // keeps the groups apart; the loop above only shows that each holds together.
            Assert.Equal(together.Length + alone.Length, baked.Pages.Count);
            foreach (var name in alone)
            {
                Assert.Single(baked.Frames, f => f.Page == pageOf[name]);
                var page = baked.Pages[pageOf[name]];
                var frame = baked.Frames.Single(f => f.Name == name);
                // A lone picture's page may exceed it by at most 8 texels each way, so the
                // 720x1280 background allows up to 728x1288.
                Assert.True(page.Width <= frame.Rect.Width + 8 && page.Height <= frame.Rect.Height + 8, $"{name} sits on a {page.Width}x{page.Height} page");
            }
            foreach (var f in baked.Frames)
            {
                var source = sprites.Single(s => s.Name == f.Name);
                var page = baked.Pages[f.Page];
                // Four bytes are one RGBA texel. The sprite's first texel must turn up at the
                // frame's corner on its page, which ties the rectangle to the pixels and not just
                // to the name.
                Assert.Equal(source.Rgba.AsSpan(0, 4).ToArray(), page.Rgba.AsSpan((f.Rect.Y * page.Width + f.Rect.X) * 4, 4).ToArray());
            }

            // Other bundles are drawn together and fill one page.
            var (other, _, _, _) = BundleBuilder.Write(root, "battle/common", sprites.Where(s => s.Width * s.Height < PageGroups.PictureTexels));
            Assert.Single(BundleReader.ReadFile(other).Pages);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_character_bundle_pages_its_body_by_facing_and_each_effect_apart()
    {
        // A hero's frames of three facings and one without, its own skill effect in two facings, a projectile and a
        // common effect without a facing, mixed as the art plan lists them.
        var sprites = new[]
        {
            Sprites.Solid("HS_AR__Front_Idle001", 112, 112, 1, 2, 3), Sprites.Solid("HS_AR__Back_Idle001", 112, 112, 1, 2, 3),
            Sprites.Solid("FX_AR_Front_Release001", 150, 140, 9, 9, 9), Sprites.Solid("HS_AR__Side_Move001", 112, 112, 1, 2, 3),
            Sprites.Solid("HS_AR__Front_Move002", 112, 112, 1, 2, 3), Sprites.Solid("FX_AR_Back_Release001", 150, 140, 9, 9, 9),
            Sprites.Solid("FX_AR_Front_Release002", 150, 140, 9, 9, 9), Sprites.Solid("HS_AR__Back_Attack006", 112, 112, 1, 2, 3),
            Sprites.Solid("FX_AR_Front_Shot001", 20, 20, 5, 5, 5), Sprites.Solid("FX_Common_Flame001", 160, 160, 7, 7, 7),
            Sprites.Solid("FX_Common_Flame008", 160, 160, 7, 7, 7), Sprites.Solid("Shadow", 60, 30, 0, 0, 0),
            Sprites.Solid("HS_AR__Side_Skill008", 112, 112, 1, 2, 3), Sprites.Solid("Tomb", 40, 40, 0, 0, 0),
        };
        var root = Path.Combine(Path.GetTempPath(), "mirelune-pages-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (path, _, _, _) = BundleBuilder.Write(root, "character/003", sprites);
            var baked = BundleReader.ReadFile(path);

            var pageOf = baked.Frames.ToDictionary(f => f.Name, f => f.Page);
            // One row for each expected page. The body splits by facing across its actions, so
            // Idle and Move share a page. An effect splits by name and by facing, so Release takes
            // two pages and Shot a third, while numbered frames of one effect stay together.
            // Shadow and Tomb, with neither, share the last.
            string[][] pages =
            [
                ["HS_AR__Front_Idle001", "HS_AR__Front_Move002"], ["HS_AR__Back_Idle001", "HS_AR__Back_Attack006"],
                ["HS_AR__Side_Move001", "HS_AR__Side_Skill008"], ["FX_AR_Front_Release001", "FX_AR_Front_Release002"],
                ["FX_AR_Back_Release001"], ["FX_AR_Front_Shot001"], ["FX_Common_Flame001", "FX_Common_Flame008"], ["Shadow", "Tomb"],
            ];
            Assert.Equal(pages.Length, baked.Pages.Count);
            // Both sides are sorted because only membership counts. Equality also fails on an
            // extra frame, so a page holds its row and nothing else.
            foreach (var page in pages) Assert.Equal(page.Order(), baked.Frames.Where(f => f.Page == pageOf[page[0]]).Select(f => f.Name).Order());
            foreach (var f in baked.Frames)
            {
                var source = sprites.Single(s => s.Name == f.Name);
                var page = baked.Pages[f.Page];
                Assert.Equal(source.Rgba.AsSpan(0, 4).ToArray(), page.Rgba.AsSpan((f.Rect.Y * page.Width + f.Rect.X) * 4, 4).ToArray());
            }
        }
        finally
        {
            // The folder may not exist if writing failed early, and deleting a missing one would
            // throw and hide the first error.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
