using Mirelune.Profile.Seams;

namespace Mirelune.UI.Core;

/// <summary>
/// The profile's calls into the screens once the popup layer exists, kept for the run: a message opens the common
/// popup over whatever scene is loaded; the daily-reward day opens its popup afresh. The lobby's own calls (marks,
/// tickets, rentals, the shop's buttons and free draws) are logged until the lobby takes them.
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

    public void SetQuestMark(bool isActive) => _log.SetQuestMark(isActive);

    public void SetAchievementMark(bool isActive) => _log.SetAchievementMark(isActive);

    public void SetAdsButton(bool isActive) => _log.SetAdsButton(isActive);

    public bool RewardGacha(GACHA_TYPE type) => _log.RewardGacha(type);

    public void RemoveSpecialDungeon(int index) => _log.RemoveSpecialDungeon(index);

    public void ChangeTicket(int changeValue) => _log.ChangeTicket(changeValue);
}
