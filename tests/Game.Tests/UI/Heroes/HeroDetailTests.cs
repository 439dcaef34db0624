/*
 * Checks the hero detail popup, from its stats, item slots and level-up button to the result popup
 * that follows a level-up. OneHero prepares a profile with a single dealer, whose cards and gold
 * are set relative to what the next level costs, and Open brings the popup up by a long press on
 * that hero's card. Tests then tap the button or call its handler, and compare the labels with the
 * profile and the tables. Animations are stepped by frames, counted at 60 to a second, so what a
 * label shows depends on how many have run since the last change.
 */
using System.Globalization;
using Mirelune.Data;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Heroes;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Heroes;

/// <summary>The hero detail popup (stats, items, level-up) and the level-up result.</summary>
public sealed class HeroDetailTests
{
    /// <summary>
    /// Read on use, not stored, because the instance has to be loaded before a test can ask it for
    /// a row.
    /// </summary>
    private static CSVDataManager Tables => CSVDataManager.Instance!;

    private static HeroData Dealer => HeroWorld.Job(CHARACTER_TYPE.DEALER);

    /// <summary>One owned dealer at a level with cards, and the player's gold set; its unique id comes back through <paramref name="uid"/>.</summary>
    private static Action<UserInfo> OneHero(int level, Func<int, int> cards, Func<int, int> gold, Action<int>? uid = null) => u =>
    {
        // Runs inside the world's setup, once the tables can be read. Other heroes are cleared
        // first, so the dealer is the only one in the profile.
        HeroWorld.NoHeroes(u);
        var row = Dealer;
        int price = Tables.GetHeroLevelData(level)!.nLevelupGold;
        // The need depends on level and rarity; the callbacks turn need and price into amounts, so
        // a test can say "one short" without knowing the table's numbers.
        int need = Tables.GetHeroLevelMaxCount(level, row.nRarity);
        int id = HeroWorld.Own(row, level, cards(need));
        // Spends whatever gold the profile starts with, so that the amount added next is exactly
        // what the player holds.
        u.UseUserGold(u.Gold);
        u.AddUserGold(gold(price));
        uid?.Invoke(id);
    };

    /// <summary>
    /// Goes through the card's long press as a player would, and fails here, not later, if the
    /// popup does not come up.
    /// </summary>
    private static Popup_HeroInfo Open(HeroWorld w, int uid)
    {
        var item = w.Page.list_collection_UIHeroItem.First(i => i.uniqueID == uid);
        item.OnLongPress();
        w.Host.RunFrames(2);
        Assert.True(w.Shown(Kind.HeroInfo));
        return w.Popup<Popup_HeroInfo>(Kind.HeroInfo);
    }

    private static string Stat(Popup_HeroInfo p, int i) => p.arr_lb_status_amount[i]!.Text;

    // The tween fades the label's alpha; its colour is the rest.
    private static (float, float, float) Rgb(Color c) => (c.R, c.G, c.B);

