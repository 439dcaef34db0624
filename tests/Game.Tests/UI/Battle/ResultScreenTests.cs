/*
 * Checks the result screens by ending a battle through OnDestination_Main, or by calling
 * GameResult or InfiniteGameResult directly, and then reading widgets, player data and the loading
 * state. Reveals and gauges play out while the headless host's clock is advanced, so the seconds a
 * test passes decide whether it looks before, between or after the steps. SavedHeroes reads the
 * stored profile back, and NewHero supplies a hero id the player does not hold yet. Language, time
 * scale and the scene to load are reached through statics, so a test sets the ones it depends on
 * after making its world and before it acts. The last test opens no world and measures the scene
 * files against the screen's card capacities.
 */
using System.Text.Json;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.Battle.Settlement;
using Mirelune.Game.Tests.Profile;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>
/// The victory, defeat and infinite result screens as the settlement opens them on the shipped tables: what they
/// show, when the dropped heroes reach the saved profile, the gauges, the first-clear line, and their buttons.
/// </summary>
public sealed class ResultScreenTests
{
    /// <summary>
    /// Must be an id with a weapon row: the tutorial test looks the row up and compares its rarity
    /// with the card's.
    /// </summary>
    private const int Weapon = 10101;

    private static HeadlessHost Host(SettlementWorld w) => w.Profile.Host;

    /// <summary>
    /// The heroes of the profile as a new run would read it from the store: hero id → cards held (first of each id).
    /// Read into a profile of its own, so the running one is left as it is.
    /// </summary>
    private static Dictionary<int, float> SavedHeroes(SettlementWorld w)
    {
        var reread = new UserInfo();
        // A profile made takes the stage tables over; they go back to the running one.
        CSVDungeon.Instance.Profile = w.User;
        CSVInfiniteMap.Instance.Profile = w.User;
        // Needs a profile that has been stored at least once. A failed parse stops the test here,
        // so it cannot pass for a profile without heroes.
        Assert.True(reread.ParseLocal(w.Profile.Stored!));
        var heroes = new Dictionary<int, float>();
        // TryAdd keeps the first record of an id and passes over later ones, where Add would throw
        // on a hero held twice.
        foreach (var hero in reread.soldiers) heroes.TryAdd(hero.soldierId, hero.exp);
        return heroes;
    }

    /// <summary>
    /// Walks the ids 1 to 400 upwards and takes the lowest that has a hero row and is not yet held.
    /// First throws if there is none. Ask before the drop is settled, since afterwards the same id
    /// counts as gained.
    /// </summary>
    private static int NewHero(UserInfo user) =>
        Enumerable.Range(1, 400).First(id => CSVDataManager.Instance!.GetHeroData(id) != null && !user.IsGainedSoldier(id));

