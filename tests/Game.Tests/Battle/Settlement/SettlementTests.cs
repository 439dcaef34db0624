/*
 * Settles battles through GameController.OnDestination_Main and checks the profile and the screen
 * that it opens. True settles a win and false a defeat; that one call pays gold, experience,
 * jewels and found loot and opens the result, so monsters, drops and profile values must be in
 * place before it. A battle already settled pays nothing on a further call, until the defeat
 * screen's continue reopens the fight. An infinite run is settled with false and is still paid.
 */
using Mirelune.App;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.Game.Tests.UI.Battle;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.Battle.Settlement;

/// <summary>The settlement of a battle into the profile, its limits, its guard, and the result screens it opens.</summary>
public sealed class SettlementTests
{
    [Fact]
    public void A_clear_pays_monsters_gold_and_the_stages_experience_records_the_first_clear_and_saves()
    {
        // Story 1-1: monsters pay 20..32 each, a rarity-2 boss 300; 18 experience; 5 first-clear jewels.
        using var w = new SettlementWorld(draws: [20, 32]);
        w.Members(2);
        w.Monster(MONSTER_GRADE.BOSS, rarity: 2);
        int gold = w.User.Gold, cash = w.User.Cash, points = w.User.UserLevelPoint;
        w.Battle.m_iMagic_Stone_Count = 1;
        int stones = w.User.MagicStone;

        Assert.True(w.Profile.Saves(() => w.Battle.OnDestination_Main(true)));

        // The two draws pay the two ordinary monsters and the boss adds its 300: 20 + 32 + 300 =
        // 352.
        Assert.Equal(gold + 352, w.User.Gold);
        Assert.Equal(cash + w.Stage.nRewardFirstJewel, w.User.Cash);
        Assert.Equal(stones + 1, w.User.MagicStone);
        // The experience can complete a level and leave fewer points than before, so a higher
        // level counts as well.
        Assert.True(w.User.UserLevelPoint > points || w.User.UserLevel > 1);
        Assert.True(w.User.IsClearedDungeon(w.Stage));
        Assert.Equal((2, 352, 18f), (w.User.ResultState, w.User.ResultGold, w.User.ResultExp));
        Assert.Equal((GAME_STATUS.END_BATTLE, ResultShown.Victory), (w.Battle.eGAME_STATUS, w.Shown));
        Assert.True(w.Battle.m_isGameOver);
    }

    [Fact]
    public void A_second_settlement_only_saves_and_a_second_clear_of_a_stage_pays_no_jewels()
    {
        using var w = new SettlementWorld(draws: [20]);
        w.Members(1);
        w.Battle.OnDestination_Main(true);
        int gold = w.User.Gold, cash = w.User.Cash;

        // The battle is already won, so this call with false must neither pay again nor replace
        // the victory screen, yet it still saves.
        Assert.True(w.Profile.Saves(() => w.Battle.OnDestination_Main(false)));
        Assert.Equal((gold, cash, ResultShown.Victory), (w.User.Gold, w.User.Cash, w.Shown));

        // The next battle of the same stage: cleared before, so no first-clear jewels.
        using var again = new SettlementWorld(draws: [20]);
        // The clear is recorded before the battle is settled, which is what withholds the jewels.
        // From here on w.User and again.User read the same UserInfo.Instance, so checks on the
        // first world's profile have to come before the second world is built.
        again.User.AddClearDungeon(again.Stage);
        int before = again.User.Cash;
        again.Battle.OnDestination_Main(true);
        Assert.Equal(before, again.User.Cash);
    }

