using System.Diagnostics;
using System.Text;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// Starts the built game (the copy beside the tests) as its own process on a display, with a temporary data folder,
/// and waits for it with a time limit. A screenshot it writes is loaded and also kept under "screenshots/" beside the
/// tests for people to look at.
/// </summary>
public static class GameLauncher
{
    /// <summary>Put among the arguments to have the run write a screenshot to a fresh path.</summary>
    public const string ScreenshotArgument = "<screenshot>";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <param name="environment">Variables to set for the game's process; a null value removes the variable.</param>
    /// <param name="timeout">How long the run may take before it is stopped and fails; two minutes when not given.</param>
    public static GameRun Run(DisplayServer display, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? timeout = null)
    {
        var work = Path.Combine(Path.GetTempPath(), "mirelune-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var shot = Path.Combine(work, "screenshot.png");
            var gameArgs = new List<string>();
            foreach (var a in args)
            {
                if (a == ScreenshotArgument) gameArgs.AddRange(["--screenshot", shot]);
                else gameArgs.Add(a);
            }
            if (!gameArgs.Contains("--data-dir")) gameArgs.AddRange(["--data-dir", Path.Combine(work, "data")]);

            var (exitCode, output) = Start(display, gameArgs, environment, timeout ?? Timeout);
            Screenshot? image = null;
            if (File.Exists(shot))
            {
                image = Screenshot.Load(shot);
                Keep(shot, args);
            }
            return new GameRun(gameArgs, exitCode, output, image);
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { /* a leftover temp folder is harmless */ }
        }
    }

    private static (int, string) Start(DisplayServer display, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment, TimeSpan timeout)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Mirelune.dll");
        Assert.True(File.Exists(game), $"the game is not built beside the tests: {game}");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (!string.IsNullOrEmpty(display.Display)) start.Environment["DISPLAY"] = display.Display;
        // Mesa's software renderer starts a drawing thread per core for every game; with several games side by side
        // two each keep 60 frames a second of this window and spend a fifth less of the machine.
        if (!start.Environment.ContainsKey("LP_NUM_THREADS")) start.Environment["LP_NUM_THREADS"] = "2";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
            lock (output) Assert.Fail($"the game did not finish within {timeout.TotalSeconds:0} s ({string.Join(' ', args)}):\n{output}");
        }
        process.WaitForExit();   // drains the output readers
        lock (output) return (process.ExitCode, output.ToString());
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    private static void Keep(string shot, IReadOnlyList<string> args)
    {
        var name = string.Concat(string.Join('_', args.Where(a => a != ScreenshotArgument)).Select(c => char.IsLetterOrDigit(c) || c == '_' ? c : '-'));
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        File.Copy(shot, Path.Combine(folder, (name.Length == 0 ? "first-scene" : name) + ".png"), overwrite: true);
    }
}
