/*
 * Checks how BundleLoader turns a bundle file into sprites and textures, and when their pixels
 * reach the render backend. A load, awaited or synchronous, leaves pages unuploaded; drawing a
 * sprite or reading a texture's Handle brings the pixels in, from the file as it then stands.
 * Three small backends stand at the far end and record what arrives: one the thread and first
 * texel, one the latest page in a reused buffer, one each page gathered from bands. HeadlessHost
 * supplies the frames, the log and the current loader.
 */
using System.Collections;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Tests.Bundles;

public sealed class BundleLoaderTests : IDisposable
{
    private readonly BundleFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// An empty component, there because a routine is started on a component.
    /// </summary>
    private sealed class Owner : Component { }

    /// <summary>Runs frames until the operation is done; the worker runs on real time, so frames alone are not enough.</summary>
    private static int RunUntilDone(HeadlessHost host, BundleLoadOperation op)
    {
        var frames = 0;
        // The limit is in real time and not in frames, since frames without a window can pass far
        // faster than the worker reads.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!op.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, "the load did not finish");
            host.RunFrames(1);
            frames++;
            // Gives the worker time to run instead of spinning through frames.
            Thread.Sleep(1);
        }
        return frames;
    }

    [Fact]
    public void A_routine_waits_for_the_load_and_a_page_is_uploaded_on_the_frame_thread_only_once_something_draws_from_it()
    {
        _fx.Write("character/055", BundleFixture.Sample((8, 8), (8, 8), (16, 8)));
        // Frames must be drawn here, as the upload under test is set off by drawing.
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        var render = new ThreadRecordingRender();
        var loader = new BundleLoader(_fx.Root, render);
        var frameThread = Environment.CurrentManagedThreadId;
        var progress = new List<float>();
        BundleLoadOperation? op = null;
        var resumed = false;

        IEnumerator Load()
        {
            // Set before the routine's first yield, because the test reads op as soon as
            // StartRoutine returns.
            op = loader.LoadAsync("character/055");
            // Read once a frame: the worker may finish between two reads.
            for (float p = op.Progress; p < 1f; p = op.Progress)
            {
                progress.Add(p);
                yield return null;
            }
            // Reached once progress is 1. Yielding the operation itself checks that a routine can
            // wait on it and is resumed.
            yield return op;
            resumed = true;
        }

        new SceneObject("loader").AddComponent<Owner>().StartRoutine(Load());
        RunUntilDone(host, op!);
        // The loop above stops as soon as the operation is done; these frames let the routine wake
        // and set resumed.
        host.RunFrames(2);

        Assert.True(resumed);
        Assert.Null(op!.Error);
        Assert.Equal(1f, op.Progress);
        // Equal to its own sorted copy, so progress never went back. The list may be empty if the
        // load finished before the first read.
        Assert.Equal(progress.OrderBy(p => p), progress);
        // The routine records values below 1 only; this asks for a little more, that an unfinished
        // load stays at 0.999 or less.
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.999f));
        Assert.Equal(6, op.Sprites.Count);
        // Three pages with two frames each give six sprites, so the last belongs to page 2, the
        // one of 16 by 8.
        var last = op.Sprites[5];
        Assert.Equal("HS_WA_001_Front_Move006", last.Name);
        Assert.Same(op.Textures[2], last.Texture);
        Assert.Equal((16, 8), (last.Texture.Width, last.Texture.Height));
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), last.Border);
        Assert.Empty(render.Uploads);   // loaded, but nothing drew from it yet

        // Drawing takes a camera and a renderer that shows the sprite. The camera stands back
        // along z from the sprite, which is left at its default position.
        var camera = new SceneObject("camera");
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        new SceneObject("drawn").AddComponent<SpriteRenderer>().Sprite = last;
        host.RunFrames(2);

        // Only the page drawn from, once, decoded to the texels that were written (page 2's red is 90).
        var upload = Assert.Single(render.Uploads);
        // The thread must be the one running the frames, not the loader's worker.
        Assert.Equal((frameThread, 16, 8, (byte)90), (upload.Thread, upload.Width, upload.Height, upload.FirstRed));
        Assert.True(last.Texture.IsResident);
        // Page 0 was loaded with the rest but nothing drew from it, so it holds no texture on the
        // backend.
        Assert.False(op.Textures[0].IsResident);
    }

    [Fact]
    public void The_grey_and_bright_copies_of_a_loaded_page_are_made_from_its_packed_pixels_when_first_drawn()
    {
        _fx.Write("ui/common", BundleFixture.Sample((8, 8)));
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        var render = new ThreadRecordingRender();
        var page = new BundleLoader(_fx.Root, render).Load("ui/common").Textures[0];
        var variants = new Engine.UI.UIAtlasVariants();
        variants.Register(page);
        // Registering a page only makes its copies available; reading a copy's Handle below is
        // what builds and uploads it.
        Assert.Empty(render.Uploads);

        // The page's first texel is (10, 0, 0): grey is its luminance, bright a third of the way to white.
        _ = variants.Gray(page)!.Handle;
        _ = variants.Bright(page)!.Handle;
        // In upload order, grey then bright. The division is between whole numbers, so bright is
        // 10 + 81 = 91.
        Assert.Equal([(byte)3, (byte)(10 + 245 / 3)], render.Uploads.Select(u => u.FirstRed));
        // Both copies were made without uploading the page itself.
        Assert.False(page.IsResident);
    }

    [Fact]
    public void A_page_and_its_grey_copy_go_up_a_few_rows_at_a_time_each_exactly_the_pixels_of_the_page()
    {
        var path = _fx.Write("ui/common", BundleFixture.Sample((40, 31)));
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        var render = new BandedRender(bandRows: 7);   // 31 rows: four whole bands and a short one
        var page = new BundleLoader(_fx.Root, render).Load("ui/common").Textures[0];
        var variants = new Engine.UI.UIAtlasVariants();
        variants.Register(page);

        _ = page.Handle;
        _ = variants.Gray(page)!.Handle;

        var written = BundleReader.ReadFile(path).Pages[0].Rgba;
        // The expected grey is made from the whole page in one call, so a copy built band by band
        // must match it at the band edges too.
        var gray = new byte[written.Length];
        Engine.UI.UIAtlasVariants.MakeGray(written, gray);
        // The page's Handle was read first, so its pixels come first and the grey ones second.
        Assert.Equal([written, gray], render.Uploads);
        Assert.DoesNotContain(host.Runtime.RecentLog, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_page_read_again_from_its_file_makes_nothing_beyond_its_file_handle_and_its_inflater()
    {
        var path = _fx.Write("character/060", BundleFixture.Sample((64, 40)));
        var render = new KeptRender();
        // The load leaves the page off the backend, and each read of Handle after a Release has to
        // fetch it from the file again.
        var page = new BundleLoader(_fx.Root, render).Load("character/060").Textures[0];
        // Warm: the thread's kept band writer and rows, the inflater's pooled buffer, the runtime's first calls.
        for (int i = 0; i < 3; i++)
        {
            _ = page.Handle;
            page.Release();
        }
        // The allowance is measured, not written down: the cost of opening this file and making
        // one inflater on this runtime. The least of three rounds is taken so that a stray
        // allocation in one does not loosen the limit.
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            using (File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (new System.IO.Compression.ZLibStream(Stream.Null, System.IO.Compression.CompressionMode.Decompress, leaveOpen: true)) { }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        var start = GC.GetAllocatedBytesForCurrentThread();
        // Measured alone, before ReadFile allocates its own arrays for the comparison. The counter
        // covers this thread only.
        _ = page.Handle;
        var read = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(BundleReader.ReadFile(path).Pages[0].Rgba, render.Last);
        // The lower bound shows that something was opened: a page answered from memory would
        // allocate nothing and prove nothing about reading.
        Assert.InRange(read, 1, least);
    }

    public static TheoryData<string> FileChanges => new() { "other pixels", "shortened", "deleted" };

    [Theory]
    [MemberData(nameof(FileChanges))]
    public void A_page_whose_file_changed_after_the_load_draws_clear_and_says_so_rather_than_drawing_what_is_there_now(string change)
    {
        var path = _fx.Write("character/055", BundleFixture.Sample((16, 8)));
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true, RethrowExceptions = false });
        var render = new BandedRender(bandRows: 3);
        // The load must come before the file is changed, so that the page remembers the old
        // contents.
        var page = new BundleLoader(_fx.Root, render).Load("character/055").Textures[0];
        var bytes = File.ReadAllBytes(path);
        switch (change)
        {
            case "other pixels":
                // The same layout and packed length, so the page still sits where it did and inflates: only its
                // checksum tells.
                var other = BundleFixture.Sample((16, 8), red: 11).ToArray();
                // Without equal lengths the case would test a changed layout and not the checksum.
                // The two bundles differ in one red value, 10 against 11.
                Assert.Equal(bytes.Length, other.Length);
                File.WriteAllBytes(path, other);
                break;
            case "shortened": File.WriteAllBytes(path, bytes[..^9]); break;
            case "deleted": File.Delete(path); break;
        }

        _ = page.Handle;

        // Every byte is zero, alpha included, so rows inflated before the mismatch was found may
        // not remain in the texture.
        Assert.All(render.Uploads[^1], b => Assert.Equal(0, b));
        // The log names the page as the bundle's name, a hash sign and the page's index.
        Assert.Contains(host.Runtime.RecentLog, l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Message.Contains("character/055#0"));
    }

    /// <summary>
    /// Pairs a bundle name with a word its error must contain. Names that step out of the root, are
    /// rooted, use a backslash or are empty must be refused as names, not looked up and reported
    /// missing.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "character/999", "missing" },
        { "character/broken", "damaged" },
        { "../outside", "refused" },
        { "/etc/passwd", "refused" },
        { "character\\001", "refused" },
        { "", "refused" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_bad_bundle_ends_the_load_with_its_path_and_no_sprites(string name, string kind)
    {
        _fx.Write("character/broken", "garbage"u8.ToArray());
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        // Current belongs to the running host, so the host has to exist before the root is set.
        var loader = BundleLoader.Current;
        loader.Root = _fx.Root;

        var op = loader.LoadAsync(name);
        RunUntilDone(host, op);

        Assert.Equal(1f, op.Progress);
        Assert.Empty(op.Sprites);
        Assert.Contains(kind, op.Error);
        // A missing or damaged file is named by its full path. A refused name is turned into no
        // path at all, so there is none to report.
        if (kind != "refused") Assert.Contains(_fx.PathOf(name), op.Error);
        else Assert.Null(op.Path);
        Assert.Contains(host.Runtime.RecentLog, l => l.Message == op.Error);

        // The synchronous load fails the same way: it returns a finished operation with the same
        // text and does not throw.
        var sync = loader.Load(name);
        Assert.True(sync.IsDone);
        Assert.Equal(op.Error, sync.Error);
    }

    [Fact]
    public void Each_engine_has_its_own_loader_and_the_synchronous_load_is_done_on_return_with_pixels_kept_when_asked()
    {
        _fx.Write("equipment/item", BundleFixture.Sample((4, 4), (4, 4)));
        using (var first = new HeadlessHost(new HeadlessOptions { DrawsFrames = true }))
        {
            Assert.Equal(BundleLoader.DefaultRoot, BundleLoader.Current.Root);
            // Changed on the first host's loader only. The block ends that host before the second
            // starts, whose loader must be back at the default root.
            BundleLoader.Current.Root = _fx.Root;
            var op = BundleLoader.Current.Load("equipment/item");
            Assert.True(op.IsDone);
            Assert.Null(op.Error);
            Assert.Equal(4, op.Sprites.Count);
            // Pixels are kept only on request; the second load asks for them and gets one entry
            // for each texture.
            Assert.Empty(op.Pixels);
            var kept = BundleLoader.Current.Load("equipment/item", keepPixels: true);
            Assert.Equal(kept.Textures.Count, kept.Pixels.Count);
            Assert.Equal(10, kept.Pixels[0].Rgba[0]);
        }
        using var second = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        Assert.Equal(BundleLoader.DefaultRoot, BundleLoader.Current.Root);
    }

    /// <summary>
    /// Notes the calling thread, size and first red byte of each upload, then hands the work to the
    /// null backend so that callers still get a real handle.
    /// </summary>
    private sealed class ThreadRecordingRender : IRenderBackend
    {
        private readonly NullRenderBackend _inner = new();
        public List<(int Thread, int Width, int Height, byte FirstRed)> Uploads { get; } = new();

        public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
        {
            Uploads.Add((Environment.CurrentManagedThreadId, width, height, rgba[0]));
            return _inner.CreateTexture(width, height, rgba);
        }

        public void Submit(RenderList frame) => _inner.Submit(frame);
    }

    /// <summary>Takes a page's rows into one buffer and answers one handle, so that a test counts the page's own bytes.</summary>
    private sealed class KeptRender : IRenderBackend
    {
        private readonly NullRenderBackend _inner = new();
        private ITextureHandle? _handle;
        public byte[] Last { get; private set; } = [];

        /// <summary>
        /// Throws so that a page sent whole, instead of through the row writer, fails the test at
        /// once.
        /// </summary>
        public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => throw new NotSupportedException("pages come in bands");

        public ITextureHandle CreateTexture(int width, int height, TextureRowWriter rows)
        {
            // The buffer is replaced only when the size changes, and the handle below is made
            // once, so after the warm-up this backend adds nothing to the measured bytes.
            if (Last.Length != width * height * 4) Last = new byte[width * height * 4];
            // Rows are asked for in order, eight at a time; the 40 rows of the test's page make
            // five bands.
            for (int y = 0; y < height; y += 8) rows(Last.AsSpan(y * width * 4, Math.Min(8, height - y) * width * 4));
            return _handle ??= _inner.CreateTexture(width, height, Last);
        }

        public void Submit(RenderList frame) => _inner.Submit(frame);
    }

    /// <summary>Asks for a page's rows a few at a time, as a window's backend does, and keeps what it was given.</summary>
    private sealed class BandedRender(int bandRows) : IRenderBackend
    {
        private readonly NullRenderBackend _inner = new();
        public List<byte[]> Uploads { get; } = new();

        public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => throw new NotSupportedException("pages come in bands");

        public ITextureHandle CreateTexture(int width, int height, TextureRowWriter rows)
        {
            // A new array for each upload, so that entries already in the list are not overwritten
            // by the next one.
            var rgba = new byte[width * height * 4];
            // The last band takes what is left: with 31 rows in bands of 7, the one starting at
            // row 28 has 3.
            for (int y = 0; y < height; y += bandRows) rows(rgba.AsSpan(y * width * 4, Math.Min(bandRows, height - y) * width * 4));
            Uploads.Add(rgba);
            return _inner.CreateTexture(width, height, rgba);
        }

        public void Submit(RenderList frame) => _inner.Submit(frame);
    }
}
