using System.Text.Json.Nodes;

namespace Mirelune.ContentGen.Scenes;

/// <summary>
/// Lays out one stage's scene over its stacked map: the hero start, the monster groups spaced along the road with
/// their trigger lines between them, the main boss in the arena with its guards linked, and the crossroads and save
/// points the blocks offer. Every position is put on walkable ground, or the generator stops with the reason.
/// </summary>
internal sealed class SceneWriter
{
    private const float HeroY = 5.5f;
    private const float FirstGroupY = 11f;

    /// <summary>Monsters a stage fields besides its mid-boss and boss, the number its gold and time are sized for.</summary>
    private const int MonstersPerStage = 15;

    /// <summary>Height within a fork block where its crossroad lies, below the island that splits the road.</summary>
    private const float ForkEntrance = 4.2f;

    private readonly Stage _st;
    private readonly SceneMap _map;
    private readonly ulong _seed;
    private readonly double? _strength;

    public SceneWriter(Stage st, SceneMap map, ulong seed)
    {
        _st = st;
        _map = map;
        _seed = seed;
        _strength = Strength();
    }

    private bool RealBoss => Roster.All.TryGetValue(_st.BossId, out var c) && c.IsBoss;

    private int Level => Math.Max(1, _st.MonsterLevel);

    // Elites and bosses stand a level or two above their stage, but never past the level table's top: a level the table
    // lacks reads as its level-0 row, which would make the last stages' bosses the weakest of all.
    private int LevelAbove(int above) => Math.Min(Stages.TopLevel, Level + above);

    public JsonObject Dungeon(int normalGroups)
    {
        if (_st.Monsters.Count == 0) throw new InvalidOperationException($"{_st.Scene}: the stage row has no appearance monsters");
        if (!Roster.All.ContainsKey(_st.BossId)) throw new InvalidOperationException($"{_st.Scene}: the stage row's boss {_st.BossId} is no character");
        var arena = _map.Blocks.Count - 1;
        float bossY = _map.Base(arena) + 12.2f;
        float bossX = _map.Middle(bossY);
        int heroes = _st.HeroCount is >= 1 and <= 9 ? _st.HeroCount : 10;
        bool mirror = _st.Play == "MIRROR";

        int guards = Math.Max(RealBoss ? 4 : 2, mirror ? heroes - 1 : 0);
        // A boss that rages when fewer than three escorts remain needs more than three.
        if (Roster.All[_st.BossId].BossSkills.Contains(EscortCountSkill)) guards = Math.Max(guards, 4);
        // The stage's monsters besides the mid-boss and the boss, guards included, shared out rising to the arena.
        int rest = Math.Max(3 * normalGroups, MonstersPerStage - guards);

        var groups = new JsonArray();
        var centres = new List<float>();
        for (int k = 1; k <= normalGroups; k++)
        {
            int size = rest / normalGroups + (k > normalGroups - rest % normalGroups ? 1 : 0);
            if (mirror) size = Math.Max(size, heroes);
            var slots = Formation.Group.Take(Math.Min(Formation.Group.Length, size)).ToArray();
            // Evenly spaced from the start room to the boss, each group a fight of its own.
            float target = FirstGroupY + (bossY - FirstGroupY) * (k - 1) / normalGroups;
            var (x, y) = Place(target, slots);
            centres.Add(y);
            groups.Add(Group(k, x, y, slots));
        }
        groups.Add(BossGroup(bossX, bossY, guards));
        centres.Add(bossY);

        var lines = new JsonArray { Point(_map.Middle(6f), 6f) };
        for (int n = 1; n < centres.Count; n++)
        {
            float y = SceneMap.Round((centres[n - 1] + centres[n]) / 2f);
            lines.Add(Point(_map.Middle(y), y));
        }

        var scene = Head();
        scene["triggerLines"] = lines;
        scene["monsterGroups"] = groups;
        var crossroads = Crossroads();
        if (crossroads.Count > 0) scene["crossroads"] = crossroads;
        if (_st.Type is "STORY" or "SPECIAL" && (_map.Blocks.Count >= 4 || _st.No % 3 == 0))
        {
            float y = _map.Base(arena) + 1f;
            var (from, to) = _map.Span(y);
            scene["savePoints"] = new JsonArray { Area(_map.Middle(y), y, to - from + MapBlock.Cell, 0.4f) };
        }
        return scene;
    }

