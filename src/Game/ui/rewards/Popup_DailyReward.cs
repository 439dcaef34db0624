/*
 * Runs the daily reward card from hidden to revealed. Build lays out the widgets, and SetPopUp
 * puts them back to the unrevealed state at every opening. A press on receive starts the flash and
 * the Effect_End routine, which waits for the flash to peak and then calls Reward_Receive. That
 * method works out today's kind, leaves the result in Receive_Type and Receive_Value for Pay to
 * read, and swaps the receive button for the done button. The profile's received flag decides
 * whether the reveal also pays.
 */
using System.Collections;
using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Mirelune.UI.Shop;

namespace Mirelune.UI.Rewards;

/// <summary>
/// Today's reward of the seven-day login cycle: the day's number and a hidden card; receive reveals it with a flash
/// and a burst, pays it (currencies with flying icons, day seven a free special draw) and marks today received.
/// </summary>
public class Popup_DailyReward : UIPopupBase
{
    public string QuestionMark = "Lobby_DailyReward_QuesMark01";
    /// <summary>
    /// Read by position in Reward_Receive: gold, magic stone, jewel, special draw. Reordering the
    /// entries shows the wrong picture.
    /// </summary>
    public string[] Reward_spriteName = ["Shop_Gold_Part2", "Shop_MagicStone_Part1", "Shop_Jewel_Part2", "Shop_GachaBox_Special"];
    /// <summary>
    /// When set, this shop runs the free draw; otherwise the lobby's own shop is used.
    /// </summary>
    public Panel_Shop? com_Panel_Shop;
    public SceneObject? obj_receive_btn;
    public SceneObject? obj_close_btn;
    public UISprite? spr_reward;
    public UISprite? spr_back;
    public UILabel? lb_reward;
    public UILabel? lb_reward_day;
    public UILocalize? local_TitleKey;
    public UILocalize? local_TotalTimeKey;
    public UILocalize? local_TipKey;
    public UILocalize? local_ReceiveKey;
    public UILocalize? local_CompleteKey;
    /// <summary>
    /// Amount of the last revealed currency reward. A draw or an unknown kind leaves the earlier
    /// value in place, so it means something only together with a currency in Receive_Type.
    /// </summary>
    public int Receive_Value;
    public Reward_Type Receive_Type = Reward_Type.NONE;
    public TweenAlpha? tw_alpha;
    public UIParticleBurst? ps_effect;

    public const string UnrevealedBack = "CH_Bar_Base_Dealer_UI";
    public const string RevealedBack = "Lobby_DailyLoginBase01";
    /// <summary>
    /// Serves both as the tween's duration and as the wait in Effect_End, so the reveal falls at
    /// the flash's brightest moment. Changing only one of the two uses would let the swap of the
    /// card show.
    /// </summary>
    public const float FlashSeconds = 0.3f;

    // One opening starts one receive: taps while the effect runs, or after it, are ignored.
    private bool _receiving;

    /// <summary>Whether a receive has started since the popup was last opened.</summary>
    public bool IsReceiving => _receiving;

    // No base call: the framework's automatic close does not start for this popup.
    public override void OnOpenPopup() => SetPopUp();

    /// <summary>
    /// Restores everything a previous reveal changed: the guard, the buttons, the card back, the
    /// picture and the text. A widget added to the reveal needs its reset here too, or it would
    /// still show the old state at the next opening.
    /// </summary>
    public void SetPopUp()
    {
        _receiving = false;
        SetKey(local_TitleKey, "일일보상");
        SetKey(local_TotalTimeKey, "총 접속 시간");
        SetKey(local_TipKey, "일일보상 설명");
        SetKey(local_ReceiveKey, "받기");
        SetKey(local_CompleteKey, "완료");
        // Daily_Reward counts from 0, so a stored 0 is shown as day 1 and a stored 6 as day 7.
        if (lb_reward_day != null) lb_reward_day.Text = (UserInfo.Instance.Daily_Reward + 1).ToString(CultureInfo.InvariantCulture);
        obj_receive_btn?.SetActive(true);
        obj_close_btn?.SetActive(false);
        if (spr_back != null) spr_back.SpriteName = UnrevealedBack;
        if (spr_reward != null) spr_reward.SpriteName = QuestionMark;
        SetRewardText("");
    }

    /// <summary>As its "done" button, once that shows: the day's reward is received before the popup can go.</summary>
    public override void OnBackKey()
    {
        // While the done button is hidden, the key is swallowed and the popup stays open.
        if (obj_close_btn is { ActiveSelf: true }) ClosePopup();
    }

    public void OnReceiveClick()
    {
        if (_receiving) return;
        _receiving = true;
        if (tw_alpha != null)
        {
            // The tween was last played in reverse if the popup has been used before, so it is
            // rewound before it runs forward again.
            tw_alpha.ResetToBeginning();
            tw_alpha.PlayForward();
        }
        StartRoutine(Effect_End());
    }

