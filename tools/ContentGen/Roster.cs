/*
 * Builds the full cast once, in the static constructor, the first time the class is used. Heroes
 * come first, then creatures, then bosses, each step storing its characters in All by id; skills
 * follow last, because they depend on the finished job, art and rarity, and for bosses on the
 * place in BossLadder. Nothing depends on the clock or an unseeded random source: looks and jobs
 * follow from positions in lists, and skills from a generator seeded by the character's id.
 * Changing a list's order or a count therefore shifts characters that seem unrelated.
 */
namespace Mirelune.ContentGen;

/// <summary>The character id space 1..437: heroes, creatures and bosses, with their jobs, races, rarities and skills.</summary>
internal static class Roster
{
    public const int MaxId = 437;
    /// <summary>
    /// Ids with no character. The other 428 ids up to MaxId are all filled: 243 heroes, 139
    /// creatures and 46 bosses.
    /// </summary>
    public static readonly int[] Absent = { 183, 413, 414, 415, 416, 417, 418, 419, 420 };
    public static readonly string[] Races = { "HUMAN", "ELF", "WARE", "GIANT", "GOD", "DEVIL", "DRAGON", "GUARDIAN", "ANGEL" };
    /// <summary>
    /// Heroes per rarity, 1 to 9. The sum, 243, must match the ids the static constructor hands to
    /// BuildHeroes: a larger sum runs off the end of that list, a smaller one leaves ids without a
    /// character.
    /// </summary>
    public static readonly int[] RarityCounts = { 36, 34, 32, 30, 28, 26, 22, 18, 17 };
    /// <summary>
    /// The same ten ids key StarterSkills and the starterArt table in BuildHeroes, so a change of
    /// starter touches all three.
    /// </summary>
    public static readonly int[] Starters = { 1, 6, 11, 5, 8, 3, 10, 7, 4, 9 };

    // Story bosses whose last breath changes their form (41 -> 42, 68 -> 69, 437 -> 68).
    public static readonly (int Id, int Into)[] Transforms = { (41, 42), (68, 69), (437, 68) };

    public static readonly SortedDictionary<int, Character> All = new();

    private static readonly Dictionary<int, int> StarterSkills = new()
    {
        [1] = 104, [6] = 105, [11] = 102, [5] = 100, [8] = 114, [3] = 124, [10] = 119, [7] = 115, [4] = 108, [9] = 110,
    };

    public static bool IsAbsent(int id) => Array.IndexOf(Absent, id) >= 0;

    public static IEnumerable<Character> Heroes => All.Values.Where(c => c.Kind == CharKind.Hero);
    /// <summary>
    /// Holds the 41 ladder bosses and also the five story bosses, which BossLadder leaves out.
    /// </summary>
    public static IEnumerable<Character> Bosses => All.Values.Where(c => c.Kind == CharKind.Boss);

    /// <summary>Chapter and special-dungeon bosses, weakest first.</summary>
    public static readonly List<int> BossLadder = new();

    /// <summary>Ranks the final boss stands above the ladder's last boss (a rank is 3.5 % HP and 2 % attack).</summary>
    public const double FinalBossLead = 8;

    static Roster()
    {
        // Leaves out 183, which is absent, and the low ids that belong to others: 2 and 55 are
        // creatures, 41, 42, 68 and 69 story bosses.
        var heroIds = Enumerable.Range(1, 250).Where(i => i != 2 && i != 41 && i != 42 && i != 55 && i != 68 && i != 69 && !IsAbsent(i)).ToList();
        BuildHeroes(heroIds);
        BuildCreatures();
        BuildBosses();
        foreach (var c in All.Values) AssignSkills(c);
    }

