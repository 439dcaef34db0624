using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.Profile.Timers;

/// <summary>
/// A shop countdown with its label and gauge. The special-dungeon offers and the two packages are drawn anew when
/// theirs ends, and the next period starts then: a countdown left in the past would draw again at every visit of the
/// shop. Other keys only show their countdown.
/// </summary>
public class UIShopTimeCheck : TimeCheckBase
{
    public UILabel? lb_time_text;
    public UIButton? btn_refresh_item;
    public UIBasicSprite? ui_gage;
    public UIGrid? grid_this;

    private long _shownStep = long.MinValue;

    public override void UpdateStatus()
    {
        base.UpdateStatus();
        // The text shows minutes while an hour or more is left, else seconds; made only when what it shows changes,
        // the countdown makes no garbage in between.
        long shown = remain_time >= 3600 ? (long)Math.Floor(remain_time / 60) : (long)Math.Floor(remain_time) - 1_000_000;
        if (lb_time_text != null && shown != _shownStep)
        {
            _shownStep = shown;
            lb_time_text.Text = Times.ReturnRemainTimeString(eSTATUS_DATETIME_KEY);
        }
        if (ui_gage != null) ui_gage.FillAmount = Times.ReturnRemainTimeRate(eSTATUS_DATETIME_KEY, added_second);
    }

    public override void OnStartCheckTime()
    {
        base.OnStartCheckTime();
        grid_this?.Reposition();
    }

    public override void OnCompleteTime()
    {
        base.OnCompleteTime();
        grid_this?.Reposition();
        var user = UserInfo.Instance;
        switch (eSTATUS_DATETIME_KEY)
        {
            case STATUS_DATETIME_KEY.SHOP_SPECIAL_DUNGEONS:
                user.Random_Special_Dungeon();
                break;
            case STATUS_DATETIME_KEY.SHOP_VIP_LIMITED_EVENT:
                user.NewVIPLimitedEvent();
                break;
            case STATUS_DATETIME_KEY.SHOP_EVENT:
                user.NewEventShop();
                break;
            default:
                return;
        }
        ResetCheckTime();
    }
}
