/*
 * Tests when texture pages leave the render backend and come back, by running a headless host
 * frame by frame and comparing backend handles. Each test writes a sample bundle, builds the host,
 * loads the sprites through a DisposalRender that records disposed handles, and only then loads a
 * scene. Two backends are in play: DisposalRender owns the textures, while the host's own Render
 * holds the last frame that shows what was drawn. Frame counts are derived from the PageResidency
 * constants, so the tests follow those values when they change.
 */
using System.Numerics;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Tests.Bundles;

namespace Mirelune.Engine.Tests.Rendering;

public sealed class PageResidencyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests writing the same bundle
    /// name do not share a fixture.
    /// </summary>
    private readonly BundleFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Pages_a_new_scene_does_not_draw_are_let_go_and_read_again_when_drawn_later()
    {
        _fx.Write("ui/common", BundleFixture.Sample((8, 8), (8, 8), (8, 8)));
        var render = new DisposalRender();
        // Captured by the scene builders before it is filled. LoadFirstScene is false so that no
        // builder indexes the empty array; the bundle must be loaded before the first LoadScene.
        Sprite[] sprites = [];
        SpriteRenderer? hidden = null;
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DrawsFrames = true,
            LoadFirstScene = false,
            Setup = rt =>
            {
                rt.Scenes.Register("Title", _ =>
                {
                    Camera();
                    Drawn("title", sprites[0]);
                    Drawn("shared", sprites[2]);
                });
                rt.Scenes.Register("Lobby", _ =>
                {
                    Camera();
                    Drawn("shared again", sprites[2]);
                    hidden = Drawn("hidden", sprites[1]);
                    // Switched off inside the builder, before the lobby has run a frame, so this
                    // sprite is not drawn while the pages are being watched.
                    hidden.SceneObject.SetActive(false);
                });
            },
        });
        sprites = new BundleLoader(_fx.Root, render).Load("ui/common").Sprites.ToArray();
        var title = sprites[0].Texture;
        var shared = sprites[2].Texture;
        var neverDrawn = sprites[4].Texture;
        // Kept across the scenes and drawn from the title's page until the lobby hides it: it keeps that page's backend
        // texture between draws, and must not draw the one let go.
        var kept = Drawn("kept", sprites[0]);
        SceneObject.DontDestroyOnLoad(kept.SceneObject);

        host.Runtime.Scenes.LoadScene("Title");
        host.RunFrames(3);
        // The handles are held by reference here because identity is what later tells a page that
        // stayed from one that was read again.
        var titleHandle = title.ResidentHandle;
        var sharedHandle = shared.ResidentHandle;
        Assert.NotNull(titleHandle);
        Assert.NotNull(sharedHandle);
        _ = neverDrawn.Handle;   // asked for, never drawn: it goes with the rest

        host.Runtime.Scenes.LoadScene("Lobby");
        // Must come before the frames run: one lobby frame with this renderer active would draw
        // the title's page and keep it resident.
        kept.SceneObject.SetActive(false);
        host.RunFrames(PageResidency.WatchedFrames + 2);

        Assert.False(title.IsResident, "the title's page stays after the lobby went a second without it");
        Assert.True(render.Disposed.Contains(titleHandle!), "the title's backend texture is not let go");
        Assert.False(neverDrawn.IsResident);
        Assert.Same(sharedHandle, shared.ResidentHandle);
        Assert.DoesNotContain(sharedHandle!, render.Disposed);

        // Shown again, the renderer that drew the let-go page draws it read anew.
        kept.SceneObject.SetActive(true);
        hidden!.SceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.True(title.IsResident);
        Assert.NotSame(titleHandle, title.ResidentHandle);
        var drawn = host.Render.LastFrame!.Passes.SelectMany(p => p.Items).Select(i => i.Texture).ToList();
        Assert.Contains(title.ResidentHandle!, drawn);
        Assert.Contains(sprites[1].Texture.ResidentHandle!, drawn);
        // A renderer still holding its old handle would put a disposed texture into the frame and
        // fail here.
        Assert.All(drawn, t => Assert.DoesNotContain(t!, render.Disposed));
        // The three items are "kept", "shared again" and "hidden".
        Assert.Equal(3, drawn.Count);
    }

    [Fact]
    public void A_screen_kept_over_the_scene_start_lets_its_pages_go_a_second_after_it_goes()
    {
        _fx.Write("ui/common", BundleFixture.Sample((8, 8), (8, 8)));
        var render = new DisposalRender();
        Sprite[] sprites = [];
        SpriteRenderer? overlay = null;
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DrawsFrames = true,
            LoadFirstScene = false,
            Setup = rt => rt.Scenes.Register("Battle", _ =>
            {
                Camera();
                Drawn("field", sprites[0]);
            }),
        });
        sprites = new BundleLoader(_fx.Root, render).Load("ui/common").Sprites.ToArray();
        overlay = Drawn("loading", sprites[2]);
        SceneObject.DontDestroyOnLoad(overlay.SceneObject);
        host.Runtime.Scenes.LoadScene("Battle");
        host.RunFrames(PageResidency.WatchedFrames / 2);

        SceneObject.Destroy(overlay.SceneObject);
        // Begins a second watch halfway through the scene's own. If WatchedFrames were 60, 30
        // frames have run; the next 32 make 62 since the load but only 32 on the new watch, so the
        // overlay's page must still be there. Another 30 bring the new watch to 62 and the page
        // goes.
        host.Runtime.Rendering.WatchPagesAnew();
        host.RunFrames(PageResidency.WatchedFrames / 2 + 2);
        Assert.True(sprites[2].Texture.IsResident, "let go on the scene's own watch, which saw it drawn");

        // Read once the scene's own watch length has passed, so the rise by one belongs to the
        // last stretch alone.
        var settled = host.Runtime.Rendering.ScreensSettled;
        host.RunFrames(PageResidency.WatchedFrames / 2);
        Assert.False(sprites[2].Texture.IsResident, "the overlay's page stays after the watch begun when it went");
        Assert.Equal(settled + 1, host.Runtime.Rendering.ScreensSettled);
        Assert.True(sprites[0].Texture.IsResident);
    }

    [Fact]
    public void A_page_left_undrawn_for_a_while_within_a_scene_is_let_go_and_drawn_whole_again_when_shown()
    {
        _fx.Write("character/001", BundleFixture.Sample((8, 8), (8, 8), (8, 8)));
        var render = new DisposalRender();
        Sprite[] sprites = [];
        SpriteRenderer? wave = null, blow = null;
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DrawsFrames = true,
            LoadFirstScene = false,
            Setup = rt => rt.Scenes.Register("Battle", _ =>
            {
                Camera();
                Drawn("hero", sprites[0]);
                wave = Drawn("monster", sprites[2]);
                blow = Drawn("effect", sprites[4]);
            }),
        });
        sprites = new BundleLoader(_fx.Root, render).Load("character/001").Sprites.ToArray();
        var (hero, monster, effect) = (sprites[0].Texture, sprites[2].Texture, sprites[4].Texture);
        host.Runtime.Scenes.LoadScene("Battle");
        // Lets the watch begun by the scene load run out first, so that what is let go afterwards
        // comes from pages lying idle.
        host.RunFrames(PageResidency.WatchedFrames + 2);
        var monsterHandle = (DisposalRender.Handle)monster.ResidentHandle!;
        var effectHandle = effect.ResidentHandle;

        // The wave falls for good; the effect shows now and then, never as long as a page may rest.
        wave!.SceneObject.SetActive(false);
        var letGo = host.Runtime.Rendering.PagesLetGo;
        for (int shown = 0; shown < 3; shown++)
        {
            blow!.SceneObject.SetActive(false);
            // Each gap stops one check interval and one frame short of IdleFrames. With 300 and
            // 60, the effect is hidden for 239 frames and shown for one, three times over; with
            // the closing 60 the monster goes undrawn for 780 frames, the effect for never more
            // than 239.
            host.RunFrames(PageResidency.IdleFrames - PageResidency.IdleCheckFrames - 1);
            blow.SceneObject.SetActive(true);
            host.RunFrames(1);
        }
        host.RunFrames(PageResidency.IdleCheckFrames);

        Assert.False(monster.IsResident, "the fallen wave's page stays on the backend");
        Assert.Contains(monsterHandle, render.Disposed);
        // Exactly one page went, so neither the hero's nor the effect's was dropped and quietly
        // read back.
        Assert.Equal(letGo + 1, host.Runtime.Rendering.PagesLetGo);
        Assert.Same(effectHandle, effect.ResidentHandle);
        Assert.True(hero.IsResident);

        // The next wave brings the monster back: its renderer draws the page read anew, and nothing draws a page let go.
        wave.SceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.True(monster.IsResident);
        // Assert.Equal compares the arrays by content, so this checks that the page read anew
        // starts with the same texel, though its handle is another object.
        Assert.Equal(monsterHandle.FirstTexel, ((DisposalRender.Handle)monster.ResidentHandle!).FirstTexel);
        var drawn = host.Render.LastFrame!.Passes.SelectMany(p => p.Items).Select(i => i.Texture!).ToList();
        Assert.Equal(3, drawn.Count);
        Assert.Contains(monster.ResidentHandle!, drawn);
        Assert.All(drawn, t => Assert.DoesNotContain(t, render.Disposed));
    }

    /// <summary>
    /// Placed at z -10 so that sprites left at the origin lie in front of it. Each scene builder
    /// calls it, giving every scene a camera of its own.
    /// </summary>
    private static void Camera()
    {
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }

    /// <summary>
    /// The object stays at the default position. A caller that wants it to outlast the next scene
    /// load must pass it to DontDestroyOnLoad.
    /// </summary>
    private static SpriteRenderer Drawn(string name, Sprite sprite)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>Keeps only each texture's first texel, and remembers which of its textures were let go.</summary>
    private sealed class DisposalRender : IRenderBackend
    {
        /// <summary>
        /// Compares by reference, so two textures with equal size and texels still count as
        /// different ones.
        /// </summary>
        public HashSet<ITextureHandle> Disposed { get; } = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// A span cannot be stored in the handle, so the first four bytes, one RGBA texel, are
        /// copied out. Fewer than four bytes would throw.
        /// </summary>
        public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new Handle(this, width, height, rgba[..4].ToArray());

        public void Submit(RenderList frame) { }

        public sealed class Handle(DisposalRender owner, int width, int height, byte[] first) : ITextureHandle
        {
            public int Width => width;
            public int Height => height;
            public byte[] FirstTexel => first;
            /// <summary>
            /// Only records the handle; its size and first texel stay readable afterwards, which
            /// the tests rely on when comparing old with new.
            /// </summary>
            public void Dispose() => owner.Disposed.Add(this);
        }
    }
}
