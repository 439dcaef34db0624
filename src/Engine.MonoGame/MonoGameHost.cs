using System.Runtime.InteropServices;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.MonoGame.Hosting;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.MonoGame;

/// <summary>Runs the engine in a desktop window with the MonoGame backend.</summary>
public static class MonoGameHost
{
    /// <summary>
    /// Opens the window, builds the engine, calls <paramref name="setup"/> to register scenes and templates, loads the
    /// first scene (build-list scene 0, or <c>--scene</c>) and runs until the window closes or the game quits. The
    /// player's data is flushed however the run ends. Returns the process exit code: 0 after a normal run, 1 when the
    /// game failed (no display, the data folder in use by another copy or unusable), 2 for a mistake on the command line. <paramref name="onDemandScenes"/> are check scenes that are
    /// registered only when <c>--scene</c> names one of them, so they never join the game's build list.
    /// </summary>
    public static int Run(string[] args, Action<Runtime> setup, IReadOnlyDictionary<string, Action<SceneBuildContext>>? onDemandScenes = null)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Mirelune: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        using var stderr = Log.AddSink(new StderrLogSink(verbose: false));
        if (DisplayCheck.Missing() is { } noDisplay)
        {
            Console.Error.WriteLine($"Mirelune: {noDisplay}");
            return 1;
        }
        DataFolder folder;
        try
        {
            // Before the window: a second copy stops without touching anything, and every line of the start-up
            // (the sound device's included) reaches the log file.
            folder = DataFolder.Open(options.DataDirectory ?? Runtime.DefaultDataDirectory(), logToFile: true);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"Mirelune: the data folder '{e.Folder}' is in use by another copy of the game; "
                                    + "close that one first, or choose another folder with --data-dir");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Mirelune: the data folder cannot be used ({e.Message}); choose another with --data-dir");
            return 1;
        }
        DesktopGame? game = null;
        using var interrupt = QuitOn(PosixSignal.SIGINT, () => game);
        using var terminate = QuitOn(PosixSignal.SIGTERM, () => game);
        try
        {
            game = new DesktopGame(options, setup, new HostScenes(onDemandScenes), folder);
            game.Run();
            return game.ExitCode;
        }
        catch (HostStartException e)
        {
            if (e.Message.Length > 0) Console.Error.WriteLine($"Mirelune: {e.Message}");
            return e.ExitCode;
        }
        catch (Exception e) when (game?.Runtime == null && IsNoDisplay(e))
        {
            Log.Error($"could not open a window ({e.Message}). Is a display available (DISPLAY)?");
            return 1;
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped on an error: {e}");
            return 1;
        }
        finally
        {
            // The store is flushed here even when the loop died, so the player's progress reaches the disk.
            game?.ShutDownEngine();
            game?.Dispose();
            folder.Dispose();
        }
    }

    /// <summary>
    /// Ctrl+C or a termination request ends the loop like closing the window, so the store is flushed; a second one
    /// while the first is still being handled ends the process at once.
    /// </summary>
    private static IDisposable? QuitOn(PosixSignal signal, Func<DesktopGame?> game)
    {
        int received = 0;
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref received) > 1 || game() is not { } running) return;
                context.Cancel = true;
                running.ExitNow();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    private static bool IsNoDisplay(Exception e) =>
        e is InvalidOperationException or PlatformNotSupportedException or Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException;
}
