/*
 * Draws one achievement's row and carries out its claim. Setup binds the row to an achievement and
 * writes its text keys, then ProgressInfo reads the amount, threshold, reward flags and current
 * tier from AchievementManager and repaints from them. The row stores no progress of its own, so
 * after a tap OnClickRewardButton sends the reward icons, has the manager give the reward and
 * calls ProgressInfo again. BuildTemplate creates the pieces that these methods draw on.
 */
using System.Globalization;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Rewards;

/// <summary>One achievement in the achievement popup: its current tier's words and threshold, the marks of the tiers taken, and the claim.</summary>
public class UIAchievementPanel : RewardRowBase
{
    public const string TemplatePath = "Prefabs/UIAchievementPanel";
    public const string TierMark = "UI_Star_On";
    public const string AllTiersMark = "Lobby_MissionCheckMark02";

    public Popup_Achievement? com_Popup_Achievement;
    public AchievementInfo? my_AchievementInfo;
    /// <summary>
    /// One slot per tier, slot 0 for the first; BuildTemplate fills them with hidden marks, and a
    /// slot left null is skipped when drawing.
    /// </summary>
    public SceneObject?[] obj_reward_index_mark = new SceneObject?[3];

    public void Setup(Popup_Achievement p_Popup_Achievement, AchievementInfo p_achievementInfo)
    {
        com_Popup_Achievement = p_Popup_Achievement;
        my_AchievementInfo = p_achievementInfo;
        if (local_NameKey != null) local_NameKey.Key = p_achievementInfo.AchievementKind.ToString().TrimEnd();
        // Needed here although ProgressInfo repeats it: without a manager ProgressInfo returns
        // early, and this call still gives the row its tier 0 message.
        SetMessageKey();
        if (local_RewardKey != null) local_RewardKey.Key = ClaimKey;
        ProgressInfo();
    }

    public void ProgressInfo()
    {
        var manager = AchievementManager.Instance;
        var row = my_AchievementInfo;
        if (manager == null || row == null) return;
        int id = row.id;
        int amount = manager.GetAchievementAmount(id);
        int need = manager.GetAchievement_ConditionCount(id);
        bool first = At(manager.List_Achievement_Reward_First, id);
        bool second = At(manager.List_Achievement_Reward_Second, id);
        bool third = At(manager.List_Achievement_Reward_Third, id);
        // The manager's own answer, so a row is claimable exactly when the lobby's mark says one is.
        bool claimable = manager.IsClaimable(id);

        foreach (var mark in obj_reward_index_mark) mark?.SetActive(false);
        // The highest tier taken decides the count, so first and second taken light two marks. The
        // StoryAllClearId achievement lights all three once its first reward is taken.
        int shown = third ? 3 : second ? 2 : first ? (id == AchievementManager.StoryAllClearId ? 3 : 1) : 0;
        for (int i = 0; i < shown && i < obj_reward_index_mark.Length; i++) obj_reward_index_mark[i]?.SetActive(true);
        ShowClaimed(third);
        SetClaimable(claimable && !third);

        int tier = manager.GetCurrentIndex(id);
        // The popup outlives a data wipe, so the marks are drawn afresh whichever way they were.
        foreach (var mark in obj_reward_index_mark)
            if (mark?.GetComponent<Engine.UI.UISprite>() is { } sprite) sprite.SpriteName = third ? AllTiersMark : TierMark;
        if (third)
        {
            ShowAmount(row, tier, grey: true);
            SetMessageKey();
            SetBackgrounds(CompleteBack);
            // With the last tier taken the real amount no longer matters, so the bar gets 1 of 1
            // and an empty count.
            SetProgress("", 1, 1);
            return;
        }
        ShowAmount(row, tier, grey: false);
        SetMessageKey();
        SetBackgrounds(NormalBack);
        SetProgress(Count(amount, need), amount, need);
    }

