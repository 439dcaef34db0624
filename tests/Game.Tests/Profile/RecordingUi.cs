/*
 * Answers the profile's calls to its screens from memory, so a test can make the profile act and
 * then read which messages, marks and removals it asked for. Nothing is drawn, and ticket changes
 * are dropped without a trace.
 */
using Mirelune.Data;
using Mirelune.Profile.Seams;

namespace Mirelune.Game.Tests.Profile;

/// <summary>Stands in for the screens and writes down what the profile asked of them.</summary>
internal sealed class RecordingUi : IProfileUi
{
    public List<string> Messages { get; init; } = new();
    public List<bool> QuestMarks { get; init; } = new();
    public List<bool> AchievementMarks { get; init; } = new();
    public List<bool> AdsButtons { get; init; } = new();
    public List<int> RemovedRentals { get; init; } = new();
    public int DailyRewardReopens { get; private set; }
    public bool HasLobby { get; init; }

    public void ShowMessage(string key) => Messages.Add(key);
    public void SetQuestMark(bool isActive) => QuestMarks.Add(isActive);
    public void SetAchievementMark(bool isActive) => AchievementMarks.Add(isActive);
    public void SetAdsButton(bool isActive) => AdsButtons.Add(isActive);
    /// <summary>
    /// The answer is whatever the test set when it made this object, false by default; the call
    /// itself leaves no record.
    /// </summary>
    public bool RewardGacha(GACHA_TYPE type) => HasLobby;
    public void RemoveSpecialDungeon(int index) => RemovedRentals.Add(index);
    public void ReopenDailyReward() => DailyRewardReopens++;
    public void ChangeTicket(int changeValue) { }
}
