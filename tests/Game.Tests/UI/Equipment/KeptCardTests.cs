using System.Globalization;
using System.Numerics;
using Mirelune.Data;
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Xunit;

namespace Mirelune.Game.Tests.UI.Equipment;

/// <summary>The item page keeps its cards across rebuilds: what a kept card shows, where the extra ones wait, and the flows that hold a card.</summary>
public class KeptCardTests
{
    private const int Sword = 10101, Plate = 20101, Ring = 30101, EclipseSword = 10901;

    // An accessory the table does not hold: its card shows empty.
    private const int NoSuchRing = 39999;

    [Theory]
    [InlineData(Ring)]
    [InlineData(NoSuchRing)]
    public void ACardKeptForAnotherItemShowsWhatACardMadeForThatItemShows(int comes)
    {
        InventoryEquipmentInfo? eclipse = null;
        using var world = new EquipWorld(_ =>
        {
            eclipse = EquipWorld.OwnItem(EclipseSword, grade: 9);
            EquipWorld.Wear(EquipWorld.OwnHero(CHARACTER_TYPE.TANKER), 0, eclipse);
            EquipWorld.OwnItem(Sword);
        });
        // Everything a card can be left showing: selected and raised, its flash, level and press tweens half way,
        // the enchanting popup's marks, its drag given to a list, a click action of its own and its clicks off.
        var card = world.CardOf(eclipse!);
        card.tgl_Toggle!.Set(true);
        Assert.True(card.selected);
        card.PlayFlashTweenAnimation();
        card.PlayGradeTweenAnimation();
        card.TweenScale!.PlayForward();
        card.obj_unselect!.SetActive(true);
        card.obj_selecting!.SetActive(true);
        card.obj_selecting_back!.SetActive(false);
        card.SetSelect_Number("Item_Select_Number_03");
        card.scroll_enchantPopup = world.Page.scrollview;
        card.SetScroll(true);
        card.Setup(1, _ => { });
        world.Host.RunFrames(5);
        card.m_isDontClick = card.m_isDontLongClick = card.m_isOff = true;

        // The rarest weapon, worn, at the top level, goes; the plainest accessory (or one without a row), new, at the
        // first level, comes.
        EquipWorld.User.RemoveEquipmentItem(eclipse!.uniqueId);
        var ring = EquipWorld.OwnItem(comes);
        world.Reload();
        Assert.Same(card, world.CardOf(ring));

        var made = CardRows.Make<UIEquipmentItem>(UIPrefabManager.Instance!.Obj_UIEquipmentItem!, world.Page.Transform, card.SceneObject.Name)!;
        made.m_cPanelEquipment = world.Page;
        made.Setup(ring, world.Page.OnClickEquipment, isNew: true);
        world.Host.RunFrames(2);
        Assert.Equal(Describe(made), Describe(card));
        Assert.Equal("Accessory_00_UnEquip", card.SceneObject.Name);
    }

