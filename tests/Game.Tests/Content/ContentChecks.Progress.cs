using static Mirelune.Game.Tests.Content.ContentEnums;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    private void CheckProgress()
    {
        var quests = T("CSV_DailyQuest_Table").Rows;
        for (var i = 0; i < quests.Count; i++)
        {
            var row = quests[i];
            if (row.Int(1) != i) Fail(row, $"a quest id must equal its position ({i})");
            var slot = row.Int(2);
            if (slot < 0 || slot > 4) Fail(row, "slot must be 0..4");
            Member(row, 3, QuestKind, "Quest_Kind");
            Member(row, 4, QuestType, "Quest_Type");
            TypeList(row, 6);
            Member(row, 7, CountCondition, "Count_Condition");
            Member(row, 8, StageType, "STAGE_TYPE");
            Member(row, 9, EquipmentType, "EQUIPMENT_TYPE");
            Member(row, 10, ShopPriceType, "SHOP_PRICE_TYPE");
            Member(row, 11, GachaType, "GACHA_TYPE");
            Member(row, 12, ClearKind, "Clear_Condition");
            Member(row, 14, RewardType, "Reward_Type");
            Member(row, 18, GachaType, "GACHA_TYPE");
            if (row.Int(13) < 1) Fail(row, "ClearCount must be at least 1");
            Key($"{row[3]}_Title", row.Where);
            Key($"{row[3]}_Message", row.Where);
        }
        // The day-change draw needs a second quest to move to in every slot.
        for (var s = 0; s <= 4; s++)
            if (quests.Count(r => r.Int(2) == s) < 2) Fail($"daily-quest slot {s} needs at least two quests");
        foreach (var (id, slot) in new[] { (8, 0), (30, 1), (49, 2), (63, 3), (89, 4) })
            if (id >= quests.Count || quests[id].Int(2) != slot) Fail($"the new player's quest {id} must exist in slot {slot}");

        var ach = T("CSV_Achievement_Table").Rows;
        for (var i = 0; i < ach.Count; i++)
        {
            var row = ach[i];
            if (row.Int(1) != i) Fail(row, $"an achievement id must equal its position ({i})");
            Member(row, 2, AchievementKind, "Achievement_Kind");
            Member(row, 3, AchievementType, "Achievement_Type");
            if (row[4] != "NONE" && !Races.Contains(row[4])) Fail(row, $"'{row[4]}' is not a race");
            Member(row, 6, EquipmentType, "EQUIPMENT_TYPE");
            Member(row, 7, StageType, "STAGE_TYPE");
            Member(row, 8, RewardType, "Reward_Type");
            for (var c = 9; c <= 12; c++)
                if (row[c].Split('_').Length != 3 || row[c].Split('_').Any(p => !int.TryParse(p, out _))) Fail(row, $"column {c} needs three tiers a_b_c");
            Key(row[2], row.Where);
            for (var t = 1; t <= 3; t++) Key($"{row[2]}{t:00}", row.Where);
        }
        if (ach.Count <= 23 || ach[23][2] != "STORY_ALL_CLEAR") Fail("achievement 23 is the claimed-once story achievement and must be STORY_ALL_CLEAR");
        else if (ach[23][9].Split('_')[0] != _stages.Count(r => r[3] == "STORY").ToString()) Fail(ach[23], "STORY_ALL_CLEAR must ask for every story stage");

        var langs = T("CSV_GlobalLanguage_Table").Rows;
        if (!langs.Select(r => r.Int(0)).SequenceEqual(new[] { 1, 2, 3 })) Fail("CSV_GlobalLanguage_Table needs ids 1, 2, 3 (Korean, English, Japanese)");

        Unique(T("CSV_DailyQuestName_Table").Rows, 0);

        var story = T("CSV_Story_Table").Rows;
        if (story.Count < 44) Fail($"CSV_Story_Table needs rows 0..43, found {story.Count}");
        for (var i = 0; i < story.Count; i++)
        {
            var titles = story[i][1].Split('/');
            var scenarios = story[i][2].Split('/');
            if ((i == 0 || i == 43) && scenarios.Length < titles.Length) Fail(story[i], "a slideshow needs a scenario for every title");
            foreach (var k in titles.Concat(scenarios)) Key(k.TrimEnd(), story[i].Where);
        }

        var tips = T("CSV_Tip_Message_Table").Rows.SelectMany(r => r.Cells).Select(t => t.TrimEnd()).ToList();
        if (tips.Count < 2) Fail("two or more tips keep consecutive tips different");
        foreach (var t in tips) Key(t, "CSV_Tip_Message_Table");

        var talk = T("CSV_Lobby_Talk_Message_Table").Rows.Where(r => r.Int(0) != 0).ToList();
        foreach (var key in new[] { 3, 4 })
            if (talk.Where(r => r.Int(1) == key).Sum(r => r.Cells.Length - 2) < 10) Fail($"lobby talk key {key} needs ten lines");
    }

    private void CheckTexts()
    {
        foreach (var key in SpecKeys.Interface) Key(key, "interface");
        foreach (var id in _pc.Keys.Union(_monsters.Keys))
        {
            Key($"용병{id:000}", $"character {id}");
            Key($"스킬액티브{id:000}", $"character {id}");
            Key($"스킬패시브{id:000}", $"character {id}");
        }
        foreach (var row in T("CSV_Lobby_Talk_Message_Table").Rows)
            foreach (var line in row.Cells.Skip(2)) if (line.Trim().Length == 0) Fail(row, "a talk line is empty");
    }
}
