/*
 * Plays the hero page as a user would, by tapping cards, tabs and buttons in a HeroWorld, and
 * checks the page's lists, the profile and the saved data against each other. Most of the hero
 * tests start from Twelve, whose two overlapping teams leave two heroes in the collection
 * whichever of them is selected. An exchange takes steps in order: a tap selects a card, its
 * select button starts the exchange, and a further tap chooses the other side. Saves runs an
 * action and tells whether it saved, while Saved reads the stored result.
 */
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Heroes;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Heroes;

/// <summary>The hero page: its team positions and collection, team tabs and names, and the exchanges between them.</summary>
public sealed class HeroPageTests
{
    /// <summary>Twelve owned heroes of mixed rows; the first team holds the first ten, the second team the last ten.</summary>
    private static List<int> Twelve(UserInfo user)
    {
        // Clears the owned heroes first, so that the twelve added below are the only ones and
        // counts such as "12/130" hold.
        HeroWorld.NoHeroes(user);
        var rows = HeroWorld.Rows(_ => true).Take(12).ToList();
        // Levels vary with the row id: id 7 gives 1 + 7 % 5 = 3. The returned list keeps the order
        // of the rows, and the tests rely on its indexes.
        var uids = rows.Select(r => HeroWorld.Own(r, level: 1 + r.nID % 5)).ToList();
        var first = user.GetTeamInfo(0)!.arr_unique_ids;
        var second = user.GetTeamInfo(1)!.arr_unique_ids;
        for (int i = 0; i < 10; i++)
        {
            first[i] = uids[i];
            // The second team is shifted by two, ending at uids[11] for i = 9. The teams share
            // uids[2] to uids[9], so the first leaves out uids[10] and uids[11], the second
            // uids[0] and uids[1].
            second[i] = uids[i + 2];
        }
        user.SelectTeam(0);
        return uids;
    }

    /// <summary>
    /// Selecting a team is a change of view here: the current team index moves and both lists are
    /// refilled, yet the tap must not write a save.
    /// </summary>
    [Fact]
    public void The_collection_holds_the_owned_heroes_outside_the_selected_team_and_a_team_switch_swaps_it_without_saving()
    {
        List<int> uids = [];
        using var w = new HeroWorld(u => uids = Twelve(u));

        Assert.Equal(uids.Take(10), w.TeamShown());
        Assert.Equal([uids[10], uids[11]], w.Collection());
        // The count takes in the heroes of the team as well as the two in the collection.
        Assert.Equal("12/130", w.Page.lb_HeroCount!.Text);
        Assert.All(w.Page.list_collection_UIHeroItem, i => Assert.True(i.SceneObject.ActiveSelf));

        Assert.False(w.Saves(() => w.Tap(w.Page.arr_UIDeckSlot[1].uitg_slot!)));
        Assert.Equal(1, HeroWorld.User.CurrentTeamIndex);
        Assert.Equal(uids.Skip(2), w.TeamShown());
        Assert.Equal([uids[0], uids[1]], w.Collection());
        // The stored name goes through ShownTeamName, because a given name is stored in one form
        // and shown in the player's language.
        Assert.Equal(Panel_Hero.ShownTeamName(HeroWorld.User.GetTeamInfo(1)!.name!), w.Page.input_TeamName!.Value);
        Assert.True(w.Page.arr_UIDeckSlot[1].uitg_slot!.Value);
        Assert.False(w.Page.arr_UIDeckSlot[0].uitg_slot!.Value);
        // The items of the first rebuild were reused: none was made for the second.
        Assert.Equal(10, w.Page.list_equipped_UIHeroItem.Count);
        // The collection's items went to other heroes, and each shows its own hero's portrait, not the one it had.
        w.Host.RunFrames(1);
        Assert.All(w.Page.list_collection_UIHeroItem.Concat(w.Page.list_equipped_UIHeroItem), i =>
        {
            // The card must hold the profile's own hero object, not an equal copy, or later
            // changes to the hero would not reach it.
            Assert.Same(HeroWorld.User.GetSoldier(i.uniqueID), i.My_InventorySoldierInfo);
            Assert.Equal(Mirelune.Assets.ResourceManager.Instance!.GetCharacterById(i.My_HeroData!.nResID)!.prefix, i.obj_prefab!.Name);
            Assert.True(i.obj_prefab.Exists);
        });
    }

