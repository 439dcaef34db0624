/*
 * Checks the bundle format by writing bundles with BundleWriter and reading them back with
 * BundleReader. Three ways of reading are covered: ReadFile gives pages with their pixels,
 * ReadPackedFile gives pages and frames, and ReadFrames gives the frame list. Damaged input is
 * made by cutting or altering the bytes of a good bundle, and must end in a BundleFormatException.
 */
using Mirelune.Engine.Bundles;

namespace Mirelune.Engine.Tests.Bundles;

public sealed class BundleFormatTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly BundleFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Pages_and_frames_come_back_as_written_and_the_bytes_are_stable()
    {
        var bytes = BundleFixture.Sample((8, 4), (16, 16)).ToArray();
        // Two writers filled alike must give identical bytes, so the output may not depend on
        // anything but the content.
        Assert.Equal(bytes, BundleFixture.Sample((8, 4), (16, 16)).ToArray());

        var path = _fx.Write("character/001", bytes);
        var data = BundleReader.ReadFile(path);
        var again = BundleFixture.Sample((8, 4), (16, 16));
        Assert.Equal(2, data.Pages.Count);
        Assert.Equal((16, 16), (data.Pages[1].Width, data.Pages[1].Height));
        // Page 1's red is 40 * 1 + 10.
        Assert.Equal(50, data.Pages[1].Rgba[0]);
        // Texel 3 of page 0 has its green byte at 3 * 4 + 1, and green holds the texel's index.
        Assert.Equal(3, data.Pages[0].Rgba[3 * 4 + 1]);
        Assert.Equal(4, data.Frames.Count);
        Assert.Equal("HS_WA_001_Front_Move004", data.Frames[3].Name);
        Assert.Equal(1, data.Frames[3].Page);
        // The second frame of the 16 by 16 page starts at half its width and covers half its width
        // and height.
        Assert.Equal(new Mirelune.Engine.Mathematics.RectInt(8, 0, 8, 8), data.Frames[3].Rect);
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), data.Frames[3].Border);
        // Reading the frame list alone must agree with reading the whole file.
        Assert.Equal(data.Frames, BundleReader.ReadFrames(path));
    }

    [Fact]
    public void A_frame_outside_its_page_is_refused_when_writing()
    {
        var w = new BundleWriter();
        w.AddPage(new BundlePage(4, 4, new byte[64]));
        // The frame starts at x 2 and is 3 wide, so it ends at 5 on a page 4 wide. Its height
        // fits, which leaves the width as the reason for the refusal, and that comes when ToArray
        // is called.
        w.AddFrame(new BundleFrame("x", 0, new(2, 2, 3, 1), default, 100, default));
        Assert.Throws<InvalidOperationException>(() => w.ToArray());
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below; "future version" has none of its
    /// own and falls to the last one, which alters byte 8.
    /// </summary>
    public static TheoryData<string> Damages => new() { "empty", "not a bundle", "cut in the frame list", "cut in a page", "flipped frame byte", "flipped page byte", "future version" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Every_kind_of_damage_is_reported_with_the_path(string damage)
    {
        var good = BundleFixture.Sample((32, 32)).ToArray();
        var bad = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "not a bundle" => "PNG\r\n not really"u8.ToArray(),
            "cut in the frame list" => good[..40],
            "cut in a page" => good[..(good.Length - 5)],
            "flipped frame byte" => Flip(good, 30),
            "flipped page byte" => Flip(good, good.Length - 3),
            _ => Flip(good, 8),
        };
        var path = _fx.Write("ui/broken", bad);
        var e = Assert.Throws<BundleFormatException>(() => BundleReader.ReadFile(path));
        Assert.Contains(path, e.Message);
        // These kinds touch what comes before the pages, so reading the frames alone must notice
        // them too. For the two kinds of page damage nothing is asked of ReadFrames.
        if (damage is "empty" or "not a bundle" or "cut in the frame list" or "flipped frame byte" or "future version")
            Assert.Throws<BundleFormatException>(() => BundleReader.ReadFrames(path));
    }

    [Fact]
    public void A_frame_list_longer_than_the_first_slice_read_is_read_whole_and_one_cut_short_is_refused()
    {
        // Some 3,000 frames: a frame list of about 200 KB, read in slices that grow from 64 KB.
        var w = new BundleWriter();
        w.AddPage(new BundlePage(64, 64, new byte[64 * 64 * 4]));
        // The remainder keeps x and y at 59 or less, so a 4 by 4 frame ends by 63 and fits the
        // page of 64.
        for (int i = 0; i < 3000; i++) w.AddFrame(new BundleFrame($"HS_WA_{i:D4}_Front_Move_Long_Name", 0, new(i % 60, i % 60, 4, 4), default, 100, default));
        var bytes = w.ToArray();
        var path = _fx.Write("character/long", bytes);

        Assert.Equal(3000, BundleReader.ReadFrames(path).Count);
        var packed = BundleReader.ReadPackedFile(path);
        Assert.Equal(("HS_WA_2999_Front_Move_Long_Name", 1), (packed.Frames[2999].Name, packed.Pages.Count));

        // 150,000 bytes go well past the first slice but end inside the frame list, so the cut is
        // met only after the slice has grown.
        var cut = _fx.Write("character/cut", bytes[..150_000]);
        Assert.Throws<BundleFormatException>(() => BundleReader.ReadPackedFile(cut));
    }

    [Fact]
    public void A_file_cut_in_its_frame_list_is_refused_after_a_whole_one_was_read_through_the_same_slice()
    {
        // The slice comes back from the pool with the whole file's bytes still in it past where the cut one ends: two
        // files of one size class, the cut one ending in the middle of the frame list.
        var w = new BundleWriter();
        w.AddPage(new BundlePage(8, 8, new byte[8 * 8 * 4]));
        for (int i = 0; i < 45; i++) w.AddFrame(new BundleFrame($"HS_WA_{i:D4}_Front_Move_Long_Name", 0, new(0, 0, 4, 4), default, 100, default));
        var good = w.ToArray();
        // Guards the set-up: the file must be longer than the 2,100 bytes kept of it, and both
        // lengths must lie between 2,049 and 4,096 so that they share a size class. If the
        // format's size changes, adjust the frame count.
        Assert.True(good.Length is > 2100 and <= 4096, $"{good.Length} B");
        var whole = _fx.Write("ui/whole", good);
        var cut = _fx.Write("ui/cut", good[..2100]);
        // The whole file is read first in each round, so that its bytes are what a reused slice
        // would hold when the cut one is read.
        for (int i = 0; i < 3; i++)
        {
            Assert.Single(BundleReader.ReadPackedFile(whole).Pages);
            Assert.Throws<BundleFormatException>(() => BundleReader.ReadPackedFile(cut));
            Assert.Throws<BundleFormatException>(() => BundleReader.ReadFrames(cut));
        }
    }

    /// <summary>
    /// Works on a copy so that the good bytes stay intact. XOR with a nonzero value changes the
    /// byte whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
