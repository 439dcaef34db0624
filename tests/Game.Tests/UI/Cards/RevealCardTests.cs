/*
 * Plays reveal cards on a headless host and checks what they show at chosen moments. A card goes
 * through a fixed order: Setup fills and hides it, a Play call starts the reveal, and frames must
 * then run before anything changes. The callback given to Setup marks the end of the reveal, which
 * RevealSeconds waits for and times. Durations are measured on the scaled clock, and the timing
 * theory also reads the unscaled one to see how the time scale shortens the wait.
 */
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.UI.Shop;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>The gacha's and the victory screen's reveal cards: timing by rarity and time scale, the shake and burst, the bar.</summary>
public sealed class RevealCardTests : IDisposable
{
    private readonly CardWorld _w = new();

    public void Dispose() => _w.Dispose();

    private UIGachaResultItem Gacha() => _w.Card<UIGachaResultItem>(CardWorld.Templates.Obj_UIGachaResultItem!);

    /// <summary>
    /// Builds the weapon id from the rarity: rarity 5 gives 10501 and rarity 7 gives 10701. The
    /// lookup has to hand out the same instance on each call, because the timing theory compares a
    /// second lookup with Assert.Same.
    /// </summary>
    private static EquipmentInfo ItemOf(int rarity) => CSVDataManager.Instance!.GetWeaponInfo(10001 + rarity * 100)!;

    /// <summary>Runs frames until the card's callback came; the scaled seconds it took.</summary>
    private float RevealSeconds(Func<bool> ended)
    {
        // TimeSinceStart follows the time scale, so the result is game seconds; callers wanting
        // real seconds must read UnscaledTime themselves. The wait is capped at 600.
        var time = _w.Host.Runtime.Time;
        double start = time.TimeSinceStart;
        _w.Host.RunUntil(ended, 600);
        return (float)(time.TimeSinceStart - start);
    }

    [Theory]
    [InlineData(5, false, 1f)]
    [InlineData(6, false, 1f)]
    [InlineData(5, true, 1f)]
    [InlineData(7, true, 1f)]
    [InlineData(5, false, 5f)]
    public void A_card_below_rarity_6_lights_up_in_06_s_and_a_rarer_one_shakes_first_then_bursts(int rarity, bool item, float timeScale)
    {
        // The callback's argument is kept as a plain object so that one variable can hold either a
        // hero or an item, and null means the reveal is still running.
        var card = Gacha();
        object? ended = null;
        var hero = CardWorld.Row(h => h.nRarity == rarity);
        if (item) card.Setup(ItemOf(rarity), i => ended = i, GACHA_TYPE.ITEM, 0);
        else card.Setup(hero, h => ended = h, GACHA_TYPE.COMMON, 0);
        Assert.False(card.SceneObject.ActiveSelf);
        Assert.Equal(0f, card.mRect!.Alpha);
        // Set before the Play call so that the whole reveal runs at this scale.
        _w.Host.Runtime.Time.TimeScale = timeScale;
        double realStart = _w.Host.Runtime.Time.UnscaledTime;

        if (item) card.PlayGachaResultOpen_Item();
        else card.PlayGachaResultOpen_Hero();
        bool shookAway = false;
        var home = card.Transform.Position;
        // The position is sampled at every poll and remembered with |=, because a shaken card is
        // back at its place by the end and a single check there would miss the movement.
        float seconds = RevealSeconds(() =>
        {
            shookAway |= card.Transform.Position != home;
            return ended != null;
        });
        double real = _w.Host.Runtime.Time.UnscaledTime - realStart;

        Assert.Same(item ? ItemOf(rarity) : hero, ended);
        Assert.Equal(1f, card.mRect.Alpha);
        Assert.True(card.obj_created_char_ui!.ActiveSelf, "the picture shows once revealed");
        if (rarity < UIGachaResultItem.RareRarity)
        {
            // Allows two frames of overshoot at 60 a second. At scale 5 a frame covers 5/60 s of
            // game time, so the reveal may take 0.6 to about 0.767 scaled seconds, which is 0.12
            // to about 0.153 real ones.
            Assert.InRange(seconds, 0.6f, 0.6f + 2 * timeScale / 60f);
            Assert.InRange(real, 0.6 / timeScale, 0.6 / timeScale + 2 / 60.0);
            Assert.True(card.twalp_effection!.Enabled, "the light plays");
            Assert.False(shookAway);
            Assert.False(card.ps_effect!.IsPlaying);
        }
        else
        {
            Assert.True(card.m_isShake_End);
            Assert.True(shookAway, "the card shook away from its place");
            // Compared by distance, since moving a position away and back in floats need not
            // restore it bit for bit.
            Assert.True(System.Numerics.Vector3.Distance(home, card.Transform.Position) < 1e-4f, "the card is back at its place");
            Assert.True(seconds > 0.3f + UIGachaResultItem.ShakeSeconds, $"revealed after {seconds} s, before its shake could end");
            Assert.True(card.ps_effect!.IsPlaying, "the sparks burst");
        }
    }

