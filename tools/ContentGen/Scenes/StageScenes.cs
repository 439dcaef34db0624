using System.Text.Json.Nodes;

namespace Mirelune.ContentGen.Scenes;

/// <summary>
/// Writes the dungeon scene of every stage row and the map blocks the scenes stack. The monsters of a scene come
/// from its stage row (its appearance monsters in the groups, its boss image on the main boss's point), so a change
/// of the stage data regenerates scenes that still agree with the table.
/// </summary>
internal static class StageScenes
{
    // The endless dungeon changes its scene each day through the four first grounds.
    private static readonly MapTheme[] Endless = [MapTheme.Stone, MapTheme.Field, MapTheme.Snow, MapTheme.Ember];

    private static readonly BlockShape[] Middles = [BlockShape.Corridor, BlockShape.BendLeft, BlockShape.Room, BlockShape.Fork, BlockShape.BendRight];

    /// <summary>Every scene and every block at least one scene uses, by path under content/.</summary>
    public static SortedDictionary<string, string> Build()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var used = new SortedDictionary<string, MapBlock>(StringComparer.Ordinal);
        foreach (var st in Stages.All)
        {
            var (map, scene) = Scene(st);
            files[$"Scenes/{st.Scene}.json"] = JsonText.Write(scene);
            foreach (var b in map.Blocks) used[b.Name] = b;
        }
        foreach (var (name, block) in used) files[$"Maps/{name}.json"] = block.Json();
        return files;
    }

    /// <summary>
    /// Scene and block files under content/ of the kinds the generator writes (stage scenes, themed blocks) that it no
    /// longer writes: left behind they would still be loaded and checked, and a renamed block would linger for ever.
    /// Hand-made files of other names, such as the map check scenes' blocks, are not the generator's.
    /// </summary>
    public static List<string> Orphans(string contentRoot, IReadOnlyDictionary<string, string> files)
    {
        var owned = new[]
        {
            ("Scenes", new[] { "Story_", "Special_", "Reward_", "Infinite_", "Tutorial_" }),
            ("Maps", MapTheme.All.Select(t => t.Name + "_").ToArray()),
        };
        var orphans = new List<string>();
        foreach (var (folder, prefixes) in owned)
        {
            var dir = System.IO.Path.Combine(contentRoot, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
            {
                var name = System.IO.Path.GetFileName(file);
                var relative = $"{folder}/{name}";
                if (prefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal)) && !files.ContainsKey(relative)) orphans.Add(relative);
            }
        }
        return orphans;
    }

    public static (SceneMap Map, JsonObject Scene) Scene(Stage st)
    {
        var seed = MapBlock.Seed(st.Scene);
        var plan = st.Type switch
        {
            "INFINITE" => new ScenePlan(Endless[(st.No - 1) % Endless.Length], [BlockShape.Hall], 0),
            "TUTORIAL" => new ScenePlan(MapTheme.Field, [BlockShape.Hall], 0),
            "REWARD" => new ScenePlan(new[] { MapTheme.Stone, MapTheme.Ember, MapTheme.Snow }[(st.No - 1) % 3], Path(seed, 1), 2),
            "SPECIAL" => new ScenePlan(MapTheme.OfSite((st.No - 1) % Names.SpecialSite.Length), Path(seed, 2), 3),
            _ => new ScenePlan(MapTheme.OfChapter(st.Chapter), Path(seed, st.No <= 2 ? 1 : 2), st.No <= 2 ? 2 : 3),
        };
        var map = new SceneMap(plan.Theme, plan.Shapes);
        var writer = new SceneWriter(st, map, seed);
        var scene = st.Type switch
        {
            "INFINITE" => writer.Waves(),
            "TUTORIAL" => writer.Tutorial(),
            _ => writer.Dungeon(plan.Groups),
        };
        return (map, scene);
    }

    // The start room, one or two middle blocks chosen by the scene's seed (never the same twice running), the arena.
    private static List<BlockShape> Path(ulong seed, int middles)
    {
        var shapes = new List<BlockShape> { BlockShape.Start };
        for (int k = 0; k < middles; k++) shapes.Add(Middles[(int)((seed + (ulong)(k * 2)) % (ulong)Middles.Length)]);
        shapes.Add(BlockShape.Arena);
        return shapes;
    }

    private sealed record ScenePlan(MapTheme Theme, List<BlockShape> Shapes, int Groups);
}
