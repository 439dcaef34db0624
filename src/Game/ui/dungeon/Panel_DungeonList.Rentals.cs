using System.Collections;
using Mirelune.Profile;
using Mirelune.Profile.Timers;

namespace Mirelune.UI.Dungeon;

// Rented special dungeons: one stage row and one countdown each. The countdowns find their rows by the rental's key,
// not by position, so after an expiry every rental row still shows its own rental's time.
public partial class Panel_DungeonList
{
    /// <summary>The shop has just rented a special dungeon (before the profile records it): a row and a countdown for it.</summary>
    public void BuySpecial_Dungeon_SetTime()
    {
        var row = NewRow(grid_stage, stageScrollView);
        list_created_dungeon.Add(row);
        // The row gets its contents when the special list is next shown; until then it stays out of sight.
        row.SceneObject.SetActive(false);
        var countdown = SceneObject.AddComponent<UISpecialDungeonTimeCheck>();
        countdown.SetDungeon(list_created_dungeon.Count - 1, row.lb_time);
        List_SpecialTimeCheck.Add(countdown);
        BindRentalCountdowns(current_dungeon_type == STAGE_TYPE.SPECIAL);
        grid_stage?.Reposition();
    }

    /// <summary>A rental's countdown has ended it and taken it out of the profile; the index it passes is not needed.</summary>
    public void RemoveSpecial_Dungeon(int _index)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            // A page that is off runs no routine; its rows are made right when it starts.
            _pendingExpiries++;
            return;
        }
        StartRoutine(RemoveSpecialRow());
    }

    private int _pendingExpiries;

    protected override void OnEnable()
    {
        for (; _pendingExpiries > 0; _pendingExpiries--) StartRoutine(RemoveSpecialRow());
    }

    private IEnumerator RemoveSpecialRow()
    {
        // The countdown calls in the middle of taking its rental out of the profile; it has finished a frame later.
        yield return null;
        while (list_created_dungeon.Count <= FeaturedRows - 1) yield return null;
        var special = SpecialStages();
        // Only a row nothing needs goes: not one the special list still shows (the page's start builds its rows from
        // the profile as the expiry left it), nor one of a story chapter on show.
        int needed = special.Count;
        if (current_dungeon_type != STAGE_TYPE.SPECIAL && Container(stageScrollView) is { ActiveSelf: true })
            needed = Math.Max(needed, list_created_dungeon.FindLastIndex(r => r.SceneObject.ActiveSelf) + 1);
        if (list_created_dungeon.Count > FeaturedRows && list_created_dungeon.Count > needed)
        {
            var last = list_created_dungeon[^1];
            list_created_dungeon.RemoveAt(list_created_dungeon.Count - 1);
            SceneObject.Destroy(last.SceneObject);
            if (current_dungeon_type == STAGE_TYPE.SPECIAL) SetDungeon(1, special, Common.DUNGEONTYPE.SPECIAL_DUNGEON);
            else BindRentalCountdowns(shown: false);
        }
        else
        {
            BindRentalCountdowns(current_dungeon_type == STAGE_TYPE.SPECIAL);
        }
        yield return null;
        grid_stage?.Reposition();
    }

    /// <summary>
    /// Points each rental countdown at the time label of the row showing its rental while the special list is
    /// shown; otherwise (story stages share the rows) at none, and the rows' time labels are emptied. Countdowns of
    /// rentals that have ended are forgotten.
    /// </summary>
    public void BindRentalCountdowns(bool shown)
    {
        var keys = UserInfo.Instance.List_Special_dungeon_time_check_key;
        List_SpecialTimeCheck.RemoveAll(t => !t.Exists || !keys.Contains(t.eSTATUS_DATETIME_KEY));
        foreach (var row in list_created_dungeon)
            if (row.lb_time != null) row.lb_time.Text = "";
        foreach (var countdown in List_SpecialTimeCheck)
        {
            int at = shown ? _specialRowKeys.IndexOf(countdown.eSTATUS_DATETIME_KEY) : -1;
            var label = at >= 0 && at < list_created_dungeon.Count ? list_created_dungeon[at].lb_time : null;
            countdown.SetLable(label);
            if (label != null) countdown.UpdateStatus();
        }
    }

    /// <summary>The stage row a rental's countdown writes to, or −1.</summary>
    public int RowOfCountdown(UISpecialDungeonTimeCheck countdown)
    {
        if (countdown.lb_time_text == null) return -1;
        return list_created_dungeon.FindIndex(r => ReferenceEquals(r.lb_time, countdown.lb_time_text));
    }
}
