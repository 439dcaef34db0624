/*
 * Checks the item detail popup: what it prints for plain and enchanted items, which frame a rarity
 * gets, and where its enchant and equip buttons lead. Items are created in the world's setup
 * callback, which gives the test's variables their values before a popup is opened on them. Detail
 * then opens the popup directly, except in the last test, which long-presses the item's card. Game
 * time is moved on by hand, so blinking labels are read at chosen moments.
 */
using Mirelune.Data;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Xunit;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Equipment;

public class ItemDetailTests
{
    /// <summary>
    /// The equip action defaults to one that does nothing, so a test that opens the popup this way
    /// sees only what the popup itself does. One frame is run before the popup is handed back.
    /// </summary>
    private static Popup_EquipmentInfo Detail(EquipWorld world, InventoryEquipmentInfo item, Action? equip = null)
    {
        world.Popups.OpenPopup<int, bool, Action>(Kind.EquipmentInfo, item.uniqueId, true, equip ?? (() => { }));
        world.Host.RunFrames(1);
        return world.Popup<Popup_EquipmentInfo>(Kind.EquipmentInfo);
    }

    private static string[] Stats(Popup_EquipmentInfo detail) => detail.arr_lb_status_amount.Select(l => l!.Text).ToArray();

    [Fact]
    public void AnUnenchantedItemShowsItsPercentagesInWhiteWithoutBlinking()
    {
        InventoryEquipmentInfo? sword = null;
        using var world = new EquipWorld(_ => sword = EquipWorld.OwnItem(10101));
        var detail = Detail(world, sword!);
        // By this time a blinking label would have changed twice and be back on its white
        // percentage, so the disabled tweens checked below are what tell a still label from a
        // blinking one.
        world.Host.AdvanceSeconds(Popup_EquipmentInfo.BlinkSeconds * 2.5f);
        Assert.Equal(["8%", "0%", "0%"], Stats(detail));
        Assert.All(detail.arr_lb_status_amount, l => Assert.Equal(Color.White, l!.Color));
        Assert.All(detail.list_tween_alpha, t => Assert.False(t.Enabled));
        Assert.Equal("아이템10101", detail.local_NameKey!.Key);
        Assert.Equal("TANKER", detail.local_JobKey!.Key);
        Assert.Equal(["공격력", "방어력", "체력"], detail.local_PerformanceKey.Select(k => k!.Key));
    }

    /// <summary>
    /// The marker is the grade plus one: grade 5 shows +6 and grade 9 shows +10. The last column is
    /// the stat row the item raises, 0 for the sword and 1 for the plate; a null percentage leaves
    /// that check out.
    /// </summary>
    [Theory]
    [InlineData(10101, 5, "10%", "+6", 0)]
    [InlineData(10101, 9, "12.8%", "+10", 0)]
    [InlineData(20101, 9, null, "+10", 1)]
    public void AnEnchantedItemAlternatesItsPercentagesInWhiteWithItsGradeMarkersInMagenta(int resourceId, int grade, string? percent, string marker, int mainRow)
    {
        InventoryEquipmentInfo? item = null;
        using var world = new EquipWorld(_ => item = EquipWorld.OwnItem(resourceId, grade));
        var detail = Detail(world, item!);
        if (percent != null) Assert.Equal(percent, Stats(detail)[mainRow]);
        Assert.Equal(Color.White, detail.arr_lb_status_amount[mainRow]!.Color);

        // The extra 0.05 seconds puts the reading just past the change instead of on it.
        world.Host.AdvanceSeconds(Popup_EquipmentInfo.BlinkSeconds + 0.05f);
        Assert.Equal(marker, Stats(detail)[mainRow]);
        // A row the item does not raise still takes part in the change and shows +0; for main row
        // 1 the row read here is 2, for main row 0 it is 1.
        Assert.Equal("+0", Stats(detail)[(mainRow + 1) % 3]);
        Assert.Equal(Popup_EquipmentInfo.Magenta, detail.arr_lb_status_amount[mainRow]!.Color);

        // Now two blink lengths and 0.05 seconds in, so the second change has brought the
        // percentages back.
        world.Host.AdvanceSeconds(Popup_EquipmentInfo.BlinkSeconds);
        Assert.EndsWith("%", Stats(detail)[mainRow]);
        Assert.Equal(Color.White, detail.arr_lb_status_amount[mainRow]!.Color);
    }