    /// <summary>
    /// Fades the flash back out, fires the burst and reveals the card in one step, so the card
    /// changes while the flash still covers it.
    /// </summary>
    public IEnumerator Effect_End()
    {
        yield return new WaitForSeconds(FlashSeconds);
        tw_alpha?.PlayReverse();
        ps_effect?.Play();
        Reward_Receive();
    }

    /// <summary>
    /// Turns today's kind into a text, a type, an amount and a picture, then pays if today is still
    /// unpaid. Receive_Type and Receive_Value must be set before Pay, which takes no arguments and
    /// reads both. For Gold_3000 they become GOLD and 3000, with the picture at index 0.
    /// </summary>
    public void Reward_Receive()
    {
        var user = UserInfo.Instance;
        var kind = TodayKind(user);
        // A day already received (the popup opened again the same day) is shown, not paid a second time.
        bool pay = !user.Daily_Reward_Is_Today;
        string text;
        (text, Receive_Type) = kind switch
        {
            DailyReward.Gold_1000 => ("1000 Gold", Reward_Type.GOLD),
            DailyReward.MagicStone_1 => ("1 Stone", Reward_Type.MAGICSTONE),
            DailyReward.Gold_3000 => ("3000 Gold", Reward_Type.GOLD),
            DailyReward.MagicStone_2 => ("2 Stone", Reward_Type.MAGICSTONE),
            DailyReward.Jewel_1 => ("1 Jewel", Reward_Type.JEWEL),
            DailyReward.Gold_5000 => ("5000 Gold", Reward_Type.GOLD),
            DailyReward.Gacha => ("Special", Reward_Type.GACHA),
            _ => ("", Reward_Type.NONE),
        };
        Receive_Value = kind switch
        {
            DailyReward.Gold_1000 => 1000,
            DailyReward.MagicStone_1 => 1,
            DailyReward.Gold_3000 => 3000,
            DailyReward.MagicStone_2 => 2,
            DailyReward.Jewel_1 => 1,
            DailyReward.Gold_5000 => 5000,
            _ => Receive_Value,
        };
        if (spr_reward != null)
            spr_reward.SpriteName = Receive_Type switch
            {
                Reward_Type.GOLD => Reward_spriteName[0],
                Reward_Type.MAGICSTONE => Reward_spriteName[1],
                Reward_Type.JEWEL => Reward_spriteName[2],
                Reward_Type.GACHA => Reward_spriteName[3],
                _ => spr_reward.SpriteName,
            };
        SetRewardText(text);
        if (pay) Pay();
        if (spr_back != null) spr_back.SpriteName = RevealedBack;
        obj_receive_btn?.SetActive(false);
        obj_close_btn?.SetActive(true);
        // Set after the payment and only when this call paid, so a repeated reveal on the same day
        // leaves the profile alone.
        if (pay) user.SetToday_Reward_Receive(true);
    }

    /// <summary>The cycle's kind of the current day; a day outside the cycle pays nothing.</summary>
    public static DailyReward TodayKind(UserInfo user)
    {
        // The stored number is checked twice, as an index into the cycle and as a defined enum
        // value. With seven entries, day 6 is the last valid one and day 7 gives Null, as does an
        // entry holding a number the enum lacks.
        var order = user.List_Daily_Reward_Type;
        int day = user.Daily_Reward;
        return day >= 0 && day < order.Count && Enum.IsDefined((DailyReward)order[day]) ? (DailyReward)order[day] : DailyReward.Null;
    }

    /// <summary>
    /// Currencies go through the lobby's value-only changes and then send their icons; a draw or
    /// NONE returns early, because neither has a currency icon to fly.
    /// </summary>
    private void Pay()
    {
        var lobby = Panel_Lobby.Instance;
        switch (Receive_Type)
        {
            case Reward_Type.GOLD:
                lobby?.ChangeGoldOnlyValue(Receive_Value, true);
                break;
            case Reward_Type.JEWEL:
                lobby?.ChangeCashOnlyValue(Receive_Value, true);
                break;
            case Reward_Type.MAGICSTONE:
                lobby?.ChangeMagicStoneOnlyValue(Receive_Value, true);
                break;
            case Reward_Type.GACHA:
                (com_Panel_Shop ?? lobby?.Com_Panel_Shop)?.RewardGacha(GACHA_TYPE.SPECIAL);
                return;
            default:
                return;
        }
        // The divisor keeps large gold sums from asking for one icon per coin: 5000 gold asks for
        // 50 and 0 icons, while 2 magic stones with divisor 10 ask for 0 and 2.
        RewardIcons.Send(Receive_Type, Receive_Value, Receive_Type == Reward_Type.GOLD ? 100 : 10, spr_back);
    }

