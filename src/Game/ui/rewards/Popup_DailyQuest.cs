/*
 * Shows the day's quests as rows under a grid and keeps the lobby's new mark in step with their
 * rewards. Build wires the widgets, and each opening runs CreatePanel, which makes rows while
 * there are none and otherwise sets up the existing ones from the current quest list.
 * UpdateProgress refreshes the rows in between.
 */
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Rewards;

/// <summary>Today's five daily quests, one row each; the rows are made at the first opening and set up again at every one.</summary>
public class Popup_DailyQuest : Popup_Quest
{
    public readonly List<UIDailyQuest> list_UIDailyQuest = new();
    public UIGrid? grid_quest;
    public UIAnchor? anchor_grid;
    public UILocalize? local_TitleKey;
    public UILocalize? local_CloseKey;

    public const string TitleKey = "퀘스트";

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        CreatePanel();
    }

    public void CreatePanel()
    {
        var quests = DailyQuestManager.Instance?.List_Quest_Info ?? new List<DailyQuestInfo?>();
        // An opening that produced no rows tries again at the next one, since the test is on the
        // row count and not on a flag.
        if (list_UIDailyQuest.Count == 0 && grid_quest != null)
        {
            for (int i = 0; i < quests.Count; i++)
            {
                // An empty slot gets no row but keeps its index: with slot 1 empty, the second row
                // is set up with index 2.
                if (quests[i] is not { } quest) continue;
                var row = RewardListPopup.MakeRow<UIDailyQuest>(UIPrefabManager.Instance?.Obj_UIDailyQuest, grid_quest, i, "daily quest");
                if (row == null) break;
                row.Setup(this, quest, i);
                list_UIDailyQuest.Add(row);
            }
        }
        else
        {
            foreach (var row in list_UIDailyQuest)
                if (row.quest_idx < quests.Count && quests[row.quest_idx] is { } quest) row.Setup(this, quest, row.quest_idx);
        }
        if (local_TitleKey != null) local_TitleKey.Key = TitleKey;
        if (local_CloseKey != null) local_CloseKey.Key = "닫기";
        if (anchor_grid != null) anchor_grid.Enabled = true;
        grid_quest?.Reposition();
    }

    public void UpdateProgress()
    {
        foreach (var row in list_UIDailyQuest) row.UpdateProgress();
    }

    public override void ClosePopup()
    {
        // The mark goes out only when the manager reports all rewards received; otherwise it stays
        // as it is.
        if (DailyQuestManager.Instance?.All_Receive_Reward() ?? false) Panel_Lobby.Instance?.SetQuest_NewMark(false);
        base.ClosePopup();
    }

    public static Popup_DailyQuest Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_DailyQuest>();
        (popup.grid_quest, popup.anchor_grid, popup.local_TitleKey, popup.local_CloseKey) = RewardListPopup.Build(node, TitleKey, popup.ClosePopup);
        return popup;
    }
}