    [Fact]
    public void A_rare_card_starts_its_shake_at_half_a_second()
    {
        var card = Gacha();
        // Without a callback the reveal must still run, so null is passed here.
        card.Setup(CardWorld.Row(h => h.nRarity == 8), null, GACHA_TYPE.VIP, 0);
        card.PlayGachaResultOpen_Hero();
        // The shake begins after 0.3 s, and the extra frame lets it take its first step. The range
        // checked below leaves room for 0.05 s of it to be used up, three frames at 60 a second.
        _w.Host.AdvanceSeconds(0.3f);
        _w.Host.RunFrames(1);

        Assert.True(card.m_cObjectShake!.m_isShake);
        // Started at 0.5 s of shake time, of which its first displacing frame used a little.
        Assert.InRange(card.m_cObjectShake.shake, 0.45f, 0.5f);
    }

    [Fact]
    public void A_hero_not_owned_shows_an_empty_bar_that_grows_once_the_hero_is_granted_and_refreshed()
    {
        // The row must be one the user does not own yet, or the bar would not start empty.
        var hero = CardWorld.Row(h => h.nRarity == 2 && CardWorld.User.GetSoldierByID(h.nID) == null);
        var card = Gacha();
        card.Setup(hero, null, GACHA_TYPE.COMMON, 0);
        card.RefreshUpgradeBar();
        Assert.False(card.SceneObject.ActiveSelf, "a hidden card does nothing");
        card.PlayGachaResultOpen_Hero();
        // 0.7 s is past the 0.6 s reveal of a card below rarity 6.
        _w.Host.AdvanceSeconds(0.7f);
        Assert.False(card.objUpgradeBarIcon!.ActiveSelf);
        Assert.Equal(("", 0f), (card.labelUpgradeState!.Text, card.progressUpgradeState!.Value));

        CardWorld.User.AddSoldierExp(hero.nID, 1);
        // The bar's full length is the count needed at level 1, so one copy fills 1/need of it.
        int need = CardWorld.Need(hero, 1);
        card.RefreshUpgradeBar();
        Assert.True(card.objUpgradeBarIcon.ActiveSelf);
        Assert.True(card.tweenUpgradePosition!.SceneObject.ActiveSelf);
        Assert.Equal($"1/{need}", card.labelUpgradeState.Text);
        _w.Host.AdvanceSeconds(0.25f);
        // Caught midway, the bar must be neither at its start nor at its end. With a need of 4 it
        // would read between 0.05 and 0.2 here and settle at 0.25 after the next 0.3 s.
        Assert.InRange(card.progressUpgradeState.Value, 0.2f / need, 0.8f / need);
        _w.Host.AdvanceSeconds(0.3f);
        Assert.Equal(1f / need, card.progressUpgradeState.Value, 4);

        // Refreshed again without a new card: the count is written, the bar stays.
        card.labelUpgradeState.Text = "stale";
        // The stale text shows whether the label is rewritten, and the value after two frames
        // shows that the bar does not grow from zero again.
        card.RefreshUpgradeBar();
        _w.Host.RunFrames(2);
        Assert.Equal(($"1/{need}", 1f / need), (card.labelUpgradeState.Text, card.progressUpgradeState.Value));
    }

