using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.Profile.Timers;
using Mirelune.UI.Core;

namespace Mirelune.UI.Lobby;

/// <summary>
/// The ticket counter of the lobby's top bar: "tickets/cap" (red above the cap), one ticket back per interval while
/// below the cap, also for the time the game was closed, the spend animation when a stage is entered, and tickets
/// bought for a jewel. It is the one countdown of the tickets: the profile's ticket timer, which it extends, stays
/// idle beside it.
/// </summary>
public class UITicket : UIDungeonTicketTimeCheck
{
    /// <summary>Seconds for one ticket to come back.</summary>
    public const float IntervalSeconds = 600f;

    public const string NotEnoughJewelsKey = "보석 부족";
    public const int TicketPrice = 1;

    public UILabel? lb_ticket;
    public TweenPosition? twpos_consume;
    public TweenAlpha? twalp_consume;
    public Action? ua_end_consume_tween;

    public UILabel? lb_remain_time
    {
        get => lb_time;
        set => lb_time = value;
    }

    private long _shownSeconds = -1;

    public UITicket()
    {
        eSTATUS_DATETIME_KEY = STATUS_DATETIME_KEY.DUNGEON_TICKET;
        added_second = IntervalSeconds;
    }

    /// <summary>
    /// The catch-up: a ticket for each whole interval that has passed since the stored target, up to the cap, and the
    /// countdown goes on with what is left of the current interval.
    /// </summary>
    protected override void Start()
    {
        var user = UserInfo.Instance;
        if (user.Ticket >= user.MaxTicket)
        {
            ClearTime();
            return;
        }
        if (!Times.IsHasKey(eSTATUS_DATETIME_KEY))
        {
            ResetCheckTime();
            return;
        }
        if (!Times.TryReturnDateTime(eSTATUS_DATETIME_KEY, out var target))
        {
            Log.Warn($"the stored ticket countdown {TimeCheckManager.KeyName(eSTATUS_DATETIME_KEY)} is unreadable; a new interval starts");
            ResetCheckTime();
            return;
        }
        remain_time = (target - TimeCheckManager.Now).TotalSeconds;
        if (remain_time > added_second)
        {
            // Further ahead than one interval can be only after a clock error: the player waits one interval, no more.
            Log.Info($"the ticket countdown was {remain_time:0} s ahead, more than an interval; it is brought back to one");
            Times.SaveRemainDateTime(eSTATUS_DATETIME_KEY, TimeCheckManager.Now.AddSeconds(added_second));
            OnStartCheckTime();
            return;
        }
        if (remain_time > 0)
        {
            OnStartCheckTime();
            return;
        }
        while (remain_time <= 0)
        {
            remain_time += added_second;
            ChangeTicket(1);
            if (user.Ticket >= user.MaxTicket)
            {
                ApplicationManager.SaveUserInfo();
                ClearTime();
                return;
            }
        }
        // What is left of the interval now running, so the first check finds nothing due: each ticket is given once.
        Times.SaveRemainDateTime(eSTATUS_DATETIME_KEY, TimeCheckManager.Now.AddSeconds(remain_time));
        ApplicationManager.SaveUserInfo();
        ClearTime();
        OnStartCheckTime();
    }

    public override void UpdateStatus()
    {
        remain_time = Times.ReturnRemainDateTime(eSTATUS_DATETIME_KEY);
        if (lb_remain_time == null) return;
        // The text changes once a second; writing it only then keeps the waiting lobby from making garbage.
        long seconds = remain_time > 0 ? (long)remain_time : 0;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        lb_remain_time.Text = "(" + Times.ReturnRemainTimeString(eSTATUS_DATETIME_KEY) + ")";
    }

    /// <summary>One interval has passed: a ticket, and the next interval while still below the cap.</summary>
    public override void OnCompleteTime()
    {
        ChangeTicket(1);
        var user = UserInfo.Instance;
        if (user.Ticket < user.MaxTicket)
        {
            ResetCheckTime();
            return;
        }
        ClearTime();
        StopCountdown();
    }

    /// <summary>Redraws "tickets/cap", red above the cap; at the cap the countdown stops.</summary>
    public void UpdateTicketStatus()
    {
        var user = UserInfo.Instance;
        if (lb_ticket != null)
        {
            lb_ticket.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", user.Ticket, user.MaxTicket);
            lb_ticket.Color = user.Ticket > user.MaxTicket ? OverCapColour : Color.White;
        }
        if (user.Ticket < user.MaxTicket) return;
        ClearTime();
        StopCountdown();
    }

