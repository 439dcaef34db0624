using Mirelune.AssetBaker.Audio;

namespace Mirelune.AssetBaker.Tests;

public sealed class MusicTests
{
    private static readonly Lazy<(string Name, Track Track)[]> s_all = new(Music.All);

    private static Track Theme(string name) => s_all.Value.Single(t => t.Name == name).Track;

    /// <summary>The 5 ms windows from 50 ms before a theme's loop point to 50 ms after it, read round the loop, in dB.</summary>
    private static List<double> Seam(Track t) => Enumerable.Range(-10, 20).Select(i => Level(t, i * 0.005, 0.005)).ToList();

    [Theory]
    [InlineData("bgm_lobby")]
    [InlineData("bgm_battle")]
    public void A_theme_runs_from_its_end_into_its_opening_without_a_gap(string name)
    {
        // The end's last beat sounds on into the opening: no 5 ms window of the 50 ms after the loop point falls 3 dB
        // under the quietest of the 50 ms before it.
        var windows = Seam(Theme(name));
        Assert.True(windows.Skip(10).Min() > windows.Take(10).Min() - 3, $"{name} drops at its loop point: " + string.Join(" ", windows.Select(w => $"{w:0}")));
    }

    [Fact]
    public void A_swell_over_the_loop_point_is_a_gap()
    {
        // The old opening: a loop whose first 30 ms rise from a zero sample reads as a drop-out at every loop.
        var t = new Track(1);
        var tone = Enumerable.Range(0, Track.Rate).Select(i => (float)(0.1 * Math.Sin(2 * Math.PI * 220 * i / Track.Rate))).ToArray();
        t.Add(tone, 0, 1);
        var whole = Seam(t);
        Assert.True(whole.Max() - whole.Min() < 1, string.Join(" ", whole.Select(w => $"{w:0.0}")));
        for (int i = 0; i < Track.Rate * 3 / 100; i++)
        {
            var g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / (Track.Rate * 3 / 100)));
            (t.Left[i], t.Right[i]) = (t.Left[i] * g, t.Right[i] * g);
        }
        var swelled = Seam(t);
        Assert.True(swelled.Skip(10).Min() < swelled.Take(10).Min() - 20, string.Join(" ", swelled.Select(w => $"{w:0.0}")));
    }

    [Theory]
    [InlineData("bgm_lobby")]
    [InlineData("bgm_battle")]
    public void A_theme_has_no_offset_and_no_leaps_from_one_sample_to_the_next(string name)
    {
        var t = Theme(name);
        double left = 0, right = 0;
        int leaps = 0;
        for (int i = 0; i < t.Length; i++)
        {
            (left, right) = (left + t.Left[i], right + t.Right[i]);
            var j = (i + 1) % t.Length;
            if (Math.Abs(t.Left[j] - t.Left[i]) > 0.3f || Math.Abs(t.Right[j] - t.Right[i]) > 0.3f) leaps++;
        }
        (left, right) = (left / t.Length, right / t.Length);
        Assert.True(Math.Abs(left) < 1e-4 && Math.Abs(right) < 1e-4, $"{name} sits off zero by {left:0.00000} and {right:0.00000}");
        // Band-limited voices change by less than 0.3 of full scale from one sample to the next; what does more is a
        // harmonic folded back past the top of the band, or a step.
        Assert.True(leaps == 0, $"{name} leaps by more than 0.3 of full scale {leaps} times");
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

    [Theory]
    [InlineData("bgm_lobby")]
    [InlineData("bgm_battle")]
    public void The_click_is_heard_over_either_theme(string name)
    {
        // Both play at full volume, each on its own channel: the tick of the button (its first 20 ms) stands at least
        // 6 dB over the theme's level round its whole loop.
        var (click, theme) = (Theme("sfx_button"), Theme(name));
        var over = Level(click, 0, 0.02) - Level(theme, 0, (double)theme.Length / Track.Rate);
        Assert.True(over >= 6, $"the click stands only {over:0.0} dB over {name}");
    }
}