    /// <summary>
    /// Covers both outcomes of RefreshHeroesInfo: a hero already shown in the team keeps its card
    /// and position, and one not shown before gets a new card at the end of the collection.
    /// </summary>
    [Fact]
    public void Cards_bought_for_a_team_hero_refresh_it_in_place_and_a_new_hero_comes_last_without_sorting_again()
    {
        List<int> uids = [];
        using var w = new HeroWorld(u => uids = Twelve(u));
        var page = w.Page;
        var teamRow = HeroWorld.User.GetSoldier(uids[3])!.soldierId;
        var teamItem = page.list_equipped_UIHeroItem[3];
        var before = w.Collection();

        HeroWorld.User.AddSoldierExp(teamRow, 2);
        page.RefreshHeroesInfo(teamRow);
        // The same card object must still stand at index 3 with its slot index, so the refresh
        // neither replaced nor moved it.
        Assert.Same(teamItem, page.list_equipped_UIHeroItem[3]);
        Assert.Equal(uids[3], teamItem.uniqueID);
        Assert.Equal(3, teamItem.SlotIndex);
        Assert.Equal(before, w.Collection());
        // The expected text is cards held over cards needed, and the second number depends on the
        // hero's level and rarity.
        Assert.Equal("2/" + Mirelune.Data.CSVDataManager.Instance!.GetHeroLevelMaxCount(teamItem.my_InventorySoldierInfo!.level, teamItem.my_HeroData!.nRarity),
            teamItem.labelEXP!.Text);

        // A new hero of a lower id than any shown still comes last: the collection is not sorted again.
        page.SortHeroList(SORT_HERO_TYPE.NONE, false);
        // Takes a row the player owns no hero of, so that adding a card creates a hero and doesn't
        // just add to an existing one.
        var fresh = HeroWorld.Rows(h => HeroWorld.User.GetSoldierByID(h.nID) == null).First();
        HeroWorld.User.AddSoldierExp(fresh.nID, 1);
        page.RefreshHeroesInfo(fresh.nID);
        // Two heroes were outside the team, so the new one makes three, and the owned total goes
        // from 12 to 13.
        Assert.Equal(3, page.list_collection_UIHeroItem.Count);
        Assert.Equal(fresh.nID, page.list_collection_UIHeroItem[^1].my_HeroData!.nID);
        Assert.Equal("13/130", page.lb_HeroCount!.Text);
    }

    /// <summary>
    /// Two of the three rows are owned twice and the heroes are added out of order, so the unique
    /// id has to settle the ties between heroes of equal id.
    /// </summary>
    [Fact]
    public void Sorting_by_number_orders_the_collection_by_hero_id_then_unique_id()
    {
        using var w = new HeroWorld(u =>
        {
            HeroWorld.NoHeroes(u);
            var rows = HeroWorld.Rows(_ => true).Take(3).ToList();
            foreach (var row in new[] { rows[2], rows[0], rows[1], rows[0], rows[2] }) HeroWorld.Own(row);
        });
        w.Page.SortHeroList(SORT_HERO_TYPE.NONE, false);
        var shown = w.Page.list_collection_UIHeroItem.Select(i => (i.my_HeroData!.nID, i.uniqueID)).ToList();
        Assert.Equal(shown.OrderBy(s => s.nID).ThenBy(s => s.uniqueID), shown);
        // The scene objects are renamed by their place after the sort, with three digits, so that
        // order by name agrees with order in the list.
        Assert.Equal(["000", "001", "002", "003", "004"], w.Page.list_collection_UIHeroItem.Select(i => i.SceneObject.Name));
    }

    /// <summary>
    /// Follows an exchange that starts from the collection: uids[11] is picked and put in position
    /// 4, and uids[4] must come out to the collection.
    /// </summary>
    [Fact]
    public void A_collection_hero_selected_then_a_team_position_tapped_swaps_them_and_saves()
    {
        List<int> uids = [];
        using var w = new HeroWorld(u => uids = Twelve(u));
        var page = w.Page;
        var picked = page.list_collection_UIHeroItem.First(i => i.uniqueID == uids[11]);

        // A tap selects the item; its select button starts the exchange with the team panel raised.
        w.Tap(picked);
        w.Tap(picked.local_SelectKey!.GetComponentInParent<UIButton>()!);
        // While the exchange waits for a position, the team panel is raised over its backing, and
        // the tabs and both scroll views are out of action. Finishing must put these back.
        Assert.True(page.Is_change_state);
        Assert.True(page.equipped_hero_back_panel!.ActiveSelf);
        Assert.False(page.obj_deck_slot_toggles!.ActiveSelf);
        Assert.False(page.scrollview!.Enabled);
        Assert.False(w.Lobby.com_my_UIScrollView!.Enabled);
        // The raised depth is measured from the page's own panel, so it holds wherever the page
        // itself is stacked.
        Assert.Equal(page.GetComponent<UIPanel>()!.Depth + Panel_Hero.RaisedPanelDepth, page.equipped_UIPanel!.Depth);

        Assert.True(w.Saves(() => w.Tap(page.list_equipped_UIHeroItem[4])));
        Assert.False(page.Is_change_state);
        Assert.False(page.equipped_hero_back_panel.ActiveSelf);
        Assert.True(w.Lobby.com_my_UIScrollView.Enabled);
        Assert.Equal(uids[11], page.list_equipped_UIHeroItem[4].uniqueID);
        Assert.Contains(uids[4], w.Collection());
        // Reads the stored data, not the profile in memory, to show that the new hero was saved at
        // the same position.
        var saved = w.Saved().GetProperty("teams")[0].GetProperty("unique ids");
        Assert.Equal(uids[11], saved[4].GetInt32());
    }

