using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Mirelune.Engine.Storage;

namespace Mirelune.Fuzz;

/// <summary>
/// Kills a saving process with SIGKILL over and over, as a power cut or a crash would, and reads the store after each
/// kill as the next start does. The child saves one profile generation after another (its gold is the generation)
/// through the real store, which keeps the save before each one as the entry's last good copy; it says each
/// generation once the store has it on disk. After every kill the entry must hold, whole, the last generation said
/// or the one being written, and the last good copy the one before that entry or the entry itself.
/// </summary>
internal static class KillLoop
{
    private const string Key = "USERCONFIG";

    public static int Run(int kills, int seed, string scratch, string profile)
    {
        var folder = Path.Combine(scratch, "kill-loop");
        var store = Path.Combine(folder, "store");
        Directory.CreateDirectory(store);
        File.WriteAllText(Path.Combine(folder, "profile.json"), profile);
        var rng = new Random(seed);
        int lost = 0, mixed = 0, badCopy = 0, duringEntry = 0, duringCopy = 0, noCopy = 0;
        long confirmedTotal = 0;
        var clock = Stopwatch.StartNew();
        for (int k = 0; k < kills; k++)
        {
            using var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["--save-child", folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            long confirmed = -1;
            var said = new Thread(() =>
            {
                while (child.StandardOutput.ReadLine() is { } line)
                    if (long.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var g)) Interlocked.Exchange(ref confirmed, g);
            }) { IsBackground = true };
            said.Start();
            // The kill lands anywhere in the saving, once the child has started saving.
            var started = Stopwatch.StartNew();
            while (Interlocked.Read(ref confirmed) < 0 && !child.HasExited && started.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
            if (child.HasExited)
            {
                Console.Error.WriteLine($"kill loop: the saving process ended by itself: {child.StandardError.ReadToEnd()}");
                return 1;
            }
            Thread.Sleep(rng.Next(0, 120));
            child.Kill();
            child.WaitForExit();
            said.Join();
            long before = Interlocked.Read(ref confirmed);
            confirmedTotal = before;

            if (Directory.EnumerateFiles(store, "*.tmp").Any()) duringEntry++;
            var lastFolder = Path.Combine(store, "last");
            if (Directory.Exists(lastFolder) && Directory.EnumerateFiles(lastFolder, "*.tmp").Any()) duringCopy++;
            using var reopened = new FileSettingsStore(store);
            var entry = Generation(reopened.HasKey(Key) ? reopened.GetString(Key) : null, profile);
            var copy = Generation(reopened.ReadLastCopy(Key), profile);
            if (reopened.UnreadableFiles.Count > 0 || reopened.KeysReadFromLastCopy.Count > 0) mixed++;
            if (entry is not { } g || g < before || g > before + 1)
            {
                lost++;
                Console.Error.WriteLine($"kill {k}: the entry holds generation {entry?.ToString(CultureInfo.InvariantCulture) ?? "none"}, the last said was {before}");
            }
            else if (copy == null && g > 1) noCopy++;
            else if (copy is { } c && (c > g || c < g - 1))
            {
                badCopy++;
                Console.Error.WriteLine($"kill {k}: the last good copy holds generation {c} beside the entry's {g}");
            }
            if ((k + 1) % 100 == 0) Console.Error.WriteLine($"  {k + 1} of {kills}");
        }
        Console.WriteLine($"kill loop: {kills} kills with SIGKILL in {clock.Elapsed:hh\\:mm\\:ss}, {confirmedTotal} generations saved in all; "
                          + $"{duringEntry} landed in the entry's write, {duringCopy} in the last good copy's write");
        Console.WriteLine($"kill loop: {lost} lost, {mixed} unreadable or mixed, {badCopy} last good copies of another generation, "
                          + $"{noCopy} without a last good copy");
        return lost + mixed + badCopy + noCopy == 0 ? 0 : 1;
    }

    /// <summary>The child: saves generation after generation until it is killed, saying each once it is on disk.</summary>
    public static int Child(string folder)
    {
        var profile = File.ReadAllText(Path.Combine(folder, "profile.json"));
        using var store = new FileSettingsStore(Path.Combine(folder, "store"));
        long g = Generation(store.HasKey(Key) ? store.GetString(Key) : null, profile) ?? 0;
        var output = Console.Out;
        while (true)
        {
            g++;
            store.SetString(Key, Document(profile, g));
            store.Flush();
            output.WriteLine(g.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    private static string Document(string profile, long generation) =>
        profile.Replace("\"gold\":123456", $"\"gold\":{generation.ToString(CultureInfo.InvariantCulture)}", StringComparison.Ordinal);

    // The generation a stored text is, only when it is that generation's document whole.
    private static long? Generation(string? text, string profile)
    {
        if (text == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var g = doc.RootElement.GetProperty("gold").GetInt64();
            return Document(profile, g) == text ? g : null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
