/*
 * Checks quests, achievements, story scenes, tips and talk lines, and that the text keys they are
 * shown with exist. CheckProgress tests the tables, where several ids double as list positions,
 * and builds text keys from enum names. It counts story stages in _stages, so CheckDungeons must
 * come first. CheckTexts covers the keys of the interface and the characters, and the lobby talk
 * lines.
 */
using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    private void CheckProgress()
    {
        foreach (var row in T("CSV_DailyQuest_Table").Rows)
        {
            Member<Quest_Kind>(row, 3);
            Member<Quest_Type>(row, 4);
            TypeList(row, 6);
            Member<Count_Condition>(row, 7);
            Member<STAGE_TYPE>(row, 8);
            Member<EQUIPMENT_TYPE>(row, 9);
            Member<SHOP_PRICE_TYPE>(row, 10);
            Member<GACHA_TYPE>(row, 11);
            Member<Clear_Condition>(row, 12);
            Member<Reward_Type>(row, 14);
            Member<GACHA_TYPE>(row, 18);
        }
        var quests = CSVDailyQuest.Instance;
        var list = quests.List_DailyQuestInfo;
        for (var i = 0; i < list.Count; i++)
        {
            var quest = list[i];
            var where = $"daily quest at position {i}";
            // Ids start at 0 here, so the first quest has id 0. Removing a quest in the middle
            // means renumbering those after it.
            if (quest.id != i) Fail($"{where}: a quest id must equal its position, not {quest.id}");
            if (quest.QuestType < 0 || quest.QuestType > 4) Fail($"{where}: slot must be 0..4");
            if (quest.ClearCount < 1) Fail($"{where}: ClearCount must be at least 1");
            // The key is made from the enum member's name, so renaming a Quest_Kind member also
            // means renaming its two text keys.
            Key($"{quest.QuestKind}_Title", where);
            Key($"{quest.QuestKind}_Message", where);
        }
        // The day-change draw needs a second quest to move to in every slot.
        for (var s = 0; s <= 4; s++)
            if (quests.ReturnDailyQuestInfoByType(s).Count < 2) Fail($"daily-quest slot {s} needs at least two quests");
        // The index in DefaultQuestIds is the slot. A quest that does not exist gives null, which
        // differs from any slot, so it fails with the same message.
        for (var slot = 0; slot < UserInfo.DefaultQuestIds.Length; slot++)
        {
            var id = UserInfo.DefaultQuestIds[slot];
            if (quests.ReturnDailyQuestInfo(id)?.QuestType != slot) Fail($"the new player's quest {id} must exist in slot {slot}");
        }

        var achievementRows = T("CSV_Achievement_Table").Rows;
        foreach (var row in achievementRows)
        {
            Member<Achievement_Kind>(row, 2);
            Member<Achievement_Type>(row, 3);
            if (row[4] != "NONE") Member(row, 4, Races, "race");
            Member<EQUIPMENT_TYPE>(row, 6);
            Member<STAGE_TYPE>(row, 7);
            Member<Reward_Type>(row, 8);
            // Columns 9 to 12 each hold three whole numbers, one per tier: 10_20_30 passes, 10_20
            // and 10_x_30 do not.
            for (var c = 9; c <= 12; c++)
                if (row[c].Split('_').Length != 3 || row[c].Split('_').Any(p => !CSVCell.TryInt(p, out _))) Fail(row, $"column {c} needs three tiers a_b_c");
        }
        var achievements = CSVAchievement.Instance.List_AchievementInfo;
        for (var i = 0; i < achievements.Count; i++)
        {
            var where = $"achievement at position {i}";
            var kind = achievements[i].AchievementKind.ToString();
            if (achievements[i].id != i) Fail($"{where}: an achievement id must equal its position, not {achievements[i].id}");
            Key(kind, where);
            // Besides its plain name, a kind needs one key per tier, numbered with two digits:
            // STORY_ALL_CLEAR01, 02 and 03.
            for (var t = 1; t <= 3; t++) Key($"{kind}{t:00}", where);
        }
        // A missing achievement is caught by the first test, so the second can read it. The first
        // tier must equal the number of STORY stages, so adding or removing a story stage means
        // changing this number too.
        var storyAll = CSVAchievement.Instance.GetAchivementInfo(AchievementManager.StoryAllClearId);
        if (storyAll?.AchievementKind != Achievement_Kind.STORY_ALL_CLEAR)
            Fail($"achievement {AchievementManager.StoryAllClearId} is the claimed-once story achievement and must be STORY_ALL_CLEAR");
        else if (storyAll.ConditionCount[0] != _stages.Count(r => r.eSTAGE_TYPE == STAGE_TYPE.STORY))
            Fail("STORY_ALL_CLEAR must ask for every story stage");

        // The order counts as well as the set: 2, 1, 3 fails.
        if (!CSVGlobalText.Instance.m_DataMap.Values.Select(l => l.id).SequenceEqual([1, 2, 3]))
            Fail("CSV_GlobalLanguage_Table needs ids 1, 2, 3 (Korean, English, Japanese)");

        var story = CSVStory.Instance.m_Data;
        // Rows 0 to 43 make 44. The first and the last of them are the slideshows, which pair
        // titles with scenarios below; extra scenarios are allowed.
        if (story.Count < 44) Fail($"CSV_Story_Table needs rows 0..43, found {story.Count}");
        for (var i = 0; i < story.Count; i++)
        {
            var where = $"CSV_Story_Table row {i}";
            if ((i == 0 || i == 43) && story[i].Scenario.Count < story[i].Title.Count) Fail($"{where}: a slideshow needs a scenario for every title");
            // Blanks at the end of a cell entry are cut before the look-up, so they do not make a
            // key count as missing.
            foreach (var k in story[i].Title.Concat(story[i].Scenario)) Key(k.TrimEnd(), where);
        }

        var tips = CSVTipMessage.Instance.GetData();
        if (tips.Count < 2) Fail("two or more tips keep consecutive tips different");
        foreach (var t in tips) Key(t, "CSV_Tip_Message_Table");

        // A key without any talk list counts as having 0 lines and fails like a short list.
        foreach (var key in new[] { 3, 4 })
            if ((_data.GetLobbyTalkMessage(key)?.Count ?? 0) < 10) Fail($"lobby talk key {key} needs ten lines");
    }

    private void CheckTexts()
    {
        foreach (var key in InterfaceKeys.All()) Key(key, "interface");
        // Union yields an id once even when both tables hold it, so a missing text is not reported
        // twice.
        foreach (var id in Heroes.Keys.Union(Monsters.Keys))
        {
            // Ids are padded to three digits, so character 7 needs the three keys ending in 007:
            // its name, active skill and passive skill.
            Key($"용병{id:000}", $"character {id}");
            Key($"스킬액티브{id:000}", $"character {id}");
            Key($"스킬패시브{id:000}", $"character {id}");
        }
        // A talk line is its own key, shown in the player's language.
        foreach (var row in T("CSV_Lobby_Talk_Message_Table").Rows)
            foreach (var line in row.Cells.Skip(2))
            {
                // The first two cells are skipped because they are not lines. An empty line is
                // reported against its row and not looked up as a key.
                if (line.Trim().Length == 0) Fail(row, "a talk line is empty");
                else Key(line, row.Where);
            }
    }
}
