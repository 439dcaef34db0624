using System.Collections.Concurrent;
using System.Diagnostics;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// A display for real-window checks. Where Xvfb is installed each collection of window tests gets a private one,
/// started for it and stopped after it, so the collections run side by side without one game's window, focus or
/// pointer reaching another's (see <see cref="WindowTestCollections"/>). Without Xvfb it is the one in DISPLAY,
/// shared by every window test in turn; when neither is there, <see cref="RequireDisplay"/> skips the calling test
/// with the reason. Runs of the game are cached for the whole test run, so several checks can read one screenshot.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);
    private static readonly string? s_xvfb = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? FindOnPath("Xvfb") : null;
    private static readonly ConcurrentDictionary<string, Lazy<GameRun>> s_runs = new();
    private readonly Process? _xvfb;

    public DisplayServer()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            Display = "";   // Windows and macOS always have their own desktop
            return;
        }
        if (s_xvfb != null)
        {
            (_xvfb, Display, SkipReason) = StartXvfb(s_xvfb);
            return;
        }
        var fromEnvironment = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            Display = fromEnvironment;
            return;
        }
        SkipReason = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
    }

    /// <summary>
    /// True when every collection of window tests can have a display of its own (Xvfb is installed), so that they may
    /// run side by side; false when they must take turns on the one desktop.
    /// </summary>
    public static bool OnePerCollection => s_xvfb != null;

    /// <summary>The X display (":99"), "" on systems without X, null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why window checks cannot run here, or null when they can.</summary>
    public string? SkipReason { get; }

    /// <summary>Skips the calling test, with the reason, when no display can be had.</summary>
    public void RequireDisplay()
    {
        if (SkipReason != null) Assert.Skip(SkipReason);
    }

    /// <summary>
    /// Runs the game once per distinct argument list for the whole test run and hands every caller the same result,
    /// so a scene's screenshot is taken once however many checks, in whichever collection, read it.
    /// </summary>
    public GameRun RunOnce(params string[] args)
    {
        RequireDisplay();
        var key = string.Join('\u001f', args);
        return s_runs.GetOrAdd(key, _ => new Lazy<GameRun>(() => GameLauncher.Run(this, args))).Value;
    }

    /// <summary>A screenshot of <paramref name="scene"/> (or the first scene) after <paramref name="frames"/> frames, taken once per run.</summary>
    public GameRun Screenshot(string? scene = null, int frames = 30)
    {
        var args = new List<string> { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (scene != null) args.AddRange(["--scene", scene]);
        return RunOnce([.. args, GameLauncher.ScreenshotArgument]);
    }

    private static (Process?, string?, string?) StartXvfb(string binary)
    {
        // -displayfd lets Xvfb pick a free display number and tell us which, so parallel runs never collide.
        var start = new ProcessStartInfo(binary)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return (null, null, $"no display: Xvfb could not be started ({e.Message})");
        }
        var stderr = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(StartTimeout) && int.TryParse(line.Result, out var number))
            return (process, ":" + number, null);
        Stop(process);
        string log;
        lock (stderr) log = stderr.ToString().Trim();
        return (null, null, $"no display: Xvfb did not start within {StartTimeout.TotalSeconds:0} s ({log})");
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { /* already gone */ }
        process.Dispose();
    }

    public void Dispose()
    {
        if (_xvfb != null) Stop(_xvfb);
    }
}
