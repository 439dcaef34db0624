/*
 * Drives the hero check of a restricted special stage through the headless game, from an empty
 * team to the battle it starts. Each test builds a HeroWorld whose profile callback runs before
 * the lobby exists, then calls Open for a stage, fills slots with Fill and reads the popup, the
 * live profile or the saved data. The popup and the profile meet at the stored team's key, here
 * TANKER_NONE_5, so a stored team has to be set before Open for the popup to show it. NonTankers
 * gives the ids the stage allows, in the profile's order, and several assertions rely on that
 * order.
 */
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.UI.Heroes;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Heroes;

/// <summary>The team check of a stage that limits its heroes: its slots, its picker, its confirm and the battle it leads to.</summary>
public sealed class TeamCheckTests
{
    /// <summary>The special stage that takes five heroes and bars TANKER.</summary>
    private static StageInfo NoTankers() => Special(s => s.nUseHeroCount == 5 && s.arrRequireType[0] == CHARACTER_TYPE.TANKER);

    /// <summary>
    /// Flattens the lists of special stages into one sequence and takes the first match. First
    /// throws when nothing matches, so a table without such a stage fails here and not in a later
    /// assertion.
    /// </summary>
    private static StageInfo Special(Func<StageInfo, bool> match) =>
        CSVDataManager.Instance!.GetDungeonDict()[STAGE_TYPE.SPECIAL].Values.SelectMany(l => l).First(match);

    // Three heroes of each of the three jobs, and enough tickets and gold.
    private static void Heroes(UserInfo user)
    {
        // The starting heroes go first, so the roster is exactly what the loop adds. With three
        // rows found per job there are nine heroes, six of them not tankers: five for the slots
        // and one spare.
        HeroWorld.NoHeroes(user);
        foreach (var job in new[] { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.SUB })
            foreach (var row in HeroWorld.Rows(h => h.arrTargetState[0] == job).Take(3))
                HeroWorld.Own(row);
    }

    /// <summary>
    /// The popup is fetched only after two frames have run, so callers read it once it has had time
    /// to build. Calling this again after changing the stored team shows the popup with that team.
    /// </summary>
    private static Popup_CheckAvailHeroes Open(HeroWorld w, StageInfo stage)
    {
        w.Popups.OpenPopup(Kind.CheckAvailHeroes, stage);
        w.Host.RunFrames(2);
        return w.Popup<Popup_CheckAvailHeroes>(Kind.CheckAvailHeroes);
    }

    /// <summary>
    /// Opens the picker from the slot, finds the card by unique id and calls its click handler
    /// directly, so no pointer position matters here. First throws if the hero is not offered.
    /// Waiting for the picker to go inactive lets the next call start from a closed one.
    /// </summary>
    private static void Fill(HeroWorld w, Popup_CheckAvailHeroes check, int slot, int uid)
    {
        w.Tap(check.list_UIHeroCheckAvail[slot]);
        var item = check.list_obj_created_collections_char.Select(o => o.GetComponent<UIHeroSelectItem>()!).First(i => i.UniqueID == uid);
        item.OnClickItem();
        w.Host.RunUntil(() => !check.obj_collections!.ActiveSelf, 120);
    }

    /// <summary>
    /// Reads the live profile at the moment of the call, so it must run after the HeroWorld is
    /// built. The ids keep the order of Soldiers, which the picker is expected to share.
    /// </summary>
    private static List<int> NonTankers() => UserInfo.Instance.Soldiers.Where(s => s.ownHeroData!.arrTargetState[0] != CHARACTER_TYPE.TANKER).Select(s => s.uniqueId).ToList();