    /// <summary>
    /// Being short of both must name the gold, which shows that gold is checked before cards. With
    /// 3 cards and 100 gold to spare, a level-up leaves exactly 3 and 100.
    /// </summary>
    public static TheoryData<string, int, int, string?, int> LevelUps => new()
    {
        // name, cards over need, gold over price, refusal, levels gained
        { "exactly enough", 0, 0, null, 1 },
        { "short of both", -1, -1, "골드 부족", 0 },
        { "short of cards", -1, 0, "용병 부족", 0 },
        { "cards to spare", 3, 100, null, 1 },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void A_level_up_spends_the_price_and_the_cards_or_refuses_gold_first_and_changes_nothing(string name, int moreCards, int moreGold, string? refusal, int gained)
    {
        // Filled in by the setup callback below, so it is valid only once the world has been
        // built.
        int uid = 0;
        const int level = 3;
        using var w = new HeroWorld(OneHero(level, need => need + moreCards, price => price + moreGold, id => uid = id));
        var hero = HeroWorld.User.GetSoldier(uid)!;
        int need = Tables.GetHeroLevelMaxCount(level, Dealer.nRarity);
        int gold = HeroWorld.User.Gold;
        var popup = Open(w, uid);
        string attackBefore = Stat(popup, 0);
        // Short of either, the button greys with its caption but still answers with what is short.
        Assert.Equal(refusal != null, popup.objUpgradeButtonButton!.isGrayEnabled);

        // A real tap, so a greyed button that no longer took input would fail the refusal cases.
        bool saved = w.Saves(() => w.Tap(popup.objUpgradeButton!));
        Assert.Equal(refusal, w.Notice);
        Assert.Equal(level + gained, hero.level);
        Assert.Equal(gained == 1, saved);
        if (gained == 0)
        {
            // The hero's exp field holds its cards: untouched on a refusal, and lowered by the
            // need on success.
            Assert.Equal(need + moreCards, hero.exp);
            Assert.Equal(gold, HeroWorld.User.Gold);
            Assert.False(w.Shown(Kind.EnchantResult), name);
            return;
        }
        Assert.Equal(moreCards, hero.exp);
        Assert.Equal(moreGold, HeroWorld.User.Gold);
        Assert.True(w.Shown(Kind.EnchantResult));
        Assert.Equal((level + 1).ToString(CultureInfo.InvariantCulture), popup.lb_level!.Text);
        // Taken from the profile after the level-up, so it is the value the label has to end on,
        // not the one it shows at this moment.
        string attackAfter = HeroWorld.User.GetSoldierStatus(uid, false).attack.ToString("0", CultureInfo.InvariantCulture);
        // Counting over a second: half-way it stands between the two, at the end on the new value.
        w.Host.RunFrames(30);
        Assert.NotEqual(attackAfter, Stat(popup, 0));
        // Seventy frames in all, a little over the second that the counting takes.
        w.Host.RunFrames(40);
        Assert.Equal(attackAfter, Stat(popup, 0));
        // Guards the checks above: if both levels had the same attack, there would be nothing to
        // count.
        Assert.NotEqual(attackBefore, attackAfter);
        // Read back from the saved data, not from memory; index 0 is the dealer because it is the
        // only hero.
        Assert.Equal(level + 1, w.Saved().GetProperty("soldier list")[0].GetProperty("level").GetInt32());
    }

    [Fact]
    public void Two_quick_presses_level_up_once_and_at_the_top_level_the_button_is_disabled_and_does_nothing()
    {
        int uid = 0;
        // Three times the cards and five times the gold of this level, so after one level-up twice
        // the need and four times the price of level 3 are left over.
        using var w = new HeroWorld(OneHero(3, need => need * 3, price => price * 5, id => uid = id));
        var hero = HeroWorld.User.GetSoldier(uid)!;
        var popup = Open(w, uid);
        // Three presses with no frames run between the first two, yet only one level may be
        // gained: 3 becomes 4.
        popup.OnClickUpgrade();
        popup.OnClickUpgrade();
        w.Tap(popup.objUpgradeButton!);
        Assert.Equal(4, hero.level);

        var top = HeroWorld.User.GetSoldier(uid)!;
        // Written straight to the hero, which the open popup is not told about, so it is closed
        // and opened again before the button is read.
        top.level = Dealer.nMaxLevel;
        popup.ClosePopup();
        popup = Open(w, uid);
        Assert.False(popup.objUpgradeButtonButton!.IsEnabled);
        Assert.Equal(Popup_HeroInfo.CantUpgradeSprite, popup.objUpgradeButton!.SpriteName);
        int gold = HeroWorld.User.Gold;
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // refuses at the top level and takes no gold.
        popup.OnClickUpgrade();
        Assert.Equal(Dealer.nMaxLevel, top.level);
        Assert.Equal(gold, HeroWorld.User.Gold);
    }

    /// <summary>
    /// Gives the player a new item and puts it on the hero without going through the popup. Both
    /// sides have to be set, the item's flag and the hero's slot id. Kinds other than weapon are
    /// treated as armour and go to the second slot.
    /// </summary>
    private static InventoryEquipmentInfo Wear(UserInfo u, int heroUid, EQUIPMENT_TYPE kind)
    {
        // Takes a row with a positive main stat, so that the hero surely gets a bonus: attack from
        // a weapon, defence from armour.
        EquipmentInfo row = kind == EQUIPMENT_TYPE.WEAPON ? CSVEquipWeapon.Instance.m_DataMap.Values.First(r => r.fAttack > 0)
            : CSVEquipArmor.Instance.m_DataMap.Values.First(r => r.fDefence > 0);
        int id = u.AddEquipmentItem(row.nID, kind, true);
        var item = u.GetEquipmentItem(id)!;
        item.equiped = true;
        var hero = u.GetSoldier(heroUid)!;
        if (kind == EQUIPMENT_TYPE.WEAPON) hero.uniqueIdFirstItem = id;
        else hero.uniqueIdSecondItem = id;
        return item;
    }

    [Fact]
    public void With_items_the_stat_labels_alternate_between_the_total_in_white_and_the_bonus_in_blue()
    {
        int uid = 0;
        using var w = new HeroWorld(u =>
        {
            // Has to run before Wear, since it is what sets the unique id that Wear looks the hero
            // up by.
            OneHero(5, _ => 0, _ => 0, id => uid = id)(u);
            Wear(u, uid, EQUIPMENT_TYPE.ARMOR);
        });
        var popup = Open(w, uid);
        var total = popup.totalStat.Select(v => v.ToString("0", CultureInfo.InvariantCulture)).ToArray();
        // Row 1 is defence, the stat that the armour raises.
        Assert.Equal(total[1], Stat(popup, 1));
        Assert.Equal(Rgb(Color.White), Rgb(popup.arr_lb_status_amount[1]!.Color));
        Assert.True(popup.addStat[1] > 0);

        // One tween length in frames, with four more so that the labels have surely changed over.
        w.Host.RunFrames((int)(Popup_HeroInfo.StatTweenSeconds * 60) + 4);
        for (int i = 0; i < 3; i++)
        {
            // The three rows change together, so a stat the item does not raise shows a plus sign
            // and its own bonus too.
            Assert.Equal("+" + popup.addStat[i].ToString("0", CultureInfo.InvariantCulture), Stat(popup, i));
            Assert.Equal(Rgb(Popup_HeroInfo.BonusColour), Rgb(popup.arr_lb_status_amount[i]!.Color));
        }
        // The second length brings the totals back, which shows that the labels alternate and do
        // not change just once.
        w.Host.RunFrames((int)(Popup_HeroInfo.StatTweenSeconds * 60) + 4);
        Assert.Equal(total, Enumerable.Range(0, 3).Select(i => Stat(popup, i)));
        Assert.Equal(Rgb(Color.White), Rgb(popup.arr_lb_status_amount[0]!.Color));
    }

    [Fact]
    public void Without_items_the_totals_stay_white_and_never_alternate_and_a_lost_item_counts_as_none()
    {
        int uid = 0;
        using var w = new HeroWorld(u =>
        {
            OneHero(5, _ => 0, _ => 0, id => uid = id)(u);
            // An item id the player no longer owns.
            u.GetSoldier(uid)!.uniqueIdFirstItem = 987654;
        });
        var popup = Open(w, uid);
        var shown = Enumerable.Range(0, 3).Select(i => Stat(popup, i)).ToArray();
        var level = ResourceManagerStatus(5);
        // The totals equal the plain stats of level 5, so the id without an item adds nothing and
        // does not stop the popup from opening.
        Assert.Equal([level.attack, level.defence, level.Hp], popup.totalStat);
        Assert.Equal([0f, 0f, 0f], popup.addStat);
        Assert.Equal(Popup_HeroInfo.EmptySlotKey, popup.First_UIEquipmentBase!.local_EmptyKey?.Key ?? popup.First_UIEquipmentBase.lb_empty!.Text);

        // Three tween lengths: labels that alternated would be showing the bonus by now, not the
        // totals read at the start.
        w.Host.RunFrames((int)(Popup_HeroInfo.StatTweenSeconds * 60 * 3));
        Assert.Equal(shown, Enumerable.Range(0, 3).Select(i => Stat(popup, i)));
        // Compares the whole colour, alpha included, since no tween may have touched these labels.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(Color.White, popup.arr_lb_status_amount[i]!.Color));
    }

    /// <summary>
    /// The dealer's stats at a level as the tables give them, used as the expected totals of a hero
    /// without items.
    /// </summary>
    private static Mirelune.Battle.Character.CharacterStatus ResourceManagerStatus(int level) =>
        Mirelune.Assets.ResourceManager.GetHSStatus(level, Dealer.nID, 0);

    [Fact]
    public void The_attack_speed_shows_the_rows_own_rate_on_opening_and_after_an_item_is_put_on()
    {
        int uid = 0;
        using var w = new HeroWorld(OneHero(2, _ => 0, _ => 0, id => uid = id));
        string rate = Dealer.fAttackSpeedRate.ToString("0.0", CultureInfo.InvariantCulture);
        var popup = Open(w, uid);
        Assert.Equal(rate, Stat(popup, 3));
        // Changes the profile behind the open popup, which therefore has to be told to refresh
        // before its label is read again.
        Wear(HeroWorld.User, uid, EQUIPMENT_TYPE.WEAPON);
        popup.RefreshEquipmentInfo(true, false);
        Assert.Equal(rate, Stat(popup, 3));
    }

    /// <summary>
    /// An owned hero with a weapon is shown first, so a level, a bonus or an item area left over
    /// from it would be caught when the table's hero is shown.
    /// </summary>
    [Fact]
    public void A_hero_known_from_the_table_after_an_owned_hero_with_items_shows_level_one_no_bonus_and_a_disabled_button()
    {
        int uid = 0;
        using var w = new HeroWorld(u =>
        {
            OneHero(7, _ => 0, _ => 0, id => uid = id)(u);
            Wear(u, uid, EQUIPMENT_TYPE.WEAPON);
        });
        var owned = Open(w, uid);
        Assert.True(owned.addStat[0] > 0);

        var card = UIHeroBase.Build(w.Page.SceneObject, "Table card");
        card.Setup(Dealer);
        var popup = w.Popup<Popup_HeroInfo>(Kind.HeroInfo);
        // With a unique id of 0 the hero comes from the card's row instead of the profile, and is
        // shown at level 1.
        w.Popups.OpenPopup<int, UIHeroBase, bool[]>(Kind.HeroInfo, 0, card, new bool[2]);
        var level1 = ResourceManagerStatus(1);
        Assert.Equal("1", popup.lb_level!.Text);
        Assert.Equal([level1.attack, level1.defence, level1.Hp], popup.totalStat);
        Assert.Equal([0f, 0f, 0f], popup.addStat);
        Assert.False(popup.obj_equipment_info!.ActiveSelf);
        Assert.False(popup.objUpgradeButtonButton!.IsEnabled);
        Assert.Equal(Popup_HeroInfo.CantUpgradeSprite, popup.objUpgradeButton!.SpriteName);
    }

    [Fact]
    public void A_tower_shows_no_item_area()
    {
        int uid = 0;
        using var w = new HeroWorld(u =>
        {
            HeroWorld.NoHeroes(u);
            // A tower is known by its first target state, so the row is found without fixing an
            // id.
            var tower = Tables.m_csvHeroPC.m_DataMap.Values.First(h => h.arrTargetState[0] == CHARACTER_TYPE.TOWER);
            uid = HeroWorld.Own(tower);
        });
        var popup = Open(w, uid);
        Assert.False(popup.obj_equipment_info!.ActiveSelf);
        // Only the items are left out; a tower can still be levelled up, so the button stays.
        Assert.True(popup.objUpgradeButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// An active skill of 12 seconds gives "12sec". The same time on a passive skill is ignored,
    /// and an active skill without a time counts as none, so both give a dash.
    /// </summary>
    [Theory]
    [InlineData(SKILL_GROUP.ACTIVE, 0f, "-")]
    [InlineData(SKILL_GROUP.ACTIVE, 12f, "12sec")]
    [InlineData(SKILL_GROUP.PASSIVE, 12f, "-")]
    public void The_cool_time_is_the_first_active_skills_and_none_shows_a_dash(SKILL_GROUP group, float coolTime, string shown)
    {
        // Built by hand with a single skill, since the text is worked out from the row alone and
        // needs no world.
        var row = new HeroData();
        row.SkillSet.listSkill.Add(new SkillData { eSKILL_GROUP = group, fCoolTime = coolTime });
        Assert.Equal(shown, Popup_HeroInfo.CoolTimeText(row));
    }

    [Fact]
    public void A_card_without_a_row_or_a_hero_no_longer_owned_opens_nothing_and_is_logged_once()
    {
        using var w = new HeroWorld(u => OneHero(1, _ => 0, _ => 0)(u));
        var blank = UIHeroBase.Build(w.Page.SceneObject, "Blank card");
        // Asking twice shows that a repeated request is not logged a second time.
        for (int i = 0; i < 2; i++)
        {
            // Id 0 falls back on the card, which has no row; the next call names a hero the player
            // does not own. The two lead to different warnings, checked separately below.
            w.Popups.OpenPopup<int, UIHeroBase, bool[]>(Kind.HeroInfo, 0, blank, new bool[2]);
            w.Popups.OpenPopup<int, UIHeroBase, bool[]>(Kind.HeroInfo, 29999, blank, new bool[2]);
        }
        w.Host.RunFrames(1);
        Assert.False(w.Shown(Kind.HeroInfo));
        Assert.Single(w.Warnings, l => l.Contains("hero detail") && l.Contains("29999"));
        Assert.Single(w.Warnings, l => l.Contains("hero detail") && l.Contains("no hero row"));
    }

    [Fact]
    public void The_result_ignores_close_requests_until_its_animation_ends_and_ends_without_one_after_its_length()
    {
        // The result popup is opened on its own here, without a level-up, so the hero page is not
        // needed.
        using var w = new HeroWorld(turnToPage: false);
        var result = w.Popup<Popup_EnchantResult>(Kind.EnchantResult);
        result.OpenPopup(Dealer.nID, Dealer.nResID);
        w.Host.RunFrames(2);
        Assert.Equal(Popup_EnchantResult.SuccessKey, result.local_SuccessKey!.Key);
        Assert.NotNull(result.spren_this!.Sprite);
        Assert.Equal(2, result.list_obj_created.Count);
        // Tried two frames in, both by a direct call and by a tap on the popup's button, since
        // either way could cut the animation short.
        result.ClosePopup();
        w.Tap(result.GetComponentInChildren<UIButton>()!);
        Assert.True(w.Shown(Kind.EnchantResult));

        w.Host.RunFrames((int)(Popup_EnchantResult.SuccessSeconds * 60) + 2);
        Assert.True(result.is_closable);
        result.ClosePopup();
        Assert.False(w.Shown(Kind.EnchantResult));

        // An animator that cannot play the clip: the popup still becomes closable after the animation's length.
        result.ani_this = null;
        // Opening again has to take back the closable state of the first run, or the close on the
        // next line would succeed.
        result.OpenPopup(Dealer.nID, Dealer.nResID);
        result.ClosePopup();
        Assert.True(w.Shown(Kind.EnchantResult));
        // The fallback waits for the clip's length and a margin on top; ten more frames make sure
        // it has passed.
        w.Host.RunFrames((int)((Popup_EnchantResult.SuccessSeconds + Popup_EnchantResult.FallbackMargin) * 60) + 10);
        result.ClosePopup();
        Assert.False(w.Shown(Kind.EnchantResult));
    }
}
