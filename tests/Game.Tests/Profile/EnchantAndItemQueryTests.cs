/*
 * Checks EquipmentManager's enchanting and its filters over the items a user owns. The filter
 * tests empty the new player's starting items, then build a small inventory through Own, so each
 * expected list follows from the items named in the test. Resource ids are taken from the first
 * row of each equipment table instead of being written out.
 */
using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>Enchant grades and the owned-item filters of the equipment screens.</summary>
public class EnchantAndItemQueryTests
{
    /// <summary>
    /// The result is grade plus steps, capped at 9: 3 + 5 gives 8, while 7 + 3 and 2 + 20 both stop
    /// at 9. Zero steps leave the grade alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 8, 8)]
    [InlineData(0, 9, 9)]
    [InlineData(3, 5, 8)]
    [InlineData(7, 3, 9)]
    [InlineData(8, 1, 9)]
    [InlineData(9, 1, 9)]
    [InlineData(2, 20, 9)]
    [InlineData(5, 0, 5)]
    public void Enchanting_raises_the_grade_up_to_nine(int grade, int steps, int expected)
    {
        using var world = new ProfileWorld();
        var item = new InventoryEquipmentInfo { grade = grade };
        EquipmentManager.Instance.EnchantEquipment(item, steps);
        Assert.Equal(expected, item.grade);
    }

    /// <summary>
    /// Adds the item through the user, then looks it up by the returned id and changes that object.
    /// The tests rely on it being the profile's own entry, so that the filters see the job, grade
    /// and equipped flag set here.
    /// </summary>
    private static InventoryEquipmentInfo Own(UserInfo u, int resourceId, EQUIPMENT_TYPE type, CHARACTER_TYPE job, bool equipped = false, int grade = 0)
    {
        var item = u.GetEquipmentItem(u.AddEquipmentItem(resourceId, type, true))!;
        item.eCHARACTER_TYPE = job;
        item.equiped = equipped;
        item.grade = grade;
        return item;
    }

    [Fact]
    public void Enchant_material_is_another_free_item_of_the_same_type_that_fits_the_job()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.items.Clear();
        int acc = CSVEquipAccessory.Instance.m_DataMap.Keys.First(), weapon = CSVEquipWeapon.Instance.m_DataMap.Keys.First();
        var target = Own(u, acc, EQUIPMENT_TYPE.ACCESSORY, CHARACTER_TYPE.TANKER);
        var equipped = Own(u, acc, EQUIPMENT_TYPE.ACCESSORY, CHARACTER_TYPE.NONE, equipped: true);
        Own(u, weapon, EQUIPMENT_TYPE.WEAPON, CHARACTER_TYPE.NONE);
        // Nothing qualifies yet: one accessory is the target itself, the other is equipped, and
        // the third item is a weapon.
        Assert.False(EquipmentManager.Instance.ISExistSameItem(target));

        var free = Own(u, acc, EQUIPMENT_TYPE.ACCESSORY, CHARACTER_TYPE.NONE);
        Assert.True(EquipmentManager.Instance.ISExistSameItem(target));
        Assert.Equal([free], EquipmentManager.Instance.ReturnListSameTypeItemExEquipped(target));
        Assert.DoesNotContain(equipped, EquipmentManager.Instance.ReturnListItemExEquipped());
    }

    [Fact]
    public void The_first_slot_picker_of_a_dealer_lists_free_weapons_and_accessories_for_dealers_or_anyone()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.items.Clear();
        int w = CSVEquipWeapon.Instance.m_DataMap.Keys.First(), a = CSVEquipArmor.Instance.m_DataMap.Keys.First(), c = CSVEquipAccessory.Instance.m_DataMap.Keys.First();
        var dealerWeapon = Own(u, w, EQUIPMENT_TYPE.WEAPON, CHARACTER_TYPE.DEALER);
        Own(u, w, EQUIPMENT_TYPE.WEAPON, CHARACTER_TYPE.TANKER);
        Own(u, a, EQUIPMENT_TYPE.ARMOR, CHARACTER_TYPE.DEALER);
        var anyAccessory = Own(u, c, EQUIPMENT_TYPE.ACCESSORY, CHARACTER_TYPE.NONE);
        Own(u, w, EQUIPMENT_TYPE.WEAPON, CHARACTER_TYPE.DEALER, equipped: true);

        // With ARMOR passed, the free dealer armor is what stays out of the list. The tanker's
        // weapon fails on job and the last weapon on being equipped.
        var picked = EquipmentManager.Instance.ReturnListSameTypeItemExEquipped(CHARACTER_TYPE.DEALER, EQUIPMENT_TYPE.ARMOR);
        Assert.Equal([dealerWeapon, anyAccessory], picked);
        // This overload also leaves out the item it is given, so only the accessory remains.
        Assert.Equal([anyAccessory], EquipmentManager.Instance.ReturnListSameTypeItemExEquipped(dealerWeapon, EQUIPMENT_TYPE.ARMOR, CHARACTER_TYPE.DEALER));
    }

    /// <summary>
    /// Five matching items exist, so a limit of 2 gives two, while 9 gives all five. A limit of -1
    /// means no limit.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, 5)]
    [InlineData(9, 5)]
    public void Same_items_are_listed_in_profile_order_up_to_the_limit(int limit, int expected)
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.items.Clear();
        int w = CSVEquipWeapon.Instance.m_DataMap.Keys.First();
        var target = Own(u, w, EQUIPMENT_TYPE.WEAPON, CHARACTER_TYPE.NONE);
        // ToList is needed because Own adds to the profile: a lazy sequence would create more
        // items whenever it was enumerated. Grade 1 differs from the target's 0, which
        // ReturnSameItem ignores.
        var same = Enumerable.Range(0, 5).Select(_ => Own(u, w, EQUIPMENT_TYPE.WEAPON, CHARACTER_TYPE.NONE, grade: 1)).ToList();

        Assert.Equal(same.Take(expected), EquipmentManager.Instance.ReturnSameItem(target, limit));
        Assert.Empty(EquipmentManager.Instance.ReturnListSameItemsExGrade(target));
    }
}