    [Fact]
    public void A_five_hero_stage_barring_tankers_shows_five_slots_and_never_offers_or_passes_a_tanker()
    {
        using var w = new HeroWorld(Heroes);
        var stage = NoTankers();
        var check = Open(w, stage);

        // Counts the active slot objects and not the length of the list, so inactive slots do not
        // matter.
        Assert.Equal(5, check.list_UIHeroCheckAvail.Count(s => s.SceneObject.ActiveSelf));
        Assert.Equal(190, check.ui2ds_UISprite!.Height);
        Assert.Equal("TANKER_NONE_5", check.my_team_names);

        w.Tap(check.list_UIHeroCheckAvail[0]);
        var offered = check.list_obj_created_collections_char.Select(o => o.GetComponent<UIHeroSelectItem>()!.UniqueID).ToList();
        // List equality checks length and order too: an offered tanker, a missing hero or a
        // different order all fail.
        Assert.Equal(NonTankers(), offered);
        check.OnCancelCollectionPopup();
        Assert.Empty(check.list_obj_created_collections_char);

        // A tanker stored under the key from an older save sits in its slot greyed and fails the check.
        var tanker = UserInfo.Instance.Soldiers.First(s => s.ownHeroData!.arrTargetState[0] == CHARACTER_TYPE.TANKER).uniqueId;
        var stored = new TEAM_INFO(5) { name = check.my_team_names };
        var others = NonTankers();
        // The other four heroes are allowed, so the tanker in slot 0 is the one thing that can
        // fail the check.
        stored.arr_unique_ids = [tanker, others[0], others[1], others[2], others[3]];
        UserInfo.Instance.SetRestrictTeam(check.my_team_names, stored);
        check = Open(w, stage);
        Assert.False(check.list_UIHeroCheckAvail[0].IsAvail());
        Assert.True(check.list_UIHeroCheckAvail[0].obj_not_avail!.ActiveSelf);
        Assert.False(check.IsAvail());
        // Confirm is called although the check fails: it has to answer with the notice.
        check.OnClickConfirm();
        Assert.Equal(Popup_CheckAvailHeroes.NotAvailKey, w.Notice);
    }

    // The second click lands the frame after the first one opened the picker, or a moment later. The list built by
    // the first must be gone from the picker's cells when the second builds it again, or the new cards are laid out
    // after the old ones and the player sees an empty first row (or an empty list) under the cursor.
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_slot_clicked_again_while_its_picker_is_open_still_offers_its_heroes_from_the_first_cell(int framesBetween)
    {
        using var w = new HeroWorld(Heroes);
        var check = Open(w, NoTankers());
        var slot = check.list_UIHeroCheckAvail[0];
        w.Tap(slot);
        w.Host.RunFrames(framesBetween);
        w.Tap(slot);
        Assert.True(check.obj_collections!.ActiveSelf);

        var offered = NonTankers();
        // Cards already marked for destruction can still hang under the grid, so they are left out
        // of the count. A picker built twice without clearing would give 12 cards for 6 heroes.
        var cards = check.grid_hero_collections!.Transform.Children.Where(c => !c.SceneObject.IsBeingDestroyed).ToList();
        Assert.Equal(offered.Count, cards.Count);
        // The first cell is the grid's own origin. If old cards still took up cells, the first new
        // card would sit further along.
        Assert.Equal(System.Numerics.Vector3.Zero, cards[0].LocalPosition);
        var (px, py) = Popup_CheckAvailHeroes.PickerCellCentre(0);
        var root = slot.GetComponentInParent<UIRoot>()!;
        // The tap goes through real input at the first cell's centre, taken from popup space to
        // world to screen. Unlike Fill, this proves that the card is really under the cursor.
        w.Host.Input.Tap(root.WorldToScreen(check.SceneObject.Transform.TransformPoint(new System.Numerics.Vector3(px, py, 0))));
        w.Host.RunUntil(() => !check.obj_collections.ActiveSelf, 30);
        Assert.Equal(offered[0], check.list_unique_id[0]);
    }

    /// <summary>
    /// In the rows for 3 and 4 heroes the factor is (n + 1) / n, so three cells take the width of
    /// four and four take the width of five. From 5 on the base width stays.
    /// </summary>
    [Theory]
    [InlineData(3, 4f / 3f)]
    [InlineData(4, 5f / 4f)]
    [InlineData(5, 1f)]
    [InlineData(10, 1f)]
    public void The_slot_cells_widen_for_a_team_of_four_or_fewer(int teamCount, float factor)
    {
        using var w = new HeroWorld(Heroes);
        var stage = NoTankers();
        // The team size comes from the stored team under the stage's key, so one stage serves
        // every row. It must be stored before Open.
        UserInfo.Instance.SetRestrictTeam(Popup_CheckAvailHeroes.TeamKey(stage), new TEAM_INFO(teamCount));
        var check = Open(w, stage);
        Assert.Equal(check.f_base_grid_width * factor, check.grid_heroes!.CellWidth, 3);
        Assert.Equal(Popup_CheckAvailHeroes.BaseCellWidth, check.f_base_grid_width);
    }