    [Fact]
    public void ARebuildKeepsEachItemsCardPutsTheExtraAwayAndTakesThemBackBeforeMakingOne()
    {
        var items = new List<InventoryEquipmentInfo>();
        using var world = new EquipWorld(_ =>
        {
            foreach (int id in new[] { Sword, Plate, Ring, Sword }) items.Add(EquipWorld.OwnItem(id));
        });
        var grid = world.Page.grid_item_collections!.Transform;
        var before = items.Select(world.CardOf).ToArray();

        world.Reload();
        Assert.Equal(before, items.Select(world.CardOf));

        // Two sold: their cards leave the grid, which lays out every child, and wait switched off.
        EquipWorld.User.RemoveEquipmentItem(items[1].uniqueId);
        EquipWorld.User.RemoveEquipmentItem(items[3].uniqueId);
        world.Reload();
        Assert.Equal([before[0], before[2]], world.Page.list_all_of_UIEquipmentItem);
        Assert.Equal(2, grid.ChildCount);
        Assert.All(new[] { before[1], before[3] }, c =>
        {
            Assert.True(c.Exists);
            Assert.False(c.SceneObject.ActiveSelf);
            Assert.NotSame(grid, c.Transform.Parent);
        });

        // Three bought: the two put away come back, in the order they went, and one card is made.
        var bought = new[] { EquipWorld.OwnItem(Plate), EquipWorld.OwnItem(Ring), EquipWorld.OwnItem(Plate) };
        world.Reload();
        Assert.Same(before[1], world.CardOf(bought[0]));
        Assert.Same(before[3], world.CardOf(bought[1]));
        Assert.DoesNotContain(world.CardOf(bought[2]), before);
        Assert.Equal(5, grid.ChildCount);
        Assert.Equal(["Weapon_00_UnEquip", "Accessory_00_UnEquip", "Armor_00_UnEquip", "Accessory_01_UnEquip", "Armor_01_UnEquip"],
            world.Page.list_all_of_UIEquipmentItem.Select(c => c.SceneObject.Name));
        // The grid's children stand in the profile's order, as cards made one after another would.
        Assert.Equal(world.Page.list_all_of_UIEquipmentItem.Select(c => c.Transform), grid.Children);
        Assert.All(world.Page.list_all_of_UIEquipmentItem, c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ASoldItemsGoldFliesFromWhereItsCardStood()
    {
        InventoryEquipmentInfo? plate = null;
        using var world = new EquipWorld(_ =>
        {
            EquipWorld.OwnItem(Sword);
            plate = EquipWorld.OwnItem(Plate);
        });
        var card = world.CardOf(plate!);
        var stood = card.Transform.Position;
        card.OnItemSell(card);
        var icons = world.Lobby.SceneObject.GetComponentsInChildren<UIShopPurchasedItem>(includeInactive: true);
        Assert.NotEmpty(icons);
        Assert.All(icons, i => Assert.InRange(Vector2.Distance(new Vector2(stood.X, stood.Y), new Vector2(i.Transform.Position.X, i.Transform.Position.Y)),
            0f, UIShopPurchasedItem.Scatter + 1e-4f));
    }

    [Fact]
    public void AnItemPressedForEquippingStaysTheOnePutOnWhenItsCardIsHandedToAnotherItem()
    {
        InventoryEquipmentInfo? plate = null;
        InventorySoldierInfo? hero = null;
        using var world = new EquipWorld(_ =>
        {
            plate = EquipWorld.OwnItem(Plate);
            hero = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
        });
        var card = world.CardOf(plate!);
        world.EquipRequest(plate!, hero!);
        // The plate leaves and another comes while the check panel is up: the plate's card now shows the other.
        EquipWorld.User.RemoveEquipmentItem(plate!.uniqueId);
        var other = EquipWorld.OwnItem(Plate);
        world.Reload();
        Assert.Same(card, world.CardOf(other));
        world.Page.OnEquip();
        world.Host.RunFrames(2);
        Assert.False(other.equiped);
        Assert.Equal(-1, hero!.uniqueIdFirstItem);
        Assert.Equal(-1, hero.uniqueIdSecondItem);
    }

    // Every part of a card as it shows and as it will act, its own place in the grid aside.
    private static List<string> Describe(UIEquipmentItem card)
    {
        var lines = new List<string>
        {
            $"card: item {card.My_invenEquipmentInfo?.uniqueId} row {card.my_EQUIP_INFO_BASE?.nID} rarity {card.m_iRarity} selected {card.selected} "
            + $"off {card.m_isOff} no-click {card.m_isDontClick} no-long {card.m_isDontLongClick} click {card.ua_click_action_UIEquipmentBase?.Method.Name} "
            + $"event {card.ua_click_action?.Method.Name} {card.action_param} enchant-list {card.scroll_enchantPopup != null}",
        };
        Walk(card.Transform, "", root: true);
        return lines;

        void Walk(Transform t, string path, bool root)
        {
            var o = t.SceneObject;
            // A part a grid skips while it is off (a star past the rarity) is placed by the grid when it is shown.
            bool placedWhenShown = !o.ActiveSelf && t.Parent?.SceneObject.GetComponent<UIGrid>() is { HideInactive: true };
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{path}: active {o.ActiveSelf} at {(root || placedWhenShown ? "-" : t.LocalPosition.ToString())} scale {t.LocalScale} turn {t.LocalRotation}"));
            foreach (var c in o.GetComponents<Component>())
            {
                var line = $"{path} {c.GetType().Name} on {c.Enabled}";
                if (c is UIWidget w) line += $" {w.Width}x{w.Height} {w.Pivot} depth {w.Depth} colour {w.Color} alpha {w.Alpha.ToString(CultureInfo.InvariantCulture)}";
                if (c is UIBasicSprite b) line += $" drawn {b.DrawnSprite?.Name} {b.Type} fill {b.FillAmount} {b.Flip} gray {b.IsGray} bright {b.IsBright}";
                if (c is UISprite s) line += $" sprite {s.SpriteName}";
                if (c is UILabel l) line += $" text '{l.Text}' printed '{l.PrintedText}' at {l.PrintedFontSize} of {l.FontSize}";
                if (c is UILocalize k) line += $" key {k.Key}";
                if (c is UIToggle g) line += $" value {g.Value}";
                if (c is UITweener tw) line += $" factor {tw.TweenFactor} way {tw.Direction}";
                if (c is UIDragScrollView d) line += $" drags {d.ScrollView?.SceneObject.Name}";
                lines.Add(line);
            }
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).SceneObject.Name, root: false);
        }
    }
}
