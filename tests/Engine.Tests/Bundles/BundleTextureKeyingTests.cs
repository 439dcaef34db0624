using System.Numerics;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Tests.Bundles;

/// <summary>
/// Two bundles can hold frames of the same name on pages of the same index and size (a story boss's bundle carries
/// the frames of the form it changes into, which that form's own bundle holds too). Each page stays its own
/// texture, and a renderer moved from one bundle's frame to the other's draws the other's pixels.
/// </summary>
public sealed class BundleTextureKeyingTests : IDisposable
{
    private readonly BundleFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>Uploads carry the red of their first texel, so a drawn item tells which page it came from.</summary>
    private sealed class RedRecordingRender : IRenderBackend
    {
        public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new Handle(width, height, rgba[0]);

        public void Submit(RenderList frame) { }

        public sealed record Handle(int Width, int Height, byte Red) : ITextureHandle
        {
            public void Dispose() { }
        }
    }

    private static BundleWriter OneFrame(byte red)
    {
        var w = new BundleWriter();
        var rgba = new byte[16 * 16 * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = red;
            rgba[i + 3] = 255;
        }
        var page = w.AddPage(new BundlePage(16, 16, rgba));
        w.AddFrame(new BundleFrame("HS_CL_067_Front_Idle001", page, new RectInt(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 100, Vector4.Zero));
        return w;
    }

    [Fact]
    public void Frames_of_one_name_in_two_bundles_keep_their_own_pages_and_a_renderer_draws_the_one_it_was_given()
    {
        _fx.Write("character/437", OneFrame(200));
        _fx.Write("character/067", OneFrame(30));
        using var host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        var loader = new BundleLoader(_fx.Root, new RedRecordingRender());
        var boss = loader.Load("character/437").Sprites.Single();
        var form = loader.Load("character/067").Sprites.Single();
        Assert.Equal(boss.Name, form.Name);
        Assert.NotSame(boss.Texture, form.Texture);
        Assert.NotEqual(boss.Texture.Id, form.Texture.Id);
        Assert.NotEqual(boss.Texture.Name, form.Texture.Name);

        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 6.4f;
        var body = new SceneObject("body").AddComponent<SpriteRenderer>();
        var other = new SceneObject("other").AddComponent<SpriteRenderer>();
        body.Sprite = boss;
        other.Sprite = boss;

        byte[] Drawn()
        {
            host.RunFrames(1);
            return host.Render.LastFrame!.Passes[0].Items.Select(i => ((RedRecordingRender.Handle)i.Texture!).Red).ToArray();
        }

        Assert.Equal(new byte[] { 200, 200 }, Drawn());
        body.Sprite = form;
        Assert.Equal(new byte[] { 30, 200 }, Drawn().Order().ToArray());
        Assert.Equal(2, host.Render.LastFrame!.Passes[0].Batches.Count);   // two textures, never one batch
        body.Sprite = boss;
        Assert.Equal(new byte[] { 200, 200 }, Drawn());
    }
}
