using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;

namespace Mirelune.Bench.Rendering;

/// <summary>
/// Building the render list of a busy frame, without drawing it: 3,000 sprites on 8 atlases, a third of them moving,
/// half of them off screen, seen by a battle camera and a UI camera; culled, sorted and cut into batches, then counted
/// by a backend that records the batches (no sprite batch, no window: the side-by-side with a real one is
/// bench/Mirelune.Bench.Window). The set-up checks that the list holds what the cameras see, so a fault that culled
/// everything cannot pass for a fast frame. <see cref="Panning"/> moves the battle camera every frame as well, as a
/// camera that follows the heroes does. Target: at most 2 ms per frame.
/// </summary>
[MemoryDiagnoser]
public class RenderListBuildBench
{
    private HeadlessHost _host = null!;
    private Runtime _runtime = null!;
    private readonly RecordingBackend _backend = new();
    private readonly List<Transform> _moving = new();
    private long _frame;
    private Transform _battleCamera = null!;

    [Params(false, true)]
    public bool Panning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true });
        _runtime = _host.Runtime;
        var random = new Random(7);
        var atlases = new Texture[8];
        for (int i = 0; i < atlases.Length; i++) atlases[i] = Texture.FromRgba("atlas" + i, 1024, 1024, new byte[16]);

        var battle = new SceneObject("battle camera");
        battle.Transform.Position = new Vector3(0, 0, -10);
        _battleCamera = battle.Transform;
        var cam = battle.AddComponent<Camera>();
        cam.OrthographicSize = 6.7f;
        cam.CullingMask = ~(1 << 5);
        var ui = new SceneObject("ui camera") { Layer = 5 };
        ui.Transform.Position = new Vector3(100, 0, -10);
        var uiCam = ui.AddComponent<Camera>();
        uiCam.OrthographicSize = 1f;
        uiCam.CullingMask = 1 << 5;
        uiCam.Depth = 10;
        uiCam.ClearColor = null;

        for (int i = 0; i < 3000; i++)
        {
            var isUi = i % 10 == 0;
            var obj = new SceneObject("sprite" + i) { Layer = isUi ? 5 : 0 };
            obj.Transform.Position = isUi
                ? new Vector3(100 + (float)random.NextDouble() * 1.2f - 0.6f, (float)random.NextDouble() * 2 - 1, 0)
                : new Vector3((float)random.NextDouble() * 16 - 8, (float)random.NextDouble() * 26 - 13, 0);
            var r = obj.AddComponent<SpriteRenderer>();
            var atlas = atlases[random.Next(atlases.Length)];
            r.Sprite = new Sprite("s" + i, atlas, new RectInt(random.Next(900), random.Next(900), 64, 96));
            r.SortingOrder = random.Next(6);
            if (i % 25 == 0) r.Material.FlashAmount = 0.5f;
            if (i % 3 == 0) _moving.Add(obj.Transform);
        }
        CheckWhatIsDrawn();
    }

    // About half the world sprites are in the battle camera's 8.6 × 13.4 units of a 16 × 26 field, every UI sprite is
    // in the UI camera's view; 8 atlases, 6 orders and the flashed sprites make a few hundred batches, not one per sprite.
    private void CheckWhatIsDrawn()
    {
        Frame();
        var frame = _runtime.Rendering.Frame;
        if (frame.Passes.Count != 2 || _backend.Sprites is < 1200 or > 2000 || _backend.DrawCalls < 10 || _backend.DrawCalls > _backend.Sprites / 3)
            throw new InvalidOperationException(
                $"the set-up does not draw what it should: {frame.Passes.Count} passes, {_backend.Sprites} sprites in {_backend.DrawCalls} batches");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Frame()
    {
        _frame++;
        var wobble = new Vector3((_frame & 1) == 0 ? 0.01f : -0.01f, 0, 0);
        foreach (var t in _moving) t.LocalPosition += wobble;
        if (Panning) _battleCamera.Position = new Vector3(MathF.Cos(_frame * 0.05f) * 0.5f, MathF.Sin(_frame * 0.05f) * 0.5f, -10);
        _runtime.Rendering.Build(_frame);
        _backend.Submit(_runtime.Rendering.Frame);
        return _backend.DrawCalls;
    }

    /// <summary>Stands in for a sprite-batch backend: one call per batch, counting what it would draw.</summary>
    private sealed class RecordingBackend : IRenderBackend
    {
        public int DrawCalls;
        public int Sprites;

        public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => throw new NotSupportedException();

        public void Submit(RenderList frame)
        {
            DrawCalls = 0;
            Sprites = 0;
            foreach (var pass in frame.Passes)
            {
                foreach (var batch in pass.Batches)
                {
                    DrawCalls++;
                    for (int i = batch.Start; i < batch.Start + batch.Count; i++)
                        if (pass.Items[i].Texture != null) Sprites++;
                }
            }
        }
    }
}
