/*
 * Sets up item cards built from their templates and reads back what they show: level text, badge,
 * picture scale, stars and frame. UIEquipmentBase is the list card and UIEquipmentInfoBase the
 * large one; both take an owned item through Setup, which finds the table row by the item's kind.
 * Other cases give Setup an item it cannot show, pass rarities beyond the frames, and follow a tap
 * to the click action and a long press to the detail popup. A card can be set up repeatedly, so
 * each Setup must clear what the last one drew.
 */
using Mirelune.Data;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>Item cards from their templates: the level text, the badge and picture scale by kind, and the bad set-ups.</summary>
public sealed class EquipmentCardTests : IDisposable
{
    private readonly CardWorld _w = new();

    public void Dispose() => _w.Dispose();

    private UIEquipmentBase ListCard() => _w.Card<UIEquipmentBase>(CardWorld.Templates.Obj_UIEquipmentBase!);

    /// <summary>
    /// Grades count from 0 and shown levels from 1, so grade 8 reads Lv.9. Grade 9 would be level
    /// 10 but reads Lv.Max, as does grade 12 beyond it.
    /// </summary>
    [Theory]
    [InlineData(0, "LV.{0}", "Lv.1")]
    [InlineData(8, "LV.{0}", "Lv.9")]
    [InlineData(9, "LV.Max", "Lv.Max")]
    [InlineData(12, "LV.Max", "Lv.Max")]
    public void The_level_shows_the_grade_plus_one_up_to_9_and_max_above(int grade, string key, string text)
    {
        var card = ListCard();
        card.Setup(CardWorld.OwnItem(10301, grade));

        var format = card.lb_grade!.GetComponent<UILocalizeFormat>()!;
        Assert.Equal((key, text), (format.Key, card.lb_grade.Text));
    }

    /// <summary>
    /// The last case gives an accessory's id the kind NONE: it keeps the accessory badge but is
    /// drawn at 0.4 and 1, the scales of weapons and armour, instead of 0.5 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(10401, EQUIPMENT_TYPE.WEAPON, "Ch_Bar_Item_U_03I", 0.4f, 1f)]
    [InlineData(20401, EQUIPMENT_TYPE.ARMOR, "Ch_Bar_Item_U_04I", 0.4f, 1f)]
    [InlineData(30401, EQUIPMENT_TYPE.ACCESSORY, "Ch_Bar_Item_U_02I", 0.5f, 0.75f)]
    [InlineData(30401, EQUIPMENT_TYPE.NONE, "Ch_Bar_Item_U_02I", 0.4f, 1f)]
    public void Each_kind_has_its_badge_and_picture_scale_and_none_draws_as_an_accessory_at_the_weapon_scale(int id, EQUIPMENT_TYPE kind, string badge,
        float listScale, float largeScale)
    {
        var item = CardWorld.OwnItem(id, kind: kind);
        var list = ListCard();
        var large = UIEquipmentInfoBase.Build(_w.Root.SceneObject, "Large");

        list.Setup(item);
        large.Setup(item);

        foreach (var (card, scale) in new (UIEquipmentInfoBase, float)[] { (list, listScale), (large, largeScale) })
        {
            Assert.Equal(badge, card.spriteType!.SpriteName);
            Assert.Equal(new System.Numerics.Vector3(scale, scale, 1f), card.spriteThumb!.Transform.LocalScale);
            Assert.NotNull(card.spriteThumb.Sprite2D);
            Assert.Equal(4, card.m_iRarity);
            Assert.Equal(4, card.arr_uis_stars.Count(s => s.SceneObject.ActiveSelf));
            Assert.Equal("UI_Rarity_Frame_04", card.spr_rarity_frame!.SpriteName);
        }
        Assert.Equal(UIEquipmentBase.PictureDepth, list.spriteThumb!.Depth);
        var tables = CSVDataManager.Instance!;
        // The fallback arm sends NONE to the accessory table, matching the badge expected above.
        // The card must hold the table's own row, as Assert.Same compares references.
        EquipmentInfo? row = kind switch { EQUIPMENT_TYPE.WEAPON => tables.GetWeaponInfo(id), EQUIPMENT_TYPE.ARMOR => tables.GetArmorInfo(id), _ => tables.GetAccessoryInfo(id) };
        Assert.Same(row, list.my_EQUIP_INFO_BASE);
    }

    [Theory]
    [InlineData("not owned")]
    [InlineData("no row of its kind")]
    [InlineData("none")]
    public void A_card_for_an_item_it_cannot_show_is_the_empty_card_and_logs_once(string why)
    {
        var good = CardWorld.OwnItem(10501);
        // Each case fails at a different step: the first item has a valid resource id but was
        // never put in the profile, the second is a weapon id looked up among the armour, and the
        // last is no item at all.
        Mirelune.Profile.InventoryEquipmentInfo? item = why switch
        {
            "not owned" => new Mirelune.Profile.InventoryEquipmentInfo { uniqueId = 39999, resourceId = 10501 },
            "no row of its kind" => CardWorld.OwnItem(10501, kind: EQUIPMENT_TYPE.ARMOR),
            _ => null,
        };
        var card = ListCard();
        // A good item is shown first, so a picture, star or level text that the bad set-up fails
        // to clear would still be there to see.
        card.Setup(good);

        card.Setup(item);
        // The second identical call is what proves that the warning is not repeated at each
        // set-up.
        card.Setup(item);

        Assert.False(card.spriteThumb!.Enabled, why);
        Assert.DoesNotContain(card.arr_uis_stars, s => s.SceneObject.ActiveSelf);
        Assert.Equal("", card.lb_grade!.Text);
        // No item is an ordinary empty card and logs nothing; the two faulty items log one warning
        // each.
        Assert.Equal(why == "none" ? 0 : 1, _w.Warnings.Count(m => m.Contains("item card") || m.Contains("its card shows empty")));
    }

    /// <summary>
    /// Frames run from 01 to 09, and a rarity outside is clamped: 0 becomes 01 and 14 becomes 09.
    /// </summary>
    [Theory]
    [InlineData(0, "UI_Rarity_Frame_01")]
    [InlineData(1, "UI_Rarity_Frame_01")]
    [InlineData(9, "UI_Rarity_Frame_09")]
    [InlineData(14, "UI_Rarity_Frame_09")]
    public void A_rarity_outside_the_frames_takes_the_nearest_frame(int rarity, string frame)
    {
        var card = ListCard();
        card.SetFrame(rarity);
        Assert.Equal(frame, card.spr_rarity_frame!.SpriteName);
    }

    [Fact]
    public void A_click_pops_the_card_and_hands_its_number_to_the_click_action_unless_clicks_are_off()
    {
        var card = ListCard();
        var got = new List<int>();
        // The 7 is the card's number, handed back to the action at a click; it has no tie to the
        // item's id.
        card.Setup(CardWorld.OwnItem(20201), 7, got.Add);
        _w.Host.RunFrames(1);

        _w.Tap(card);
        Assert.Equal([7], got);
        card.m_isDontClick = true;
        _w.Tap(card);
        // A click that still got through would have made the list [7, 7].
        Assert.Equal([7], got);

        // A long press opens the item's detail.
        card.OnLongPress();
        // m_isDontClick is still true here, so it stops clicks but not the long press.
        Assert.True(PopupManager.Instance!.ActiveSelfPopup(PopupManager.StatusPopup.EquipmentInfo));
    }
}
