/*
 * Checks that the dungeon tables fit the scene list, the rewards, the characters and the items
 * they refer to. CheckDungeons flattens the loaded stage tree into _stages, tests the stages one
 * by one, then tests rules over whole groups: story order, special dungeon numbering and minimum
 * counts. It calls CheckInfinite for the endless dungeon, whose cells hold parallel lists that
 * must agree in length. CheckProgress later counts the story stages in _stages, so CheckDungeons
 * has to run before it.
 */
using Mirelune.Data;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    /// <summary>
    /// Empty until CheckDungeons fills it. CheckProgress compares the story achievement with the
    /// number of STORY stages here, and would compare it with 0 if it ran first.
    /// </summary>
    private List<StageInfo> _stages = new();

    private void CheckDungeons()
    {
        // The tree goes from stage type to chapter to rows, so two SelectMany steps are needed to
        // get one flat list, and the order within a chapter is kept.
        var tree = _data.GetDungeonDict();
        _stages = tree.Values.SelectMany(chapters => chapters.Values.SelectMany(rows => rows)).ToList();
        var sceneFile = Path_("Scenes/SceneNames.txt");
        // A missing file becomes an empty list, so the run continues and the scene test fails for
        // the stages as well. Lines are not trimmed: a trailing blank makes a different name.
        var sceneList = File.Exists(sceneFile) ? File.ReadAllText(sceneFile).Split('\n').Where(l => l.Length > 0).ToList() : new List<string>();
        if (sceneList.Count == 0) Fail("content/Scenes/SceneNames.txt is missing or empty");
        foreach (var dup in sceneList.GroupBy(s => s).Where(g => g.Count() > 1)) Fail($"SceneNames.txt lists '{dup.Key}' twice");
        // The list is kept beside the set because the set hides duplicates; the set serves the
        // look-up for each stage.
        var scenes = sceneList.ToHashSet();

        foreach (var row in T("CSV_Normal_Dungeon_Table").SwitchedOn)
        {
            Member<STAGE_TYPE>(row, 3);
            Member<CLEAR_CONDITION>(row, 9, zeroAllowed: true);
            Member<PLAY_CONDITION>(row, 10, zeroAllowed: true);
            // The race and job cells may hold 0 or NONE to name nothing; any other text has to be
            // a member of the allowed group.
            if (row[11] is not ("0" or "NONE")) Member(row, 11, Races, "race");
            if (row[12] is not ("0" or "NONE")) Member(row, 12, Jobs, "job");
        }

        var rewards = CSVDungeonReward.Instance;
        var seenScenes = new HashSet<string>();
        foreach (var stage in _stages)
        {
            var where = StageName(stage);
            // A null scene becomes an empty name. Blank lines were dropped from the scene list, so
            // that name is never found there and the stage is reported.
            var scene = stage.sceneName ?? "";
            if (!scenes.Contains(scene)) Fail($"{where}: scene '{scene}' is not in SceneNames.txt");
            // The loading screen finds a stage by its scene name, so each stage needs its own.
            if (!seenScenes.Add(scene)) Fail($"{where}: scene '{scene}' is used by two stages");
            Key(stage.nameKey ?? "", where);
            if (stage.nUseHeroCount < 1 || stage.nUseHeroCount > 10) Fail($"{where}: nUseHeroCount must be 1..10");
            var d = stage.difficulty;
            if (d < 0 || d > 9) Fail($"{where}: difficulty must be 0..9");
            if (rewards.GetDataByDifficult(d, DUNGEON_REWARD_TYPE.DUNGEON) == null) Fail($"{where}: no DUNGEON reward row for difficulty {d}");
            // Only story and special stages must have something to drop. Each equipment table is
            // judged alone, so plenty of weapons at a difficulty does not make up for no armour.
            if (stage.eSTAGE_TYPE is STAGE_TYPE.STORY or STAGE_TYPE.SPECIAL)
                foreach (var (table, count) in DropCounts(d))
                    if (count == 0) Fail($"{where}: {table} has nothing that drops at difficulty {d}");
            // Boss id 0 means no portrait and skips both tests. The portrait needs a hero row,
            // while the reward is chosen by the rarity in the monster row; without a monster row
            // the reward test is passed over.
            var boss = stage.nBossImageId;
            if (boss != 0 && _data.GetHeroData(boss) == null) Fail($"{where}: boss portrait {boss} has no hero row");
            if (boss != 0 && _data.GetMonsterData(boss) is { } bm && rewards.GetDataByDifficult(bm.nRarity, DUNGEON_REWARD_TYPE.BOSS) == null)
                Fail($"{where}: no BOSS reward row for the boss's rarity {bm.nRarity}");
            foreach (var m in stage.list_appearance_monster_id)
                if (_data.GetMonsterData(m) == null) Fail($"{where}: appearing monster {m} does not exist");
            // A stage without an item list counts as having an empty one.
            foreach (var item in stage.arrGetItemID ?? [])
                if (_data.GetEquipmentInfo(item) == null) Fail($"{where}: item {item} does not exist");
            if (stage.purchase_price > 0 && stage.eSTAGE_TYPE != STAGE_TYPE.SPECIAL) Fail($"{where}: only special dungeons are rented");
        }
        // This is the reverse of the scene test above: together they make the file and the stages
        // name the same scenes.
        foreach (var s in sceneList.Where(s => !seenScenes.Contains(s))) Fail($"SceneNames.txt lists '{s}', which no stage uses");

        // Without any story stages an empty dictionary stands in, so the chapter count below
        // reports the problem instead of a null being read.
        var storyChapters = tree.GetValueOrDefault(STAGE_TYPE.STORY) ?? new OrderedDictionary<int, List<StageInfo>>();
        var story = storyChapters.Values.SelectMany(rows => rows).ToList();
        var chapters = storyChapters.Keys.ToList();
        // Keys are compared in file order, so 1, 3, 2 fails just as 1, 2, 4 does.
        if (!chapters.SequenceEqual(Enumerable.Range(1, chapters.Count))) Fail("story chapters must run 1, 2, ... without gaps in file order");
        if (chapters.Count != 42) Fail($"the story needs 42 chapters (row 43 of the story table is the closing slideshow), found {chapters.Count}");
        foreach (var (c, rows) in storyChapters)
        {
            var nums = rows.Select(r => r.nStageID).ToList();
            if (!nums.SequenceEqual(Enumerable.Range(1, nums.Count))) Fail($"story chapter {c}: stages must be numbered 1, 2, ... in file order");
            if (c == 42 && !nums.Contains(6)) Fail("story chapter 42 needs a stage 6 (the closing slideshow follows it)");
            // The chapter number is padded to two digits, so chapter 7 looks for a key ending in
            // 07.
            Key($"스토리챕터{c:00}", $"story chapter {c}");
        }
        if (story.Count < 8) Fail("at least eight story stages are needed for the dungeon events");
        // Chapters are joined end to end, so the first stage of a chapter is also compared with
        // the last of the one before. Equal values pass: 1, 1, 2 is fine, 1, 2, 1 is not.
        for (var i = 1; i < story.Count; i++)
            if (story[i].difficulty < story[i - 1].difficulty) Fail($"{StageName(story[i])}: story difficulty must not fall as the chapters go on");
        if (story.Count > 0 && story[0].difficulty > 1) Fail("chapter 1 must start at difficulty 1 so the starting team can clear it");

        var special = _stages.Where(r => r.eSTAGE_TYPE == STAGE_TYPE.SPECIAL).ToList();
        if (special.Any(r => r.nChapterID != 1)) Fail("every special dungeon belongs to chapter 1");
        // Comparing the sorted numbers with 1..86 finds gaps, repeats and extras in one test: two
        // stages numbered 5 and none numbered 6 break the sequence.
        if (!special.Select(r => r.nStageID).Order().SequenceEqual(Enumerable.Range(1, 86)))
            Fail("special dungeons must be numbered 1..86, each once (the featured rotation draws from them)");
        // Rentable stages have a price above 0 and rotation stages a price of exactly 0, so one
        // stage cannot count towards both minimums. Giving a free stage a price takes it out of
        // the rotation's five.
        if (special.Count(r => r.purchase_price > 0) < 3) Fail("at least three special dungeons must be rentable for the shop's offers");
        if (special.Count(r => r.purchase_price == 0 && r.nUseHeroCount == 10 && !r.IsExceptionPriority()) < 5)
            Fail("at least five unrestricted special dungeons must stay out of rental for the rotation");
        // Only chapter 1 counts towards these minimums; stages in later chapters do not help.
        foreach (var (type, min) in new[] { (STAGE_TYPE.REWARD, 1), (STAGE_TYPE.INFINITE, 4), (STAGE_TYPE.TUTORIAL, 1) })
            if (_stages.Count(r => r.eSTAGE_TYPE == type && r.nChapterID == 1) < min) Fail($"{type} chapter 1 needs at least {min} stage(s)");
        // A stage has two identities that must each be unique within its type: chapter with stage
        // number, and nStringID. Copying a row and changing only its stage number passes the first
        // test and fails the second.
        foreach (var g in _stages.GroupBy(r => (r.eSTAGE_TYPE, r.nChapterID, r.nStageID)).Where(g => g.Count() > 1)) Fail($"stage {g.Key} repeats");
        foreach (var g in _stages.GroupBy(r => (r.eSTAGE_TYPE, r.nStringID)).Where(g => g.Count() > 1)) Fail($"event identity {g.Key} repeats");
        // With no tutorial stage the minimum above has already failed, so this step is just
        // skipped.
        var tutorial = _stages.FirstOrDefault(r => r.eSTAGE_TYPE == STAGE_TYPE.TUTORIAL);
        if (tutorial != null)
            foreach (var m in tutorial.list_appearance_monster_id)
                if (_data.GetHeroData(m) == null) Fail($"{StageName(tutorial)}: the tutorial monster {m} needs a hero row (its speed is read there)");

        foreach (var row in T("CSV_Dungeon_Reward_Table").Rows) Member<DUNGEON_REWARD_TYPE>(row, 2);
        foreach (var reward in rewards.m_DataList)
        {
            // The length is tested first because the last comparison reads both ends. Equal ends
            // pass, so 100_100 is a fixed amount, while 200_100 fails.
            var range = reward.Gold_Range;
            if (range.Length != 2 || range.Any(v => v < 0) || range[0] > range[1]) Fail($"dungeon reward {reward.Id}: gold range must be min_max");
        }
        // The stage loop asks only for rarities of bosses in use; this covers 1 to 9 whether or
        // not a stage uses them.
        for (var r = 1; r <= 9; r++)
            if (rewards.GetDataByDifficult(r, DUNGEON_REWARD_TYPE.BOSS) == null) Fail($"no BOSS reward row for rarity {r}");

        CheckInfinite();

        foreach (var boss in CSVMidBoss.Instance.List_Mid_Boss_Info)
        {
            if (_data.GetMonsterData(boss.bossId) == null) Fail($"mid-boss {boss.id}: monster {boss.bossId} does not exist");
            if (_data.GetStage(STAGE_TYPE.STORY, boss.chapter, boss.stage) == null) Fail($"mid-boss {boss.id}: names no story stage");
        }
        // The comparison is case-sensitive and wants capitals here, unlike the is_gainable cell of
        // the character tables, which wants True or False.
        foreach (var row in T("CSV_Mid_Boss_Table").Rows)
            foreach (var c in new[] { 7, 8 })
                if (row[c] != "TRUE" && row[c] != "FALSE") Fail(row, $"column {c} must be TRUE or FALSE");
        foreach (var row in T("CSV_Map_DamageTile_Table").Rows) Member<SKILL_OPTION>(row, 4, zeroAllowed: true);
    }

    private static string StageName(StageInfo s) => $"stage {s.eSTAGE_TYPE} {s.nChapterID}-{s.nStageID} ({s.sceneName})";

    /// <summary>
    /// The counts come from the loaded equipment tables, and the table name travels with each so
    /// that the failure can say which one is empty.
    /// </summary>
    private static IEnumerable<(string Table, int Count)> DropCounts(int difficulty) =>
    [
        ("CSV_Equip_Weapon_Table", CSVEquipWeapon.Instance.GetEquipCount_Difficult(difficulty)),
        ("CSV_Equip_Armor_Table", CSVEquipArmor.Instance.GetEquipCount_Difficult(difficulty)),
        ("CSV_Equip_Accessory_Table", CSVEquipAccessory.Instance.GetEquipCount_Difficult(difficulty)),
    ];

    /// <summary>
    /// A group describes several kinds of monster side by side: entry k of each list belongs to the
    /// monster at ID[k]. A list of another length would give a kind its neighbour's values or none,
    /// so ID.Length is the measure for the rest.
    /// </summary>
    private void CheckInfinite()
    {
        var floors = CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO;
        if (floors.Count != 21) Fail($"CSV_InfiniteMap_Table: the endless dungeon has 21 floors, found {floors.Count}");
        foreach (var floor in floors)
        {
            for (var g = 0; g < floor.monster_type.Length; g++)
            {
                var group = floor.monster_type[g];
                var where = $"infinite floor {floor.id} group {g}";
                var kinds = group.ID.Length;
                foreach (var id in group.ID) if (_data.GetMonsterData(id) == null) Fail($"{where}: monster {id} does not exist");
                // The lists have different element types, and holding them as Array is enough
                // because only their lengths are compared. Their order matters: the index plus 2
                // is the cell number in the message.
                Array[] perKind =
                [
                    group.Count, group.Attack_Rate, group.Defence_Rate, group.Hp_Rate, group.Grade, group.SpawnPoint_Number,
                    group.OnActiveSkill, group.OnPassiveSkill, group.CoolTime_Gauge,
                ];
                for (var c = 0; c < perKind.Length; c++)
                    if (perKind[c].Length != kinds) Fail($"{where}: cell {c + 2} must list {kinds} kinds");
                // Stopping at the shorter length keeps the index valid when the spawn list was
                // just reported as too short: 3 kinds with 2 spawn lists examine kinds 0 and 1.
                for (var k = 0; k < Math.Min(kinds, group.SpawnPoint_Number.Length); k++)
                {
                    var points = group.SpawnPoint_Number[k].Length;
                    // A skill or gauge list that is too short gives null for kind k and is
                    // skipped, since its length has been reported above. Where it exists, it needs
                    // as many entries as the kind has spawn points.
                    Array?[] perPoint = [group.OnActiveSkill.ElementAtOrDefault(k), group.OnPassiveSkill.ElementAtOrDefault(k), group.CoolTime_Gauge.ElementAtOrDefault(k)];
                    for (var c = 0; c < perPoint.Length; c++)
                        if (perPoint[c] != null && perPoint[c]!.Length != points) Fail($"{where} cell {c + 8}: kind {k} needs one entry per spawn point");
                }
            }
        }
    }
}
