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

        // Energy above 4 kHz: a second-order high-pass, then the share of the signal's power left.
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
        var db = 10 * Math.Log10(above / all);
        Assert.True(db > -40, $"the lobby theme has {db:0.0} dB of its power above 4 kHz");
    }
}
