using Mirelune.AssetBaker.Audio;

namespace Mirelune.AssetBaker.Tests;

public sealed class MusicTests
{
    private static readonly Lazy<(string Name, Track Track)[]> s_all = new(Music.All);

    private static Track Theme(string name) => s_all.Value.Single(t => t.Name == name).Track;

    [Theory]
    [InlineData("bgm_lobby")]
    [InlineData("bgm_battle")]
    public void A_theme_opens_on_a_zero_sample_and_swells_in(string name)
    {
        var t = Theme(name);
        Assert.Equal(0f, t.Left[0]);
        Assert.Equal(0f, t.Right[0]);
        var swell = (int)(Music.FadeIn * Track.Rate);
        Assert.True(Music.FadeIn >= 0.02);
        float Peak(int from, int to) => Enumerable.Range(from, to - from).Max(i => Math.Max(Math.Abs(t.Left[i]), Math.Abs(t.Right[i])));
        Assert.True(Peak(0, swell / 10) < 0.05f * Peak(swell, swell * 4), "the first samples of the swell are not near silence");
    }

    [Fact]
    public void The_lobby_theme_runs_a_minute_before_it_loops_with_a_second_part_and_a_bright_top()
    {
        var t = Theme("bgm_lobby");
        var seconds = (double)t.Length / Track.Rate;
        Assert.True(seconds >= 60, $"the lobby theme loops after {seconds:0.0} s");

        // A and B are a third of the loop each; B is its own music, not A again.
        var third = t.Length / 3;
        double gap = 0;
        for (int i = 0; i < third; i++) gap += Math.Abs(t.Left[i] - t.Left[i + third]);
        Assert.True(gap / third > 0.05, $"the B part differs from A by only {gap / third:0.000} per sample");

        var db = Db(ShareAbove4K(t));
        Assert.True(db > -40, $"the lobby theme has {db:0.0} dB of its power above 4 kHz");
    }

    private static double Db(double ratio) => 10 * Math.Log10(ratio + 1e-12);

    /// <summary>The share of the left channel's power above 4 kHz: a second-order high-pass, then what is left.</summary>
    private static double ShareAbove4K(Track t)
    {
        double above = 0, all = 0;
        var w = Math.Tan(Math.PI * 4000 / Track.Rate);
        var n = 1 / (1 + Math.Sqrt(2) * w + w * w);
        var (b0, b1, b2) = (n, -2 * n, n);
        var (a1, a2) = (2 * (w * w - 1) * n, (1 - Math.Sqrt(2) * w + w * w) * n);
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < t.Length; i++)
        {
            double x = t.Left[i];
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            above += y * y;
            all += x * x;
        }
        return above / all;
    }

    /// <summary>The level in dB of both channels from <paramref name="from"/> seconds for <paramref name="seconds"/>, read round the loop.</summary>
    private static double Level(Track t, double from, double seconds)
    {
        var start = (int)Math.Round(from * Track.Rate);
        var count = (int)Math.Round(seconds * Track.Rate);
        double power = 0;
        for (int i = 0; i < count; i++)
        {
            var j = ((start + i) % t.Length + t.Length) % t.Length;
            power += t.Left[j] * t.Left[j] + t.Right[j] * t.Right[j];
        }
        return Db(power / (2.0 * count));
    }

    [Fact]
    public void The_battle_theme_runs_a_minute_in_sections_of_its_own()
    {
        var t = Theme("bgm_battle");
        var seconds = (double)t.Length / Track.Rate;
        Assert.True(seconds >= 60, $"the battle theme loops after {seconds:0.0} s");
        var bar = 4 * 60.0 / Music.BattleBpm;
        var sections = Music.BattleSections.Where(s => s.Bars == 8).ToList();
        Assert.True(sections.Count >= 4, "the battle theme has fewer than four full sections");
        // Each section is its own music, the return of A included, not one phrase played again.
        for (int i = 0; i < sections.Count; i++)
            for (int j = i + 1; j < sections.Count; j++)
            {
                var (a, b) = ((int)(sections[i].Bar * bar * Track.Rate), (int)(sections[j].Bar * bar * Track.Rate));
                var count = (int)(8 * bar * Track.Rate);
                double gap = 0;
                for (int k = 0; k < count; k++) gap += Math.Abs(t.Left[a + k] - t.Left[b + k]);
                Assert.True(gap / count > 0.03, $"sections {sections[i].Name} and {sections[j].Name} differ by only {gap / count:0.000} per sample");
            }
    }

    [Fact]
    public void The_battle_theme_is_wide_and_bright()
    {
        var t = Theme("bgm_battle");
        double mid = 0, side = 0;
        for (int i = 0; i < t.Length; i++)
        {
            var (m, s) = ((t.Left[i] + t.Right[i]) / 2, (t.Left[i] - t.Right[i]) / 2);
            mid += m * m;
            side += s * s;
        }
        Assert.True(Db(side / mid) > -16, $"the battle theme is nearly mono: its sides are {Db(side / mid):0.0} dB under its middle");
        var share = ShareAbove4K(t);
        Assert.True(share > 0.012, $"the battle theme has {share * 100:0.00} % of its power above 4 kHz");
    }

    [Fact]
    public void The_battle_theme_rises_from_silence_and_loops_without_a_dip()
    {
        var t = Theme("bgm_battle");
        var seconds = (double)t.Length / Track.Rate;
        var body = Enumerable.Range(5, (int)seconds - 10).Select(s => Level(t, s, 1)).OrderBy(x => x).ElementAt(((int)seconds - 10) / 2);
        // The clip's first play fades in: it opens well under the body's level and climbs over its first seconds.
        Assert.True(Level(t, 0, 0.25) < body - 8, $"the first quarter second is at {Level(t, 0, 0.25):0.0} dB against a body of {body:0.0} dB");
        Assert.True(Level(t, 2.5, 1) > Level(t, 0, 0.5) + 4, "the opening does not rise");
        // Round the seam the level carries on: no tenth of a second falls far under those round it, and the half
        // seconds either side match.
        var windows = Enumerable.Range(-10, 20).Select(i => Level(t, i * 0.1, 0.1)).ToList();
        var median = windows.OrderBy(x => x).ElementAt(windows.Count / 2);
        Assert.True(windows.Min() > median - 6, $"the loop dips to {windows.Min():0.0} dB against {median:0.0} dB round it: " + string.Join(" ", windows.Select(w => $"{w:0}")));
        var (before, after) = (Level(t, -0.5, 0.5), Level(t, 0, 0.5));
        Assert.True(Math.Abs(before - after) < 3, $"the loop steps from {before:0.0} dB to {after:0.0} dB at its seam");
    }
}