    [Theory]
    [InlineData(10601, "GameSetting_SettingBox_06")]
    [InlineData(10701, "GameSetting_SettingBox_04")]
    public void TheFrameFollowsTheRarity(int resourceId, string frame)
    {
        InventoryEquipmentInfo? item = null;
        using var world = new EquipWorld(_ => item = EquipWorld.OwnItem(resourceId));
        Assert.Equal(frame, Detail(world, item!).spr_background!.SpriteName);
    }

    [Fact]
    public void WithoutAnotherSuchItemTheEnchantButtonLooksUnusableYetOpensTheEnchanting()
    {
        InventoryEquipmentInfo? sword = null;
        using var world = new EquipWorld(_ => sword = EquipWorld.OwnItem(10101));
        var detail = Detail(world, sword!);
        Assert.Equal(Popup_EquipmentInfo.UnusableSprite, detail.obj_enchant_btn!.GetComponent<UISprite>()!.SpriteName);
        world.Host.Tap(detail.obj_enchant_btn.GetComponent<UIButton>()!);
        Assert.True(world.Shown(Kind.EquipmentEnchant));
        Assert.False(detail.IsShown);
    }

    /// <summary>
    /// The item is destroyed in both cases; what differs is whether the click also saves the
    /// profile, which it does only with the hero detail open.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AWornItemIsDestroyedAtOnceAndSavedOnlyWhileTheHeroDetailShows(bool heroDetailShown, bool saved)
    {
        InventoryEquipmentInfo? sword = null;
        InventorySoldierInfo? hero = null;
        using var world = new EquipWorld(_ =>
        {
            sword = EquipWorld.OwnItem(10101);
            hero = EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
            EquipWorld.Wear(hero, 0, sword);
        });
        // The hero detail has to be up before the click, because the click's saving depends on it.
        if (heroDetailShown)
            world.Popups.OpenPopup<int, UIHeroBase?, bool[]>(Kind.HeroInfo, hero!.uniqueId, null, new bool[2]);
        var detail = Detail(world, sword!);
        Assert.Equal(Popup_EquipmentInfo.DestroyKey, detail.local_EquipKey!.Key);
        Assert.Equal(Popup_EquipmentInfo.DestroySprite, detail.obj_equip_btn!.GetComponent<UISprite>()!.SpriteName);
        Assert.Equal(saved, world.Saves(detail.OnClickEquip));
        // Neither common popup comes up to ask first, which is what "at once" means here.
        Assert.False(world.Shown(Kind.Common) || world.Shown(Kind.CommonAdvanced));
        Assert.Null(EquipWorld.User.GetEquipmentItem(sword!.uniqueId));
        Assert.Equal(-1, hero!.uniqueIdFirstItem);
        Assert.False(detail.IsShown);
    }

    [Fact]
    public void AnUnwornItemsEquipButtonRunsTheCardsEquip()
    {
        InventoryEquipmentInfo? sword = null;
        using var world = new EquipWorld(_ =>
        {
            sword = EquipWorld.OwnItem(10101);
            EquipWorld.OwnHero(CHARACTER_TYPE.TANKER);
        });
        // Opened through the card, not through Detail, so the equip button runs the action the
        // card handed over and leads to the hero picker.
        world.LongPress(world.CardOf(sword!));
        var detail = world.Popup<Popup_EquipmentInfo>(Kind.EquipmentInfo);
        Assert.Equal(Popup_EquipmentInfo.EquipKey, detail.local_EquipKey!.Key);
        world.Host.Tap(detail.obj_equip_btn!.GetComponent<UIButton>()!);
        Assert.True(world.Shown(Kind.HeroCollection));
        Assert.False(detail.IsShown);
    }
}