    /// <summary>
    /// The rows for 9 and 10 pin the step: nine heroes still give 190, the tenth already gives 300.
    /// </summary>
    [Theory]
    [InlineData(5, 190)]
    [InlineData(9, 190)]
    [InlineData(10, 300)]
    public void The_background_grows_by_a_row_for_every_ten_heroes(int heroCount, int height) =>
        Assert.Equal(height, Popup_CheckAvailHeroes.BackgroundHeight(heroCount));

    [Fact]
    public void The_check_passes_only_with_every_slot_holding_an_available_hero_of_its_own()
    {
        using var w = new HeroWorld(Heroes);
        var check = Open(w, NoTankers());
        var others = NonTankers();
        Assert.False(check.IsAvail());
        // Four of five slots are filled, each with an allowed hero, so the one empty slot alone
        // must keep the check from passing.
        for (int i = 0; i < 4; i++) Fill(w, check, i, others[i]);
        Assert.False(check.IsAvail());
        check.OnClickConfirm();
        Assert.Equal(Popup_CheckAvailHeroes.NotAvailKey, w.Notice);
        // The notice is closed before the last slot is tapped, so Fill works on the check without
        // a popup left open from the refusal.
        w.Popups.ClosePopup(Kind.Common);
        Fill(w, check, 4, others[4]);
        Assert.True(check.IsAvail());
        Assert.Equal(others.Take(5), check.list_unique_id);
    }

    [Fact]
    public void A_slot_whose_stored_hero_was_sold_and_then_refilled_stores_the_new_hero()
    {
        // Both locals are set inside the profile callback. It runs during the HeroWorld
        // constructor, so they hold their values by the time the popup opens.
        int sold = 0;
        List<int> kept = [];
        using var w = new HeroWorld(u =>
        {
            Heroes(u);
            var others = u.Soldiers.Where(s => s.ownHeroData!.arrTargetState[0] != CHARACTER_TYPE.TANKER).Select(s => s.uniqueId).ToList();
            // The stored team names a hero the player sold since: an id no owned hero has.
            sold = u.Soldiers.Max(s => s.uniqueId) + 50;
            kept = others;
            var team = new TEAM_INFO(5) { name = "TANKER_NONE_5", arr_unique_ids = [others[0], sold, others[1], others[2], others[3]] };
            u.SetRestrictTeam("TANKER_NONE_5", team);
            // Confirm spends tickets, so the profile is topped up to five; only the shortfall is
            // added.
            if (u.Ticket < 5) u.AddUserTicket(5 - u.Ticket);
        });
        var check = Open(w, NoTankers());
        // An id without an owned hero reads as 0 and leaves the slot empty, and the empty slot
        // fails the check although the stored team names five ids.
        Assert.Equal(0, check.list_UIHeroCheckAvail[1].UniqueID);
        Assert.True(check.list_UIHeroCheckAvail[1].obj_empty!.ActiveSelf);
        Assert.False(check.IsAvail());

        Fill(w, check, 1, kept[4]);
        Assert.True(check.IsAvail());
        check.OnClickConfirm();
        // The team is stored some time after the confirm, so the test waits for the new id to
        // appear before comparing.
        w.Host.RunUntil(() => UserInfo.Instance.GetTeamInfoByRestrict("TANKER_NONE_5").arr_unique_ids.Contains(kept[4]), 600);
        var stored = UserInfo.Instance.GetTeamInfoByRestrict("TANKER_NONE_5");
        // The new hero takes position 1, where the sold one stood, and the other four keep their
        // places.
        Assert.Equal([kept[0], kept[4], kept[1], kept[2], kept[3]], stored.arr_unique_ids);
        Assert.DoesNotContain(sold, stored.arr_unique_ids);
    }