    /// <summary>
    /// One held hero and one new one drop together, so a single run covers both a count that grows
    /// and a record that is created.
    /// </summary>
    [Fact]
    public void A_victory_saves_every_dropped_hero_before_its_first_reveal_flashes_the_item_and_shows_OK_after_the_last_reveal()
    {
        using var w = new SettlementWorld();
        var held = w.User.soldiers[0];
        float heldCards = held.exp;
        int fresh = NewHero(w.User);
        // The order of the ids matters: the first gets card 0 and the second card 1, and
        // list_drop_heroes is expected in the same order.
        w.Battle.dic_dropped_monster.Add(1, [held.soldierId, fresh]);
        w.Battle.list_dropped_item.Add(Weapon);

        w.Battle.OnDestination_Main(true);
        var screen = w.Victory;

        // Before any reveal has ended, the stored profile already holds both heroes.
        var saved = SavedHeroes(w);
        Assert.Equal(heldCards + 1, saved[held.soldierId]);
        Assert.Contains(fresh, saved.Keys);
        Assert.Equal([held.soldierId, fresh], screen.list_drop_heroes);

        var item = screen.equipmentSlotList[0];
        // The second slot must stay hidden, which shows that one dropped item takes exactly one
        // card.
        Assert.Equal((true, true, false), (item.SceneObject.ActiveSelf, item.twalp_item!.Enabled, screen.equipmentSlotList[1].SceneObject.ActiveSelf));
        Assert.Equal(Weapon, item.my_EQUIP_INFO_BASE!.nID);

        var (first, second) = (screen.heroList[0], screen.heroList[1]);
        // No time has passed yet: the first hero is already showing, the second waits for its
        // turn, and OK is still held back.
        Assert.Equal((true, false, false), (first.SceneObject.ActiveSelf, second.SceneObject.ActiveSelf, screen.IsDone));
        // A quarter of a second is enough to bring up the second card but not to finish it, which
        // gives a moment in the middle of the reveals.
        Host(w).AdvanceSeconds(0.25f);
        Assert.Equal((true, false), (second.SceneObject.ActiveSelf, screen.IsDone));

        // Stopped here, mid-reveal, the game would have lost nothing.
        Assert.Contains(fresh, SavedHeroes(w).Keys);

        // With the 0.25 s before, 1.05 s have passed, enough for both reveals to end.
        Host(w).AdvanceSeconds(0.8f);
        Assert.True(screen.IsDone);
        Assert.All(screen.heroList.Skip(2), c => Assert.False(c.SceneObject.ActiveSelf));
        // Each bar ends on its hero's count, grown by the one card of its drop.
        int need = CSVDataManager.Instance!.GetHeroLevelMaxCount(held.level, first.HeroData!.nRarity);
        Assert.Equal($"{heldCards + 1}/{need}", first.labelUpgradeState!.Text);
        Assert.Equal((heldCards + 1) / need, first.progressUpgradeState!.Value, 3);
        // A new hero starts from nothing, so its one dropped card is its whole count. The number
        // needed after the slash is left unchecked.
        Assert.StartsWith("1/", second.labelUpgradeState!.Text);
    }

    /// <summary>
    /// The profile takes both cards at once while the screen counts them up. With 10 cards held,
    /// the record reads 12 immediately, the first card starts from 10 and the second from 11, and
    /// both end on 12.
    /// </summary>
    [Fact]
    public void A_hero_dropped_twice_adds_two_cards_and_each_reveal_counts_one()
    {
        using var w = new SettlementWorld();
        var held = w.User.soldiers[0];
        float cards = held.exp;
        w.Battle.dic_dropped_monster.Add(1, [held.soldierId, held.soldierId]);

        w.Battle.OnDestination_Main(true);
        var (first, second) = (w.Victory.heroList[0], w.Victory.heroList[1]);
        // Read before any time passes: the hero's record is already complete, although the first
        // card still starts from the old count.
        Assert.Equal(cards + 2, held.exp);
        Assert.Equal(cards, first.prevExp);
        Host(w).AdvanceSeconds(0.25f);
        // The first reveal has ended and jumped to the full total, while the second still stands
        // one card short of it.
        Assert.Equal((cards + 2, cards + 1), (first.prevExp, second.prevExp));
        Host(w).AdvanceSeconds(0.8f);
        Assert.Equal((cards + 2, cards + 2, true), (first.prevExp, second.prevExp, w.Victory.IsDone));
    }