    /// <summary>
    /// The spend animation, after the tickets were taken and saved: touches are blocked (the blocker closes by itself
    /// a little after the animation when no scene change follows), a ticket flies off, the countdown starts below the
    /// cap, and <paramref name="p_ua_end_tween"/> runs once when the ticket has flown.
    /// </summary>
    public void ConsumeTicket(int p_amount, Action? p_ua_end_tween)
    {
        PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.BlockTouch);
        ua_end_consume_tween = p_ua_end_tween;
        if (twpos_consume != null && twalp_consume != null)
        {
            twpos_consume.ResetToBeginning();
            twalp_consume.ResetToBeginning();
            twpos_consume.PlayForward();
            twalp_consume.PlayForward();
        }
        else OnTweenEndConsume();
        var user = UserInfo.Instance;
        if (user.Ticket < user.MaxTicket && !is_time_check) ResetCheckTime();
    }

    public void OnTweenEndConsume()
    {
        var action = ua_end_consume_tween;
        ua_end_consume_tween = null;
        action?.Invoke();
    }

    public void OnClickAddButton() => PurchaseTicket();

    /// <summary>Offers the cap's worth of tickets for a jewel, as every jewel offer does: refused without the jewel.</summary>
    public void PurchaseTicket()
    {
        var popups = PopupManager.Instance;
        if (UserInfo.Instance.Cash < TicketPrice)
        {
            popups?.OpenPopup<string, Action?>(PopupManager.StatusPopup.Common, NotEnoughJewelsKey, null);
            return;
        }
        popups?.OpenPopup(PopupManager.StatusPopup.Buy,
            new PurchaseInfo(MireluneText.Instance.purchase_ticket, TicketPrice, SHOP_PRICE_TYPE.Jewel, OnPurchase));
    }

    /// <summary>The confirmed purchase: a jewel spent, the cap's worth of tickets added, above the cap if need be.</summary>
    public void OnPurchase()
    {
        var user = UserInfo.Instance;
        if (user.Cash < TicketPrice)
        {
            PopupManager.Instance?.OpenPopup<string, Action?>(PopupManager.StatusPopup.Common, NotEnoughJewelsKey, null);
            return;
        }
        if (Panel_Lobby.Instance is { } lobby) lobby.ChangeCash(TicketPrice, false);
        else user.UseUserCash(TicketPrice);
        ChangeTicket(user.MaxTicket);
    }

    // Through the lobby, which saves and redraws; on its own (no lobby loaded) straight into the profile.
    private void ChangeTicket(int change)
    {
        if (Panel_Lobby.Instance is { } lobby)
        {
            lobby.ChangeTicket(change);
            return;
        }
        UserInfo.Instance.AddUserTicket(change);
        ApplicationManager.SaveUserInfo();
        UpdateTicketStatus();
    }

    private void ClearTime()
    {
        _shownSeconds = -1;
        if (lb_remain_time != null) lb_remain_time.Text = "";
    }

    private void StopCountdown()
    {
        is_time_check = false;
        StopAllRoutines();
    }

    // ---------------------------------------------------------------- layout
    public static readonly Color OverCapColour = new(1f, 0.35f, 0.3f);
    public const float ConsumeSeconds = 0.8f;
    private const float PlusX = Panel_Lobby.CounterWidth / 2f + 26f;

    /// <summary>The counter in the top bar: a pill with the ticket and "tickets/cap", its "+" and the countdown under it.</summary>
    public static UITicket Build(SceneObject parent, float x, float y, float countdownY)
    {
        var (pill, label, _) = Panel_Lobby.Counter(parent, "UI_Icon_Ticket", x, y, depth: 2);
        var ticket = pill.SceneObject.AddComponent<UITicket>();
        ticket.lb_ticket = label;
        ticket.lb_remain_time = PopupPieces.Label(parent, "", x, countdownY, 140, 26, 20, Color.White, depth: 3);
        ticket.lb_remain_time.SceneObject.Name = "Countdown";

        var plus = PopupPieces.Sprite(pill.SceneObject, "UI_Button_Plus", PlusX, 0, 44, 44, depth: 5);
        plus.SceneObject.Name = "Plus";
        PopupPieces.Clickable(plus, "UI_Button_Plus_Pressed", ticket.OnClickAddButton);

        // The ticket that flies off when one is spent: down towards the page, fading out.
        var flying = PopupPieces.Sprite(pill.SceneObject, "UI_Icon_Ticket", -Panel_Lobby.CounterWidth / 2f + 16, 0, 54, 54, depth: 6);
        flying.SceneObject.Name = "Spent ticket";
        flying.Alpha = 0f;
        var move = flying.SceneObject.AddComponent<TweenPosition>();
        move.From = flying.Transform.LocalPosition;
        move.To = flying.Transform.LocalPosition + new Vector3(0, -110, 0);
        move.Duration = ConsumeSeconds;
        move.Method = Ease.OutQuad;
        move.Enabled = false;
        move.OnFinished.Add(ticket.OnTweenEndConsume);
        var fade = flying.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = ConsumeSeconds;
        fade.Enabled = false;
        ticket.twpos_consume = move;
        ticket.twalp_consume = fade;
        return ticket;
    }
}