    public JsonObject Waves()
    {
        float y = 12.6f, x = _map.Middle(y);
        Check(x, y, Formation.Wave, "the wave");
        var groups = new JsonArray();
        for (int type = 0; type < 3; type++)
        {
            var points = new JsonArray();
            for (int i = 0; i < Formation.Wave.Length; i++)
            {
                var (dx, dy) = Formation.Wave[i];
                // The wave row decides each point's monster and settings; the id here only has to be a monster.
                var p = SpawnPoint(x + dx, y + dy, _st.Monsters[(type + i) % _st.Monsters.Count]);
                p["Index"] = i;
                points.Add(p);
            }
            groups.Add(new JsonObject
            {
                ["groupID"] = 0, ["monsterType"] = type, ["position"] = Point(x, y), ["wait_time"] = 1,
                ["spawnTeams"] = new JsonArray { new JsonObject { ["name"] = $"type_{type}", ["spawnPoints"] = points } },
            });
        }
        var scene = Head();
        scene["triggerLines"] = new JsonArray { Point(x, 6f) };
        scene["monsterGroups"] = groups;
        return scene;
    }

    // The heroes fight the lesson's monsters from the first second, while the player may take minutes over the drag;
    // a monster fallen before the targeting step can no longer be locked, and that lesson would be lost. So they stand
    // through ten minutes and more of it; the targeting step leaves the tutorial monster a handful of HP to finish.
    private const float TutorialHpRate = 5000f;

    public JsonObject Tutorial()
    {
        float y = 11.4f, x = _map.Middle(y);
        (float, float)[] slots = [(0f, -0.6f), (-1.4f, 0.4f), (1.4f, 0.4f)];
        Check(x, y, slots, "the tutorial group");
        var points = new JsonArray();
        var names = new JsonArray();
        for (int i = 0; i < slots.Length; i++)
        {
            points.Add(SpawnPoint(x + slots[i].Item1, y + slots[i].Item2, _st.Monsters[i % _st.Monsters.Count], $"tutorial_{i + 1}", hp: TutorialHpRate));
            names.Add($"tutorial_{i + 1}");
        }
        var scene = Head();
        scene["triggerLines"] = new JsonArray { Point(x, 6f) };
        scene["monsterGroups"] = new JsonArray
        {
            new JsonObject
            {
                ["groupID"] = 1, ["position"] = Point(x, y),
                ["spawnTeams"] = new JsonArray { new JsonObject { ["name"] = "tutorial", ["spawnPoints"] = points } },
            },
        };
        scene["arr_SpawnPoint"] = names;
        return scene;
    }

    private JsonObject Head()
    {
        float top = _map.Top;
        return new JsonObject
        {
            ["stageType"] = _st.Type,
            ["TileWidth"] = 40,
            ["TileHeight"] = 40,
            ["mapBlocks"] = new JsonArray(_map.Blocks.Select(b => (JsonNode)JsonValue.Create(b.Name)).ToArray()),
            ["mapBorder"] = new JsonObject { ["topRight"] = Point(8f, top - 0.4f), ["bottomLeft"] = Point(-8f, 0.4f) },
            ["heroGroup"] = new JsonObject { ["position"] = Point(_map.Middle(HeroY), HeroY) },
            ["dragArea"] = new JsonArray { Area(0f, top / 2f, -2f * MapBlock.Left, top) },
        };
    }

    private JsonObject Group(int id, float x, float y, (float X, float Y)[] slots)
    {
        // Each group holds one of the row's gainable heroes, the enemy mercenary whose fall can give the player a hero,
        // and the row's creatures in the other slots; melee monsters take the front slots, ranged ones the back, and
        // the last member of a later group is an elite.
        var heroes = _st.Monsters.Where(m => Roster.All[m].Gainable).ToList();
        var creatures = _st.Monsters.Where(m => !Roster.All[m].Gainable).DefaultIfEmpty(_st.Monsters[0]).ToList();
        var kinds = Enumerable.Range(0, slots.Length).Select(j => creatures[(j + id - 1) % creatures.Count]).ToList();
        if (heroes.Count > 0) kinds[^1] = heroes[(id - 1) % heroes.Count];
        kinds = kinds.OrderBy(m => Roster.All[m].Ranged ? 1 : 0).ToList();
        bool elite = id >= 2 && (_st.Type == "STORY" ? _st.No >= 3 : _st.Difficulty >= 4);
        var points = new List<JsonObject>();
        for (int j = 0; j < slots.Length; j++)
        {
            bool isElite = elite && j == slots.Length - 1 && !Roster.All[kinds[j]].Gainable;
            var p = isElite ? SpawnPoint(x + slots[j].X, y + slots[j].Y, kinds[j], attack: 1.2f, hp: 1.5f) : SpawnPoint(x + slots[j].X, y + slots[j].Y, kinds[j]);
            if (isElite)
            {
                p["monster_grade"] = "ELITE";
                p["scale"] = 1.15f;
                p["upgradeLevel"] = LevelAbove(1);
            }
            points.Add(p);
        }
        // A big group fights as two teams, front and back, each sharing its own active-skill turns.
        var teams = new JsonArray();
        if (points.Count <= 5) teams.Add(Team($"group_{id}", points));
        else
        {
            teams.Add(Team($"group_{id}_front", points.Take(5)));
            teams.Add(Team($"group_{id}_back", points.Skip(5)));
        }
        return new JsonObject { ["groupID"] = id, ["position"] = Point(x, y), ["wait_time"] = 2, ["spawnTeams"] = teams };
    }

