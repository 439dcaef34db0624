namespace Mirelune.Profile.Seams;

/// <summary>
/// The few calls the profile and its managers make into the screens: the message popup, the lobby's marks, the shop's
/// video buttons and free gacha, the dungeon page's rentals, the daily-reward popup and the lobby's ticket counter.
/// The screens put their own implementation into <see cref="ProfileUi.Current"/>; until then the calls are logged.
/// </summary>
public interface IProfileUi
{
    /// <summary>Opens the common message popup with a localisation key.</summary>
    void ShowMessage(string key);

    /// <summary>Shows or hides the lobby's daily-quest mark, when the lobby exists.</summary>
    void SetQuestMark(bool isActive);

    /// <summary>Shows or hides the lobby's achievement mark, when the lobby exists.</summary>
    void SetAchievementMark(bool isActive);

    /// <summary>Shows or hides every rewarded-video button of the shop page, when the lobby exists.</summary>
    void SetAdsButton(bool isActive);

    /// <summary>Opens a free draw of that gacha kind through the lobby's shop page; false when there is no lobby.</summary>
    bool RewardGacha(GACHA_TYPE type);

    /// <summary>Asks the dungeon page to remove the rented special dungeon's entry at that index, when the lobby exists.</summary>
    void RemoveSpecialDungeon(int index);

    /// <summary>Closes and reopens the daily-reward popup so it shows the new day.</summary>
    void ReopenDailyReward();

    /// <summary>Changes stamina through the lobby's ticket counter (which saves and animates), when the lobby exists.</summary>
    void ChangeTicket(int changeValue);
}
