using System.Numerics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.MonoGame.Rendering;
using Mirelune.Engine.MonoGame.Text;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;
using EngineColor = Mirelune.Engine.Mathematics.Color;
using EngineTexture = Mirelune.Engine.Rendering.Texture;
using Vector3 = System.Numerics.Vector3;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mirelune.Bench.Window;

/// <summary>
/// Draws the same sprites (on 8 atlases, a third of them moving) in one window, in turns of 30 frames: by a bare
/// <see cref="SpriteBatch"/> loop over a ready-sorted array, and through the engine (sprite renderers, a camera, the
/// engine's frame with its render list, the backend's drawer). A frame's cost is the frame thread's CPU time from the
/// start of its work to the end of its last sprite batch: what the game spends to draw, without the present and
/// without the rasteriser of a software driver, which costs both sides the same. Prints the medians and their ratio.
/// With <c>--pan</c> the camera moves every frame, as a battle's camera follows its heroes: the engine's camera
/// object moves, and the bare loop draws through a matching translation; the sprites lie over a field a little wider
/// than the view, so some cross its edges every frame.
/// </summary>
internal sealed class SpriteRatio : Game
{
    private const int FramesPerTurn = 20;
    // Many short turns, so both sides see the same spells of a busy machine.
    private const int TurnsPerSide = 30;
    private readonly int[] _counts;
    private readonly bool _pan;
    private readonly GraphicsDeviceManager _graphics;
    private readonly List<string> _report = new();
    private FontSet? _fonts;
    private MonoGameRenderBackend? _render;
    private Runtime? _runtime;
    private SpriteBatch? _batch;
    private EngineTexture[] _atlases = [];
    private Scene? _scene;
    private SceneObject? _camera;
    private int _countIndex;
    private int _frame;
    private readonly List<double> _bare = new(), _engine = new(), _build = new(), _bareDraw = new(), _engineDraw = new();

