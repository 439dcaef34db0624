using Mirelune.Profile.Seams;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Core;

/// <summary>
/// The profile's calls into the screens once the popup layer exists, kept for the run: a message opens the common
/// popup over whatever scene is loaded; the daily-reward day opens its popup afresh. The lobby's own calls (marks,
/// tickets, rentals, the shop's buttons and free draws) reach the lobby while it is loaded and are logged elsewhere.
/// </summary>
public sealed class PopupProfileUi : IProfileUi
{
    private readonly LoggingProfileUi _log = new();

    public void ShowMessage(string key)
    {
        if (PopupManager.Instance is { } popups) popups.OpenPopup<string, Action?>(PopupManager.StatusPopup.Common, key, null);
        else _log.ShowMessage(key);
    }

    public void ReopenDailyReward()
    {
        var popups = PopupManager.Instance;
        if (popups?.ReturnNowPopup((int)PopupManager.StatusPopup.DailyReward) == null)
        {
            _log.ReopenDailyReward();
            return;
        }
        popups.ClosePopup(PopupManager.StatusPopup.DailyReward);
        popups.OpenPopup(PopupManager.StatusPopup.DailyReward);
    }

    public void SetQuestMark(bool isActive)
    {
        if (Panel_Lobby.Instance is { } lobby) lobby.SetQuest_NewMark(isActive);
        else _log.SetQuestMark(isActive);
    }

    public void SetAchievementMark(bool isActive)
    {
        if (Panel_Lobby.Instance is { } lobby) lobby.SetAchievement_NewMark(isActive);
        else _log.SetAchievementMark(isActive);
    }

    public void SetAdsButton(bool isActive)
    {
        if (Panel_Lobby.Instance?.Com_Panel_Shop is { } shop) shop.SetAdsButton(isActive);
        else _log.SetAdsButton(isActive);
    }

    public bool RewardGacha(GACHA_TYPE type) =>
        Panel_Lobby.Instance?.Com_Panel_Shop is { } shop ? shop.RewardGacha(type) : _log.RewardGacha(type);

    public void RemoveSpecialDungeon(int index)
    {
        if (Panel_Lobby.Instance?.Com_Panel_DungeonList is { } dungeons) dungeons.RemoveSpecial_Dungeon(index);
        else _log.RemoveSpecialDungeon(index);
    }

    public void ChangeTicket(int changeValue)
    {
        if (Panel_Lobby.Instance is { } lobby) lobby.ChangeTicket(changeValue);
        else _log.ChangeTicket(changeValue);
    }
}
