using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Rewards;

/// <summary>Every achievement in use, one row each with its three reward tiers; the rows are made at the first opening and refreshed at every later one.</summary>
public class Popup_Achievement : Popup_Quest
{
    public readonly Dictionary<AchievementInfo, UIBadge> dic_AchievementInfo = new();
    public readonly List<UIBadge> list_UIBadge = new();
    public readonly List<UIAchievementPanel> list_UIAchievementPanel = new();
    public UIGrid? grid_achievements;
    public UIAnchor? anchor_grid;
    public UILocalize? local_TitleKey;
    public UILocalize? local_CloseKey;

    public const string TitleKey = "업적";

    public override void OnOpenPopup()
    {
        if (list_UIAchievementPanel.Count > 0) CheckAchievement();
        else CreatePanel();
        OrderRows();
        if (anchor_grid != null) anchor_grid.Enabled = true;
        base.OnOpenPopup();
    }

    /// <summary>
    /// At each opening the rows with a tier to claim come first, then those still in progress, then those finished,
    /// each group in table order, and the list starts at its top. A claim made while the popup is open leaves the
    /// rows where they are, under the player's finger.
    /// </summary>
    public void OrderRows()
    {
        if (grid_achievements == null || AchievementManager.Instance is not { } manager) return;
        for (int i = 0; i < list_UIAchievementPanel.Count; i++)
        {
            var row = list_UIAchievementPanel[i];
            int id = row.my_AchievementInfo?.id ?? -1;
            int group = manager.IsClaimable(id) ? 0 : At(manager.List_Achievement_Reward_Third, id) ? 2 : 1;
            row.SceneObject.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1:000}", group, i);
        }
        grid_achievements.Reposition();
        grid_achievements.GetComponentInParent<UIScrollView>()?.ResetPosition();
    }

    private static bool At(List<bool> flags, int id) => id >= 0 && id < flags.Count && flags[id];

    public void CreatePanel()
    {
        if (grid_achievements == null) return;
        var table = CSVAchievement.Instance;
        int count = table.ReturnLengthAllOfAchievement();
        for (int p = 0; p < count; p++)
        {
            if (table.GetAchivementInfo(p) is not { is_used: true } info) continue;
            var row = RewardListPopup.MakeRow<UIAchievementPanel>(UIPrefabManager.Instance?.Obj_UIAchievementPanel, grid_achievements, p, "achievement");
            if (row == null) break;
            row.Setup(this, info);
            list_UIAchievementPanel.Add(row);
        }
        if (local_TitleKey != null) local_TitleKey.Key = TitleKey;
        if (local_CloseKey != null) local_CloseKey.Key = "닫기";
        grid_achievements.RepositionNow = true;
    }


    public void CheckAchievement()
    {
        foreach (var row in list_UIAchievementPanel) row.ProgressInfo();
    }

    public override void ClosePopup()
    {
        if (AchievementManager.Instance?.All_Receive_Reward() ?? false) Panel_Lobby.Instance?.SetAchievement_NewMark(false);
        base.ClosePopup();
    }

    public static Popup_Achievement Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_Achievement>();
        (popup.grid_achievements, popup.anchor_grid, popup.local_TitleKey, popup.local_CloseKey) =
            RewardListPopup.Build(node, TitleKey, popup.ClosePopup);
        return popup;
    }
}
