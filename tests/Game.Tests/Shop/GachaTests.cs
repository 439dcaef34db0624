/*
 * Drives the gacha popup inside a seeded ShopWorld and checks what reaches the player's soldiers,
 * what the cards show and how fast time runs. A test either opens the popup with a row, which
 * draws and grants during the open itself, or assigns gachaInfo and calls one draw method
 * directly, with no reveal. After an open, the reveal moves on only while the world's host runs
 * frames, so tests step it to a chosen card or to its end before asserting. Time.TimeScale is
 * static, and the skip tests expect it back at one.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Profile;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Shop;

/// <summary>The gacha on the real popup layer: its buckets, draws, rerolls, reveal order, skip, and that nothing is lost.</summary>
public sealed class GachaTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random draws repeat from run to run. xUnit builds a new instance of
    /// the class for each test case, so no case sees another's soldiers.
    /// </summary>
    private readonly ShopWorld _world = new(seed: 777);

    public void Dispose() => _world.Dispose();

    private UserInfo User => _world.User;

    /// <summary>
    /// The two arrays are read side by side: the bucket a roll falls in picks the grade. With [9]
    /// and [100] each roll lands in bucket 0, which forces rarity 9.
    /// </summary>
    private static GACHA_INFO Row(GACHA_TYPE type, int count, int[] grades, float[] percents) => new()
    {
        nID = 900 + (int)type,
        eGachaType = type,
        ePriceType = SHOP_PRICE_TYPE.Gold,
        nPrice = 0,
        arrGrade = grades,
        arrGetPercent = percents,
        nGetCount = count,
    };

    /// <summary>
    /// When this returns, list_HeroData is already filled and the soldiers are granted, so callers
    /// may assert before running a single frame.
    /// </summary>
    private Popup_Gacha Open(GACHA_INFO row)
    {
        _world.Popups.OpenPopup(Kind.Gacha, row, false);
        return _world.Gacha;
    }

    /// <summary>
    /// Rebuilds from the hero table the pool a draw should pick from. It has to match the popup's
    /// own filter: one extra or missing hero here would break the test that leaves exactly one
    /// candidate unowned.
    /// </summary>
    private static List<HeroData> Candidates(int rarity, bool offVvip) =>
        CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values
            .Where(h => h.is_gainable && h.nRarity == rarity && !(offVvip && h.HeroRating == RATING.VVIP) && CSVDataManager.Instance.GetHeroData(h.nID) != null)
            .ToList();

    /// <summary>
    /// Shares of 50, 30 and 20 add up to 50, 80 and 100. A roll of 49.9 is below 50 and gives
    /// bucket 0, 50 is no longer below it and gives 1, and 80 gives 2. A roll of 100 is below no
    /// sum and still gives the last bucket.
    /// </summary>
    public static TheoryData<float[], float, int> Buckets => new()
    {
        { [50, 30, 20], 49.9f, 0 },
        { [50, 30, 20], 50f, 1 },
        { [50, 30, 20], 80f, 2 },
        { [50, 30, 20], 100f, 2 },
        { [100], 73f, 0 },
        { [0, 0, 0], 50f, 0 },
        { [0, 0, 0], 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Buckets))]
    public void A_roll_falls_in_the_bucket_whose_share_holds_it_boundaries_going_up_and_shares_of_nothing_giving_the_first(float[] percent, float r, int bucket) =>
        Assert.Equal(bucket, Popup_Gacha.Bucket(percent, r));

    [Fact]
    public void Ten_common_results_are_granted_and_saved_before_the_first_card_turns_and_revealed_from_the_lowest_rarity()
    {
        var row = CSVGacha.Instance.m_DataMap[GACHA_TYPE.COMMON].First(g => g.nGetCount == 10);
        // A soldier's exp is its card count. Each draw adds one card whether the hero is new or
        // owned, so the sum rises by ten where the number of soldiers might not.
        float before = User.soldiers.Sum(s => s.exp);
        Popup_Gacha? gacha = null;
        // No frame has run when Saves returns, which is what proves that the save comes before the
        // reveal.
        Assert.True(_world.Saves(() => gacha = Open(row)));
        Assert.Equal(before + 10, User.soldiers.Sum(s => s.exp));
        Assert.Equal(10, gacha!.list_HeroData.Count);
        var rarities = gacha.list_HeroData.Select(h => h.nRarity).ToList();
        Assert.Equal(rarities.Order(), rarities);
        for (int i = 0; i < 10; i++) Assert.Same(gacha.list_HeroData[i], gacha.resultItems_Hero[i]!.HeroData);

        // Mid-way, the cards already turned are lit and the rest still show their backs.
        _world.Host.RunUntil(() => gacha.nowResultItemIndex >= 4, 600);
        // The index is that of the last card turned, so at 4 the cards 0 to 4 are active and 5 to
        // 9 are not.
        for (int i = 0; i < 10; i++)
            Assert.Equal(i <= gacha.nowResultItemIndex, gacha.resultItems_Hero[i]!.SceneObject.ActiveSelf);
        _world.UntilGachaEnds();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_vip_opening_of_three_keeps_draw_order_and_its_last_draw_is_a_vvip_hero_never_an_excluded_one()
    {
        var row = CSVGacha.Instance.m_DataMap[GACHA_TYPE.VIP].First(g => g.nGetCount == 3);
        // One opening could end on a VVIP hero by luck, so it is repeated. Each round runs the
        // reveal out and ends it before the next open.
        for (int round = 0; round < 4; round++)
        {
            var gacha = Open(row);
            Assert.Equal(3, gacha.list_HeroData.Count);
            Assert.Equal(RATING.VVIP, gacha.list_HeroData[2].HeroRating);
            _world.UntilGachaEnds();
            gacha.OnClickEnd();
        }

        // Many VVIP draws, seeded: every one a hero the rest of the game knows.
        var single = Row(GACHA_TYPE.VIP, 1, [9], [100]);
        var popup = _world.Gacha;
        popup.gachaInfo = single;
        for (int i = 0; i < 300; i++)
        {
            var hero = popup.VIP_Gacha(0);
            Assert.NotNull(hero);
            Assert.Equal(RATING.VVIP, hero!.HeroRating);
            Assert.False(hero.nID == 183 || hero.nID is >= 413 and <= 420, $"excluded hero {hero.nID} drawn");
            Assert.NotNull(CSVDataManager.Instance!.GetHeroData(hero.nID));
        }
    }

    [Fact]
    public void An_owned_hero_at_level_30_is_drawn_again_until_an_unowned_one_comes_and_owning_them_all_still_ends_the_draw()
    {
        var candidates = Candidates(9, offVvip: true);
        var free = candidates[^1];
        // With all but the last candidate at the level cap, the only hero a draw may settle on is
        // the last one.
        foreach (var hero in candidates.Take(candidates.Count - 1))
        {
            User.AddSoldier(hero.nID, 1, false);
            User.GetSoldierByID(hero.nID)!.level = MireluneConstants.hero_max_level;
        }
        var row = Row(GACHA_TYPE.COMMON, 1, [9], [100]);
        var popup = _world.Gacha;
        popup.gachaInfo = row;
        for (int i = 0; i < 20; i++) Assert.Equal(free.nID, popup.Common_Gacha()!.nID);

        // Below the cap an owned hero is kept as drawn.
        User.GetSoldierByID(candidates[0].nID)!.level = MireluneConstants.hero_max_level - 1;
        // Two heroes can now end a draw, this one and the free one, so sixty draws are ample to
        // meet both.
        var drawn = Enumerable.Range(0, 60).Select(_ => popup.Common_Gacha()!.nID).ToHashSet();
        Assert.Contains(candidates[0].nID, drawn);

        // Every candidate owned at the cap: the distinct count reaching the candidates ends it on an owned hero.
        User.GetSoldierByID(candidates[0].nID)!.level = MireluneConstants.hero_max_level;
        User.AddSoldier(free.nID, 1, false);
        User.GetSoldierByID(free.nID)!.level = MireluneConstants.hero_max_level;
        for (int i = 0; i < 10; i++) Assert.True(User.IsGainedSoldier(popup.Special_Gacha()!.nID));
    }

    [Fact]
    public void The_same_new_hero_twice_in_one_opening_is_owned_with_two_cards_and_both_its_cards_show_them()
    {
        var row = Row(GACHA_TYPE.COMMON, 10, [9], [100]);
        // A hero owned beforehand would bring its earlier cards, and exp would then exceed the
        // number drawn in this opening.
        foreach (var hero in Candidates(9, offVvip: true))
            if (User.IsGainedSoldier(hero.nID)) User.RemoveSoldier(User.GetSoldierByID(hero.nID)!.uniqueId);
        var gacha = Open(row);
        var twice = gacha.list_HeroData.GroupBy(h => h.nID).FirstOrDefault(g => g.Count() >= 2);
        Assert.NotNull(twice);
        Assert.Equal(twice!.Count(), User.GetSoldierByID(twice.Key)!.exp);
        _world.UntilGachaEnds();
        var cards = gacha.resultItems_Hero.Where(c => c!.HeroData?.nID == twice.Key).ToList();
        // Both cards carry the final total: a hero drawn twice reads "2/" on each, not "1/" and
        // then "2/".
        Assert.All(cards, c => Assert.StartsWith($"{twice.Count()}/", c!.labelUpgradeState!.Text));
    }

    [Fact]
    public void Skip_during_the_third_of_ten_runs_the_rest_five_times_faster_and_the_end_control_brings_time_back_to_one()
    {
        var row = CSVGacha.Instance.m_DataMap[GACHA_TYPE.COMMON].First(g => g.nGetCount == 10);
        var gacha = Open(row);
        Assert.False(gacha.objEndTouch!.ActiveSelf);
        _world.Host.RunUntil(() => gacha.nowResultItemIndex == 2, 600);
        gacha.Skip();
        Assert.Equal(Popup_Gacha.SkipTimeScale, Time.TimeScale);
        int frames = 0;
        // The scale is checked before each frame, so a return to normal speed ahead of the end
        // fails here. The limit of 2000 frames keeps a reveal that never finishes from hanging the
        // run.
        while (!gacha.IsFinished && frames++ < 2000)
        {
            Assert.Equal(Popup_Gacha.SkipTimeScale, Time.TimeScale);
            _world.Host.RunFrames(1);
        }
        Assert.True(gacha.IsFinished);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(gacha.objSkip!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_skips_a_reveal_under_way_and_once_it_is_over_ends_it_as_the_end_control_does()
    {
        var row = CSVGacha.Instance.m_DataMap[GACHA_TYPE.COMMON].First(g => g.nGetCount == 10);
        var gacha = Open(row);
        _world.Host.RunUntil(() => gacha.objSkip!.ActiveSelf, 600);
        _world.Host.Input.Press(Mirelune.Engine.Input.Key.Escape);
        _world.Host.RunFrames(2);
        Assert.True(gacha.IsShown);
        Assert.Equal(Popup_Gacha.SkipTimeScale, Time.TimeScale);

        // The first Escape only sped the reveal up and left the popup open. It takes a second one,
        // after the finish, to close it.
        _world.Host.RunUntil(() => gacha.IsFinished, 2000);
        _world.Host.Input.Press(Mirelune.Engine.Input.Key.Escape);
        _world.Host.RunFrames(2);
        Assert.False(gacha.IsShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(Mirelune.UI.Core.PopupManager.Instance!.TopShownPopup());
    }

    [Fact]
    public void A_reveal_stopped_mid_way_loses_nothing_the_saved_profile_holds_every_draw_and_time_runs_at_one()
    {
        var row = CSVGacha.Instance.m_DataMap[GACHA_TYPE.COMMON].First(g => g.nGetCount == 10);
        var gacha = Open(row);
        var drawn = gacha.list_HeroData.GroupBy(h => h.nID).ToDictionary(g => g.Key, g => g.Count());
        // The whole card count is kept, not the number drawn, because a hero may have had cards
        // before the opening.
        var cards = drawn.ToDictionary(d => d.Key, d => User.GetSoldierByID(d.Key)!.exp);
        _world.Host.RunUntil(() => gacha.nowResultItemIndex == 3, 600);
        // Skipping first means the popup closes while time runs fast, so the check for one shows
        // that closing restores the speed.
        gacha.Skip();
        gacha.ClosePopup();
        _world.Host.RunFrames(2);
        Assert.Equal(1f, Time.TimeScale);

        // Loads the profile again, so the comparison is with what was saved and not with the
        // soldiers still in memory.
        ApplicationManager.LoadUserInfo();
        var saved = UserInfo.Instance;
        foreach (var (id, exp) in cards) Assert.Equal(exp, saved.GetSoldierByID(id)!.exp);
    }
}
