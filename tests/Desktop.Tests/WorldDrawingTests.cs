using System.Runtime.InteropServices;
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.Desktop.Tests.Scenes;
using Mirelune.Engine.MonoGame;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The engine's world drawing on a real window: the order sprites come out in (sorting layer, order, depth), flips,
/// a flash, culling masks and camera depth, read off a screenshot of <see cref="WorldDrawingScene"/>. The desktop
/// program only knows its own scenes, so this one runs the same host inside the test process.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WorldDrawingTests(DisplayServer display)
{
    private static (int ExitCode, Screenshot? Shot)? s_result;
    private static readonly object s_gate = new();

    [Theory]
    [InlineData("order 2 on top of the stack, though made first", 160, 240, 255, 0, 0)]
    [InlineData("order 1 between", 190, 240, 0, 255, 0)]
    [InlineData("order 0 at the bottom", 210, 240, 0, 0, 255)]
    [InlineData("a later sorting layer beats a higher order", 510, 240, 255, 255, 0)]
    [InlineData("the higher order shows round it", 540, 240, 255, 0, 255)]
    [InlineData("the nearer sprite is drawn over the farther", 160, 490, 0, 255, 255)]
    [InlineData("the farther sprite shows round it", 190, 490, 255, 255, 255)]
    [InlineData("unflipped: red on the left", 410, 490, 255, 0, 0)]
    [InlineData("unflipped: green on the right", 450, 490, 0, 255, 0)]
    [InlineData("flipped by flag: green on the left", 560, 490, 0, 255, 0)]
    [InlineData("flipped by flag: red on the right", 600, 490, 255, 0, 0)]
    [InlineData("flipped by negative scale: green on the left", 560, 640, 0, 255, 0)]
    [InlineData("flipped by negative scale: red on the right", 600, 640, 255, 0, 0)]
    [InlineData("a full white flash covers the red half", 140, 740, 255, 255, 255)]
    [InlineData("a full white flash covers the green half", 180, 740, 255, 255, 255)]
    [InlineData("the main camera leaves the UI layer out", 510, 740, 26, 26, 51)]
    [InlineData("the deeper camera draws over the main one", 540, 1120, 0, 255, 0)]
    [InlineData("the main camera's sprite shows round it", 580, 1120, 255, 0, 0)]
    public void World_sprites_come_out_in_order(string what, int x, int y, int r, int g, int b)
    {
        var shot = Shot();
        var seen = shot.Pixel(x, y);
        Assert.True(seen.IsNear(new Rgb((byte)r, (byte)g, (byte)b)), $"{what}: expected ({r}, {g}, {b}) at ({x}, {y}), saw {seen}");
    }

    private Screenshot Shot()
    {
        display.RequireDisplay();
        lock (s_gate)
        {
            s_result ??= RunScene(display);
            var (exitCode, shot) = s_result.Value;
            Assert.True(exitCode == 0, $"the host exited with {exitCode}");
            Assert.True(shot != null, "the host wrote no screenshot");
            return shot!;
        }
    }

    // The host runs on a thread of its own, as it would on the main thread of the game, with the display the
    // fixture found or started put into the native environment that the window system reads.
    private static (int, Screenshot?) RunScene(DisplayServer display)
    {
        if (!string.IsNullOrEmpty(display.Display) && OperatingSystem.IsLinux()) SetNativeEnvironment("DISPLAY", display.Display);
        var work = Path.Combine(Path.GetTempPath(), "mirelune-world-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var path = Path.Combine(work, "screenshot.png");
            string[] args = ["--frames", "3", "--screenshot", path, "--scene", WorldDrawingScene.Name, "--data-dir", Path.Combine(work, "data")];
            int exitCode = -1;
            var host = new Thread(() => exitCode = MonoGameHost.Run(args, WorldDrawingScene.Register)) { IsBackground = true };
            host.Start();
            Assert.True(host.Join(GameLauncher.Timeout), $"the host did not finish within {GameLauncher.Timeout.TotalSeconds:0} s");
            if (!File.Exists(path)) return (exitCode, null);
            var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(folder);
            File.Copy(path, Path.Combine(folder, WorldDrawingScene.Name + ".png"), overwrite: true);
            return (exitCode, Screenshot.Load(path));
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { /* a leftover temp folder is harmless */ }
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    private static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        NativeSetEnv(name, value, 1);
    }
}
