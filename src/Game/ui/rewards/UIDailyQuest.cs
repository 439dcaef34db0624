/*
 * Draws one daily quest's row and carries out its claim. Setup binds the quest, writes its keys
 * and reward and resets the look, then UpdateProgress reads the amount and state from
 * DailyQuestManager. A tap goes through OnClickRewardButton, which sends the icons, has the
 * manager give the reward and then repaints the row as claimed. The manager holds the progress;
 * the row keeps just the quest and its index.
 */
using System.Globalization;
using Mirelune.Profile;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Rewards;

/// <summary>One of today's daily quests in the quest popup: its words, its progress and its claimable reward.</summary>
public class UIDailyQuest : RewardRowBase
{
    public const string TemplatePath = "Prefabs/UIDailyQuest";

    public Popup_DailyQuest? com_Popup_DailyQuest;
    public DailyQuestInfo? my_DailyQuestInfo;
    /// <summary>
    /// Position of this quest in the manager's List_Quest_Amount; the claim and the clear checks go
    /// by QuestType instead.
    /// </summary>
    public int quest_idx;

    public void Setup(Popup_DailyQuest p_Popup_DailyQuest, DailyQuestInfo p_DailyQuestInfo, int p_id)
    {
        com_Popup_DailyQuest = p_Popup_DailyQuest;
        my_DailyQuestInfo = p_DailyQuestInfo;
        quest_idx = p_id;
        var kind = p_DailyQuestInfo.QuestKind.ToString().TrimEnd();
        if (local_NameKey != null) local_NameKey.Key = kind + "_Title";
        if (local_MessageKey != null) local_MessageKey.Key = kind + "_Message";
        if (local_RewardKey != null) local_RewardKey.Key = ClaimKey;
        ShowReward(p_DailyQuestInfo);
        // The claimed look is cleared before UpdateProgress, which can turn it on but never off;
        // without this a reused row would keep the last quest's look.
        ShowClaimed(false);
        SetBackgrounds(NormalBack);
        UpdateProgress();
    }

    public void UpdateProgress()
    {
        var quests = DailyQuestManager.Instance;
        var quest = my_DailyQuestInfo;
        if (quests == null || quest == null) return;
        // An index outside the list counts as no progress instead of throwing.
        int amount = quest_idx >= 0 && quest_idx < quests.List_Quest_Amount.Count ? quests.List_Quest_Amount[quest_idx] : 0;
        int clear = quest.ClearCount;
        // Progress past the goal is cut to it: 7 done of 5 shows as 5 of 5.
        int shown = Math.Min(amount, clear);
        // No return here: a claimed row still goes on to the check below, which decides the button
        // and the bar.
        if (quests.GetDailyQuestClear(quest.QuestType))
        {
            SetBackgrounds(CompleteBack);
            ShowClaimed(true);
        }
        // The same test guards the click, so the button is claimable exactly when a tap would be
        // accepted.
        if (quests.IsCheck_Clear(quest.QuestType))
        {
            SetClaimable(true);
            SetProgress("", 1, 1);
            return;
        }
        SetClaimable(false);
        SetProgress(Count(shown, clear), shown, clear);
    }

    public void OnClickRewardButton()
    {
        var quests = DailyQuestManager.Instance;
        var quest = my_DailyQuestInfo;
        // A second tap before the button has gone grey finds nothing to claim, and sends no icons either.
        if (quests == null || quest == null || !quests.IsCheck_Clear(quest.QuestType)) return;
        // Icons and balances are dealt with before Reward_Item, so NoteBalances sees what the
        // player had before the reward.
        CreateDropItem();
        RewardIcons.NoteBalances();
        quests.Reward_Item(quest.QuestType);
        // A reward type without a grey icon keeps the picture it has.
        if (IconOf(quest.RewardType, grey: true) is { } grey && spr_reward_icon != null) spr_reward_icon.SpriteName = grey;
        SetBackgrounds(CompleteBack);
        ShowClaimed(true);
        UpdateProgress();
    }

    public void CreateDropItem()
    {
        if (my_DailyQuestInfo is not { } quest) return;
        // A GACHA reward matches no case, so its claim sends no icons from here.
        switch (quest.RewardType)
        {
            case Reward_Type.GOLD: RewardIcons.Send(Reward_Type.GOLD, quest.RewardGold, 100, btn_reward); break;
            case Reward_Type.JEWEL: RewardIcons.Send(Reward_Type.JEWEL, quest.RewardJewel, 10, btn_reward); break;
            case Reward_Type.MAGICSTONE: RewardIcons.Send(Reward_Type.MAGICSTONE, quest.RewardMagicStone, 10, btn_reward); break;
        }
    }

    private void ShowReward(DailyQuestInfo quest)
    {
        string? amount = quest.RewardType switch
        {
            Reward_Type.GOLD => quest.RewardGold.ToString(CultureInfo.InvariantCulture),
            Reward_Type.JEWEL => quest.RewardJewel.ToString(CultureInfo.InvariantCulture),
            Reward_Type.MAGICSTONE => quest.RewardMagicStone.ToString(CultureInfo.InvariantCulture),
            // The draw's kind is named by its member name, which the interface texts hold as a key in each language.
            Reward_Type.GACHA => Localization.Current.Get(quest.RewardGacha.ToString()),
            _ => null,
        };
        // Null and empty differ: null, for a type without an icon, leaves the sprite as it was,
        // while an unlisted draw kind gives an empty name that is written to it.
        string? icon = quest.RewardType switch
        {
            Reward_Type.GACHA => quest.RewardGacha switch
            {
                GACHA_TYPE.COMMON => "Shop_Gacha_Normal",
                GACHA_TYPE.SPECIAL => "Shop_Gacha_Special",
                GACHA_TYPE.ITEM => "Shop_Gacha_Item",
                GACHA_TYPE.VIP => "Shop_Gacha_VIP",
                _ => "",
            },
            _ => IconOf(quest.RewardType, grey: false),
        };
        // A draw shows a name where the currencies show a number, so the reward is placed
        // differently for it.
        PlaceReward(named: quest.RewardType == Reward_Type.GACHA);
        if (amount != null && lb_reward != null) lb_reward.Text = amount;
        if (icon != null && spr_reward_icon != null) spr_reward_icon.SpriteName = icon;
    }

    /// <summary>The row template: a quest's description and progress on the left, its reward and claim button on the right.</summary>
    public static void BuildTemplate(SceneObject row)
    {
        // The component is added first because BuildRow needs its click method to bind to the
        // claim button.
        var quest = row.AddComponent<UIDailyQuest>();
        BuildRow(row, quest, quest.OnClickRewardButton);
    }
}