    [Fact]
    public void The_victory_card_flashes_white_for_a_tenth_then_shows_its_hero_and_stars_and_one_without_a_hero_stays_put()
    {
        var hero = CardWorld.Row(h => h.nRarity == 4);
        var card = UIResultHeroItem.Build(_w.Root.SceneObject, "Victory");
        HeroData? ended = null;
        card.Setup(hero.nID, h => ended = h);
        Assert.False(card.SceneObject.ActiveSelf);

        card.PlayResultOpen();
        // At 0.12 s the flash is on and the picture still hidden; 0.1 s later, at 0.22 s, the two
        // have swapped and the callback has come.
        _w.Host.AdvanceSeconds(0.12f);
        Assert.True(card.objEffectImage!.ActiveSelf, "the flash shows in the second tenth");
        Assert.False(card.spriteThumb!.SceneObject.ActiveSelf);
        _w.Host.AdvanceSeconds(0.1f);
        Assert.False(card.objEffectImage.ActiveSelf);
        Assert.True(card.spriteThumb.SceneObject.ActiveSelf);
        Assert.Same(hero, ended);
        Assert.Equal(4, card.arr_uis_stars.Count(s => s.SceneObject.ActiveSelf));

        var none = UIResultHeroItem.Build(_w.Root.SceneObject, "None");
        // No hero is expected for id 183. The callback throws, so calling it by mistake would not
        // go unnoticed.
        none.Setup(183, _ => throw new InvalidOperationException("no hero to hand over"));
        none.PlayResultOpen();
        // Twenty frames last about 0.33 s at 60 a second, longer than the 0.22 s by which the card
        // above was open.
        _w.Host.RunFrames(20);
        Assert.False(none.SceneObject.ActiveSelf);
        Assert.Single(_w.Warnings, m => m.Contains("victory card"));
    }

    // Both reveal cards write the hero's name on the band in its job's colour, the job's mark in the corner; an item
    // drawn by the gacha has no name and its kind's badge instead.
    [Fact]
    public void A_reveal_card_names_its_hero_on_the_job_band_and_an_item_card_names_nothing()
    {
        var hero = CardWorld.Row(h => h.arrTargetState[0] == CHARACTER_TYPE.SUB);
        // The key pads the id to three digits, so hero 7 is looked up as 용병007.
        string name = Mirelune.Engine.UI.Localization.Current.Get($"용병{hero.nID:000}");
        var victory = UIResultHeroItem.Build(_w.Root.SceneObject, "Victory");
        victory.Setup(hero.nID, null);
        var gacha = Gacha();
        gacha.Setup(hero, null, GACHA_TYPE.COMMON, 0);

        // Guards the comparisons below, which two blank names would also pass.
        Assert.False(string.IsNullOrWhiteSpace(name));
        Assert.Equal((name, hero.GetJobBandSpriteName(), hero.GetJobIconSpriteName()),
            (victory.local_NameKey!.Label!.Text, victory.spriteJob!.SpriteName, victory.spriteJobIcon!.SpriteName));
        Assert.Equal((name, hero.GetJobBandSpriteName(), hero.GetJobIconSpriteName()),
            (gacha.local_NameKey!.Label!.Text, gacha.spriteJob!.SpriteName, gacha.spriteJobIcon!.SpriteName));
        Assert.True(gacha.local_NameKey.SceneObject.ActiveSelf && gacha.spriteJobIcon.SceneObject.ActiveSelf);

        // The same card is reused on purpose: setting it up for an item must hide the name and job
        // mark left from the hero.
        gacha.Setup(ItemOf(3), null, GACHA_TYPE.ITEM, 0);
        Assert.False(gacha.local_NameKey.SceneObject.ActiveSelf);
        Assert.False(gacha.spriteJobIcon.SceneObject.ActiveSelf);
    }
}