    /// <summary>
    /// A gold of -1 is no amount but a marker for expecting the stage row's nRewardGold. The
    /// passive is worked out on the plain monsters' sum: 50 × 3 + 50 × 0.5 = 175, where tripling it
    /// too would give 225.
    /// </summary>
    [Theory]
    [InlineData(STAGE_TYPE.STORY, EVENT_TYPE.NONE, 1, 0f, 50)]
    [InlineData(STAGE_TYPE.STORY, EVENT_TYPE.GOLD, 3, 0.5f, 175)]   // 3 × 50 + the passive's 25, not tripled
    [InlineData(STAGE_TYPE.STORY, EVENT_TYPE.EXP, 3, 0f, 50)]
    [InlineData(STAGE_TYPE.REWARD, EVENT_TYPE.NONE, 1, 0.5f, -1)]   // a reward vault pays its row's own gold, whatever was killed
    public void Gold_is_the_monsters_sum_times_a_gold_event_plus_the_gold_passive(STAGE_TYPE type, EVENT_TYPE ev, int multiple, float passive, int gold)
    {
        using var w = new SettlementWorld(type);
        if (ev != EVENT_TYPE.NONE)
            w.User.AddDungeon_Event(w.Stage.eSTAGE_TYPE, w.Stage.nStringID, w.Stage.nChapterID, w.Stage.nStageID, ev, multiple);
        w.Random.Then(20, 30);   // after the event, whose save draws too
        w.Heroes.team_gold_passive = passive;
        if (type == STAGE_TYPE.STORY) w.Members(2);

        w.Battle.OnDestination_Main(true);

        if (gold < 0) Assert.True(w.Stage.nRewardGold > 0, "the vault's row pays no gold to tell apart");
        Assert.Equal(gold < 0 ? w.Stage.nRewardGold : gold, w.User.ResultGold);
        var lp = CSVDungeonReward.Instance.GetDataByDifficult(w.Stage.difficulty, DUNGEON_REWARD_TYPE.DUNGEON)!.LP;
        // Only an experience event multiplies the stage's LP; the gold event leaves it unchanged,
        // just as the EXP row leaves gold at 50.
        Assert.Equal(lp * (ev == EVENT_TYPE.EXP ? multiple : 1), (int)w.User.ResultExp);
    }

