using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The tour check scene in the real window, once in each language (its screens and battles) and once through the
/// tools: every picture it writes is kept under "screenshots/tour/" for people to look at, and each must be there,
/// must show something, and every popup must stand over a dimmed copy of the page it was opened on.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TourWindowTests(DisplayServer display)
{
    private static readonly string[] Languages = ["KOR", "USA", "JPN"];

    // Popups that leave the page as it is, by design: the touch blocker is invisible, and the comparison shows
    // beside the item picker, which brings the shade.
    private static readonly Kind[] Undimmed = [Kind.BlockTouch, Kind.CompareEquipment];

    private static IEnumerable<string> Expected(string language)
    {
        string[] fixedNames =
        [
            "Intro_Terms", "Intro", "Page_DUNGEON_Chapters", "Page_DUNGEON_Stages", "Popup_Gacha_Revealed",
            "Battle_Story_Start", "Battle_Story_Hud", "Battle_Story_Quit", "Battle_Story_Defeat", "Battle_Story_Alert",
            "Battle_Story_Victory", "Battle_Story_Victory_Revealed", "Battle_Infinite_Start", "Battle_Infinite_Hud",
            "Battle_Infinite_Result", "Battle_Tutorial_Start", "Battle_Tutorial_Hud",
        ];
        return fixedNames
            .Concat(TitleLoadingCheckSample.LoadingModes.Select(m => "Loading_" + m))
            .Concat(TourSample.Pages.Select(p => "Page_" + p))
            .Concat(Enum.GetValues<Kind>().Where(k => k != Kind.NONE).Select(k => "Popup_" + k))
            .Select(n => $"{n}_{language}");
    }

    [Fact]
    public async Task Every_screen_is_pictured_in_each_language_with_every_popup_over_its_dimmed_page()
    {
        display.RequireDisplay();
        var kept = Path.Combine(AppContext.BaseDirectory, "screenshots", TourSample.Folder);
        if (Directory.Exists(kept)) Directory.Delete(kept, recursive: true);
        Directory.CreateDirectory(kept);

        // The runs need no input, so they share the display side by side.
        var runs = Languages.Select(l => $"{TourSample.Name}_{l}").Append($"{TourSample.Name}_Tools_KOR")
            .Select(scene => Task.Run(() => Tour(scene, kept))).ToArray();
        var outputs = await Task.WhenAll(runs);

        var pictures = Directory.GetFiles(kept, "*.png").ToDictionary(Named, f => f);
        var problems = new List<string>();
        foreach (var language in Languages)
            problems.AddRange(Expected(language).Where(n => !pictures.ContainsKey(n)).Select(n => $"{n}: not pictured"));
        problems.AddRange(new[] { "Tool_SpriteBrowser", "Tool_TestWidgets", "Tool_CharacterMove", "Skill_Test_Scene", "Skill_Test_Scene_1" }
            .Select(t => $"{t}_KOR").Where(n => !pictures.ContainsKey(n)).Select(n => $"{n}: not pictured"));

        var loaded = pictures.AsParallel().WithDegreeOfParallelism(4).ToDictionary(p => p.Key, p => Screenshot.Load(p.Value));
        foreach (var (name, shot) in loaded.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (shot.Width != 720 || shot.Height != 1280) problems.Add($"{name}: {shot.Width}×{shot.Height}");
            else if (Blank(shot) is { } share) problems.Add($"{name}: one colour covers {share:P0} of it");
        }
        foreach (var language in Languages)
        foreach (var kind in Enum.GetValues<Kind>().Where(k => k != Kind.NONE && !Undimmed.Contains(k)))
        {
            if (!loaded.TryGetValue($"Popup_{kind}_{language}", out var popup) || !loaded.TryGetValue($"Under_{TourSample.PageOf(kind)}_{language}", out var page)) continue;
            double dimmed = DimmedShare(page, popup);
            if (dimmed < MinDimmedShare) problems.Add($"Popup_{kind}_{language}: {dimmed:P1} of the screen shows the page dimmed");
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems in {pictures.Count} pictures:\n" + string.Join("\n", problems)
            + "\n" + string.Join("\n", outputs.Where(o => o.Length > 0)));
    }

    /// <summary>The share of the screen where the popup's picture is the page's, darker.</summary>
    private const double MinDimmedShare = 0.02;

    private string Tour(string scene, string kept)
    {
        var data = Path.Combine(Path.GetTempPath(), "mirelune-tour-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameLauncher.Run(display, ["--scene", scene, "--data-dir", data], timeout: TimeSpan.FromMinutes(3));
            var folder = Path.Combine(data, TourSample.Folder);
            if (Directory.Exists(folder))
                foreach (var file in Directory.GetFiles(folder, "*.png")) File.Copy(file, Path.Combine(kept, Path.GetFileName(file)), overwrite: true);
            var errors = run.Output.Split('\n').Where(l => l.Contains("[Error]", StringComparison.Ordinal)).ToList();
            if (run.ExitCode == 0 && errors.Count == 0) return "";
            return $"{scene} ended with {run.ExitCode}:\n" + string.Join("\n", errors.Count > 0 ? errors : [run.Output]);
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    // "07_Popup_Common_KOR.png" is "Popup_Common_KOR": the step number only orders the pictures.
    private static string Named(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return name[(name.IndexOf('_') + 1)..];
    }

    /// <summary>The share of the most common colour when it leaves almost nothing else (a tool's plain backdrop leaves a tenth); null otherwise.</summary>
    private static double? Blank(Screenshot shot)
    {
        var top = shot.DominantColour();
        double share = shot.Count(0, 0, shot.Width, shot.Height, p => p == top) / (double)(shot.Width * shot.Height);
        return share > 0.97 ? share : null;
    }

    private static double DimmedShare(Screenshot page, Screenshot popup)
    {
        int dimmed = 0, step = 2, seen = 0;
        for (int y = 0; y < page.Height; y += step)
        for (int x = 0; x < page.Width; x += step, seen++)
        {
            var under = page.Pixel(x, y);
            if (under.Brightness < 60) continue;
            var over = popup.Pixel(x, y);
            double k = over.Brightness / (double)under.Brightness;
            if (k < 0.15 || k > 0.85) continue;
            // The same colour, darker: each channel falls by about the same factor.
            if (Math.Abs(over.R - under.R * k) < 24 && Math.Abs(over.G - under.G * k) < 24 && Math.Abs(over.B - under.B * k) < 24) dimmed++;
        }
        return dimmed / (double)seen;
    }
}
