using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mirelune.Bench.Window;

/// <summary>
/// The boot against its yardstick in one run: this program started anew, in turns, as the lobby probe to the first
/// lobby frame and as a bare window to its first frame, <c>PAIRS</c> times each after one of each to warm the disk
/// cache and write the start-up record. Prints each pair's times and ratio, then the medians. Run it published
/// (both sides then start as the published game does). With <c>drawing</c> each pair also times a bare window that draws
/// one sprite on its first frame, and prints the boot against that as well.
/// </summary>
internal static partial class BootPairs
{
    public static int Run(int pairs, bool drawing = false)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("this program's path is not known");
        var boots = new List<double>();
        var bares = new List<double>();
        var ratios = new List<double>();
        var drawn = new List<double>();
        var drawnRatios = new List<double>();
        for (int i = -1; i < pairs; i++)
        {
            var boot = Time(self, "lobby --boot-only", LobbyLine());
            var bare = Time(self, "bare --first-frame", BareLine());
            var sprite = drawing ? Time(self, "bare --first-frame --sprite", BareLine()) : 0;
            if (i < 0) continue;
            boots.Add(boot);
            bares.Add(bare);
            ratios.Add(boot / bare);
            var line = FormattableString.Invariant($"pair {i + 1}: boot {boot:0.000} s, bare window {bare:0.000} s, ratio {boot / bare:0.00}");
            if (drawing)
            {
                drawn.Add(sprite);
                drawnRatios.Add(boot / sprite);
                line += FormattableString.Invariant($"; drawing a sprite {sprite:0.000} s, ratio {boot / sprite:0.00}");
            }
            Console.WriteLine(line);
        }
        var medians = FormattableString.Invariant(
            $"medians: boot {Median(boots):0.000} s, bare window {Median(bares):0.000} s, ratio {Median(ratios):0.00} (pairs {ratios.Min():0.00}–{ratios.Max():0.00})");
        if (drawing)
            medians += FormattableString.Invariant(
                $"; drawing a sprite {Median(drawn):0.000} s, ratio {Median(drawnRatios):0.00} (pairs {drawnRatios.Min():0.00}–{drawnRatios.Max():0.00})");
        Console.WriteLine(medians);
        return 0;
    }

    private static double Time(string program, string arguments, Regex line)
    {
        using var p = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })
                      ?? throw new InvalidOperationException("could not start " + program);
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        var m = line.Match(output);
        if (!m.Success) throw new InvalidOperationException($"'{arguments}' printed no time (exit {p.ExitCode}): {output}");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    [GeneratedRegex(@"boot to the first lobby frame: ([0-9.]+) s")]
    private static partial Regex LobbyLine();

    [GeneratedRegex(@"first frame of a bare window(?: drawing a sprite)?: ([0-9.]+) s")]
    private static partial Regex BareLine();
}
