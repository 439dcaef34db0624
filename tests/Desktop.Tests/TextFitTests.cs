using System.Text;
using Mirelune.Desktop.Samples;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.MonoGame.Text;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// Every label of every screen and popup, as the tour walks them, laid out with the shipped fonts in each language:
/// none runs past its box, none has a word cut or lines left out, none is drawn below the game's smallest size.
/// Headless: the tour runs on an engine that draws nothing, and each of its steps is looked at where it would be
/// pictured.
/// </summary>
public sealed class TextFitTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly Lazy<FontSet> Fonts = new(() => FontSet.Load(Path.Combine(ContentRoot, "Fonts")));

    /// <summary>What is wrong with one label on one step of the tour.</summary>
    private sealed record Misfit(string Step, string Label, string Text, string Fault);

    [Theory]
    [InlineData("KOR")]
    [InlineData("USA")]
    [InlineData("JPN")]
    public void Every_label_of_every_screen_fits_its_box_at_a_legible_size(string language)
    {
        var misfits = Walk(language, stopAfter: null, spoil: null);
        Assert.True(misfits.Count == 0, $"{misfits.Count} labels do not fit in {language}:\n" + Report(misfits));
    }

    [Fact]
    public void A_text_too_long_for_its_box_is_named_with_its_screen_and_label()
    {
        // Far more than the title's start button holds, even wrapped at the smallest size.
        string longText = string.Concat(Enumerable.Repeat("Press here to begin the adventure of a lifetime. ", 8)).TrimEnd();
        var misfits = Walk("USA", stopAfter: 1, spoil: () =>
        {
            var start = SceneObject.FindObjectsOfType<UILocalize>().Single(l => l.Key == Panel_Intro.StartKey);
            start.Enabled = false;
            start.Label!.Text = longText;
        });
        var misfit = Assert.Single(misfits);
        Assert.Equal(("00_Intro_Terms", longText), (misfit.Step, misfit.Text));
        Assert.Equal("Panel_Intro/StartButtons/Start/Face/Label", misfit.Label);
    }

    // Runs the tour's screens and battles in the language, checking each step; `spoil` runs before the first check.
    private static List<Misfit> Walk(string language, int? stopAfter, Action? spoil)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            LoadFirstScene = false,
            DrawsFrames = true,
            ContentRoot = ContentRoot,
            Text = new FontTextMeasurer(Fonts.Value),
            Setup = rt =>
            {
                Mirelune.GameSetup.Configure(rt);
                foreach (var (name, build) in TourSample.Scenes()) rt.Scenes.Register(name, build);
            },
        });
        var misfits = new List<Misfit>();
        var seen = new HashSet<(string, string)>();
        int steps = 0;
        TourSample.WatchSteps(host.Runtime, step =>
        {
            if (steps++ == 0) spoil?.Invoke();
            foreach (var label in SceneObject.FindObjectsOfType<UILabel>())
            {
                if (!label.IsVisible || string.IsNullOrWhiteSpace(label.PrintedText)) continue;
                if (Fault(label) is not { } fault) continue;
                var path = PathOf(label.SceneObject);
                if (seen.Add((path, label.PrintedText))) misfits.Add(new Misfit(step, path, label.PrintedText, fault));
            }
        });
        host.Runtime.Scenes.LoadScene($"{TourSample.Name}_{language}");
        host.RunUntil(() => host.SystemBackend.QuitRequested || (stopAfter is { } n && steps >= n), 60 * 60 * 30);
        Assert.True(host.SystemBackend.QuitRequested || stopAfter != null, $"the tour stopped after {steps} steps");
        return misfits;
    }

    private static string? Fault(UILabel label)
    {
        if (label.SplitsWord) return "a word is cut between its letters";
        if (label.DropsLines) return "lines are left out";
        bool sized = label.Overflow != UILabelOverflow.ResizeFreely;
        if (sized && label.PrintedSize.X > label.Width + 0.5f) return $"{label.PrintedSize.X:0} px wide in a box of {label.Width}";
        if (sized && label.Overflow != UILabelOverflow.ResizeHeight && label.PrintedSize.Y > label.Height + 0.5f)
            return $"{label.PrintedSize.Y:0} px high in a box of {label.Height}";
        float drawn = label.PrintedFontSize * ScaleOnScreen(label);
        // A label growing into view (a banner popping in) is judged once it stands at its size.
        if (drawn < PopupPieces.SmallestFontSize - 0.05f && ScaleOnScreen(label) > 0.5f)
            return $"drawn at {drawn:0.#} px, below the smallest size {PopupPieces.SmallestFontSize}";
        return null;
    }

    // How much larger or smaller than its own size the label is drawn: the scales between it and its screen's root.
    private static float ScaleOnScreen(UILabel label)
    {
        float scale = 1f;
        for (var t = label.Transform; t != null && t.SceneObject.GetComponent<UIRoot>() == null; t = t.Parent)
            scale *= MathF.Min(MathF.Abs(t.LocalScale.X), MathF.Abs(t.LocalScale.Y));
        return scale;
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Report(List<Misfit> misfits)
    {
        var text = new StringBuilder();
        foreach (var m in misfits) text.AppendLine($"{m.Step}: {m.Label} \"{m.Text.Replace("\n", "\\n")}\": {m.Fault}");
        return text.ToString();
    }
}