    /// <summary>
    /// Starting from a team position, the select button opens the picker. The first round cancels
    /// and the second picks, which also shows that a cancelled picker can be opened again.
    /// </summary>
    [Fact]
    public void A_team_position_picked_through_the_picker_swaps_once_and_a_cancelled_picker_still_saves()
    {
        List<int> uids = [];
        using var w = new HeroWorld(u => uids = Twelve(u));
        var page = w.Page;
        var team = page.list_equipped_UIHeroItem[0];
        var picker = w.Popup<Popup_HeroCollection>(Kind.HeroCollection);

        w.Tap(team);
        w.Tap(team.local_SelectKey!.GetComponentInParent<UIButton>()!);
        Assert.True(w.Shown(Kind.HeroCollection));
        // Cancelling changes no team, yet it is expected to save.
        Assert.True(w.Saves(() => w.Tap(picker.local_CancelKey!)));
        Assert.False(w.Shown(Kind.HeroCollection));
        Assert.Equal(uids.Take(10), w.TeamShown());
        // The picker borrows the page's cards, so after a cancel each must be back under the
        // collection's grid.
        Assert.All(page.list_collection_UIHeroItem, i => Assert.Same(page.gridHeroCollection!.Transform, i.Transform.Parent));

        w.Tap(team);
        w.Tap(team.local_SelectKey!.GetComponentInParent<UIButton>()!);
        w.Host.RunFrames(5);
        // The candidate is taken from the page's own list because the picker shows those same card
        // objects.
        var candidate = page.list_collection_UIHeroItem.First(i => i.uniqueID == uids[10]);
        w.Tap(candidate);
        Assert.False(w.Shown(Kind.HeroCollection));
        Assert.Equal(uids[10], HeroWorld.User.GetTeamInfo(0)!.arr_unique_ids[0]);
        Assert.Equal(uids[10], w.TeamShown()[0]);
        // uids[0] left the team for uids[10], so the collection holds it beside the untouched
        // uids[11].
        Assert.Equal([uids[0], uids[11]], w.Collection().Order());
        Assert.All(page.list_collection_UIHeroItem, i => Assert.True(i.m_isLongClick));
    }

    /// <summary>
    /// A sale leaves a gap that the page must show and let the player fill. The team doesn't close
    /// up, and no collection hero moves in by itself.
    /// </summary>
    [Fact]
    public void A_team_position_whose_hero_was_sold_shows_empty_and_an_exchange_fills_it()
    {
        List<int> uids = [];
        using var w = new HeroWorld(u => uids = Twelve(u));
        var page = w.Page;
        // Sold from the second team's collection, where it is not in the team: the first team's position goes empty.
        var item = page.list_equipped_UIHeroItem[0];
        item.OnHeroSell(item);
        // An empty position is -1 in the profile, while its hidden card reports unique id 0.
        Assert.Equal(-1, HeroWorld.User.GetTeamInfo(0)!.arr_unique_ids[0]);
        Assert.Equal(0, w.TeamShown()[0]);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Equal("11/130", page.lb_HeroCount!.Text);

        var picked = page.list_collection_UIHeroItem[0];
        int pickedUid = picked.uniqueID;
        w.Tap(picked);
        w.Tap(picked.local_SelectKey!.GetComponentInParent<UIButton>()!);
        // The hidden card can't be tapped, so the empty position has a button of its own that
        // finishes the exchange.
        w.Tap(page.arr_obj_empty_position[0]!.GetComponent<UIButton>()!);
        Assert.Equal(pickedUid, HeroWorld.User.GetTeamInfo(0)!.arr_unique_ids[0]);
        Assert.Equal(pickedUid, w.TeamShown()[0]);
        Assert.DoesNotContain(pickedUid, w.Collection());
        // Eleven heroes remain after the sale and ten are in the team again, which leaves one.
        Assert.Single(w.Collection());
    }

