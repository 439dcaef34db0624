/*
 * Builds the dungeon side of the game's content: stages, dungeon rewards, mid-bosses, damage
 * tiles, dungeon names and the endless map. DungeonTables fills one Csv after another and hands it
 * to Save, while display names go to Texts and the scene list goes straight into Files. It calls
 * InfiniteTable for the endless map, whose strength curve is InfiniteTarget. Mid-bosses and
 * endless monsters both get their rates from Stages.RatesFor, so the target passed in sets how
 * hard they are, not the creature picked.
 */
using System.Text;

namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    private static void DungeonTables()
    {
        var stages = new Csv("CSV_Normal_Dungeon_Table", Stage.Header);
        var scenes = new StringBuilder();
        foreach (var st in Stages.All)
        {
            stages.Row(st.Cells());
            scenes.Append(st.Scene).Append('\n');
            Texts.Add("Stages", st.NameKey, st.Name);
        }
        Save("CSV_Normal_Dungeon_Table", stages);
        Files["Scenes/SceneNames.txt"] = scenes.ToString();
        // Chapters count from 1, so ChapterNames[0] is not read here; chapter 3 gets the key
        // 스토리챕터03.
        for (var c = 1; c <= Stages.StoryChapters; c++) Texts.Add("Stages", $"스토리챕터{c:00}", Stages.ChapterNames[c]);

        var reward = new Csv("CSV_Dungeon_Reward_Table", "bUse", "Id", "Dungeon_Type", "Difficult", "Gold_Range", "MagicStone_Range", "LP");
        var rid = 1;
        // rid runs on through both loops: ids 1 to 10 are difficulties 0 to 9, and 11 to 19 the
        // bosses. Integer division steps the stones, from 1 at difficulties 0 to 2 up to 4 at 9.
        for (var d = 0; d <= 9; d++) reward.Row(1, rid++, "DUNGEON", d, $"{Economy.KillGold(d).Low}_{Economy.KillGold(d).High}", 1 + d / 3, 10 + 8 * d);
        // A boss pays a fixed sum, written with equal ends to keep the low_high form of
        // Gold_Range.
        for (var r = 1; r <= 9; r++) reward.Row(1, rid++, "BOSS", r, $"{Economy.BossGold(r)}_{Economy.BossGold(r)}", 0, 0);
        Save("CSV_Dungeon_Reward_Table", reward);

        InfiniteTable();

        var mid = new Csv("CSV_Mid_Boss_Table", "id", "dungeonType", "chapter", "stage", "bossId", "appearanceRate", "scale",
            "onActive", "onPassive", "skillGauge", "attackRate", "defenceRate", "hpRate", "gradeLevel");
        var mi = 1;
        foreach (var st in Stages.All.Where(s => s.Type == "STORY"))
        {
            // Even stages send an enemy mercenary as the mid-boss, odd ones an elite creature; either is brought to the
            // stage's place on one rising curve by its rates, so no mid-boss is weaker than the one of the stage before.
            Character boss;
            // Stages 2, 4 and 6 take the chapter's mercenaries 0, 1 and 2, whose values are
            // indexes into Roster.All.
            if (st.No % 2 == 0) boss = Roster.All[Stages.Mercenaries(st.Chapter)[st.No / 2 - 1]];
            else
            {
                var pool = Stages.CreatureRowsOfTier(Math.Min(9, Stages.StoryTier(st.Chapter) + 1));
                // The modulo keeps the pick inside a pool of any size above zero: chapter 3, stage
                // 5 asks for entry 11 and wraps.
                boss = pool[(st.Chapter * 2 + st.No) % pool.Count];
            }
            var rate = Stages.RatesFor(boss, Stages.StageTarget(st.Chapter, st.No));
            mid.Row(mi++, "STORY", st.Chapter, st.No, boss.Id, 30, 1.2f, "TRUE", "TRUE", 50, rate, 1.2f, rate, st.MonsterLevel);
        }
        Save("CSV_Mid_Boss_Table", mid);

        var tiles = new Csv("CSV_Map_DamageTile_Table", "use", "nID", "duration", "name_sprite", "skill_option", "damage", "sequencetime");
        tiles.Row(1, 1, 1, "Tile_Damage_Fire", "M_FLAME", 20, 0.1f);
        tiles.Row(1, 2, 3, "Tile_Damage_Poison", "POISON", 10, 0.12f);
        tiles.Row(1, 3, 0.5f, "Tile_Damage_Spike", "ATTACK", 30, 0.08f);
        tiles.Row(1, 4, 2, "Tile_Damage_Ice", "SPEED", 5, 0.15f);
        Save("CSV_Map_DamageTile_Table", tiles);

        var dnames = new Csv("CSV_DungeonName_Table", "id", "name");
        string[] kinds = { "스토리던전", "스페셜던전", "보상던전", "무한던전", "튜토리얼" };
        for (var i = 0; i < kinds.Length; i++) dnames.Row(i + 1, kinds[i]);
        Save("CSV_DungeonName_Table", dnames);
    }

    /// <summary>
    /// Must be at least 2, because tier and level below divide by Floors - 1.
    /// </summary>
    private const int Floors = 21;

    /// <summary>Attack × HP of every monster of an endless floor before its level's bonus: 13 % more each floor.</summary>
    private static double InfiniteTarget(int floor) => 4400 * Math.Pow(1.13, floor - 1);

    private static void InfiniteTable()
    {
        var header = new List<string> { "id", "floor" };
        foreach (var g in new[] { 0, 1, 2 })
            foreach (var f in new[] { "ID", "Count", "Attack_Rate", "Defence_Rate", "Hp_Rate", "Grade", "SpawnPoint_Number", "OnActiveSkill", "OnPassiveSkill", "CoolTime_Gauge" })
                header.Add($"g{g}_{f}");
        header.AddRange(new[] { "reward_gold", "reward_jewel", "reward_magicStone" });
        var inf = new Csv("CSV_InfiniteMap_Table", header.ToArray());
        for (var floor = 1; floor <= Floors; floor++)
        {
            var cells = new List<object> { floor, floor };
            // Multiplying before the integer division spreads tiers 1 to 9 over the floors: floor
            // 1 gives 1, floor 11 gives 5, floor 21 gives 9.
            var tier = 1 + (floor - 1) * 8 / (Floors - 1);
            var pool = Stages.CreatureRowsOfTier(tier);
            // Levels stop at the level table's top (30); past it the rates alone keep each floor harder than the last.
            var level = 1 + (floor - 1) * 29 / (Floors - 1);
            for (var g = 0; g < 3; g++)
            {
                // Steps of two give three different creatures unless the pool holds 1, 2 or 4.
                // Floor 1 asks for entries 3, 5, 7, then 8, 10, 12.
                var kinds = Enumerable.Range(0, 3).Select(k => pool[(floor * 3 + g * 5 + k * 2) % pool.Count]).ToList();
                var rates = string.Join("|", kinds.Select(c => Csv.Num(Stages.RatesFor(c, InfiniteTarget(floor)))));
                cells.Add(string.Join("|", kinds.Select(c => c.Id)));
                // Three, three and two monsters make eight, so the spawn points 0 to 7 and the
                // per-monster lists below must change with these counts.
                cells.Add("3|3|2");
                cells.Add(rates);
                cells.Add(rates);
                cells.Add(rates);
                cells.Add($"{level}|{level}|{level}");
                cells.Add("0_1_2|3_4_5|6_7");
                cells.Add(floor >= 5 ? "1_1_1|1_1_1|1_1" : "0_0_0|0_0_0|0_0");
                cells.Add("1_1_1|1_1_1|1_1");
                cells.Add("30_30_30|50_50_50|70_70");
            }
            cells.Add(500 + 150 * floor);
            cells.Add(2 + floor / 3);
            cells.Add(floor % 5 == 0 ? 2 : 0);
            inf.Row(cells.ToArray());
        }
        Save("CSV_InfiniteMap_Table", inf);
    }
}
