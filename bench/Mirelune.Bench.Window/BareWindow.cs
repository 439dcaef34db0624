using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mirelune.Bench.Window;

/// <summary>
/// The yardstick of the lobby probe: a bare MonoGame window of the game's size that only clears itself, 60 frames a
/// second, for as long as the probe lets the lobby settle and idle; prints its resident memory then. With
/// <c>firstFrame</c> it prints the time from the process start to its first drawn frame instead and ends there: the
/// boot's yardstick. With <c>sprite</c> as well, that first frame also draws one sprite over the window through a sprite
/// batch made before it: what drawing anything at all costs a program on its first frame (under a software renderer,
/// its shaders built and its pipeline set up), which a window that only clears never pays.
/// </summary>
internal sealed class BareWindow : Game
{
    private const int Frames = 180 + 600;
    private int _frame;
    private readonly bool _firstFrame;
    private readonly bool _sprite;
    private SpriteBatch? _batch;
    private Texture2D? _white;

    private BareWindow(bool firstFrame, bool sprite)
    {
        _firstFrame = firstFrame;
        _sprite = sprite;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = true };
        IsFixedTimeStep = true;
    }

    public static int Measure(bool firstFrame = false, bool sprite = false)
    {
        using var game = new BareWindow(firstFrame, sprite);
        game.Run();
        return 0;
    }

    protected override void LoadContent()
    {
        if (!_sprite) return;
        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([Color.White]);
    }

    protected override void UnloadContent()
    {
        _batch?.Dispose();
        _white?.Dispose();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (_batch != null)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
            _batch.Draw(_white!, GraphicsDevice.Viewport.Bounds, Color.DarkSlateBlue);
            _batch.End();
        }
        if (_firstFrame)
        {
            base.Draw(gameTime);
            if (_frame++ > 0) return;
            var boot = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"first frame of a bare window{(_sprite ? " drawing a sprite" : "")}: {boot.TotalSeconds:0.000} s");
            Exit();
            return;
        }
        if (++_frame == Frames)
        {
            using var self = Process.GetCurrentProcess();
            Console.WriteLine($"resident of a bare window: {self.WorkingSet64 / 1048576.0:0} MB (peak {self.PeakWorkingSet64 / 1048576.0:0} MB)");
            Exit();
        }
        base.Draw(gameTime);
    }
}
