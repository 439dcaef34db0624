namespace Mirelune.Profile.Seams;

/// <summary>
/// What the profile's screen calls do while no screen has taken them: each is written to the log. The running game
/// puts the popup layer's own in its place as that layer is made; this one stays for headless runs with no screens and
/// as the popup layer's record of what it showed.
/// </summary>
public sealed class LoggingProfileUi : IProfileUi
{
    public void ShowMessage(string key) => Log.Info($"message: {key}");

    // The marks are set at every count, a battle's deaths among them: whole texts, so a mark's line makes no string.
    public void SetQuestMark(bool isActive) => Log.Info(isActive ? "daily-quest mark on" : "daily-quest mark off");

    public void SetAchievementMark(bool isActive) => Log.Info(isActive ? "achievement mark on" : "achievement mark off");

    public void SetAdsButton(bool isActive) => Log.Info($"shop video buttons {(isActive ? "shown" : "hidden")}");

    public bool RewardGacha(GACHA_TYPE type)
    {
        Log.Info($"free {type} gacha asked for without a lobby; nothing drawn");
        return false;
    }

    public void RemoveSpecialDungeon(int index) => Log.Info($"rented special dungeon entry {index} ended");

    public void ReopenDailyReward() => Log.Info("daily-reward day advanced");

    public void ChangeTicket(int changeValue) => Log.Info($"ticket change of {changeValue} asked for without a lobby; nothing changed");
}
