using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mirelune.Bench.Window;

/// <summary>
/// The yardstick of the lobby probe: a bare MonoGame window of the game's size that only clears itself, 60 frames a
/// second, for as long as the probe lets the lobby settle and idle; prints its resident memory then. With
/// <c>firstFrame</c> it prints the time from the process start to its first drawn frame instead and ends there: the
/// boot's yardstick.
/// </summary>
internal sealed class BareWindow : Game
{
    private const int Frames = 180 + 600;
    private int _frame;
    private readonly bool _firstFrame;

    private BareWindow(bool firstFrame)
    {
        _firstFrame = firstFrame;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = true };
        IsFixedTimeStep = true;
    }

    public static int Measure(bool firstFrame = false)
    {
        using var game = new BareWindow(firstFrame);
        game.Run();
        return 0;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (_firstFrame)
        {
            base.Draw(gameTime);
            if (_frame++ > 0) return;
            var boot = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"first frame of a bare window: {boot.TotalSeconds:0.000} s");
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