    public void OnClickRewardButton()
    {
        var manager = AchievementManager.Instance;
        var row = my_AchievementInfo;
        // TakeClaimPress is asked last, so a tap on a disabled button does not reach it. A missing
        // button does not block the claim.
        if (manager == null || row == null || btn_reward is { IsEnabled: false } || !TakeClaimPress()) return;
        // The icons go first because CreateDropItem asks the manager for the current tier, and
        // after Reward_Item the answer may be the next tier with another amount. NoteBalances also
        // has to run before the reward is given.
        CreateDropItem();
        RewardIcons.NoteBalances();
        manager.Reward_Item(row.id);
        ProgressInfo();
    }

    public void CreateDropItem()
    {
        if (my_AchievementInfo is not { } row || AchievementManager.Instance is not { } manager) return;
        int tier = manager.GetCurrentIndex(row.id);
        int amount = AmountOf(row, tier);
        RewardIcons.Send(row.RewardType, amount, row.RewardType == Reward_Type.GOLD ? 1000 : 10, btn_reward);
    }

    /// <summary>The reward of <paramref name="tier"/> in the row's own currency; 0 for a tier the row has no amount for.</summary>
    public static int AmountOf(AchievementInfo row, int tier)
    {
        var amounts = row.RewardType switch
        {
            Reward_Type.GOLD => row.Reward_Gold,
            Reward_Type.JEWEL => row.Reward_Jewel,
            Reward_Type.MAGICSTONE => row.Reward_MagicStone,
            _ => [],
        };
        // With amounts 10, 20 and 30, tier 1 gives 20 and tier 3 gives 0. A reward type outside
        // the three currencies has an empty list and so gives 0 as well.
        return tier >= 0 && tier < amounts.Length ? amounts[tier] : 0;
    }

    private void ShowAmount(AchievementInfo row, int tier, bool grey)
    {
        // A currency without an icon leaves the number untouched too, so picture and amount change
        // together.
        if (IconOf(row.RewardType, grey) is not { } icon) return;
        if (lb_reward != null) lb_reward.Text = AmountOf(row, tier).ToString(CultureInfo.InvariantCulture);
        if (spr_reward_icon != null) spr_reward_icon.SpriteName = icon;
    }

    private void SetMessageKey()
    {
        if (local_MessageKey == null || my_AchievementInfo is not { } row) return;
        int tier = AchievementManager.Instance?.GetCurrentIndex(row.id) ?? 0;
        // Tiers count from 0 and the keys from 01: tier 0 gives the kind's name followed by 01,
        // tier 2 the name followed by 03.
        local_MessageKey.Key = string.Format(CultureInfo.InvariantCulture, "{0}{1:00}", row.AchievementKind.ToString().TrimEnd(), tier + 1);
    }

    /// <summary>
    /// An id outside the list counts as a reward not taken, so a short list cannot throw.
    /// </summary>
    private static bool At(List<bool> flags, int id) => id >= 0 && id < flags.Count && flags[id];

    // ---------------------------------------------------------------- layout
    private const float MarksX = 132f;
    private const float MarksY = 44f;
    /// <summary>
    /// Equal to the marks' width of 28, so they sit edge to edge at x 132, 160 and 188.
    /// </summary>
    private const float MarkPitch = 28f;

    /// <summary>The row template: the quest row's look with three tier marks beside the title.</summary>
    public static void BuildTemplate(SceneObject row)
    {
        var panel = row.AddComponent<UIAchievementPanel>();
        // Comes before the lines below, which use the description back and the title label it sets
        // up without a null check.
        BuildRow(row, panel, panel.OnClickRewardButton);
        var desc = panel.spr_desc_back!.SceneObject;
        // The title gives up its right end to the marks.
        panel.local_NameKey!.Label!.SetDimensions(280, 40);
        panel.local_NameKey.Transform.LocalPosition = new Vector3(-50, MarksY, 0);
        for (int i = 0; i < 3; i++)
        {
            var mark = PopupPieces.Sprite(desc, TierMark, MarksX + i * MarkPitch, MarksY, 28, 28, depth: 5);
            mark.SceneObject.Name = "Tier" + (i + 1).ToString(CultureInfo.InvariantCulture);
            mark.SceneObject.SetActive(false);
            panel.obj_reward_index_mark[i] = mark.SceneObject;
        }
    }
}