    private JsonObject BossGroup(float x, float y, int guards)
    {
        var boss = Roster.All[_st.BossId];
        var guardSlots = Formation.Guards.Take(guards).ToArray();
        Check(x, y, guardSlots.Append((0f, 0f)).ToArray(), "the boss and its guards");
        var names = new JsonArray();
        var points = new List<JsonObject>();
        // Equal attack and HP rates on top of a guard's own, so its attack × HP moves by exactly the stage's guard power.
        float power = (float)Math.Sqrt(_st.GuardPower), tilt = (float)_st.FightTilt;
        for (int j = 0; j < guardSlots.Length; j++)
        {
            var creatures = _st.Guards ?? _st.Monsters.Where(m => !Roster.All[m].Gainable).DefaultIfEmpty(_st.Monsters[0]).ToList();
            points.Add(SpawnPoint(x + guardSlots[j].X, y + guardSlots[j].Y, creatures[j % creatures.Count], $"guard_{j + 1}",
                attack: power * tilt, hp: 1.5f * power / tilt));
            names.Add($"guard_{j + 1}");
        }

        // A boss that avenges a fellow boss or punishes a wrong kill order needs a fellow boss to have any meaning:
        // it gets one. Where the order counts, the fellow is to be killed first and stands where the heroes meet it
        // first: a main boss killed first is reborn whole, and heroes strike what they meet, so a fellow behind its main
        // boss made the order luck and the fight all or nothing (a stronger team only killed the main boss sooner).
        var bosses = new List<JsonObject>();
        var companion = Companion(boss);
        // Only a pair one of which punishes a wrong kill order keeps one: an order no skill speaks of made a pair that
        // only avenges its fellow a fight of rebirths.
        bool ordered = companion != null && (boss.BossSkills.Contains(UnorderSkill) || companion.BossSkills.Contains(UnorderSkill));
        var main = BossPoint(boss, x, y, main: true, ordered ? 1 : -1);
        main["boss"]!["list_obj_EnemySpawnTeam"] = new JsonArray("boss_guard");
        main["boss"]!["list_obj_SpawnPoint"] = names;
        bosses.Add(main);
        if (companion != null)
        {
            // A fellow to kill first stands in front of the guards, on the heroes' road; one that only stands by its main
            // boss keeps to its side (in front, one of them stood hurt and forgotten and the fight never ended).
            float dx = ordered ? 0f : 4f, dy = ordered ? -2.6f : 1f;
            Check(x + dx, y + dy, [(0f, 0f)], "the fellow boss");
            bosses.Add(BossPoint(companion, x + dx, y + dy, main: false, ordered ? 0 : -1));
        }

        return new JsonObject
        {
            ["groupID"] = -1, ["position"] = Point(x, y - 0.6f), ["wait_time"] = 1,
            ["spawnTeams"] = new JsonArray { Team("boss_guard", points), Team("boss", bosses) },
        };
    }

    /// <summary>The fellow boss an arena gives its main boss, or null when it fights alone.</summary>
    public static Character? Companion(Character boss)
    {
        if (!boss.IsBoss || !boss.BossSkills.Any(k => k is LinkedBossSkill or UnorderSkill)) return null;
        var ladder = Roster.BossLadder;
        int i = ladder.IndexOf(boss.Id);
        int id = i > 0 ? ladder[i - 1] : ladder.FirstOrDefault(b => b != boss.Id);
        return Roster.All.TryGetValue(id, out var c) && c.IsBoss ? c : null;
    }

    /// <summary>
    /// Attack × HP of a fellow boss against its row. It is the rung below the main boss and meant to fall first, so a
    /// pair at full strength is two bosses' worth and decides its stage on its own.
    /// </summary>
    public const double FellowBossPower = 0.4;

