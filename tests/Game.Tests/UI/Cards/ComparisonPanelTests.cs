/*
 * Checks the numbers and marks that UIEquipmentInfoPanel gives when one item is weighed against
 * another. Two tests call the static calculators, Status_Calculate_Percent and
 * Status_Calculate_Value, and compare them with formulas rebuilt from the item rows and the hero's
 * status. The others pass a hero, the present item and a candidate to Setup and then read the
 * panel's widgets. Effect arrays, value arrays and the three result rows share one order: attack,
 * defence, HP. xUnit makes a new instance for each test case and disposes it afterwards, so each
 * case has its own CardWorld.
 */
using Mirelune.Assets;
using Mirelune.Data;
using Mirelune.Profile;
using Mirelune.UI.Equipment;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>The item comparison: the effect formula, the hero's values with an item, and the difference column's arrows and colours.</summary>
public sealed class ComparisonPanelTests : IDisposable
{
    private readonly CardWorld _w = new();

    public void Dispose() => _w.Dispose();

    private UIEquipmentInfoPanel Panel() => UIEquipmentInfoPanel.Build(_w.Root.SceneObject, "Compare", () => { }, () => { });

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void An_items_effect_uses_the_growth_rate_of_its_grade_while_the_heros_battle_bonus_uses_the_next(int grade)
    {
        var row = CSVDataManager.Instance!.GetWeaponInfo(10501)!;
        var item = CardWorld.OwnItem(10501, grade);
        // The rates are indexed by grade, and the bonus check below reads grade + 1, so the case
        // with grade 8 needs a rate at index 9.
        var rates = row.fStat_Up_Rate!;

        var effect = UIEquipmentInfoPanel.Status_Calculate_Percent(row, item);

        // The rate is a percentage of the base alone, and the flat addition is not scaled. A base
        // of 50, an addition of 5 and a rate of 20 would give 50 + 5 + 10 = 65.
        Assert.Equal(row.fAttack + row.fAdd_Attack + row.fAttack * rates[grade] * 0.01f, effect[0], 4);
        Assert.Equal(row.fHP + row.fAdd_Hp + row.fHP * rates[grade] * 0.01f, effect[2], 4);
        // Stats of 100 make the bonus equal to the item's percentage, since 100 * p * 0.01 = p.
        var sheet = new Mirelune.Battle.Character.CharacterStatus { attack = 100, defence = 100, Hp = 100 };
        var bonus = CardWorld.User.AddStatus(sheet, row, item);
        // AddStatus takes the rate one grade further on than the panel does: at grade 4 the panel
        // uses rates[4] and the battle bonus rates[5]. A change to one index must not be copied to
        // the other.
        Assert.Equal(100 * (row.fAttack + row.fAttack * rates[grade + 1] * 0.01f + row.fAdd_Attack) * 0.01f, bonus[0], 3);
    }

    [Fact]
    public void The_hero_value_with_an_item_adds_the_level_1_stat_times_the_effect()
    {
        // At level 12 the hero's present stats and its level 1 stats are separate inputs, so
        // mixing them up would show in the result.
        var hero = CardWorld.User.GetSoldier(CardWorld.Own(CardWorld.Row(h => h.arrTargetState[0] == CHARACTER_TYPE.TANKER), 12))!;
        var row = CSVDataManager.Instance!.GetArmorInfo(20301)!;
        var item = CardWorld.OwnItem(20301, 2);

        var values = UIEquipmentInfoPanel.Status_Calculate_Value(row, item, hero);

        var now = ResourceManager.GetHSStatus(12, hero.soldierId, 0);
        var first = ResourceManager.GetHSStatus(1, hero.soldierId, 0);
        var e = UIEquipmentInfoPanel.Status_Calculate_Percent(row, item);
        // The item's percentage is taken from the level 1 stat and added to the present one. With
        // 300 now, 100 at level 1 and an effect of 20, the value is 320, not 360.
        Assert.Equal([now.attack + first.attack * e[0] * 0.01f, now.defence + first.defence * e[1] * 0.01f, now.HpTotal + first.HpTotal * e[2] * 0.01f], values);
    }

