using Mirelune.Engine.UI;
using Mirelune.Profile.Seams;

namespace Mirelune.Profile.Timers;

/// <summary>
/// Special-dungeon countdowns. On the dungeon page (featured mode) it rotates the five featured dungeons; added per
/// rental at run time (rental mode) it ends the oldest rental after its three hours.
/// </summary>
public class UISpecialDungeonTimeCheck : TimeCheckBase
{
    /// <summary>How long a rental lasts, in seconds.</summary>
    public const float RentalSeconds = 10_800f;

    public UILabel? lb_time_text;

    /// <summary>Featured mode; false for a rental's countdown.</summary>
    public bool m_isShop = true;

    /// <summary>The rental's entry on the dungeon page.</summary>
    public int m_iIndex;

    /// <summary>Only a countdown with a period starts by itself; rentals are started by <see cref="SetDungeon"/> and <see cref="SetStatus"/>.</summary>
    protected override void Start()
    {
        if (added_second != 0 && !is_time_check) base.Start();
    }

    public override void UpdateStatus()
    {
        base.UpdateStatus();
        if (lb_time_text != null)
            ShowText(lb_time_text, Times.RemainTimeStep_Day(eSTATUS_DATETIME_KEY), static (t, k) => t.ReturnRemainTimeString_Day(k));
    }

    public override void OnCompleteTime()
    {
        base.OnCompleteTime();
        var user = UserInfo.Instance;
        if (m_isShop)
        {
            ResetCheckTime();
            user.Rotation_SpecialDungeon();
            return;
        }
        // Every rental lasts the same and they start in order, so the first entries are the rental ending now.
        if (user.List_purchased_dungeon_info.Count > 0)
        {
            user.List_purchased_dungeon_info.RemoveAt(0);
            ProfileUi.Current.RemoveSpecialDungeon(m_iIndex);
            if (user.List_Special_dungeon_time_check_key.Count > 0) user.List_Special_dungeon_time_check_key.RemoveAt(0);
        }
        // A rental's countdown ends with its rental rather than starting another period: a restored rental has no
        // period of its own, so a restart would only expire again and again.
        SceneObject.Destroy(this);
        Times.RemoveHasKey(eSTATUS_DATETIME_KEY);
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>Starts the countdown of a new rental under the rental counter's key, and records the key with the profile.</summary>
    public void SetDungeon(int index, UILabel? label)
    {
        m_iIndex = index;
        m_isShop = false;
        eSTATUS_DATETIME_KEY = Mirelune_Utils.GetEnumTypeValue<STATUS_DATETIME_KEY>(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "ADD_SPECIAL_{0:00}", UserInfo.Instance.GetBuySpecialDungeon_Count()));
        lb_time_text = label;
        if (!Times.IsHasKey(eSTATUS_DATETIME_KEY)) added_second = RentalSeconds;
        base.Start();
        UserInfo.Instance.List_Special_dungeon_time_check_key.Add(eSTATUS_DATETIME_KEY);
    }

    /// <summary>Resumes a saved rental's countdown.</summary>
    public void SetStatus(STATUS_DATETIME_KEY status)
    {
        eSTATUS_DATETIME_KEY = status;
        m_isShop = false;
        base.Start();
    }

    public void SetLable(UILabel? label) => lb_time_text = label;

    public void Time_Start() => base.Start();
}