    private static void BuildHeroes(List<int> ids)
    {
        // Each half of the cycle holds the six arts once, which the choice of title below relies
        // on.
        string[] cycle = { "WA", "AR", "CL", "FI", "MA", "TH", "WA", "AR", "FI", "MA", "CL", "TH" };
        // Overrides what the cycle would give: id 6 is fifth in the list and would be a mage, but
        // the starting team needs it as a tank.
        var starterArt = new Dictionary<int, (string Art, string Job)>
        {
            [1] = ("WA", "TANKER"), [6] = ("WA", "TANKER"), [11] = ("FI", "TANKER"), [5] = ("FI", "DEALER"), [8] = ("TH", "DEALER"),
            [3] = ("AR", "DEALER"), [10] = ("AR", "DEALER"), [7] = ("MA", "DEALER"), [4] = ("CL", "SUB"), [9] = ("CL", "SUB"),
        };
        string[] towerRaces = { "HEAL", "BOMB", "SHOCK", "SHIELD" };
        var k = 0;
        var pool = Names.GivenNames();
        var taken = new HashSet<int>();
        var named = new Dictionary<(int Tier, string Job), List<string>>();
        // The first free name that reads apart from every name of the hero's tier and job so far.
        Text3 Given(int rarity, string job)
        {
            var kin = named.TryGetValue((NameRule.Tier(rarity), job), out var list) ? list : named[(NameRule.Tier(rarity), job)] = new();
            for (var i = 0; i < pool.Count; i++)
            {
                // A name passed over for a clash is not marked as taken, so a hero of another tier
                // or job can still have it. Aldric and Cedric both end in "dric", so they cannot
                // share a tier and job. English spellings alone are compared.
                if (taken.Contains(i) || kin.Any(other => NameRule.Clash(pool[i].En, other) != null)) continue;
                taken.Add(i);
                kin.Add(pool[i].En);
                return pool[i];
            }
            throw new InvalidOperationException($"no given name left for a {job} of rarity {rarity} that reads apart from {kin.Count} others");
        }
        for (var r = 1; r <= 9; r++)
        {
            // j restarts with each rarity while k runs on through all heroes, so ids rise with
            // rarity.
            for (var j = 0; j < RarityCounts[r - 1]; j++, k++)
            {
                var id = ids[k];
                var art = cycle[k % cycle.Length];
                var c = new Character { Id = id, Kind = CharKind.Hero, Rarity = r, Gainable = true, Art = art };
                // The cycle is twelve long, so k's remainders by 2 and 3 depend on the place in
                // it. Fighters stand at places 3 and 8, giving one dealer and one tank; mages at 4
                // and 9, giving one dealer and one support.
                c.Job = art switch
                {
                    "WA" => "TANKER",
                    "FI" => k % 2 == 0 ? "TANKER" : "DEALER",
                    "CL" => "SUB",
                    "MA" => k % 3 == 0 ? "SUB" : "DEALER",
                    _ => "DEALER",
                };
                if (starterArt.TryGetValue(id, out var s)) { c.Art = s.Art; c.Job = s.Job; }
                c.Race = Races[(j + r) % Races.Length];
                if (r >= 5 && r <= 8 && j == 5)
                {
                    // The sixth hero of rarities 5 to 8 becomes a tower. Race then holds the
                    // tower's kind instead of a people, and is the key into TowerNames.
                    c.Art = "TW"; c.Job = "TOWER"; c.Race = towerRaces[r - 5]; c.UnitSummon = true;
                }
                c.Rating = r switch
                {
                    9 => j < 5 ? "VVIP" : "VIP",
                    8 => j < 2 ? "VVIP" : j < 12 ? "VIP" : "Normal",
                    7 => j % 3 == 0 ? "VIP" : "Normal",
                    _ => "Normal",
                };
                // Matters for the rarity 8 tower, whose j of 5 would otherwise rate it VIP.
                if (c.Job == "TOWER") c.Rating = "Normal";
                c.Ranged = c.Art is "AR" or "MA" or "CL" or "TW";
                c.Bullet = c.Art switch { "AR" => 1 + (k % 2), "MA" => 3 + (k % 3), "CL" => 6, "TW" => 7, _ => 0 };
                c.NormalAttack = c.Art switch { "WA" => 602, "AR" => 601, "MA" or "CL" or "TW" => 603, _ => 600 };
                c.Prefix = $"HS_{c.Art}_{id:000}";
                if (c.Job == "TOWER") c.Name = Names.TowerNames[c.Race];
                else
                {
                    var titles = Names.Epithets[c.Art][(r - 1) / 3];
                    // k / 6 changes with each half of the cycle, so the two heroes of one art in a
                    // full cycle get different titles. Towers must not come here, as Epithets has
                    // no "TW" entry.
                    c.Name = titles[(k / 6) % titles.Length].Fill(Given(r, c.Job));
                }
                c.AttackFx = c.Art switch { "WA" => "Cleave", "FI" => "Punch", "TH" => "Stab", "AR" => "Release", "MA" => "Spark", "CL" => "Glow", _ => "Pulse" };
                c.SkillFx = c.Art switch { "WA" or "FI" => "Burst", "TH" => "Shadow", "AR" => "Wind", "MA" => "Flame", "CL" => "Holy", _ => "Thunder" };
                All[id] = c;
            }
        }
    }