    // Boss skills whose triggers count on others: a fellow boss's death, a boss killed out of order, the escorts left.
    private const int LinkedBossSkill = 11, UnorderSkill = 15, EscortCountSkill = 14;

    // The boss skill that summons, for each of the first heroes of the team, as many random monsters as the team has heroes.
    private const int ShadowMirrorSkill = 28;

    // The boss skill that raises its caster again at full HP, once, when it falls.
    private const int ResurrectionSkill = 25;

    private JsonObject BossPoint(Character boss, float x, float y, bool main, int order)
    {
        bool real = boss.IsBoss;
        float scale = real ? (main ? 1f : 0.85f) : 1.3f;
        var skills = new JsonArray();
        for (int k = 0; k < boss.BossSkills.Count; k++)
        {
            var row = Skills.Boss.First(s => s.Id == boss.BossSkills[k]);
            // A fellow boss never casts the shadow mirror: a score of monsters drawn from the whole monster table at the
            // pair's level, on top of two bosses and their guards, decided the fight on their own (35-6's pair, its
            // bosses and guards at their floors, was won in 0–30 % by four of five measured teams with it and in every
            // battle by all five without it; at 0.65 of its main boss's strength, still 0–30 %).
            bool on = k < BossSkillsOn && (main || row.Id != ShadowMirrorSkill);
            skills.Add(new JsonObject { ["isSkill_On"] = on, ["fStatValue"] = row.Value });
        }
        var info = new JsonObject
        {
            ["m_isMainBoss"] = main,
            ["m_isEnterSkill_On"] = real && main,
            ["Collier_Size"] = MathF.Round(0.3f * scale * boss.Scale * 100f) / 100f,
            ["Drop_Rate"] = boss.Gainable ? 10 : 0,
            ["isEvent"] = real && main,
        };
        if (order >= 0) info["my_order"] = order;
        if (skills.Count > 0) info["m_stBossSkillInfo"] = skills;
        var point = new JsonObject
        {
            ["name"] = $"boss_{boss.Id}",
            ["position"] = Point(x, y),
            ["heroID"] = boss.Id,
            ["monster_grade"] = "BOSS",
        };
        if (scale != 1f) point["scale"] = scale;
        if (real && (main ? _st.BossPower : _st.FellowPower) is var power and not 1.0)
        {
            // Equal attack and HP rates, so the boss's attack × HP moves by exactly the power asked for.
            float rate = (float)Math.Sqrt(power), tilt = (float)_st.FightTilt;
            point["attackRate"] = Rate(rate * tilt);
            point["hpRate"] = Rate(rate / tilt);
        }
        if (!real && _strength is { } target)
        {
            // The elite that ends an early stage stands half again above the stage's mid-boss; real bosses keep the
            // rows their rank has grown.
            float rate = Rate(Stages.RatesFor(boss, target * 3 * 1.5));
            point["attackRate"] = rate;
            point["hpRate"] = rate;
        }
        point["upgradeLevel"] = LevelAbove(main ? 2 : 1);
        point["onActiveSkill"] = true;
        point["onPassiveSkill"] = true;
        point["Unit_ActiveSkill_Gage"] = real ? 50 : 30;
        if (!boss.Gainable) point["Is_cannot_drop_item"] = true;
        point["boss"] = info;
        return point;
    }

    // Early bosses hold some of their boss skills back; the deeper the dungeon, the more they use.
    private int BossSkillsOn => SkillsOn(_st);

    private static int SkillsOn(Stage st) => st.Type switch
    {
        "STORY" => 2 + st.Chapter / 4,
        "SPECIAL" => 2 + st.Difficulty,
        _ => int.MaxValue,
    };

    /// <summary>Whether a main boss rises again whole once it falls (its resurrection on in that stage's arena).</summary>
    public static bool RisesAgain(Stage st, Character boss) => boss.BossSkills.Take(SkillsOn(st)).Contains(ResurrectionSkill);

