/*
 * Compares the baked sprite bundles beside the tests with the names that SpriteNeeds gathers from
 * the content folder. Baked reads the frames into two indexes, by name and by bundle, and Missing
 * turns every unmet need into a line of text. One test expects no such line, and another removes a
 * sprite from the indexes to prove that its loss is reported. The remaining tests look at the
 * bundles themselves: frame numbering, duplicates and decoding.
 */
using Mirelune.Engine.Bundles;

namespace Mirelune.Game.Tests.Assets;

/// <summary>Checks the baked bundles against every sprite name the code and the tables use.</summary>
public sealed class SpriteNameCoverageTests
{
    /// <summary>
    /// Both folders are looked up beside the test binaries, so the build has to put the bundles and
    /// the content there before the tests run.
    /// </summary>
    private static readonly string BundleRoot = Path.Combine(AppContext.BaseDirectory, "bundles");
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Indexes the baked frames. ByName gets one entry per frame, so a bundle holding the same name
    /// twice is listed twice; the duplicate check relies on that.
    /// </summary>
    private static (Dictionary<string, List<string>> ByName, Dictionary<string, BundleFrame[]> ByBundle) Baked()
    {
        var byName = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var byBundle = new Dictionary<string, BundleFrame[]>(StringComparer.Ordinal);
        Assert.True(Directory.Exists(BundleRoot), $"no baked bundles at {BundleRoot}; the build runs the asset baker");
        foreach (var file in Directory.EnumerateFiles(BundleRoot, "*" + BundleFormat.Extension, SearchOption.AllDirectories))
        {
            // The bundle's name is its path below the root, without the extension and with forward
            // slashes on each platform, such as "ui/common", so that it matches the names in the
            // needs.
            var bundle = Path.GetRelativePath(BundleRoot, file)[..^BundleFormat.Extension.Length].Replace(Path.DirectorySeparatorChar, '/');
            var frames = BundleReader.ReadFrames(file).ToArray();
            byBundle[bundle] = frames;
            foreach (var f in frames)
            {
                if (!byName.TryGetValue(f.Name, out var list)) byName[f.Name] = list = new List<string>();
                list.Add(bundle);
            }
        }
        return (byName, byBundle);
    }