    /// <summary>
    /// Carries the gap on into a battle: position 6 is -1 in memory and in the save, and the stage
    /// must start with nine heroes and not trip over it.
    /// </summary>
    [Fact]
    public void A_sold_hero_of_the_current_team_leaves_its_position_empty_and_the_battle_fields_the_other_nine()
    {
        List<int> uids = [];
        using var w = new HeroWorld(u => uids = Twelve(u));
        var sold = w.Page.list_equipped_UIHeroItem[6];
        sold.OnHeroSell(sold);
        Assert.Equal(-1, HeroWorld.User.GetCurrentTeamInfo()!.arr_unique_ids[6]);
        Assert.Equal(-1, w.Saved().GetProperty("teams")[0].GetProperty("unique ids")[6].GetInt32());

        var battle = GameBoot.EnterStage(w.Host, Mirelune.Data.STAGE_TYPE.STORY, 1, 1);
        var fielded = battle.characterGroup!.list_at_first_heroes.Select(h => h.My_CharacterStatus!.nUid).Order();
        // Ordered on both sides, as only the set of heroes fielded matters here, not their places.
        Assert.Equal(uids.Take(10).Where(u => u != uids[6]).Order(), fielded);
    }

    /// <summary>
    /// A null kept stands for a rejected name: the old name stays, nothing is saved and the field
    /// goes back to showing "Team 1". Empty text and text of spaces alone are both rejected.
    /// </summary>
    [Theory]
    [InlineData("Knights", "Knights")]
    [InlineData("   ", null)]
    [InlineData("", null)]
    [InlineData("<i>Red</i>", "<i>Red</i>")]
    public void A_team_name_entered_is_kept_and_saved_and_blanks_keep_the_old_one(string typed, string? kept)
    {
        using var w = new HeroWorld();
        var input = w.Page.input_TeamName!;
        string old = HeroWorld.User.GetTeamInfo(0)!.name!;
        // The name a new player's team is given shows in the player's language.
        Assert.Equal("Team 1", input.Value);

        // Setting the value only fills the field; the name is accepted or refused on Submit, so
        // that is the call watched for a save.
        input.Value = typed;
        bool saved = w.Saves(input.Submit);
        Assert.Equal(kept ?? old, HeroWorld.User.GetTeamInfo(0)!.name);
        Assert.Equal(kept != null, saved);
        Assert.Equal(kept ?? "Team 1", input.Value);
        // Markup a player types is shown as it stands.
        Assert.Equal(kept ?? "Team 1", input.Label!.PrintedText);
    }

    /// <summary>
    /// A given name stays in the profile as the default text with its number filled in, and is
    /// translated only for show. A typed name is shown unchanged in each language.
    /// </summary>
    [Fact]
    public void A_given_team_name_follows_each_change_of_language_and_a_typed_one_stays_as_typed()
    {
        using var w = new HeroWorld();
        var input = w.Page.input_TeamName!;
        var languages = Mirelune.App.GlobalTextManager.Instance!;
        Assert.Equal("Team 1", input.Value);
        // Its given name submitted as shown is still the given name, not a name typed in this language.
        input.Submit();
        languages.Change_Language(0);
        Assert.Equal("팀 1", input.Value);
        languages.Change_Language(2);
        Assert.Equal("チーム1", input.Value);
        // After two changes of language the stored name is still the default text with "1" for
        // {0}, so no translation was written back.
        Assert.Equal(UserInfo.DefaultTeamName.Replace("{0}", "1"), HeroWorld.User.GetTeamInfo(0)!.name);

        input.Value = "Knights";
        input.Submit();
        languages.Change_Language(1);
        Assert.Equal("Knights", input.Value);
    }

    [Fact]
    public void A_team_slot_bought_through_its_lock_costs_five_jewels_saves_and_opens_its_tab()
    {
        using var w = new HeroWorld(u =>
        {
            // Tops the jewels up to at least 7, enough for the price of 5: a player with 3 gets 4
            // more.
            if (u.Cash < 7) u.AddUserCash(7 - u.Cash);
        });
        var user = HeroWorld.User;
        int slots = user.SlotLength, jewels = user.Cash;
        // Tabs count from 0, so the number of open slots is also the index of the first locked
        // tab: with 2 open, index 2 is the third.
        var tab = w.Page.arr_UIDeckSlot[slots];
        Assert.False(tab.uitg_slot!.SceneObject.ActiveSelf);

        w.Tap(tab.obj_lock!.GetComponent<UIButton>()!);
        Assert.True(w.Shown(Kind.Buy));
        var buy = w.Popup<Mirelune.UI.Shop.Popup_Buy>(Kind.Buy);
        Assert.True(w.Saves(() => w.Tap(buy.SceneObject.GetComponentsInChildren<UIButton>().First(b => b.SceneObject.Name == "OK"))));
        w.Host.RunFrames(40);
        Assert.Equal(slots + 1, user.SlotLength);
        // Compared with the amount held before the purchase, so the check works for a player who
        // started with more than 7.
        Assert.Equal(jewels - 5, user.Cash);
        Assert.True(tab.uitg_slot.SceneObject.ActiveSelf);
        Assert.Equal(jewels - 5, w.Saved().GetProperty("cash").GetInt32());
    }
}