    [Fact]
    public void A_victory_without_heroes_saves_at_once_and_shows_OK()
    {
        using var w = new SettlementWorld();

        // Saves reports whether the call itself stored the profile. The clock is not advanced, so
        // a save put off to a later frame would fail here.
        Assert.True(w.Profile.Saves(() => w.Ui.GameResult([], null, 120, false, 0)));

        // With no hero to reveal there is nothing to wait for, so the screen is done as soon as it
        // opens.
        Assert.True(w.Victory.IsDone);
        Assert.All(w.Victory.heroList, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(w.Victory.equipmentSlotList, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Equal(("120", "0"), (w.Victory.labelGold!.Text, w.Victory.labelMagicStone!.Text));
    }

    /// <summary>
    /// Both conditions are needed: a repeated clear hides the line even with 30 jewels on the
    /// stage, and a first clear hides it when the stage gives 0. A null line means hidden.
    /// </summary>
    [Theory]
    [InlineData(true, 30, "First clear reward: 30 jewels")]
    [InlineData(false, 30, null)]
    [InlineData(true, 0, null)]
    public void The_first_clear_line_shows_a_first_clears_jewels_in_the_players_language(bool firstClear, int jewels, string? line)
    {
        using var w = new SettlementWorld();
        // Replaces the stage with one whose jewels the test chooses, keeping the world's
        // difficulty.
        w.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, difficulty = w.Stage.difficulty, nRewardFirstJewel = jewels };
        // The expected sentence is English, so the language has to be set before the screen writes
        // its label.
        Localization.Current.Language = Localization.English;

        w.Ui.GameResult(null, null, 0, firstClear, 0);

        Assert.Equal(line != null, w.Victory.obj_Jewel!.ActiveSelf);
        if (line != null) Assert.Equal(line, w.Victory.label_Jewel!.Text);
    }

    [Theory]
    // monsters, gold earned as a share of the most they could pay and beyond it, the gold gauge's end
    [InlineData(2, 0.5f, 0, 0.5f)]
    [InlineData(2, 3f, 0, 1f)]
    [InlineData(0, 0f, 50, 1f)]   // nothing could pay, yet gold was earned: full
    [InlineData(0, 0f, 0, 0f)]    // nothing could pay and nothing was earned: empty
    public void The_gold_gauge_fills_to_the_share_of_the_most_the_monsters_could_pay_and_never_divides_by_zero(int monsters, float ofMost, int more, float share)
    {
        using var w = new SettlementWorld();
        w.Members(monsters);
        var row = CSVDungeonReward.Instance.GetDataByDifficult(w.Stage.difficulty, DUNGEON_REWARD_TYPE.DUNGEON)!;
        // If one monster pays 100 at most, two can pay 200: a share of 0.5 earns 100 gold and half
        // a bar, and a share of 3 earns 600 but the bar stops at 1. With no monsters the product
        // is 0 and the gold is just the extra amount.
        int gold = (int)(ofMost * monsters * row.Gold_Range[1]) + more;

        w.Ui.GameResult(null, null, gold, false, 0);
        // Runs past the end of the fill, so the value read is where the bar stops and not a point
        // on its way.
        Host(w).AdvanceSeconds(1.1f);

        Assert.Equal(share, w.Victory.gaugeGold!.Value, 3);
        // No magic stones were earned in these cases, so their bar has to stay empty whatever the
        // gold bar does.
        Assert.Equal(0f, w.Victory.gagueMagicStone!.Value);
    }

    [Fact]
    public void A_reward_stages_fixed_gold_beyond_the_monsters_most_fills_the_gauge()
    {
        using var w = new SettlementWorld(STAGE_TYPE.REWARD);
        w.Members(1);
        var row = CSVDungeonReward.Instance.GetDataByDifficult(w.Stage.difficulty, DUNGEON_REWARD_TYPE.DUNGEON)!;
        // Guards the premise: if the stage's fixed gold were within one monster's top pay, the bar
        // need not fill and the check below would say nothing about the cap. The message is
        // printed when the tables break this.
        Assert.True(w.Stage.nRewardGold > row.Gold_Range[1], "the vault pays no more than one monster could");

        w.Battle.OnDestination_Main(true);
        Host(w).AdvanceSeconds(1.1f);

        Assert.Equal(1f, w.Victory.gaugeGold!.Value);
    }

    [Fact]
    public void The_tutorials_victory_fills_both_gauges_and_shows_its_items_from_their_rows_without_holding_them()
    {
        using var w = new SettlementWorld(STAGE_TYPE.TUTORIAL);
        // Counted before the victory, so the last assertion can show that the inventory did not
        // grow.
        int items = w.User.items.Count;
        w.Battle.list_dropped_item.Add(Weapon);

        w.Battle.OnDestination_Main(true);
        Host(w).AdvanceSeconds(1.1f);

        Assert.Equal((1f, 1f, true), (w.Victory.gaugeGold!.Value, w.Victory.gagueMagicStone!.Value, w.Victory.IsDone));
        var card = w.Victory.equipmentSlotList[0];
        // The card is compared with the table row because the player holds no record of this item
        // to compare it with.
        var row = CSVDataManager.Instance!.GetWeaponInfo(Weapon)!;
        Assert.Equal((true, Weapon, "Ch_Bar_Item_U_03I", row.nRarity), (card.SceneObject.ActiveSelf, card.my_EQUIP_INFO_BASE!.nID, card.spriteType!.SpriteName, card.m_iRarity));
        Assert.Equal(items, w.User.items.Count);
    }

    [Fact]
    public void A_tutorial_played_again_shows_no_cards_saves_and_shows_OK()
    {
        using var w = new SettlementWorld(STAGE_TYPE.TUTORIAL);
        // The flag is what sets this apart from the test above: the same weapon drops in the same
        // stage, but a tutorial already cleared shows no card for it.
        w.User.is_tutorial_clear = true;
        w.Battle.list_dropped_item.Add(Weapon);

        Assert.True(w.Profile.Saves(() => w.Battle.OnDestination_Main(true)));

        Assert.True(w.Victory.IsDone);
        Assert.All(w.Victory.equipmentSlotList, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Empty(w.Victory.list_drop_heroes);
    }

    /// <summary>
    /// The id without a row comes first on purpose. It uses up card 0, which stays hidden, and the
    /// new hero still appears on card 1, so a bad id neither shifts the cards nor stops the chain
    /// of reveals.
    /// </summary>
    [Fact]
    public void A_dropped_hero_without_a_row_is_neither_added_nor_shown_and_the_reveals_still_reach_OK()
    {
        using var w = new SettlementWorld();
        int fresh = NewHero(w.User);
        int heroes = w.User.soldiers.Count;

        w.Ui.GameResult([987_654, fresh], null, 0, false, 0);
        Host(w).AdvanceSeconds(0.5f);

        Assert.Equal((false, true, true), (w.Victory.heroList[0].SceneObject.ActiveSelf, w.Victory.heroList[1].SceneObject.ActiveSelf, w.Victory.IsDone));
        Assert.True(w.User.IsGainedSoldier(fresh));
        // Exactly one hero is added, the one with a row.
        Assert.Equal((heroes + 1, false), (w.User.soldiers.Count, w.User.IsGainedSoldier(987_654)));
    }

    /// <summary>
    /// In an ordinary stage an item card depends on the player holding the item, unlike in the
    /// tutorial, where the row is enough. The missing card does not keep OK back.
    /// </summary>
    [Fact]
    public void An_item_the_player_does_not_hold_gets_no_card()
    {
        using var w = new SettlementWorld();

        w.Ui.GameResult(null, [987_654], 0, false, 0);

        Assert.All(w.Victory.equipmentSlotList, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.True(w.Victory.IsDone);
    }

    /// <summary>
    /// Stage 6 of chapter 42 leads to the outro, while stage 5 of the same chapter and a special
    /// stage go straight to the lobby.
    /// </summary>
    [Theory]
    [InlineData(STAGE_TYPE.STORY, 42, 6, LoadingType.eOutro)]
    [InlineData(STAGE_TYPE.STORY, 42, 5, LoadingType.eLobby)]
    [InlineData(STAGE_TYPE.SPECIAL, 1, 1, LoadingType.eLobby)]
    public void OK_leaves_for_the_lobby_through_the_outro_only_after_the_last_story_stage_and_a_second_press_does_nothing(
        STAGE_TYPE type, int chapter, int stage, LoadingType loading)
    {
        using var w = new SettlementWorld(type, chapter, stage);
        w.Ui.GameResult(null, null, 0, false, 0);
        // A time scale of 2 serves as a probe: leaving puts it back to 1, so the value afterwards
        // tells whether a press was acted on.
        Time.TimeScale = 2f;

        w.Victory.OnClickOK();
        Assert.Equal(("Scene_Lobby", loading, 1f), (Panel_Loading.sceneToLoad, Panel_Loading.m_eLoadingType, Time.TimeScale));

        // Set to 2 again, since a second press that was obeyed would bring it back to 1.
        Time.TimeScale = 2f;
        w.Victory.OnClickOK();
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void OK_does_nothing_until_the_last_hero_is_revealed()
    {
        using var w = new SettlementWorld();
        // The clock is not advanced after this, so the one reveal is still running when OK is
        // pressed.
        w.Ui.GameResult([NewHero(w.User)], null, 0, false, 0);
        Time.TimeScale = 2f;

        w.Victory.OnClickOK();

        Assert.Equal(2f, Time.TimeScale);
        Assert.NotEqual("Scene_Lobby", Panel_Loading.sceneToLoad);
    }

    [Theory]
    [InlineData(Localization.English, "Not enough jewels.")]
    [InlineData(Localization.Japanese, "宝石が足りません。")]
    public void Continuing_without_a_jewel_says_so_in_the_players_language_and_changes_nothing(string language, string text)
    {
        using var w = new SettlementWorld();
        w.Hero();
        w.Battle.OnDestination_Main(false);
        // Changed after the defeat screen has opened, so the alert must take its text in the
        // language of the moment it is shown.
        Localization.Current.Language = language;
        w.User.cash = 0;

        w.Defeat.OnClickContinue();

        Assert.Equal((true, text), (w.Ui.Com_Popup_Alert!.IsShown, w.Ui.Com_Popup_Alert.lb_not_enough_cash!.Text));
        // A refused continue leaves the defeat screen up, the jewels at 0 and the count of
        // continues untouched.
        Assert.Equal((ResultShown.Defeat, 0, 0), (w.Shown, w.User.Cash, w.Battle.m_iContinue));
        // The alert closes by itself after its hold and its fade; the extra 0.1 s carries the
        // clock past the end of both.
        Host(w).AdvanceSeconds(Popup_Alert.HoldSeconds + Popup_Alert.FadeSeconds + 0.1f);
        Assert.False(w.Ui.Com_Popup_Alert.IsShown);
    }

    /// <summary>
    /// The second case is the boundary: a player's last jewel is enough, and the count ends at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(1, 0)]
    public void A_continue_spends_one_jewel_shows_the_rest_on_the_HUD_and_opens_the_start_popup_again(int jewels, int left)
    {
        using var w = new SettlementWorld();
        w.Hero();
        w.Battle.OnDestination_Main(false);
        w.User.cash = jewels;

        w.Defeat.OnClickContinue();
        // Must be ignored. With 5 jewels a second continue would leave 3 and count 2; with 1 jewel
        // it would find none left and raise the alert, which is why the alert is checked as well.
        w.Defeat.OnClickContinue();   // a second quick press

        Assert.Equal((left, left.ToString(System.Globalization.CultureInfo.InvariantCulture)), (w.User.Cash, w.Ui.Com_Panel_Game!.lb_jewel!.Text));
        Assert.Equal((ResultShown.None, true, 1), (w.Shown, w.Ui.Com_Popup_GameStart!.IsShown, w.Battle.m_iContinue));
        Assert.False(w.Ui.Com_Popup_Alert!.IsShown);
    }

    [Fact]
    public void Leaving_after_a_defeat_goes_to_the_lobby_once()
    {
        using var w = new SettlementWorld();
        w.Hero();
        w.Battle.OnDestination_Main(false);
        Time.TimeScale = 2f;

        w.Defeat.OnClickConfirm();
        Assert.Equal(("Scene_Lobby", LoadingType.eLobby, 1f), (Panel_Loading.sceneToLoad, Panel_Loading.m_eLoadingType, Time.TimeScale));
        Time.TimeScale = 2f;
        w.Defeat.OnClickConfirm();
        // Leaving shuts the other button too: the continue count stays at 0 and the time scale at
        // 2.
        w.Defeat.OnClickContinue();
        Assert.Equal((2f, 0), (Time.TimeScale, w.Battle.m_iContinue));
    }

    [Fact]
    public void The_infinite_result_counts_waves_from_one_and_fills_its_three_gauges_one_after_another()
    {
        using var w = new SettlementWorld(STAGE_TYPE.INFINITE);
        var floors = CSVInfiniteMap.Instance;
        // Half of the total gold, a quarter of the total jewels and no magic stones, so the three
        // bars have different ends: 0.5, 0.25 and 0.
        var earned = new System.Numerics.Vector3(floors.GetTotalGold() / 2f, floors.GetTotalJewel() / 4f, 0f);
        Localization.Current.Language = Localization.English;

        // Waves are passed counted from zero, the one reached and then the best, so 4 and 6 read
        // as 5 and 7.
        w.Ui.InfiniteGameResult(earned, new System.Numerics.Vector2(4, 6));
        var screen = w.Ui.com_Panel_InfiniteGameResult!;

        Assert.Equal(("5 Waves", "7 Waves"), (screen.lb_wave!.Text, screen.lb_best_wave!.Text));
        Assert.Equal(((int)earned.X).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.lb_gold!.Text);
        Host(w).AdvanceSeconds(1.05f);
        Assert.Equal(0.5f, screen.uibar_gold!.Value, 2);
        // Just after the gold bar ends, the jewel bar has barely started. Had the bars run
        // together it would already stand at 0.25, outside this range.
        Assert.InRange(screen.uibar_jewel!.Value, 0.001f, 0.1f);
        Host(w).AdvanceSeconds(1f);
        Assert.Equal(0.25f, screen.uibar_jewel.Value, 2);
        Host(w).AdvanceSeconds(1f);
        Assert.Equal(0f, screen.uibar_magicStone!.Value);
    }

    [Fact]
    public void The_victory_screen_holds_as_many_cards_as_any_shipped_stage_can_drop()
    {
        // Each group drops up to two heroes besides its bosses' own, and one item per group times an item event's two.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // These hold the largest need of any single scene, not a sum over scenes, because one
        // result screen serves one stage.
        int heroes = 0, items = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(ProfileWorld.ContentRoot, "Scenes"), "*.json"))
        {
            using var scene = JsonDocument.Parse(File.ReadAllText(file), options);
            var type = scene.RootElement.GetProperty("stageType").GetString();
            // Infinite and test stages are left out, as are scenes without monster groups.
            if (type is "INFINITE" or "TEST" || !scene.RootElement.TryGetProperty("monsterGroups", out var groups)) continue;
            int sceneHeroes = 0;
            foreach (var group in groups.EnumerateArray())
            {
                int bosses = group.GetProperty("spawnTeams").EnumerateArray()
                    .Sum(t => t.GetProperty("spawnPoints").EnumerateArray().Count(p => p.TryGetProperty("boss", out _)));
                // A group counts for two heroes or for its number of bosses, whichever is more.
                // Groups with 0, 1 and 3 bosses make 2 + 2 + 3 = 7.
                sceneHeroes += Math.Max(2, bosses);
            }
            heroes = Math.Max(heroes, sceneHeroes);
            items = Math.Max(items, groups.GetArrayLength() * 2);
        }
        // The lower bound of 1 makes the test fail when no scene was counted, so an empty folder
        // cannot pass as a fit.
        Assert.InRange(heroes, 1, Panel_GameResult.HeroCards);
        Assert.InRange(items, 1, Panel_GameResult.ItemCards);
    }
}