    // The reward's words are interface texts of their own, so they read in the player's language.
    private void SetRewardText(string key)
    {
        // With a UILocalize on the label the text is set as its key, so the localizer and not this
        // method writes the label; without one the words are shown as they stand.
        if (lb_reward == null) return;
        if (lb_reward.GetComponent<UILocalize>() is { } localize) localize.Key = key;
        else lb_reward.Text = key;
    }

    private static void SetKey(UILocalize? label, string key)
    {
        if (label != null) label.Key = key;
    }

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 600;
    private const int WindowHeight = 820;
    private const float TitleY = 380f;
    private const float DayCaptionY = 290f;
    private const float DayY = 230f;
    private const float CardY = 20f;
    private const int CardWidth = 260;
    private const int CardHeight = 300;
    /// <summary>
    /// Measured from the card's centre, as is RewardTextY, because both widgets are children of the
    /// card; the other Y values are measured from the window.
    /// </summary>
    private const float PictureY = 30f;
    private const int Picture = 150;
    private const float RewardTextY = -100f;
    private const float TipY = -220f;
    private const float ButtonY = -330f;

    /// <summary>
    /// Creates the popup in its unrevealed look. The two buttons share one position, so exactly one
    /// of them may be active at a time.
    /// </summary>
    public static Popup_DailyReward Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_DailyReward>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.local_TitleKey = PopupPieces.Ribbon(window, "일일보상", TitleY, 380, depth: 2);
        popup.local_TotalTimeKey = PopupPieces.Text(window, "총 접속 시간", 0, DayCaptionY, 480, 44, 30, PopupPieces.TextColour, depth: 2);
        PopupPieces.Inset(window, 0, DayY, 140, 70, depth: 2);
        popup.lb_reward_day = PopupPieces.Label(window, "1", 0, DayY, 120, 56, 46, SkinColours.AmountGold, depth: 3);
        popup.lb_reward_day.SceneObject.Name = "Day";

        var back = PopupPieces.Sprite(window, UnrevealedBack, 0, CardY, CardWidth, CardHeight, depth: 2, UISpriteType.Sliced);
        back.SceneObject.Name = "Card";
        popup.spr_back = back;
        popup.spr_reward = PopupPieces.Sprite(back.SceneObject, popup.QuestionMark, 0, PictureY, Picture, Picture, depth: 3);
        popup.spr_reward.SceneObject.Name = "Reward";
        popup.lb_reward = PopupPieces.Text(back.SceneObject, "", 0, RewardTextY, CardWidth - 30, 50, 34, SkinColours.Ink, depth: 4).Label;
        popup.lb_reward!.SceneObject.Name = "Reward text";
        // Larger than the card by 80 each way and drawn above its picture and text, so at full
        // alpha it covers the swap. It starts transparent.
        var flash = PopupPieces.Sprite(back.SceneObject, "UI_Glow", 0, 0, CardWidth + 80, CardHeight + 80, depth: 6);
        flash.SceneObject.Name = "Flash";
        flash.Alpha = 0f;
        popup.tw_alpha = flash.SceneObject.AddComponent<TweenAlpha>();
        popup.tw_alpha.From = 0f;
        popup.tw_alpha.To = 1f;
        popup.tw_alpha.Duration = FlashSeconds;
        // Stays off until OnReceiveClick plays it; an enabled tween would flash as soon as the
        // popup appears.
        popup.tw_alpha.Enabled = false;
        popup.ps_effect = back.SceneObject.AddComponent<UIParticleBurst>();
        popup.ps_effect.SpriteName = "UI_Particle_Spark";
        popup.ps_effect.Count = 24;
        // One above the flash's depth of 6, so the sparks are drawn over it.
        popup.ps_effect.Depth = 7;

        popup.local_TipKey = PopupPieces.Text(window, "일일보상 설명", 0, TipY, 520, 100, 28, PopupPieces.TextColour, depth: 2);
        var receive = PopupPieces.TextButton(window, "받기", ButtonColour.Green, 0, ButtonY, popup.OnReceiveClick, depth: 3);
        receive.Button.SceneObject.Name = "Receive";
        popup.obj_receive_btn = receive.Button.SceneObject;
        popup.local_ReceiveKey = receive.Caption;
        var close = PopupPieces.TextButton(window, "완료", ButtonColour.Blue, 0, ButtonY, popup.ClosePopup, depth: 3);
        close.Button.SceneObject.Name = "Done";
        popup.obj_close_btn = close.Button.SceneObject;
        popup.local_CompleteKey = close.Caption;
        close.Button.SceneObject.SetActive(false);
        return popup;
    }
}