    [Fact]
    public void Too_few_tickets_open_the_ticket_offer_and_enter_nothing()
    {
        using var w = new HeroWorld(u =>
        {
            Heroes(u);
            // Spends exactly what the profile holds, which leaves zero.
            u.UseUserTicket(u.Ticket);
        });
        var stage = NoTankers();
        var check = Open(w, stage);
        var others = NonTankers();
        for (int i = 0; i < 5; i++) Fill(w, check, i, others[i]);
        Assert.True(check.IsAvail());

        check.OnClickConfirm();
        w.Host.RunFrames(30);
        Assert.True(w.Shown(Kind.Buy));
        Assert.Equal(0, UserInfo.Instance.Ticket);
        // A team_count of 0 shows that no team was stored under the key, although all five slots
        // were filled and confirmed.
        Assert.Equal(0, UserInfo.Instance.GetTeamInfoByRestrict(check.my_team_names).team_count);
        Assert.True(w.Shown(Kind.CheckAvailHeroes));
    }

    [Fact]
    public void A_stage_that_limits_nothing_is_refused_and_the_players_team_keeps_its_name()
    {
        using var w = new HeroWorld(Heroes);
        var free = CSVDataManager.Instance!.GetStage(STAGE_TYPE.STORY, 1, 1)!;
        string name = UserInfo.Instance.GetCurrentTeamInfo()!.name!;
        // Opens the popup directly and not through Open, because no popup is expected to be there
        // to fetch.
        w.Popups.OpenPopup(Kind.CheckAvailHeroes, free);
        w.Host.RunFrames(2);
        Assert.False(w.Shown(Kind.CheckAvailHeroes));
        Assert.Equal(name, UserInfo.Instance.GetCurrentTeamInfo()!.name);
        // The refusal is also logged; HeroWorld's log sink collects the line.
        Assert.Contains(w.Warnings, l => l.Contains("limits no hero"));
    }

    [Fact]
    public void The_team_is_stored_only_once_the_tickets_are_spent_and_its_battle_fields_exactly_those_heroes()
    {
        using var w = new HeroWorld(u =>
        {
            Heroes(u);
            if (u.Ticket < 5) u.AddUserTicket(5 - u.Ticket);
        });
        var stage = NoTankers();
        var check = Open(w, stage);
        var others = NonTankers();
        // Out of order and without others[3], so saving the ids sorted, or simply taking the first
        // five, would not pass.
        int[] chosen = [others[4], others[2], others[0], others[5], others[1]];
        for (int i = 0; i < 5; i++) Fill(w, check, i, chosen[i]);
        int tickets = UserInfo.Instance.Ticket;
        string key = check.my_team_names;

        check.OnClickConfirm();
        // The second confirm comes with no frame in between. The tickets must drop by use_ticket
        // once, not twice.
        check.OnClickConfirm();
        Assert.Equal(tickets - stage.use_ticket, UserInfo.Instance.Ticket);
        // The ticket animation is still playing: nothing is stored yet.
        Assert.Equal(0, UserInfo.Instance.GetTeamInfoByRestrict(key).team_count);

        w.Host.RunUntil(() => w.Host.Runtime.Scenes.IsSceneLoaded(stage.sceneName!), 1200);
        // The popup layer outlives the lobby: the check is closed, not left over the battle.
        Assert.False(w.Shown(Kind.CheckAvailHeroes));
        // Single also fails if the save holds two teams under the same key.
        var saved = w.Saved().GetProperty("teams_restrict").EnumerateArray().Single(t => t.GetProperty("name").GetString() == key);
        Assert.Equal(chosen, saved.GetProperty("unique ids").EnumerateArray().Select(e => e.GetInt32()));
        w.Host.RunUntil(() => UIGameManager.Instance?.Com_Popup_GameStart?.IsShown == true, 1200);
        var battle = GameController.Instance!;
        // Both sides are sorted, since this checks which heroes are fielded and not where they
        // stand.
        var fielded = battle.characterGroup!.list_at_first_heroes.Select(h => h.My_CharacterStatus!.nUid).Order().ToList();
        Assert.Equal(chosen.Order(), fielded);
    }
}
