/*
 * Turns a run seed and a case number into one broken or harmless scene or map block and judges how
 * the game's loader answers it. RunScene and RunBlock each draw in a fixed order, first the kind
 * of mutation, then the scene, then the details, so the same two numbers give the same case while
 * the content is unchanged. Both end in Load, which puts the text under the scene's resource name,
 * loads it, puts the shipped text back and compares the result with what the kind calls for. A
 * Worker holds the host, the tables and the registered texts, so its cases must run one after
 * another.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Battle.Map;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Fuzz;

/// <summary>
/// Mutated dungeon scenes and map blocks, each read by the game's scene loader against the shipped tables, as the
/// battle reads them before it is built. A mutation of a kind that breaks a rule must be refused; a harmless one must
/// be taken; every scene taken has its map built, as the battle would build it.
/// </summary>
internal static class SceneFuzz
{
    /// <summary>
    /// The picked entry of a scene's mapBlocks is pointed at this name, so the shipped block keeps
    /// its own text for other entries that use it. The registration stays after the case, and the
    /// next block case on the same worker overwrites it.
    /// </summary>
    private const string FuzzBlock = "FuzzBlock";

    /// <summary>
    /// The position in this list decides which kind a seed draws, so adding, removing or moving an
    /// entry changes the cases of existing seeds. Each name must match a case in MutateScene
    /// exactly: a name with no case there gives the scene back only reserialized, which a Refuse
    /// kind would then report as taken.
    /// </summary>
    private static readonly (string Name, Judged How)[] SceneKinds =
    [
        ("no trigger line", Judged.Refuse), ("health rate of 0", Judged.Refuse), ("negative rate", Judged.Refuse),
        ("rate of 2^31", Judged.Refuse), ("scale past its range", Judged.Refuse), ("spawn point far off the map", Judged.Refuse),
        ("spawn radius of 1e9", Judged.Refuse), ("level past its range", Judged.Refuse), ("negative wait", Judged.Refuse),
        ("boss skill value of 1e30", Judged.Refuse), ("boss without a body", Judged.Refuse), ("98,000 spawn points", Judged.Refuse),
        ("required key removed", Judged.Refuse), ("unknown key", Judged.Refuse), ("value of another kind", Judged.Refuse),
        ("key written twice", Judged.Refuse), ("monster not in the table", Judged.Refuse), ("group id out of order", Judged.Refuse),
        ("enum naming no member", Judged.Refuse), ("no monster group", Judged.Refuse), ("line off the map", Judged.Refuse),
        ("group off the map", Judged.Refuse), ("heroes off the map", Judged.Refuse), ("tile size of 0", Judged.Refuse),
        ("missing map block", Judged.Refuse),
        ("keys reordered", Judged.Take), ("blanks and comments", Judged.Take), ("point moved a little", Judged.Take),
        ("rate changed in range", Judged.Take),
        ("character changed", Judged.Not), ("number replaced", Judged.Not),
    ];

    /// <summary>
    /// The same rules hold as for SceneKinds, with the names matched in MutateBlock. These
    /// expectations are used as they stand, with no exception by stage type.
    /// </summary>
    private static readonly (string Name, Judged How)[] BlockKinds =
    [
        ("collision value outside the format", Judged.Refuse), ("tile type outside the table", Judged.Refuse),
        ("unknown sprite name", Judged.Refuse), ("walls where the heroes start", Judged.Refuse),
        ("collision of the wrong length", Judged.Refuse), ("size missing", Judged.Refuse), ("cut short", Judged.Refuse),
        ("value of another kind", Judged.Refuse), ("object off the block", Judged.Refuse), ("object of no kind", Judged.Refuse),
        ("flipped cell off the block", Judged.Refuse), ("path off the block", Judged.Refuse), ("width changed", Judged.Refuse),
        ("keys reordered", Judged.Take), ("blanks", Judged.Take), ("a wall moved far from the heroes", Judged.Take),
        ("tile changed in range", Judged.Take),
        ("character changed", Judged.Not),
    ];

    /// <summary>
    /// What the loader owes a mutation: Refuse makes a taken scene Silent, Take makes a refused one
    /// a FalseAlarm. Not is for random edits that may or may not break a rule, so neither answer
    /// counts against the loader.
    /// </summary>
    private enum Judged { Refuse, Take, Not }

    /// <summary>
    /// JsonNode.Parse throws on comments by default. Skipping them lets a commented scene be
    /// parsed, but they are gone from whatever is serialized afterwards.
    /// </summary>
    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip };

    public sealed class Worker : IDisposable
    {
        public Worker(string contentRoot)
        {
            ContentRoot = contentRoot;
            Host = new HeadlessHost(new HeadlessOptions { ContentRoot = contentRoot, LoadFirstScene = false });
            Tables = new SceneObject("Tables").AddComponent<CSVDataManager>();
            Tables.LoadDatas();
            // GetFiles promises no order, so the names are sorted ordinally; otherwise the same
            // seed could pick another scene on another machine.
            Scenes = Directory.GetFiles(Path.Combine(contentRoot, "Scenes"), "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
                .Order(StringComparer.Ordinal).ToArray();
        }

        public string ContentRoot { get; }
        public HeadlessHost Host { get; }
        public CSVDataManager Tables { get; }
        public string[] Scenes { get; }

        /// <summary>
        /// Reads the disk and not the host's resources, so a case starts from the shipped text
        /// whatever was registered before.
        /// </summary>
        public string SceneText(string name) => File.ReadAllText(Path.Combine(ContentRoot, "Scenes", name + ".json"));
        public string BlockText(string name) => File.ReadAllText(Path.Combine(ContentRoot, "Maps", name + ".json"));

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Scenes use salt 1 and blocks salt 2, so case 5 of one is not seeded like case 5 of the
    /// other. For seed 1, case 2, salt 1 the result is 1000003 + 15838 + 1 = 1015842. Large seeds
    /// wrap around instead of throwing, and Random takes negative seeds too.
    /// </summary>
    private static int Seed(int seed, int i, int salt) => unchecked(seed * 1_000_003 + i * 7919 + salt);

    /// <summary>
    /// Repeats only the first draw of RunScene, which names a case without running it. A draw added
    /// ahead of the kind in RunScene, or another salt, would make the two disagree.
    /// </summary>
    public static string SceneKindOf(int seed, int i) => SceneKinds[new Random(Seed(seed, i, 1)).Next(SceneKinds.Length)].Name;

    public static string BlockKindOf(int seed, int i) => BlockKinds[new Random(Seed(seed, i, 2)).Next(BlockKinds.Length)].Name;

    public static (string Kind, Verdict Verdict, string? Detail) RunScene(Worker w, int seed, int i)
    {
        var rng = new Random(Seed(seed, i, 1));
        var (kind, how) = SceneKinds[rng.Next(SceneKinds.Length)];
        var name = rng.Pick(w.Scenes);
        var original = w.SceneText(name);
        var text = MutateScene(kind, original, rng);
        // The expectation comes from the shipped text, so a mutation that changes stageType itself
        // does not change how it is judged.
        return Load(w, name, original, text, $"{kind} ({name})", kind, ByStageType(kind, how, original));
    }

    // A test scene may have no fight at all: no monster group and no trigger line. A line with no group to start
    // is still refused there.
    private static Judged ByStageType(string kind, Judged how, string original)
    {
        var scene = JsonNode.Parse(original, documentOptions: Comments)!.AsObject();
        if (scene["stageType"]?.GetValue<string>() != nameof(STAGE_TYPE.TEST)) return how;
        return kind switch
        {
            "no trigger line" => Judged.Take,
            "no monster group" => scene["triggerLines"] is JsonArray { Count: > 0 } ? Judged.Refuse : Judged.Take,
            _ => how,
        };
    }

    /// <summary>
    /// A block is tested through a scene that uses it, since the loader is asked for scenes. The
    /// scene is changed only in the one mapBlocks entry, so a refusal should come from the block.
    /// </summary>
    public static (string Kind, Verdict Verdict, string? Detail) RunBlock(Worker w, int seed, int i)
    {
        var rng = new Random(Seed(seed, i, 2));
        var (kind, how) = BlockKinds[rng.Next(BlockKinds.Length)];
        var name = rng.Pick(w.Scenes);
        var original = w.SceneText(name);
        var scene = JsonNode.Parse(original, documentOptions: Comments)!.AsObject();
        var blocks = scene["mapBlocks"]!.AsArray();
        // The heroes start in the first block; a wall moved in it could wall them in.
        int index = kind == "walls where the heroes start" ? 0
            : kind == "a wall moved far from the heroes" ? (blocks.Count > 1 ? rng.Next(1, blocks.Count) : -1)
            : rng.Next(blocks.Count);
        // A scene with a single block has none away from the heroes, so the case ends here without
        // loading anything.
        if (index < 0) return (kind, Verdict.Unjudged, null);
        var block = blocks[index]!.GetValue<string>();
        var mutated = MutateBlock(kind, w.BlockText(block), rng);
        blocks[index] = FuzzBlock;
        // Must come before Load, because the scene text passed there already refers to this name.
        w.Host.Runtime.Resources.RegisterText("Maps/" + FuzzBlock, mutated);
        return Load(w, name, original, scene.ToJsonString(), $"{kind} ({block} in {name})", kind, how);
    }

    /// <summary>
    /// Exceptions from the loader or the map build are not caught here but go on to the caller, so
    /// a crash is never turned into a refusal.
    /// </summary>
    private static (string, Verdict, string?) Load(Worker w, string name, string original, string text, string what, string kind, Judged how)
    {
        var resources = w.Host.Runtime.Resources;
        resources.RegisterText("Scenes/" + name, text);
        DungeonSceneResult result;
        try
        {
            result = DungeonSceneLoader.Load(name, w.Tables);
        }
        finally
        {
            // Runs even when the loader throws, so the mutated text does not stay in the worker's
            // resources under a shipped name.
            resources.RegisterText("Scenes/" + name, original);
        }
        // Any scene the loader returns is built, whatever the kind expects. With no scene, each
        // problem must start with the file's name; one that does not makes the case Silent even
        // where refusing was right.
        if (result.Scene is { } scene) BuildMap(w, scene);
        else if (result.Problems.Any(p => !p.StartsWith($"Scenes/{name}.json: ", StringComparison.Ordinal)))
            return (kind, Verdict.Silent, $"{what}: a problem does not name the file");
        return how switch
        {
            Judged.Refuse => result.IsValid ? (kind, Verdict.Silent, $"{what} was taken") : (kind, Verdict.Noticed, null),
            Judged.Take => result.IsValid ? (kind, Verdict.Passed, null) : (kind, Verdict.FalseAlarm, $"{what}: {result.Problems[0]}"),
            _ => (kind, Verdict.Unjudged, null),
        };
    }

    // The battle builds the map of every scene it takes; a block the check let through must build.
    private static void BuildMap(Worker w, DungeonScene scene)
    {
        var root = new SceneObject("FuzzMap");
        try
        {
            MapBlockBuilder.BuildMap(root, MapBlockBuilder.FromFiles(scene.mapBlocks));
        }
        finally
        {
            // Done after a failed build as well, so a half-built map is not left to the next case
            // on this worker.
            SceneObject.Destroy(root);
            w.Host.RunFrames(1);
        }
    }

    /// <summary>
    /// Works in two stages: kinds that need raw text return before parsing, since a parsed tree
    /// would drop comments and could not hold broken JSON. The others edit the tree and serialize
    /// it at the end.
    /// </summary>
    private static string MutateScene(string kind, string text, Random rng)
    {
        switch (kind)
        {
            // The first Replace keeps each line break right after its comma, so the second still
            // finds it: a line ending in "1," becomes "1, // more" and the next line gains the
            // indent.
            case "blanks and comments": return "// a comment\n" + text.Replace("\n", "\n  \t").Replace(",\n", ", // more\n");
            case "character changed":
            {
                var chars = text.ToCharArray();
                int at = rng.Next(chars.Length);
                // Draws printable ASCII, 32 to 126. It may hit the character already there or a
                // spot that does not matter, which is why this kind is not judged.
                chars[at] = (char)rng.Next(32, 127);
                return new string(chars);
            }
            case "number replaced":
            {
                // Also matches digits inside strings and key names, and takes 1e9 as two numbers,
                // so the result may be anything from harmless to unparsable.
                var numbers = System.Text.RegularExpressions.Regex.Matches(text, @"-?\d+(\.\d+)?");
                if (numbers.Count == 0) return text;
                var m = numbers[rng.Next(numbers.Count)];
                var value = rng.Pick(["0", "-1", "1e9", "2147483648", "0.001", "-37.5", "99999"]);
                return text[..m.Index] + value + text[(m.Index + m.Length)..];
            }
        }
        var s = JsonNode.Parse(text, documentOptions: Comments)!.AsObject();
        // Spawn points are found by their heroID key at any depth. These are the live nodes of the
        // tree, not copies, so an edit to one shows in the text returned at the end.
        var points = JsonEdit.Places(s, p => p.Value is JsonObject o && o.ContainsKey("heroID")).Select(p => p.Value!.AsObject()).ToList();
        var bosses = points.Where(p => p["boss"] is JsonObject).Select(p => p["boss"]!.AsObject()).ToList();
        var groups = s["monsterGroups"]!.AsArray().Select(g => g!.AsObject()).ToList();
        JsonObject Point() => rng.Pick(points);
        switch (kind)
        {
            case "no trigger line": s["triggerLines"] = new JsonArray(); break;
            case "health rate of 0": Point()["hpRate"] = 0; break;
            case "negative rate": Point()[rng.Pick(["hpRate", "attackRate", "defenceRate"])] = -rng.Next(1, 10); break;
            // One more than int.MaxValue, which is 2147483647.
            case "rate of 2^31": Point()[rng.Pick(["hpRate", "attackRate", "defenceRate"])] = 2147483648.0; break;
            case "scale past its range": Point()["scale"] = rng.Pick([0.0, 1e6, -2.0]); break;
            case "spawn point far off the map": Point()["position"] = new JsonArray(rng.Next(-3, 3), rng.Pick([1e4, -500.0, 3000.0])); break;
            case "spawn radius of 1e9": Point()["spawnRadius"] = 1e9; break;
            case "level past its range": Point()["upgradeLevel"] = rng.Pick([0, -5, 10_000_000]); break;
            case "negative wait": rng.Pick(groups)["wait_time"] = -rng.Next(1, 9); break;
            case "boss skill value of 1e30":
                // With no boss skill to change, a health rate of 0 is used instead, so the case
                // still breaks a rule and Refuse stays the right expectation.
                if (bosses.Count == 0 || bosses.All(b => b["m_stBossSkillInfo"] is not JsonArray { Count: > 0 })) Point()["hpRate"] = 0;
                else rng.Pick(bosses.Where(b => b["m_stBossSkillInfo"] is JsonArray { Count: > 0 }).ToList())["m_stBossSkillInfo"]![0]!["fStatValue"] = 1e30;
                break;
            case "boss without a body":
                // The same fallback for a scene without bosses: a scale of 0 must be refused too.
                if (bosses.Count == 0) Point()["scale"] = 0;
                else rng.Pick(bosses)["Collier_Size"] = rng.Pick([0.0, -1.0, 1e6]);
                break;
            case "98,000 spawn points":
            {
                var team = rng.Pick(groups)["spawnTeams"]![0]!.AsObject();
                var many = new JsonArray();
                var model = team["spawnPoints"]![0]!;
                // A JsonNode can have only one parent, so each entry needs its own clone; adding
                // the model itself would throw.
                for (int k = 0; k < 98_000; k++) many.Add(model.DeepClone());
                team["spawnPoints"] = many;
                break;
            }
            case "required key removed":
                s.Remove(rng.Pick(["stageType", "mapBlocks", "mapBorder", "heroGroup", "dragArea", "triggerLines", "monsterGroups"]));
                break;
            case "unknown key":
                // Places leaves out the root, so it is appended. "hprate" and "Boss" differ from
                // real keys only in case, which catches a reader that ignores case or drops keys
                // it does not know.
                rng.Pick(JsonEdit.Places(s, p => p.Value is JsonObject).Select(p => p.Value!.AsObject()).Append(s).ToList())[rng.Pick(["hprate", "Boss", "group", "note"])] = 1;
                break;
            case "value of another kind":
                // The text "12" reads as a number, so a loader that quietly converts texts is
                // caught. Nulls are left out, having no kind to swap.
                JsonEdit.SetOtherKind(rng.Pick(JsonEdit.Places(s, p => p.Value is not null)), "12", 3);
                break;
            case "key written twice":
            {
                // A JsonObject cannot hold a key twice, so the copy goes into the text, before the
                // key's first occurrence: {"heroID":5 becomes {"heroID":1,"heroID":5. The search
                // relies on compact output, with no blank before or after the colon.
                var compact = s.ToJsonString();
                var member = rng.Pick(new[] { "\"heroID\":", "\"position\":", "\"groupID\":", "\"stageType\":" }.Where(m => compact.Contains(m, StringComparison.Ordinal)).ToList());
                int at = compact.IndexOf(member, StringComparison.Ordinal);
                var copy = member switch
                {
                    "\"heroID\":" => "\"heroID\":1,",
                    "\"position\":" => "\"position\":[0,1],",
                    "\"groupID\":" => "\"groupID\":1,",
                    _ => "\"stageType\":\"STORY\",",
                };
                return compact[..at] + copy + compact[at..];
            }
            case "monster not in the table": Point()["heroID"] = rng.Pick([99_999, -3, 0]); break;
            case "group id out of order": rng.Pick(groups)["groupID"] = rng.Pick([7, 30, -9]); break;
            case "enum naming no member":
            {
                // Held as actions so that only the picked edit runs: STORY becomes STORYX, or one
                // point gets a grade that does not exist.
                var choices = new List<Action> { () => s["stageType"] = s["stageType"]!.GetValue<string>() + "X", () => Point()["monster_grade"] = "BOSX" };
                rng.Pick(choices)();
                break;
            }
            case "no monster group": s["monsterGroups"] = new JsonArray(); break;
            case "line off the map":
            {
                var lines = s["triggerLines"]!.AsArray();
                // An empty list has no line to replace, so it gets one that is off the map.
                if (lines.Count == 0) s["triggerLines"] = new JsonArray(new JsonArray(0, 9999));
                else lines[rng.Next(lines.Count)] = new JsonArray(0, rng.Pick([9999.0, -40.0]));
                break;
            }
            case "group off the map": rng.Pick(groups)["position"] = new JsonArray(rng.Pick([-60.0, 60.0]), 10); break;
            case "heroes off the map": s["heroGroup"]!["position"] = new JsonArray(rng.Pick([-40.0, 40.0]), 5.5); break;
            case "tile size of 0": s[rng.Pick(["TileWidth", "TileHeight"])] = 0; break;
            case "missing map block": s["mapBlocks"]!.AsArray().Add("Nowhere_Block"); break;
            case "keys reordered":
                // Reorders only the top-level members; nested objects keep their order.
                JsonEdit.Shuffle(s, rng);
                break;
            case "point moved a little":
            {
                var p = Point();
                var at = p["position"]!.AsArray();
                // Shifts the first coordinate by -0.1 to 0.1 in steps of 0.05, possibly by
                // nothing: 1.25 with a draw of -2 gives 1.15. Rounding keeps floating-point tails
                // out of the text.
                at[0] = Math.Round(at[0]!.GetValue<double>() + rng.Next(-2, 3) * 0.05, 2);
                break;
            }
            // Gives 0.5 to 2.5; a draw of 0.3 gives 1.1.
            case "rate changed in range": Point()["hpRate"] = Math.Round(0.5 + rng.NextDouble() * 2, 2); break;
        }
        return s.ToJsonString();
    }

    private static string MutateBlock(string kind, string text, Random rng)
    {
        switch (kind)
        {
            // Keeps at least one character and less than half, 1 to 499 of 1000, so the closing
            // brace of the block is lost.
            case "cut short": return text[..rng.Next(1, text.Length / 2)];
            // Harmless only while no string in a block contains a comma, since a raw line break
            // inside a string is not valid JSON.
            case "blanks": return "\n  " + text.Replace(",", " ,\n ");
            case "character changed":
            {
                var chars = text.ToCharArray();
                int at = rng.Next(chars.Length);
                chars[at] = (char)rng.Next(32, 127);
                return new string(chars);
            }
        }
        // Parsed without the Comments options, so a shipped block must be JSON without comments.
        var b = JsonNode.Parse(text)!.AsObject();
        var collision = b["collision"]!.AsArray();
        var tile = b["tile"]!.AsArray();
        // Cell indexes run from 0 to cells - 1; the kinds below that point off the block build on
        // this.
        int cells = collision.Count;
        switch (kind)
        {
            case "collision value outside the format": collision[rng.Next(cells)] = rng.Pick([7, -5, 1_000_000, 5]); break;
            // 27 is the first value past the 0 to 26 that "tile changed in range" draws from.
            case "tile type outside the table": tile[rng.Next(tile.Count)] = rng.Pick([99, 27, -1, 150, 1000]); break;
            case "unknown sprite name":
            {
                // Empty lists have no name to replace, and monsterTile is left out, so a bad name
                // there is not tested.
                var lists = b["tileSet"]!.AsObject().Where(p => p.Value is JsonArray { Count: > 0 } && p.Key != "monsterTile").Select(p => p.Value!.AsArray()).ToList();
                var list = rng.Pick(lists);
                list[rng.Next(list.Count)] = rng.Pick(["Tile_Nowhere", "Obj_Cratee", "tile_road"]);
                break;
            }
            case "walls where the heroes start":
                // RunBlock always uses the scene's first block for this kind, so filling every
                // cell leaves the heroes no free one in it.
                for (int k = 0; k < cells; k++) collision[k] = 1;
                break;
            case "collision of the wrong length": collision.RemoveAt(cells - 1); break;
            case "size missing": b.Remove(rng.Pick(["tileWidth", "tileHeight"])); break;
            case "value of another kind":
                // Tries either the whole list as a text or a single cell as "1", which a lenient
                // reader would take for the number.
                if (rng.Next(2) == 0) b["collision"] = "blocked";
                else collision[rng.Next(cells)] = "1";
                break;
            case "object off the block":
            {
                var objects = b[rng.Pick(["object", "publicObject", "privateObject"])] as JsonArray ?? new JsonArray();
                objects.Add(new JsonObject { ["type"] = 0, ["node"] = rng.Pick([cells + 5, -3, 1_000_000]), ["obj"] = 14 });
                b["publicObject"] ??= objects;
                break;
            }
            // When the list is missing, the assignment attaches a new one and also yields it, so
            // Add still edits the tree. Cell 0 is on the block, which leaves obj as the only wrong
            // value.
            case "object of no kind": (b["publicObject"] as JsonArray ?? (JsonArray)(b["publicObject"] = new JsonArray()))
                .Add(new JsonObject { ["type"] = 0, ["node"] = 0, ["obj"] = rng.Pick([77, 3, -1]) }); break;
            // With 100 cells the first draw is 100, just past the last index, 99.
            case "flipped cell off the block": (b["flip"] as JsonArray ?? (JsonArray)(b["flip"] = new JsonArray())).Add(rng.Pick([cells, -1, 5_000_000])); break;
            case "path off the block": (b["path"] as JsonArray ?? (JsonArray)(b["path"] = new JsonArray())).Add(new JsonArray(0, rng.Pick([cells + 1, -7]))); break;
            // The lists keep their lengths, so they no longer fit the new width.
            case "width changed": b["tileWidth"] = b["tileWidth"]!.GetValue<int>() + rng.Pick([-1, 1, 7]); break;
            case "keys reordered":
                JsonEdit.Shuffle(b, rng);
                break;
            case "a wall moved far from the heroes":
            {
                // Picks from the second half, cells 50 to 99 of 100, in a block that is not the
                // first. A 0 becomes 1 and any other value becomes 0, so a wall may appear or
                // vanish.
                int at = rng.Next(cells / 2, cells);
                collision[at] = collision[at]!.GetValue<int>() == 0 ? 1 : 0;
                break;
            }
            case "tile changed in range": tile[rng.Next(tile.Count)] = rng.Next(0, 27); break;
        }
        return b.ToJsonString();
    }
}