    /// <summary>
    /// Builds a creature or boss from its family's traits but does not store it; the caller does.
    /// The tier doubles as rarity and must lie in 1 to 9, since it indexes Names.Tier. For a boss,
    /// just Kind and the "BS" prefix differ.
    /// </summary>
    private static Character Creature(int id, int family, int tier, CharKind kind = CharKind.Creature)
    {
        var f = Names.Families[family];
        var c = new Character
        {
            Id = id, Kind = kind, Art = f.Code, Job = f.Job, Race = f.Race, Rarity = tier, Ranged = f.Ranged, Fly = f.Fly,
            Gainable = false, AttackFx = f.Fx,
        };
        c.Bullet = f.Ranged ? f.Code switch { "SP" => 8, "IM" or "DK" => 3, "WR" or "CU" => 5, "DR" => 9, "SW" => 6, _ => 1 } : 0;
        c.NormalAttack = f.Ranged ? 601 : f.Job == "TANKER" ? 602 : 600;
        c.Name = new Text3($"{Names.Tier[tier - 1].Ko} {f.Name.Ko}", $"{Names.Tier[tier - 1].En} {f.Name.En}", $"{Names.Tier[tier - 1].Ja}{f.Name.Ja}");
        c.Prefix = $"{(kind == CharKind.Boss ? "BS" : "MS")}_{f.Code}_{id:000}";
        c.SkillFx = f.Fx == "Holy" ? "Holy" : f.Ranged ? "Flame" : "Quake";
        return c;
    }

    private static void BuildCreatures()
    {
        // Families go round in turn while the tier climbs slowly. Id 266 is 15 steps in: family 15
        // and tier 1 + 135 / 129 = 2, a "Dusk Cultist".
        for (var id = 251; id <= 379; id++)
            // 129 creatures over nine tiers, 14 or 15 in each, so no tier is left with a single kind.
            All[id] = Creature(id, (id - 251) % Names.Families.Length, 1 + (id - 251) * 9 / 129);

        All[2] = Named(Creature(2, 6, 1), new("되살아난 해골", "Risen Bones", "蘇った骸骨"));
        All[55] = Named(Creature(55, 4, 1), new("새싹 고블린", "Sprout Goblin", "若芽ゴブリン"));
        All[405] = Named(Creature(405, 16, 3), new("달빛 정령", "Moonlit Wisp", "月明かりの精霊"));
        All[406] = Named(Creature(406, 0, 1), new("늪 개구리", "Mire Frog", "沼ガエル"));
        All[406].Art = "FR"; All[406].Prefix = "MS_FR_406"; All[406].AttackFx = "Splash";
        All[407] = Bomber(407, 2, new("화약 임프", "Powder Imp", "火薬インプ"));
        All[408] = Bomber(408, 6, new("폭풍 화약 임프", "Storm Powder Imp", "嵐の火薬インプ"));
        All[409] = Named(Creature(409, 6, 2), new("해골 졸개", "Bone Minion", "骸骨の手下"));
        All[410] = Named(Creature(410, 1, 2), new("새끼 늑대", "Wolf Pup", "子狼"));
        All[411] = Named(Creature(411, 7, 3), new("불씨 요정", "Ember Sprite", "火の粉の妖精"));
        All[412] = Named(Creature(412, 11, 4), new("돌 파수꾼", "Stone Sentry", "石の番兵"));
    }

    private static Character Bomber(int id, int tier, Text3 name)
    {
        var c = Named(Creature(id, 7, tier), name);
        // Undoes the imp's flight and ranged attack. The "BM" art also makes AssignSkills leave
        // the character without skills.
        c.Art = "BM"; c.Race = "BOMBER"; c.Ranged = false; c.Fly = false; c.Bullet = 31; c.NormalAttack = 600;
        c.Prefix = $"MS_BM_{id:000}"; c.AttackFx = "Fuse";
        return c;
    }

    private static Character Named(Character c, Text3 name)
    {
        c.Name = name;
        return c;
    }