    [Fact]
    public void Every_sprite_name_and_bundle_the_game_asks_for_is_baked()
    {
        var needs = SpriteNeeds.Gather(ContentRoot);
        var (byName, byBundle) = Baked();
        var missing = Missing(needs, byName, byBundle);

        // A table that does not exist reads as having no rows, and no rows ask for nothing, so
        // this guards against passing on an empty content folder.
        Assert.True(needs.Exact.Count > 0, "no table rows were found; the content folder was not copied beside the tests");
        Assert.True(missing.Count == 0, $"{missing.Count} names missing from the baked bundles:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("ui/slides", "story row")]          // a story slide
    [InlineData("ui/character", "resource row")]    // a hero or boss portrait by its prefix
    [InlineData("equipment/item", "item")]           // an item icon by its file name
    [InlineData("ui/common", "fixed sprite names")]  // a fixed name of the screens
    public void A_sprite_taken_out_of_the_bundles_is_named_with_the_row_that_needs_it(string bundle, string why)
    {
        var needs = SpriteNeeds.Gather(ContentRoot);
        var (byName, byBundle) = Baked();
        // Takes a real need, so the case depends on the content having at least one for this
        // bundle and reason; First throws otherwise.
        var name = needs.InBundle.First(n => n.Bundle == bundle && n.Why.Contains(why, StringComparison.Ordinal)).Name;
        // The name goes from both indexes, because Missing looks names up in the first and reads
        // portrait sizes from the second.
        byName.Remove(name);
        byBundle[bundle] = byBundle[bundle].Where(f => f.Name != name).ToArray();

        var missing = Missing(needs, byName, byBundle);

        Assert.Contains(missing, m => m.StartsWith($"sprite {name} in bundle {bundle} (", StringComparison.Ordinal));
        // The same sprite may be needed by several rows, so several lines are fine, but each must
        // be about this name. A need already unmet in the real bundles would fail here too.
        Assert.All(missing, m => Assert.Contains(name, m));
    }

    /// <summary>
    /// Lists the unmet needs, starting with the faults found in the rows themselves. Distinct
    /// compares the reason as well as the name, so a sprite needed by two rows is reported once for
    /// each.
    /// </summary>
    private static List<string> Missing(SpriteNeeds needs, Dictionary<string, List<string>> byName, Dictionary<string, BundleFrame[]> byBundle)
    {
        var missing = new List<string>(needs.RowFaults);
        foreach (var (name, why) in needs.Exact.Distinct())
            if (!byName.ContainsKey(name)) missing.Add($"sprite {name} ({why})");
        foreach (var (bundle, name, why) in needs.InBundle.Distinct())
            if (!byName.TryGetValue(name, out var where) || !where.Contains(bundle)) missing.Add($"sprite {name} in bundle {bundle} ({why})");
        var allNames = byName.Keys.ToArray();
        // An empty part is contained in every name and would always be found, so it is reported as
        // missing.
        foreach (var (part, why) in needs.Contained.Distinct())
            if (part.Length == 0 || !allNames.Any(n => n.Contains(part, StringComparison.Ordinal))) missing.Add($"a sprite containing \"{part}\" ({why})");
        foreach (var (bundle, why) in needs.Bundles.Distinct())
            if (!byBundle.ContainsKey(bundle)) missing.Add($"bundle {bundle} ({why})");
        foreach (var (name, w, h, why) in needs.Sizes.Distinct())
        {
            // Only the size is judged here. If there is no ui/character bundle, no size is
            // compared; the needs for the portraits themselves report that.
            var frame = byBundle.GetValueOrDefault("ui/character")?.FirstOrDefault(f => f.Name == name);
            if (frame is { } f && (f.Rect.Width != w || f.Rect.Height != h))
                missing.Add($"portrait {name} is {f.Rect.Width}x{f.Rect.Height}, its crop row assumes {w}x{h} ({why})");
        }
        return missing;
    }

    [Fact]
    public void Numbered_frames_run_from_001_without_gaps_and_each_name_is_baked_once()
    {
        var (byName, _) = Baked();
        var problems = new List<string>();
        // The same name in two different bundles is allowed; only a repeat inside one bundle makes
        // the counts differ.
        foreach (var (name, bundles) in byName)
            if (bundles.Distinct().Count() != bundles.Count) problems.Add($"{name} twice in {bundles[0]}");

        // Animation frames: everything in the character bundles, and the "_FX001"… sequences elsewhere.
        static bool Numbered(string n) => n.Length > 3 && char.IsAsciiDigit(n[^1]) && char.IsAsciiDigit(n[^2]) && char.IsAsciiDigit(n[^3]);
        // Frames are grouped by the name without its last three digits, so "A_FX001" and "A_FX002"
        // both fall under "A_FX". The bundle of a name decides for characters, and the "_FX"
        // ending for the rest.
        var sets = byName
            .Where(e => Numbered(e.Key) && (e.Value.Any(b => b.StartsWith("character/", StringComparison.Ordinal)) || e.Key[..^3].EndsWith("_FX", StringComparison.Ordinal)))
            .Select(e => e.Key)
            .GroupBy(n => n[..^3], StringComparer.Ordinal);
        foreach (var set in sets)
        {
            var numbers = set.Select(n => int.Parse(n[^3..])).OrderBy(n => n).ToArray();
            // Names are unique keys, so the numbers in a set are distinct; starting at 1 and
            // ending at the count then leaves no room for a gap. Frames 1, 2, 4 end at 4 with a
            // count of 3 and are reported.
            if (numbers[0] != 1 || numbers[^1] != numbers.Length) problems.Add($"{set.Key}: frames {string.Join(",", numbers)}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_baked_bundle_decodes_into_textures_and_sprites()
    {
        // The null render backend lets the loader go through its decoding without a graphics
        // device.
        var loader = new BundleLoader(BundleRoot, new Engine.Platform.NullRenderBackend());
        var failures = new List<string>();
        foreach (var file in Directory.EnumerateFiles(BundleRoot, "*" + BundleFormat.Extension, SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(BundleRoot, file)[..^BundleFormat.Extension.Length].Replace(Path.DirectorySeparatorChar, '/');
            var op = loader.Load(name);
            // Problems are collected over all bundles, so one run names every bad one. An empty
            // bundle counts as a failure even when it loads without an error.
            if (op.Error != null) failures.Add(op.Error);
            else if (op.Sprites.Count == 0) failures.Add($"{name} holds no sprites");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