    /// <summary>
    /// A monster's point, its rates bringing it to the stage's strength whatever its row (equal attack and HP rates,
    /// as the mid-bosses are brought), times the given factors.
    /// </summary>
    private JsonObject SpawnPoint(float x, float y, int id, string? name = null, float attack = 1f, float hp = 1f)
    {
        var p = new JsonObject();
        if (name != null) p["name"] = name;
        p["position"] = Point(x, y);
        p["heroID"] = id;
        float rate = _strength is { } target ? Stages.RatesFor(Roster.All[id], target) : 1f;
        if (Rate(rate * attack) != 1f) p["attackRate"] = Rate(rate * attack);
        if (Rate(rate * hp) != 1f) p["hpRate"] = Rate(rate * hp);
        if (Level > 1) p["upgradeLevel"] = Level;
        // A monster that is no hero must never be handed to the player as a hero drop.
        if (!Roster.All[id].Gainable) p["Is_cannot_drop_item"] = true;
        return p;
    }

    private static float Rate(float r) => MathF.Ceiling(r * 1000f - 0.001f) / 1000f;

    // Attack × HP of an ordinary monster of the stage: a third of the stage's mid-boss on the story's one curve, which
    // the other dungeons join at the first story chapter of their difficulty. Waves and the tutorial keep their rows.
    private double? Strength() => _st.Type switch
    {
        "STORY" => Stages.StageTarget(_st.Chapter, _st.No) / 3,
        "SPECIAL" or "REWARD" => Stages.StageTarget(Stages.FirstChapterOf(Math.Clamp(_st.Difficulty, 1, 9)), 1) / 3,
        _ => null,
    };

    private static JsonObject Team(string name, IEnumerable<JsonObject> points) =>
        new() { ["name"] = name, ["spawnPoints"] = new JsonArray(points.Cast<JsonNode>().ToArray()) };

    // Every fork's entrance sends the characters that touch it down one lane or the other.
    private JsonArray Crossroads()
    {
        var list = new JsonArray();
        for (int b = 0; b < _map.Blocks.Count; b++)
        {
            if (_map.Blocks[b].Shape != BlockShape.Fork) continue;
            float y = _map.Base(b) + ForkEntrance, laneY = _map.Base(b) + 9.8f;
            var (from, to) = _map.Span(y);
            var (l0, l1) = _map.Span(laneY);
            var (r0, r1) = _map.Span(laneY, rightmost: true);
            var targets = new JsonArray { Point((l0 + l1) / 2f, laneY), Point((r0 + r1) / 2f, laneY) };
            var area = Area(_map.Middle(y), y, to - from + MapBlock.Cell, 0.8f);
            area["type"] = (_seed + (ulong)b) % 2 == 0 ? "Division2" : "Random";
            area["targets"] = targets;
            list.Add(area);
        }
        return list;
    }

    // The nearest height to the target where the road is wide enough and every member stands on walkable ground.
    private (float X, float Y) Place(float target, (float X, float Y)[] slots)
    {
        for (int step = 0; step <= 40; step++)
        {
            foreach (var sign in new[] { 1, -1 })
            {
                float y = SceneMap.Round(target + sign * step * MapBlock.Cell);
                if (y < HeroY + 4f || y > _map.Top - 4f) continue;
                // The rows around a fight stay open road, clear of islands and of the crossroads that split the road.
                bool open = Enumerable.Range(-3, 10).All(r => Wide(y + r * MapBlock.Cell));
                if (!open || ForkEntrances().Any(f => MathF.Abs(f - y) < 2.5f)) continue;
                float x = _map.Middle(y);
                if (slots.All(s => _map.Walkable(x + s.X, y + s.Y))) return (x, y);
            }
        }
        throw new InvalidOperationException($"{_st.Scene}: no place near y {target} fits a group of {slots.Length}");
    }

    private bool Wide(float y)
    {
        if (y < 0 || y >= _map.Top) return false;
        var (from, to) = _map.Span(y);
        return to - from >= 6.4f;
    }

    private IEnumerable<float> ForkEntrances() =>
        Enumerable.Range(0, _map.Blocks.Count).Where(b => _map.Blocks[b].Shape == BlockShape.Fork).Select(b => _map.Base(b) + ForkEntrance);

    private void Check(float x, float y, (float X, float Y)[] slots, string what)
    {
        foreach (var s in slots)
            if (!_map.Walkable(x + s.X, y + s.Y))
                throw new InvalidOperationException($"{_st.Scene}: {what} would stand off the road at ({x + s.X}, {y + s.Y})");
    }

    private static JsonArray Point(float x, float y) => new(JsonValue.Create(SceneMap.Round(x) + 0f), JsonValue.Create(SceneMap.Round(y) + 0f));

    private static JsonObject Area(float x, float y, float w, float h) =>
        new() { ["position"] = Point(x, y), ["size"] = new JsonArray(JsonValue.Create(SceneMap.Round(w)), JsonValue.Create(SceneMap.Round(h))) };
}