    private static void BuildBosses()
    {
        var bossIds = Enumerable.Range(380, 25).Concat(Enumerable.Range(421, 16)).ToList();
        for (var i = 0; i < bossIds.Count; i++)
        {
            var id = bossIds[i];
            // Spreads tiers 1 to 9 over the 41 bosses. The sixth, i = 5, gets 1 + 45 / 41 = 2.
            var tier = 1 + i * 9 / bossIds.Count;
            // 7 and 18 share no factor, so all eighteen families appear before one repeats.
            var fam = (i * 7) % Names.Families.Length;
            var c = Creature(id, fam, tier, CharKind.Boss);
            var title = Names.BossTitle[i % Names.BossTitle.Length];
            var f = Names.Families[fam].Name;
            c.Name = new Text3($"{Names.Tier[tier - 1].Ko} {f.Ko} {title.Ko}", $"{Names.Tier[tier - 1].En} {f.En} {title.En}", $"{Names.Tier[tier - 1].Ja}{f.Ja}の{title.Ja}");
            c.Scale = 1.3f;
            c.BossRank = i;
            All[id] = c;
            BossLadder.Add(id);
        }

        // The last argument is the id of the next form, 0 for none, and has to agree with
        // Transforms. These bosses stay out of BossLadder, so each needs its own case in
        // AssignSkills.
        All[41] = Story(Creature(41, 5, 3, CharKind.Boss), new("잿빛 패왕 그라크", "Grak the Ashen Warlord", "灰の覇王グラーク"), 42);
        All[42] = Story(Creature(42, 5, 4, CharKind.Boss), new("해방된 그라크", "Grak Unbound", "解き放たれしグラーク"), 0);
        All[68] = Story(Creature(68, 8, 6, CharKind.Boss), new("늪의 마녀 모르웬", "Morwen the Mire Witch", "沼の魔女モルウェン"), 69);
        All[69] = Story(Creature(69, 8, 7, CharKind.Boss), new("물에 잠긴 모르웬", "Morwen the Drowned", "沈みしモルウェン"), 0);
        All[437] = Story(Creature(437, 16, 9, CharKind.Boss), new("일식의 왕", "The Eclipse King", "蝕の王"), 68);
        All[437].Race = "DEVIL";
        // Each story boss sits between the ladder bosses of the chapters before and after its own (14, 28, 42);
        // its second form is as strong as the first.
        All[41].BossRank = All[42].BossRank = 12.5;
        All[68].BossRank = All[69].BossRank = 26.5;
        // The last boss stands well clear of the ladder's top: it is met by a team in the best equipment battles drop.
        All[437].BossRank = BossLadder.Count + FinalBossLead;
    }

    private static Character Story(Character c, Text3 name, int into)
    {
        c.Name = name;
        c.TransformInto = into;
        c.Scale = 1.5f;
        return c;
    }