    private SpriteRatio(int[] counts, bool pan)
    {
        _counts = counts;
        _pan = pan;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public static int Run(int[] counts, bool pan)
    {
        NativeHeap.KeepFreedMemory();
        using var game = new SpriteRatio(counts, pan);
        game.Run();
        foreach (var line in game._report) Console.WriteLine(line);
        return 0;
    }

    protected override void Initialize()
    {
        base.Initialize();
        _fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "content", "Fonts"));
        _render = new MonoGameRenderBackend(GraphicsDevice, _fonts);
        _runtime = new Runtime(new RuntimeOptions
        {
            Platform = new PlatformServices { Render = _render },
            DataDirectory = Path.Combine(Path.GetTempPath(), "mirelune-bench-" + Environment.ProcessId),
            LogToFile = false,
        });
        var random = new Random(7);
        _atlases = new EngineTexture[8];
        for (int i = 0; i < _atlases.Length; i++)
        {
            var rgba = new byte[1024 * 1024 * 4];
            random.NextBytes(rgba);
            _atlases[i] = EngineTexture.FromRgba("atlas" + i, 1024, 1024, rgba);
        }
        _camera = new SceneObject("camera");
        var camera = _camera;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;   // 100 design pixels to the world unit
        cam.ClearColor = null;   // the window is cleared once, as the bare loop clears it
        _report.Add($"{"sprites",8} {"bare ms",9} {"engine ms",10} {"ratio",6} {"frame ms",10} {"bare draw",10} {"drawer",10}   (frame thread's CPU to draw a frame, medians of "
                    + $"{TurnsPerSide * (FramesPerTurn - 1)} frames; 'frame' is the engine's own frame, render list included, before the drawer; "
                    + "'bare draw' the bare loop's drawing without moving its sprites, 'drawer' the engine's drawing of its list"
                    + (_pan ? "; the camera panning every frame)" : "; the camera still)"));
        _scene = new Scene(_counts[0], _atlases, _runtime, _pan);
    }

    protected override void Draw(GameTime gameTime)
    {
        var side = _frame / FramesPerTurn % 2;
        var start = CpuTime.Thread();
        _scene!.Move(_frame);
        var view = _pan ? CameraAt(_frame) : System.Numerics.Vector2.Zero;
        if (_pan) _camera!.Transform.Position = new Vector3(view.X, view.Y, -10);
        if (side == 1) _runtime!.Tick(1f / 60f);
        var built = CpuTime.Thread();
        if (side == 0) _scene.DrawBare(GraphicsDevice, _batch ??= new SpriteBatch(GraphicsDevice), view);
        else _render!.DrawToWindow();
        var end = CpuTime.Thread();
        var spent = (end - start) * 1000;
        // The first frame of a turn warms the other side's caches; it is not counted.
        if (_frame % FramesPerTurn != 0)
        {
            (side == 0 ? _bare : _engine).Add(spent);
            (side == 0 ? _bareDraw : _engineDraw).Add((end - built) * 1000);
            if (side == 1) _build.Add((built - start) * 1000);
        }
        if (++_frame == 2 * FramesPerTurn * TurnsPerSide) NextCount();
        base.Draw(gameTime);
    }

    // A slow circle of half a world unit, a new place every frame, as a camera easing after its heroes.
    private static System.Numerics.Vector2 CameraAt(int frame) => new(MathF.Cos(frame * 0.05f) * 0.5f, MathF.Sin(frame * 0.05f) * 0.5f);

    private void NextCount()
    {
        var bare = CpuTime.Median(_bare);
        var engine = CpuTime.Median(_engine);
        _report.Add($"{_counts[_countIndex],8} {bare,9:0.000} {engine,10:0.000} {engine / bare,6:0.00} {CpuTime.Median(_build),10:0.000} {CpuTime.Median(_bareDraw),10:0.000} {CpuTime.Median(_engineDraw),10:0.000}");
        _build.Clear();
        _bareDraw.Clear();
        _engineDraw.Clear();
        _bare.Clear();
        _engine.Clear();
        _frame = 0;
        _scene!.Dispose();
        if (++_countIndex >= _counts.Length)
        {
            Exit();
            return;
        }
        _scene = new Scene(_counts[_countIndex], _atlases, _runtime!, _pan);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _runtime?.Dispose();
            _batch?.Dispose();
            _render?.Dispose();
            _fonts?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>One set of sprites, as scene objects for the engine and as a sorted array for the bare loop.</summary>
    private sealed class Scene : IDisposable
    {
        private readonly struct BareSprite(Texture2D texture, XnaRectangle source, XnaVector2 position, XnaVector2 origin)
        {
            public readonly Texture2D Texture = texture;
            public readonly XnaRectangle Source = source;
            public readonly XnaVector2 Position = position;
            public readonly XnaVector2 Origin = origin;
        }

        private static readonly RasterizerState s_scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
        private readonly List<SceneObject> _objects = new();
        private readonly List<Transform> _moving = new();
        private readonly BareSprite[] _bare;
        private readonly bool[] _bareMoving;

        public Scene(int count, EngineTexture[] atlases, Runtime runtime, bool pan)
        {
            runtime.MakeCurrent();
            var random = new Random(11);
            var keyed = new List<(int Order, int Texture, int Index, BareSprite Sprite, bool Moving)>();
            for (int i = 0; i < count; i++)
            {
                var atlas = atlases[random.Next(atlases.Length)];
                var rect = new RectInt(random.Next(900), random.Next(900), 32, 48);
                // Inside the 7.2 × 12.8 units the camera sees, so nothing is culled on either side; a panning camera
                // passes over a field a unit wider and taller, so the sprites near its edges come and go.
                var spread = pan ? 1f : 0f;
                var x = (float)random.NextDouble() * (6.4f + spread * 2) - 3.2f - spread;
                var y = (float)random.NextDouble() * (12f + spread * 2) - 6f - spread;
                var order = random.Next(6);
                var obj = new SceneObject("sprite" + i);
                obj.Transform.Position = new Vector3(x, y, 0);
                var r = obj.AddComponent<SpriteRenderer>();
                r.Sprite = new Sprite("s" + i, atlas, rect);
                r.SortingOrder = order;
                _objects.Add(obj);
                var moving = i % 3 == 0;
                if (moving) _moving.Add(obj.Transform);
                var texture = ((SpriteTexture)atlas.Handle).Texture;
                var bare = new BareSprite(texture, new XnaRectangle(rect.X, rect.Y, rect.Width, rect.Height),
                    new XnaVector2(360 + x * 100, 640 - y * 100), new XnaVector2(16, 24));
                keyed.Add((order, atlas.GetHashCode(), i, bare, moving));
            }
            // The engine's own order: sorting order, then texture, then creation.
            var sorted = keyed.OrderBy(k => k.Order).ThenBy(k => k.Texture).ThenBy(k => k.Index).ToList();
            _bare = sorted.Select(k => k.Sprite).ToArray();
            _bareMoving = sorted.Select(k => k.Moving).ToArray();
        }

        public void Move(int frame)
        {
            var dx = (frame & 1) == 0 ? 0.01f : -0.01f;
            foreach (var t in _moving) t.LocalPosition += new Vector3(dx, 0, 0);
            for (int i = 0; i < _bare.Length; i++)
            {
                if (!_bareMoving[i]) continue;
                var s = _bare[i];
                _bare[i] = new BareSprite(s.Texture, s.Source, s.Position + new XnaVector2(dx * 100, 0), s.Origin);
            }
        }

        public void DrawBare(GraphicsDevice device, SpriteBatch batch, System.Numerics.Vector2 camera)
        {
            var pp = device.PresentationParameters;
            var box = Letterbox.For(pp.BackBufferWidth, pp.BackBufferHeight);
            device.Clear(XnaColor.Black);
            // The states the engine's drawer uses, scissored to the game area, so both sides cost the driver the same;
            // the camera is a translation of the whole batch, 100 design pixels to the unit, y down.
            device.ScissorRectangle = box.GameArea;
            var view = Matrix.CreateTranslation(-camera.X * 100, camera.Y * 100, 0) * box.Transform;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, s_scissored, null, view);
            foreach (ref readonly var s in _bare.AsSpan())
                batch.Draw(s.Texture, s.Position, s.Source, XnaColor.White, 0f, s.Origin, XnaVector2.One, SpriteEffects.None, 0f);
            batch.End();
        }

        public void Dispose()
        {
            foreach (var o in _objects) SceneObject.DestroyImmediate(o);
        }
    }
}