    [Fact]
    public void Equal_items_show_0_and_the_even_mark_in_the_higher_or_equal_colour()
    {
        var hero = CardWorld.User.GetSoldier(CardWorld.Own(CardWorld.Row(h => h.nRarity == 3), 5))!;
        var panel = Panel();

        // Both sides have the same id and grade, so the difference in each row is exactly 0.
        panel.Setup(hero, CardWorld.OwnItem(10301, 2), CardWorld.OwnItem(10301, 2));

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(("Item_PopupWIndow_Compare_even02", "Item_PopupWIndow_Compare_even02"), (panel.spr_direction[i]!.SpriteName, panel.spr_result_direction[i]!.SpriteName));
            Assert.Equal("0", panel.lb_result_value[i]!.Text);
            // Despite its name, color_value_down_equal is used for a rise as well as for no
            // change; only a fall takes color_value_up.
            Assert.Equal(panel.color_value_down_equal, panel.lb_result_value[i]!.Color);
        }
        Assert.Equal(["직업", "공격력", "방어력", "체력"], panel.local_StatusKey.Select(k => k!.Key));
        // In local_OriginKey index 3 is the item's name, 4 to 6 are its effects with the main one
        // first, and 7 is the job it fits.
        Assert.Equal(("아이템10301", "TANKER"), (panel.local_OriginKey[3]!.Key, panel.local_OriginKey[7]!.Key));
        Assert.Equal(["공격력", "방어력", "체력"], panel.local_OriginKey.Skip(4).Take(3).Select(k => k!.Key));
    }

    [Fact]
    public void A_stronger_candidate_shows_the_rise_in_its_colour_and_a_weaker_one_the_fall_in_the_other()
    {
        var hero = CardWorld.User.GetSoldier(CardWorld.Own(CardWorld.Row(h => h.nRarity == 3), 5))!;
        var panel = Panel();
        var weak = CardWorld.OwnItem(20101);
        var strong = CardWorld.OwnItem(20901, 5);

        // The second argument is the present item and the third the candidate; the result is
        // candidate minus present.
        panel.Setup(hero, weak, strong);
        var low = UIEquipmentInfoPanel.Status_Calculate_Value(CSVDataManager.Instance!.GetArmorInfo(20101)!, weak, hero);
        var high = UIEquipmentInfoPanel.Status_Calculate_Value(CSVDataManager.Instance.GetArmorInfo(20901)!, strong, hero);
        // Defence (row 1) is armour's main effect; both rows name it first.
        Assert.Equal(("Item_PopupWIndow_Compare_ChangeGood01", "Item_PopupWIndow_Compare_up01"), (panel.spr_direction[1]!.SpriteName, panel.spr_result_direction[1]!.SpriteName));
        // The difference is taken from the unrounded values and only then written as a whole
        // number, so it can differ by one from a subtraction of two rounded values.
        Assert.Equal((high[1] - low[1]).ToString("0", System.Globalization.CultureInfo.InvariantCulture), panel.lb_result_value[1]!.Text);
        Assert.Equal(panel.color_value_down_equal, panel.lb_result_value[1]!.Color);
        Assert.Equal("방어력", panel.local_ChangeKey[4]!.Key);

        // The same panel is set up again with the sides swapped, so marks and colours left from
        // the rise would be caught here.
        panel.Setup(hero, strong, weak);
        Assert.Equal(("Item_PopupWIndow_Compare_Changebad01", "Item_PopupWIndow_Compare_down01"), (panel.spr_direction[1]!.SpriteName, panel.spr_result_direction[1]!.SpriteName));
        Assert.Equal(panel.color_value_up, panel.lb_result_value[1]!.Color);
        Assert.Same(strong, panel.my_UIEquipmentBase_Origin!.My_invenEquipmentInfo);
    }

    /// <summary>
    /// Only the present item's side is read here; 10101 just fills the candidate's side. The first
    /// case expects the key for all jobs and HP first, the second the DEALER key and attack first.
    /// </summary>
    [Theory]
    [InlineData(30201, "공통", "체력")]
    [InlineData(10202, "DEALER", "공격력")]
    public void An_accessory_fits_every_job_and_each_kind_leads_with_its_main_effect(int id, string job, string main)
    {
        var hero = CardWorld.User.GetSoldier(CardWorld.Own(CardWorld.Row(h => h.nRarity == 3), 5))!;
        var panel = Panel();
        panel.Setup(hero, CardWorld.OwnItem(id), CardWorld.OwnItem(10101));
        Assert.Equal((job, main), (panel.local_OriginKey[7]!.Key, panel.local_OriginKey[4]!.Key));
        Assert.StartsWith("+", panel.label_Origin[4]!.Text);
        Assert.EndsWith("%", panel.label_Origin[4]!.Text);
    }
}