    /// <summary>
    /// The rows place the limit at 130: 127 + 3 just fits, 128 leaves room for two, and 130 for
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(127, 3)]
    [InlineData(128, 2)]
    [InlineData(130, 0)]
    [InlineData(131, 0)]
    public void Found_heroes_never_take_the_roster_past_its_limit(int owned, int granted)
    {
        using var w = new SettlementWorld();
        while (w.User.soldiers.Count > owned) w.User.soldiers.RemoveAt(w.User.soldiers.Count - 1);
        while (w.User.soldiers.Count < owned) w.User.AddSoldier(1, 0, false);
        w.Battle.dic_dropped_monster.Add(1, [301, 302, 303]);

        w.Battle.OnDestination_Main(true);

        Assert.Equal(granted, w.Victory.list_drop_heroes.Count);
        // Math.Max covers the row that starts at 131: a roster already over the limit must not
        // grow, but it need not be cut back.
        Assert.True(w.User.soldiers.Count <= Math.Max(owned, MireluneConstants.hero_item_max));
        // One hero left out is enough to raise the warning.
        Assert.Equal(granted < 3, w.User.m_isHeroWarning);
    }

    /// <summary>
    /// The bag holds 100 and equal ids do not stack: the same weapon found three times takes three
    /// places, so 98 leaves room for two.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(98, 2)]
    [InlineData(100, 0)]
    public void Found_equipment_never_takes_the_bag_past_its_limit(int owned, int added)
    {
        using var w = new SettlementWorld();
        var ids = CSVEquipWeapon.Instance.GetDifficult_EquipInfo(1).Select(e => e.nID).ToList();
        w.User.items.Clear();
        while (w.User.items.Count < owned) w.User.AddEquipmentItem(ids[0], EQUIPMENT_TYPE.WEAPON, false);
        w.Battle.list_dropped_item.AddRange([ids[0], ids[0], ids[0]]);

        w.Battle.OnDestination_Main(true);

        Assert.Equal(owned + added, w.User.items.Count);
        Assert.Equal(added < 3, w.User.m_isItemWarning);
    }

    [Fact]
    public void The_main_bosss_hero_is_shown_last_and_the_result_adds_every_hero_to_the_roster()
    {
        using var w = new SettlementWorld();
        // 437 heads the first entry but is expected at the very end, while 300 and 301 keep their
        // order.
        w.Battle.dic_dropped_monster.Add(-1, [437, 300]);
        w.Battle.dic_dropped_monster.Add(1, [301]);

        w.Battle.OnDestination_Main(true);

        Assert.Equal([300, 301, 437], w.Victory.list_drop_heroes);
        foreach (var id in new[] { 300, 301, 437 }) Assert.True(w.User.IsGainedSoldier(id));
    }

    [Fact]
    public void A_defeat_opens_the_defeat_screen_whose_continue_costs_one_jewel_and_reopens_the_fight()
    {
        using var w = new SettlementWorld();
        w.Hero();
        w.Members(1);
        w.Battle.OnDestination_Main(false);
        // ResultState is 0 after a defeat and 2 after a win; the conditional only turns that check
        // into the 1 of the tuple.
        Assert.Equal((ResultShown.Defeat, true, 1), (w.Shown, w.Battle.m_isGameOver, w.User.ResultState == 0 ? 1 : 0));

        w.User.cash = 0;
        // Without a jewel the click is refused: the defeat screen stays and the alert explains
        // why.
        w.Defeat.OnClickContinue();
        Assert.Equal(ResultShown.Defeat, w.Shown);
        Assert.True(w.Ui.Com_Popup_Alert!.IsShown);
        Assert.Equal(Localization.Current.Get(Panel_GameFailed.NoJewelKey), w.Ui.Com_Popup_Alert.lb_not_enough_cash!.Text);

        w.User.cash = 3;
        w.Defeat.OnClickContinue();
        Assert.Equal((2, ResultShown.None, false, 1), (w.User.Cash, w.Shown, w.Battle.m_isGameOver, w.Battle.m_iContinue));
        Assert.Equal("2", w.Ui.Com_Panel_Game!.lb_jewel!.Text);
        // SettlementWorld hides this popup when it is built, so seeing it here shows that the
        // continue opened it.
        Assert.True(w.Ui.Com_Popup_GameStart!.IsShown);

        // The fight reopened: a later defeat is settled again.
        w.Battle.OnDestination_Main(false);
        Assert.Equal(ResultShown.Defeat, w.Shown);
    }

    /// <summary>
    /// Losing and choosing another stage are different calls that must leave the same state: the
    /// level before goes from 1 to 2, the experience before from 130 to the current 6, and the
    /// result's experience is 0. The rank-up flag must survive both.
    /// </summary>
    [Theory]
    [InlineData("lost")]
    [InlineData("left")]
    public void After_a_level_up_a_battle_lost_or_left_leaves_the_level_before_it_at_the_players_level(string how)
    {
        using var w = new SettlementWorld();
        w.Hero();
        w.Members(1);
        // As the win before left the profile: level 1 to 2 this run.
        w.User.user_level = 2;
        w.User.user_level_point = 6;
        w.User.is_user_rankup = true;
        w.User.Before_Level = 1;
        w.User.Before_Exp = 130;

        if (how == "lost") w.Battle.OnDestination_Main(false);
        else w.User.SelectDungeon(STAGE_TYPE.STORY, 1, 2, 0);

        Assert.Equal((2, 6, 0f), (w.User.Before_Level, w.User.Before_Exp, w.User.ResultExp));
        Assert.True(w.User.is_user_rankup);
    }

    /// <summary>
    /// Only floors above the old best pay. With a best of 10, wave 12 pays entries 11 and 12, while
    /// wave 8 pays nothing and leaves the best at 10.
    /// </summary>
    [Theory]
    [InlineData(10, 12, true)]
    [InlineData(10, 8, false)]
    public void An_infinite_run_pays_the_floors_past_the_best_once_and_keeps_the_new_best(int best, int wave, bool pays)
    {
        using var w = new SettlementWorld(STAGE_TYPE.INFINITE);
        w.User.Best_infinite_dungeon = best;
        var floors = CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO;
        int gold = pays ? floors[11].reward_gold + floors[12].reward_gold : 0;
        int jewels = pays ? floors[11].reward_jewel + floors[12].reward_jewel : 0;
        int gold0 = w.User.Gold, cash0 = w.User.Cash;
        w.Battle.infinite_wave = wave;

        // Although the argument is false, the floors are paid and the infinite result opens
        // instead of the defeat screen.
        w.Battle.OnDestination_Main(false);
        w.Battle.OnDestination_Main(false);   // a late call, such as a shot still flying, pays nothing more

        Assert.Equal((gold0 + gold, cash0 + jewels), (w.User.Gold, w.User.Cash));
        Assert.Equal(Math.Max(best, wave), w.User.Best_infinite_dungeon);
        Assert.Equal(ResultShown.Infinite, w.Shown);
    }

    [Fact]
    public void The_result_screens_return_to_the_lobby_through_the_loading_scene()
    {
        using var w = new SettlementWorld();
        w.Battle.OnDestination_Main(true);

        w.Victory.OnClickOK();

        // Checks the request left in Panel_Loading's static fields, not that the lobby itself has
        // been loaded.
        Assert.Equal(("Scene_Lobby", LoadingType.eLobby), (Panel_Loading.sceneToLoad, Panel_Loading.m_eLoadingType));
    }
}
