/*
 * Builds hero cards from their template and checks what they show for a given hero, level, card
 * count and player level. Most tests own a hero through CardWorld, which returns its unique id,
 * and let _w.Item set up a list card for it; one sets a plain UIHeroBase straight from a table
 * row. Setup can be called again on the same card: a hero that cannot be shown leaves the card as
 * it was, and a portrait is replaced only when the drawing changes. The texts are compared with
 * needs worked out from the same tables.
 */
using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>The hero list item from its template: stars, its states by level and cards, the lock, and the bad set-ups.</summary>
public sealed class HeroCardTests : IDisposable
{
    private readonly CardWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// For 1 to 5 stars the width is 6 + 15 / count, so 3 stars give 6 + 5 = 11. With 0 or 6 stars
    /// it is the plain 6.
    /// </summary>
    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 21f)]
    [InlineData(2, 13.5f)]
    [InlineData(3, 11f)]
    [InlineData(4, 9.75f)]
    [InlineData(5, 9f)]
    [InlineData(6, 6f)]
    public void The_star_row_shows_as_many_stars_as_the_rarity_spaced_closer_the_more_there_are(int rarity, float width)
    {
        var item = _w.Item(CardWorld.Own(CardWorld.Row(h => h.nRarity == 1)));

        item.SetRarity(rarity, false, false, 0);

        Assert.Equal(width, item.grid_stars!.CellWidth, 3);
        Assert.Equal(rarity, item.arr_uis_stars.Count(s => s.SceneObject.ActiveSelf));
        Assert.All(item.arr_uis_stars, s => Assert.Equal(UIRarityBase.StarDepth, s.Depth));
        // With both flags set no star is shown and the last argument is used as the cell width
        // unchanged.
        item.SetRarity(rarity, true, true, 17f);
        Assert.Equal((0, 17f), (item.arr_uis_stars.Count(s => s.SceneObject.ActiveSelf), item.grid_stars.CellWidth));
    }

    [Theory]
    [InlineData(Localization.Korean)]
    [InlineData(Localization.English)]
    [InlineData(Localization.Japanese)]
    public void Every_card_spells_a_level_one_way_in_each_language(string language)
    {
        // The language is chosen before any card is set up, so each level text is formed in it.
        Localization.Current.Language = language;
        var row = CardWorld.Row(h => h.nRarity == 2);
        var listItem = _w.Item(CardWorld.Own(row, 7));
        var checkSlot = UIHeroCheckAvail.Build(_w.Root.SceneObject, "Slot");
        checkSlot.Setup(CardWorld.Own(row, 7), [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE]);
        var detailCard = _w.Card<UIHeroExpBase>(CardWorld.Templates.Obj_UIHeroItem!);
        detailCard.Setup(CardWorld.Own(row, 7));
        var itemCard = _w.Card<Mirelune.UI.Equipment.UIEquipmentItem>(CardWorld.Templates.Obj_UIEquipmentItem!);
        // The other three cards take level 7 as it is; an item shows grade + 1, so grade 6 is
        // needed for the same text.
        itemCard.Setup(CardWorld.OwnItem(10101, grade: 6), _ => { }, false);
        _w.Host.RunFrames(1);

        Assert.Equal(["Lv.7", "Lv.7", "Lv.7", "Lv.7"], new[] { listItem.labelLevel, checkSlot.labelLevel, detailCard.labelLevel, itemCard.lb_grade }.Select(l => l!.Text));
    }

    /// <summary>
    /// All cases use a hero of rarity 4. The last two differ only in the player's level, 9 and 10,
    /// the two sides of the lock.
    /// </summary>
    public static TheoryData<string, int, int, int> States => new()
    {
        // case, level, cards (as an offset from the need, or absolute at the top level), player level
        { "top level", 30, 7, 30 },
        { "exactly the need", 5, 0, 30 },
        { "one short", 5, -1, 30 },
        { "rarity 4 at player level 9", 5, -1, 9 },
        { "rarity 4 at player level 10", 5, -1, 10 },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_list_item_shows_its_level_count_bar_upgrade_and_lock_by_level_cards_and_the_players_level(string why, int level, int cards, int userLevel)
    {
        var row = CardWorld.Row(h => h.nRarity == 4);
        int need = CardWorld.Need(row, level);
        // Below level 30 the case gives an offset: with a need of 20, -1 means 19 held. At level
        // 30 there is no next level to need cards, so the number is taken as it stands.
        float held = level >= 30 ? cards : need + cards;
        var item = _w.Item(CardWorld.Own(row, level, held), userLevel: userLevel);

        var format = item.labelLevel!.GetComponent<UILocalizeFormat>()!;
        // A top-level hero never counts as having enough, whatever it holds, so no upgrade is
        // offered. The lock depends on the player's level, not the hero's.
        bool top = level >= 30, enough = !top && held >= need, locked = userLevel <= 9;
        Assert.Equal(top ? "LV.Max" : "LV.{0}", format.Key);
        Assert.Equal(top ? "Lv.Max" : $"Lv.{level}", item.labelLevel.Text);
        Assert.Equal(top ? "" : $"{held}/{need}", item.labelEXP!.Text);
        // One card short of a need of 20 is 19 / 20 = 0.95; at the top level the bar is full
        // without any division.
        Assert.Equal(top ? 1f : held / need, item.progressUpgradeState!.Value, 4);
        Assert.Equal(top ? "Hero_HeroCount_Max" : "Hero_HeroCount_NotMax", item.spriteProgressUpgrade!.SpriteName);
        Assert.Equal((enough, enough, top), (item.objUpgradeButton!.ActiveSelf, item.spriteUpgradeIcon!.SceneObject.ActiveSelf, item.obj_Exp_Max!.ActiveSelf));
        // The bottom row sits 10 lower while the upgrade button is shown.
        Assert.Equal(enough ? -42f : -32f, item.grid_bottom!.Transform.LocalPosition.Y);
        Assert.Equal(locked, item.obj_lock!.ActiveSelf);
        Assert.Equal(locked, item.m_isLock);
        // A locked card hides its stars, yet the frame checked below still shows rarity 4.
        Assert.True(item.arr_uis_stars.Count(s => s.SceneObject.ActiveSelf) == (locked ? 0 : 4), why);
        Assert.Equal("UI_Rarity_Frame_04", item.spr_rarity_frame!.SpriteName);
    }

    [Fact]
    public void A_bar_whose_level_asks_no_cards_is_full_and_offers_no_upgrade()
    {
        var row = CardWorld.Row(h => h.nRarity == 2);
        // Without its level-up row level 7 has a need of 0. The row must go before the card is
        // built, because the set-up reads it.
        Mirelune.Data.CSVHeroLevelup.Instance.m_DataMap.Remove(7);
        var item = _w.Item(CardWorld.Own(row, 7, 3));

        // 3 / 0 cannot be used as a bar value, so the bar is simply full, although the hero is not
        // at its top level and can't be upgraded.
        Assert.Equal(1f, item.progressUpgradeState!.Value);
        Assert.False(item.objUpgradeButton!.ActiveSelf);
        Assert.False(item.is_max_exp);
        Assert.Equal("3/0", item.labelEXP!.Text);
    }

    [Theory]
    [InlineData("not owned")]
    [InlineData("excluded id")]
    [InlineData("no row")]
    public void A_card_set_up_with_a_hero_it_cannot_show_stays_hidden_logs_once_and_a_shown_card_keeps_its_hero(string why)
    {
        // Each id fails at its own step: 29999 is not in the profile, hero 183 is owned but
        // excluded from cards, and 99999 is owned but has no table row.
        int uid = why switch
        {
            "not owned" => 29999,
            "excluded id" => CardWorld.User.AddSoldier(183, 0, true),
            _ => CardWorld.User.AddSoldier(99999, 0, true),
        };
        var fresh = _w.Item(uid);
        // _w.Item has already set the card up once, so this second try shows that the warning is
        // logged only once.
        fresh.Setup(uid, -1);

        Assert.False(fresh.SceneObject.ActiveSelf, why);
        Assert.Null(fresh.My_HeroData);
        Assert.Single(_w.Warnings, m => m.Contains("hero card") || m.Contains("its card"));

        var row = CardWorld.Row(h => h.nRarity == 3);
        var shown = _w.Item(CardWorld.Own(row));
        // On a card that already shows a hero the same failure changes nothing: it stays visible
        // with its old row, whereas the fresh card stayed hidden.
        shown.Setup(uid, -1);
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.Same(row, shown.My_HeroData);

        // A good set-up afterwards shows the card that stayed hidden.
        fresh.Setup(CardWorld.Own(row), -1);
        Assert.True(fresh.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_card_from_a_table_row_shows_the_heros_portrait_name_and_job_and_a_long_press_asks_for_the_detail()
    {
        var row = CardWorld.Row(h => h.arrTargetState[0] == CHARACTER_TYPE.TANKER && h.nRarity == 3);
        var card = UIHeroBase.Build(_w.Root.SceneObject, "Card");

        card.Setup(row);

        Assert.NotNull(card.spriteThumb);
        Assert.Equal(UIHeroBase.PortraitDepth, card.spriteThumb!.Depth);
        Assert.Equal(("Ch_Band_Tanker_UI", "Ch_Icon_Tanker_UI", "CH_Bar_Base_Tanker_UI"),
            (card.spriteJob!.SpriteName, card.spriteJobIcon!.SpriteName, card.spriteBG!.SpriteName));
        // The name key is the row's number padded to three digits, so number 7 would give 용병007.
        Assert.Equal($"용병{row.nID:000}", card.local_NameKey!.Key);
        Assert.Equal(3, card.arr_uis_stars.Count(s => s.SceneObject.ActiveSelf));
        // The same row again keeps its one portrait rather than making a second.
        var portrait = card.obj_prefab!;
        card.Setup(row);
        // The frame lets a pending removal take effect, so the Exists check below would catch a
        // portrait that was thrown away.
        Host.RunFrames(1);
        Assert.Same(portrait, card.obj_prefab);
        Assert.True(portrait.Exists);

        // A long press opens the hero's detail from its row; with long presses off nothing is asked at all.
        var popups = Mirelune.UI.Core.PopupManager.Instance!;
        card.m_isLongClick = false;
        card.OnLongPress();
        Assert.False(popups.ActiveSelfPopup(Kind.HeroInfo));
        card.m_isLongClick = true;
        card.OnLongPress();
        Assert.True(popups.ActiveSelfPopup(Kind.HeroInfo));
        // The popup's name key matches the card's, which shows that the detail was opened for this
        // hero and not just opened.
        Assert.Equal(card.local_NameKey.Key, ((Popup_HeroInfo)popups.com_UIPopupBase[(int)Kind.HeroInfo]!).local_NameKey!.Key);
    }

    [Fact]
    public void A_card_set_up_again_keeps_its_portrait_for_the_same_drawing_and_shows_another_hero_in_full()
    {
        // Gives the name of a row's drawing, found through its resource id. Two rows with the same
        // prefix would share a portrait, so this decides whether a portrait has to change.
        static string Prefix(HeroData r) => Mirelune.Assets.ResourceManager.Instance!.GetCharacterById(r.nResID)!.prefix;
        var first = CardWorld.Row(h => h.nRarity == 2);
        // The other hero differs in rarity, drawing and job, so any part left over from the first
        // one would show.
        var other = CardWorld.Row(h => h.nRarity == 4 && Prefix(h) != Prefix(first) && h.arrTargetState[0] != first.arrTargetState[0]);
        int uid = CardWorld.Own(first, level: 3, cards: 1);
        var item = _w.Item(uid);
        var portrait = item.obj_prefab!;

        // The same hero a level and a card further on, then another copy of it: the portrait stays, the texts follow.
        var hero = CardWorld.User.GetSoldier(uid)!;
        (hero.level, hero.exp) = (4, 2);
        item.Setup(uid, null, 30, -1);
        Host.RunFrames(1);
        Assert.Same(portrait, item.obj_prefab);
        Assert.True(portrait.Exists);
        Assert.Equal(("Lv.4", $"2/{CardWorld.Need(first, 4)}"), (item.labelLevel!.Text, item.labelEXP!.Text));
        // The copy has its own unique id and no cards but the same row, so the portrait can stay
        // while id, level and count must change.
        int copy = CardWorld.Own(first, level: 6);
        item.Setup(copy, null, 30, -1);
        Host.RunFrames(1);
        Assert.Same(portrait, item.obj_prefab);
        Assert.Equal((copy, "Lv.6", $"0/{CardWorld.Need(first, 6)}"), (item.uniqueID, item.labelLevel.Text, item.labelEXP.Text));

        // Another hero: its own portrait and crop, name, job and stars, and the old portrait goes.
        item.Setup(CardWorld.Own(other, level: 6), null, 30, -1);
        Host.RunFrames(1);
        Assert.False(portrait.Exists);
        // The portrait object is named after its drawing, so the name tells which one the card now
        // holds.
        Assert.Equal(Prefix(other), item.obj_prefab!.Name);
        Assert.Same(item.obj_prefab.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true), item.spriteThumb);
        Assert.Same(Mirelune.Assets.CharacterPrefabManager.Instance!.ReturnSprCharacter(Prefix(other)), item.spriteThumb!.sprite2D);
        // The crop is looked up by drawing too. Keeping the first hero's mask would cut the new
        // portrait in the wrong place.
        var mask = CSVUICharacter.Instance.GetData(Prefix(other))!;
        Assert.Equal((mask.Width, mask.Height), (item.spriteThumb.MaskWidth, item.spriteThumb.MaskHeight));
        Assert.Equal($"용병{other.nID:000}", item.local_NameKey!.Key);
        Assert.Equal((other.GetJobBandSpriteName(), other.GetBGSpriteName()), (item.spriteJob!.SpriteName, item.spriteBG!.SpriteName));
        Assert.Equal(4, item.arr_uis_stars.Count(s => s.SceneObject.ActiveSelf));
        Assert.Equal(("UI_Rarity_Frame_04", "Lv.6", $"0/{CardWorld.Need(other, 6)}"),
            (item.spr_rarity_frame!.SpriteName, item.labelLevel.Text, item.labelEXP.Text));
    }

    private Mirelune.Engine.Hosting.HeadlessHost Host => _w.Host;
}