    private static void AssignSkills(Character c)
    {
        // A generator per character keeps draws apart: changing how one hero picks does not
        // disturb another's skills.
        var rng = new Rng(0xC0FFEE00UL + (ulong)c.Id * 7919UL);
        if (StarterSkills.TryGetValue(c.Id, out var fixedSkill))
        {
            // The starting team gets a rounded kit: two taunting or guarding tanks, a stunner, damage and two healers.
            c.Skills.Add(fixedSkill);
            // Leaves before the ranking step, so a starter keeps its one skill exactly as listed.
            return;
        }
        if (c.Kind == CharKind.Hero)
        {
            var actives = c.Job switch
            {
                "TANKER" => Skills.TankActives,
                "SUB" => c.Rarity >= 6 ? Skills.SubActives.Concat(Skills.RareSubActives).ToArray() : Skills.SubActives,
                _ => Skills.DealerActives,
            };
            // With the passive and triggered skills below, a hero ends with up to 1 skill at
            // rarity 1, 3 at rarity 5 and 6 at rarity 9.
            var activeCount = c.Rarity >= 9 ? 3 : c.Rarity >= 6 ? 2 : 1;
            if (c.Job == "TOWER") activeCount = 1;
            PickInto(c.Skills, actives, activeCount, rng);
            if (c.Rarity >= 3)
            {
                var passives = c.Job switch
                {
                    "TANKER" => new[] { 300, 302, 305, 310, 313, 319 },
                    "SUB" => new[] { 304, 309, 311, 314, 317, 318 },
                    _ => new[] { 301, 303, 306, 307, 308, 315, 316 },
                };
                PickInto(c.Skills, passives, 1, rng);
            }
            // All draws must come before the ranking loop, because PickInto avoids repeats by
            // comparing unranked ids.
            if (c.Rarity >= 5) PickInto(c.Skills, Skills.Triggered, c.Rarity >= 8 ? 2 : 1, rng);
            // A rarer hero carries the stronger rank of each skill it drew.
            for (var i = 0; i < c.Skills.Count; i++) c.Skills[i] = Skills.Ranked(c.Skills[i], Skills.Rank(c.Rarity));
            return;
        }

        var f = Array.FindIndex(Names.Families, x => x.Code == c.Art);
        int[] signature = { 114, 100, 501, 114, 119, 101, 105, 115, 124, 115, 120, 105, 106, 110, 149, 119, 108, 100 };
        if (c.Art == "BM") return;
        // signature runs parallel to Names.Families, so a new family needs an entry in both. f is
        // -1 for an art outside that list, such as the frog's "FR".
        if (f >= 0 && (c.Rarity >= 3 || c.Kind == CharKind.Boss)) c.Skills.Add(signature[f]);
        if (c.Rarity >= 6 && c.Kind == CharKind.Creature) PickInto(c.Skills, Skills.DealerActives, 1, rng);

        if (c.Kind != CharKind.Boss) return;
        switch (c.Id)
        {
            case 41: c.BossSkills.AddRange(new[] { 1, 3, 20, 10 }); break;
            case 42: c.BossSkills.AddRange(new[] { 1, 20 }); break;
            case 68: c.BossSkills.AddRange(new[] { 5, 21, 23, 16, 2 }); break;
            case 69: c.BossSkills.AddRange(new[] { 21, 24 }); break;
            case 437: c.BossSkills.AddRange(new[] { 7, 6, 21, 26, 25, 15, 18, 17, 19, 28, 29 }); break;
            default:
                // The rung, 0 to 40, decides the skills through its remainders. Rung 2 gets 1,
                // then 2 + 2 = 4, then 14 and 15. A boss missing from the ladder would give -1 and
                // upset these sums.
                var i = BossLadder.IndexOf(c.Id);
                c.BossSkills.Add(1);
                c.BossSkills.Add(2 + i % 6);
                if (c.Art is "SK" or "WR" or "CU") c.BossSkills.Add(8);
                if (c.Art is "OG" or "GL" or "TR") c.BossSkills.Add(20);
                if (c.Art is "WF" or "BT") c.BossSkills.Add(9);
                if (i % 4 == 1) c.BossSkills.Add(13);
                if (i % 4 == 2) c.BossSkills.Add(14);
                if (i % 5 == 3) c.BossSkills.Add(11);
                if (i % 5 == 4) c.BossSkills.Add(12);
                if (c.Rarity >= 4) c.BossSkills.Add(21 + i % 4);
                if (c.Rarity >= 6) c.BossSkills.Add(10);
                if (i % 3 == 0) c.BossSkills.Add(16);
                // A kill-order skill brings a fellow boss into the arena. The new player's first boss fights alone; the
                // third chapter's is the first pair, the wall a starting team with no levels meets. A boss that fills
                // the arena with shadows of the heroes has crowd enough and comes alone.
                if ((i % 7 == 0 && i > 0 || i == 2) && !Shadows(c, i)) c.BossSkills.Add(15);
                if (i % 6 == 5) c.BossSkills.Add(19);
                if (i % 8 == 7) c.BossSkills.Add(27);
                if (Shadows(c, i)) c.BossSkills.Add(28);
                if (i % 9 == 4) c.BossSkills.Add(29);
                break;
        }
    }

    // Ladder bosses of the top rarities on every other rung draw monsters out of the heroes' shadows.
    private static bool Shadows(Character c, int rung) => c.Rarity >= 7 && rung % 2 == 0;

    private static void PickInto(List<int> into, IReadOnlyList<int> pool, int count, Rng rng)
    {
        // Leaves out skills the character already has. If the pool runs dry the character gets
        // fewer than count, without an error.
        var free = pool.Where(p => !into.Contains(p)).ToList();
        for (var n = 0; n < count && free.Count > 0; n++)
        {
            var p = rng.Pick(free);
            into.Add(p);
            free.Remove(p);
        }
    }
}
