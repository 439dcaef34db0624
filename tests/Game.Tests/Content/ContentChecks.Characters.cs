/*
 * Checks the hero, monster and resource tables against one another and reports each broken rule
 * through Fail, after which the checks simply go on. CheckCharacters first settles which ids exist
 * and that resource rows sit at the position matching their id, then walks both character tables
 * and hands each parsed hero with its raw row to CheckHero. It ends with the ids gathered in
 * _summonIds, which must be filled before it runs, and with CheckGainable, which asks whether the
 * pools that heroes are drawn from are never empty. Parsed data gives the values; raw cells are
 * read where the exact text matters.
 */
using Mirelune.Assets;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    /// <summary>
    /// Enumeration follows insertion order, which the rising-id check in CheckCharacters depends
    /// on; an unordered map would make that check meaningless.
    /// </summary>
    private OrderedDictionary<int, HeroData> Heroes => _data.m_csvHeroPC.m_DataMap;
    private OrderedDictionary<int, HeroData> Monsters => _data.m_csvHeroMonster.m_DataMap;

    private void CheckCharacters()
    {
        var resources = CSVResourceCharacter.Instance.m_DataList;
        var masks = CSVUICharacter.Instance.m_DataMap;
        Repeats(T("UICharacter/CSVUICharacters").Rows, 0, "portrait mask");

        // Summons draw among the monster rows, and the bundles "character/{0:000}" cover every id, so no id may be missing.
        foreach (var id in Enumerable.Range(1, 437).Where(i => !CSVHero.IsExcludedID(i)))
        {
            if (!Monsters.ContainsKey(id)) Fail($"CSV_Hero_Monster_Table: character {id} has no monster row");
            if (!Heroes.ContainsKey(id)) Fail($"CSV_Hero_PC_Table: character {id} has no hero row (summons, drops and boss portraits read it)");
        }
        // Both tables are joined before Distinct, so an absent id that has a row in both is
        // reported once.
        foreach (var id in Heroes.Keys.Concat(Monsters.Keys).Where(CSVHero.IsExcludedID).Distinct()) Fail($"character {id} is one of the absent ids and must have no row");
        // Only the upper end is tested here. The row-order loop further down starts from 0, so a
        // row with an nID of 0 or less is reported there.
        if (Monsters.Keys.Any(id => id > 437) || Heroes.Keys.Any(id => id > 437)) Fail("character ids must stay within 1..437");

        // The status height is read at position id - 1 and the boss forms at positions 41, 67 and 68.
        if (resources.Count < 437) Fail($"CSV_Resource_Character_Table: {resources.Count} rows, 437 needed so that row positions match ids");
        for (var i = 0; i < resources.Count; i++)
        {
            var res = resources[i];
            var where = $"CSV_Resource_Character_Table row {i + 1}";
            // Positions count from 0 and ids from 1, so position 41 must hold character 42. One
            // inserted or deleted row shifts all later ones and makes them fail too.
            if (res.nid != i + 1 || res.res_id != i + 1) Fail($"{where}: the row at position {i} must describe character {i + 1}");
            // An absent id still needs its row as a place holder, so the position test comes
            // before this skip and only the row's contents go unchecked.
            if (CSVHero.IsExcludedID(i + 1)) continue;
            if (res.prefix.Length == 0) Fail($"{where}: the sprite prefix is empty");
            if (!masks.ContainsKey(res.prefix)) Fail($"{where}: no portrait mask row for '{res.prefix}'");
            // A hit frame matters only where an animation is named; an empty name leaves that slot
            // unused and its trigger is ignored.
            foreach (var (anim, trigger) in new[]
                     {
                         (res.attack, res.attack_trigger), (res.skill1, res.skill1_trigger), (res.skill2, res.skill2_trigger),
                         (res.skill3, res.skill3_trigger), (res.skill4, res.skill4_trigger), (res.skill5, res.skill5_trigger),
                     })
                if (anim.Length > 0 && trigger < 1) Fail($"{where}: animation '{anim}' needs a hit frame of 1 or more");
            foreach (var (column, anim) in new[] { (10, res.move), (12, res.idle), (13, res.attack) })
                if (anim.Length == 0) Fail($"{where}: column {column} must name an animation");
            if (res.offset.Split('|').Length != 2 || res.shadow_offset.Split('|').Length != 2) Fail($"{where}: offsets are written x|y");
        }
        // For bosses 41 and 68 the boss id itself serves as the position, which lands on the next
        // character: position 41 is character 42. Boss 437 uses position 67 instead. The length
        // test comes first because a short table has only been reported above, not stopped.
        foreach (var (boss, position, form) in new[] { (41, 41, 42), (437, 67, 68), (68, 68, 69) })
            if (position >= resources.Count || resources[position].res_id != form) Fail($"story boss {boss} changes into resource row {position}, which must be character {form}");

        foreach (var (name, table) in new[] { ("CSV_Hero_PC_Table", Heroes), ("CSV_Hero_Monster_Table", Monsters) })
        {
            // The map from column 1 to raw row lets a failure on a parsed hero point at the line
            // it came from.
            var rows = T(name).SwitchedOn.ToList();
            Repeats(rows, 1);
            var first = FirstRows(rows, 1);
            var last = 0;
            foreach (var hero in table.Values)
            {
                // Equal ids fail as well as falling ones. Since last moves on even after a
                // failure, ids 5, 9, 7, 8 give one report, for 7, and 8 is then compared with 7.
                if (hero.nID <= last) Fail(first[hero.nID], "ids must rise in row order");
                last = hero.nID;
                CheckHero(hero, first[hero.nID]);
            }
        }

        foreach (var bundle in ResourceManager.StartupHeroBundles)
        {
            // The digits after the prefix are parsed as a number, so "character/007" gives 7.
            var id = int.Parse(bundle["character/".Length..]);
            if (_data.GetHeroData(id) == null) Fail($"character {id} is always loaded at start-up and must exist");
        }
        // Both tables are asked because a summoned character draws on its monster row as well as
        // its hero row.
        foreach (var (id, where) in _summonIds)
            if (_data.GetHeroData(id) == null || _data.GetMonsterData(id) == null) Fail($"{where}: summoned or transformed character {id} does not exist");

        CheckGainable();

        foreach (var row in T("CSV_Character_Name_Table").Rows)
            if (row[1].Contains("Tower", StringComparison.OrdinalIgnoreCase)) Fail(row, "an English name containing 'Tower' is dropped by the loader");
    }

    /// <summary>
    /// Runs once for each row of the hero table and of the monster table, so a rule added here
    /// binds both. The hero carries the parsed values and row the cells they came from.
    /// </summary>
    private void CheckHero(HeroData hero, TableRow row)
    {
        // A missing resource row is reported alone; the prefix comparison runs only when there is
        // a row to compare with.
        var res = CSVResourceCharacter.Instance.FindData(hero.nResID);
        if (res == null) Fail(row, $"resource id {hero.nResID} has no resource row");
        else if (res.prefix != hero.prefix_name) Fail(row, $"prefix '{hero.prefix_name}' differs from its resource row's '{res.prefix}'");
        if (!CSVUICharacter.Instance.m_DataMap.ContainsKey(hero.prefix_name)) Fail(row, $"no portrait mask for '{hero.prefix_name}'");
        if (row[4] != "True" && row[4] != "False") Fail(row, "is_gainable must be True or False");
        Member(row, 5, Jobs, "job");
        Member(row, 6, Races.Concat(TowerKinds).Append(CHARACTER_TYPE.BOMBER), "race");
        if (hero.nRarity < 1 || hero.nRarity > 9) Fail(row, "rarity must be 1..9");
        if (hero.Stat.GetAttack(HERO_STAT_PHASE.MIN) <= 0 || hero.Stat.GetHp(HERO_STAT_PHASE.MIN) <= 0) Fail(row, "attack and HP must be above 0");
        if (hero.nMaxLevel != 30) Fail(row, "the hero level cap is 30");
        Member<RATING>(row, 30);

        // Bullet ids run from 1 to Bullets.Count, so 0 is not accepted as a filler. An empty list
        // passes here and is judged by the ranged and bomber rules below.
        foreach (var b in hero.listBullet)
            if (b < 1 || b > Bullets.Count) Fail(row, $"bullet {b} does not exist");
        // The null test must stay first, since the later conditions read the skill. A skill that
        // lists arrows is what makes the attack ranged here.
        var normal = hero.SkillSet.NormalAttack;
        if (normal == null || normal.nID < 600 || normal.nID > 603) Fail(row, $"normal attack {row[27]} must be one of the skills 600-603");
        else if (normal.listArrow.Count > 0 && hero.listBullet.Count == 0) Fail(row, "a ranged normal attack needs a bullet in the hero row");
        if (hero.isLongDistance && hero.listBullet.Count == 0) Fail(row, "a ranged character needs a bullet");
        // The count is tested before the first bullet is read, and a bullet id without a row
        // yields null, which differs from EXPLOSE and so fails too.
        if (hero.arrTargetState[1] == CHARACTER_TYPE.BOMBER
            && (hero.listBullet.Count == 0 || _data.GetBulletData(hero.listBullet[0])?.eBulletMoveType != Status_BulletTriggerTYpe.EXPLOSE))
            Fail(row, "a bomber's first bullet must be a bomb");
        // The loader drops a skill id its table lacks without a word, so the cells are read here.
        foreach (var s in row[28].Split('_').Where(p => p.Length > 0 && p != "0"))
            if (!CSVCell.TryInt(s, out var id) || _data.GetSkillData(id) == null) Fail(row, $"skill {s} is not in the normal skill table");
        // Ids are joined with underscores, and empty parts and 0 are passed over: "12_0_15" looks
        // up 12 and 15. Boss skills have their own table, so an id valid in column 28 may fail
        // here.
        foreach (var s in row[29].Split('_').Where(p => p.Length > 0 && p != "0"))
            if (!CSVCell.TryInt(s, out var id) || _data.GetBossSkillData(id) == null) Fail(row, $"boss skill {s} is not in the boss skill table");
        if (hero.isUnitSummon && hero.fSummonTime <= 0) Fail(row, "a summon hero needs a recharge time");
    }

    /// <summary>The heroes a player can gain: the candidates of every hero picker.</summary>
    private IEnumerable<HeroData> Gainable => Heroes.Values.Where(h => h.is_gainable && !CSVHero.IsExcludedID(h.nID));

    /// <summary>
    /// Nine rarities times three jobs give 27 combinations that each need a hero; races and ratings
    /// are then asked for separately, over all rarities.
    /// </summary>
    private void CheckGainable()
    {
        var heroes = Gainable.ToList();
        for (var r = 1; r <= 9; r++)
            foreach (var job in new[] { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.SUB })
                if (!heroes.Any(h => h.nRarity == r && h.arrTargetState[0] == job)) Fail($"no gainable {job} of rarity {r}");
        foreach (var race in Races)
            if (!heroes.Any(h => h.arrTargetState[1] == race)) Fail($"no gainable hero of race {race}");
        foreach (var rating in Enum.GetValues<RATING>())
            if (_data.HeroCountByRating(rating) == 0) Fail($"no gainable hero rated {rating}");
        // One hero anywhere in a band is enough. VVIP heroes are left out, so rarities 5 and 6
        // filled by VVIP heroes alone pass the loop above and still fail for band 5-6.
        foreach (var (lo, hi) in new[] { (1, 3), (2, 4), (2, 5), (3, 6), (5, 6), (7, 9) })
            if (_data.HeroCountByMin_MaxRarity(lo, hi, false) == 0) Fail($"no gainable non-VVIP hero in the rarity band {lo}-{hi}");
    }
}
