/*
 * Checks the rules UserInfo keeps for heroes, items and teams, each test on a ProfileWorld of its
 * own holding a new player's profile. Heroes, items and team slots refer to each other by unique
 * id, with -1 for an empty place, so a removal has to clear the references as well as the record.
 * Several tests therefore remove something and then look at the hero or team that pointed to it.
 * The last two work out equipment bonuses by hand and compare them with the battle sheet.
 */
using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>Owned heroes and items, their unique ids, equipping, teams and the hero battle sheet.</summary>
public class OwnedHeroesItemsTeamsTests
{
    /// <summary>
    /// Gives the first key of the weapon table, so repeated calls in a test name the same weapon
    /// and the items made from it are told apart by unique id alone.
    /// </summary>
    private static int SomeWeapon(ProfileWorld _) => CSVEquipWeapon.Instance.m_DataMap.Keys.First();

    [Fact]
    public void A_new_hero_takes_the_smallest_free_id_from_20000_and_ids_freed_by_selling_come_back()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.soldiers.Clear();
        // The ids leave a gap at 20002. The first hero fills it, the next goes past 20003 to
        // 20004, and selling 20001 opens a lower gap that the third one takes.
        foreach (var uid in new[] { 20000, 20001, 20003 }) u.soldiers.Add(new InventorySoldierInfo { uniqueId = uid, soldierId = 1 });

        Assert.Equal(20002, u.AddSoldier(2, 0, false));
        Assert.Equal(20004, u.AddSoldier(2, 0, false));
        u.RemoveSoldier(20001);
        Assert.Equal(20001, u.AddSoldier(3, 0, false));
    }

    [Fact]
    public void A_new_item_takes_the_smallest_free_id_from_30000_and_is_marked_new()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        int first = u.items.Count;
        int weapon = SomeWeapon(world);
        // Opens a gap among the starting items. The new item has to land in it, which also brings
        // the count back to its starting value.
        u.RemoveEquipmentItem(30001);

        int uid = u.AddEquipmentItem(weapon, EQUIPMENT_TYPE.WEAPON, false);

        Assert.Equal(30001, uid);
        Assert.True(u.IsNewEquipment(uid));
        // The item's job is not passed in: AddEquipmentItem has to take it from the equipment
        // table row.
        Assert.Equal(world.Data.GetEquipmentInfo(weapon)!.eTargetJob, u.GetEquipmentItem(uid)!.eCHARACTER_TYPE);
        Assert.Equal(first, u.items.Count);
        u.ClearNewEquipmentList();
        Assert.False(u.IsNewEquipment(uid));
    }

    [Fact]
    public void Gaining_cards_adds_them_to_an_owned_hero_or_brings_the_hero_with_every_card_bought()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        int owned = u.soldiers[0].soldierId;
        // Ids that CSVHero excludes are passed over, so the pick is a hero the player can really
        // be given.
        int unowned = world.Data.m_csvHeroPC.m_DataMap.Keys.First(id => !u.IsGainedSoldier(id) && !CSVHero.IsExcludedID(id));

        // The return value tells the two cases apart: 0 when the cards went to an owned hero, 1
        // when the hero was newly gained.
        Assert.Equal(0, u.AddSoldierExp(owned, 5));
        Assert.Equal(5f, u.GetSoldierByID(owned)!.exp);
        Assert.Equal(1, u.AddSoldierExp(unowned, 5));
        Assert.Equal((1, 5f), (u.GetSoldierByID(unowned)!.level, u.GetSoldierByID(unowned)!.exp));
        var another = world.Data.m_csvHeroPC.m_DataMap.Keys.First(id => !u.IsGainedSoldier(id) && !CSVHero.IsExcludedID(id));
        // A single card is the smallest case: the hero arrives and the card still counts as exp,
        // so none is used up by the unlocking.
        u.AddSoldierExp(another, 1);
        Assert.Equal(1f, u.GetSoldierByID(another)!.exp);
    }

    [Fact]
    public void An_upgrade_gains_one_level_at_most_and_keeps_the_spare_cards()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var hero = u.soldiers[0];
        int need1 = world.Data.GetHeroLevelMaxCount(1, hero.ownHeroData!.nRarity);
        int need2 = world.Data.GetHeroLevelMaxCount(2, hero.ownHeroData.nRarity);
        // Enough cards for two levels. One call pays need1 only, so the hero ends at level 2 with
        // need2 cards left, and a second call would be needed to spend them.
        hero.exp = need1 + need2;

        u.UpgradeSoldier(hero.uniqueId);
        Assert.Equal((2, (float)need2), (hero.level, hero.exp));

        // One card short of the cost of level 3, so the call must leave the level alone.
        hero.exp = need2 - 1;
        u.UpgradeSoldier(hero.uniqueId);
        Assert.Equal(2, hero.level);
    }

    [Fact]
    public void A_level_past_the_hero_level_table_is_never_handed_out()
    {
        using var world = new ProfileWorld();
        var hero = world.User.soldiers[0];
        // The level has no row in the level table, so even 1000 cards must not buy a step.
        hero.level = 99;
        hero.exp = 1000;
        world.User.UpgradeSoldier(hero.uniqueId);
        Assert.Equal(99, hero.level);
    }

    [Fact]
    public void Equipping_binds_the_item_and_destroys_the_one_it_replaces()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var hero = u.soldiers[0];
        int first = u.AddEquipmentItem(SomeWeapon(world), EQUIPMENT_TYPE.WEAPON, true);
        int second = u.AddEquipmentItem(SomeWeapon(world), EQUIPMENT_TYPE.WEAPON, true);

        u.EquipSoldierItem(0, hero.uniqueId, first, EQUIPMENT_TYPE.WEAPON);
        Assert.True(u.GetEquipmentItem(first)!.equiped);
        // Equipping the item already in the slot must not count as a replacement, or the item
        // would destroy itself.
        u.EquipSoldierItem(0, hero.uniqueId, first, EQUIPMENT_TYPE.WEAPON);
        Assert.NotNull(u.GetEquipmentItem(first));

        // A different item does replace the first, which leaves the inventory entirely instead of
        // returning to it unequipped.
        u.EquipSoldierItem(0, hero.uniqueId, second, EQUIPMENT_TYPE.WEAPON);
        Assert.Null(u.GetEquipmentItem(first));
        Assert.Equal(second, hero.uniqueIdFirstItem);

        // Removing a worn item also has to reset the hero's slot, or the hero would keep an id
        // that a later item could receive.
        u.RemoveEquipmentItem(second);
        Assert.Equal(-1, hero.uniqueIdFirstItem);
    }

    [Fact]
    public void Selling_a_hero_empties_its_slots_in_every_team_so_a_reused_id_joins_no_team()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        int sold = u.soldiers[1].uniqueId;
        var restricted = new TEAM_INFO(6) { name = "DEALER_NONE_6" };
        // Slot 2 here differs from the slot 1 checked in the ordinary teams, so the clearing must
        // search for the id and not assume one position.
        restricted.arr_unique_ids[2] = sold;
        u.SetRestrictTeam(restricted.name, restricted);

        u.RemoveSoldier(sold);

        Assert.All(u.teams, t => Assert.Equal(-1, t.arr_unique_ids[1]));
        Assert.Equal(-1, u.GetTeamInfoByRestrict("DEALER_NONE_6").arr_unique_ids[2]);
        // The sold id is the smallest free one and is handed out again. Any reference left in a
        // team would now enlist this new hero.
        int reused = u.AddSoldier(5, 0, false);
        Assert.Equal(sold, reused);
        Assert.DoesNotContain(u.teams.Append(u.GetTeamInfoByRestrict("DEALER_NONE_6")), t => t.isEquippedThisTeam(reused));
    }

    public static TheoryData<string, int, int, bool> TeamChanges => new()
    {
        // case, team, slot, whether slot 3 of team 0 changes to the new hero
        { "a free hero into a valid slot", 0, 3, true },
        { "a team index below zero", -1, 3, false },
        { "a team index past the list", 3, 3, false },
        { "a slot past the team", 0, 10, false },
    };

    [Theory]
    [MemberData(nameof(TeamChanges))]
    public void Team_slots_take_only_owned_heroes_within_the_team(string name, int team, int slot, bool changes)
    {
        using var world = new ProfileWorld();
        var u = world.User;
        int hero = u.AddSoldier(1, 0, false);
        // The arrays are cloned because a team is changed in place; without copies the later
        // comparison would set each array against itself.
        var before = u.teams.Select(t => (int[])t.arr_unique_ids.Clone()).ToList();

        u.ChangeTeamCharacter(team, slot, hero);

        Assert.True(changes == (u.teams[0].arr_unique_ids[3] == hero), name);
        for (int t = 1; t < 3; t++) Assert.Equal(before[t], u.teams[t].arr_unique_ids);
    }

    [Fact]
    public void A_hero_twice_in_a_team_or_not_owned_is_refused_and_minus_one_empties()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var team = u.teams[0].arr_unique_ids;
        int inSlot5 = team[5];

        // This hero already stands in slot 5 of the same team, so slot 3 has to refuse it.
        u.ChangeTeamCharacter(0, 3, inSlot5);
        u.ChangeTeamCharacter(0, 4, 29999);
        Assert.NotEqual(inSlot5, team[3]);
        Assert.NotEqual(29999, team[4]);

        u.ChangeTeamCharacter(0, 5, -1);
        // The same call that was refused above now succeeds, because slot 5 was emptied first.
        // Moving a hero within a team takes both steps in this order.
        u.ChangeTeamCharacter(0, 3, inSlot5);
        Assert.Equal((inSlot5, -1), (team[3], team[5]));
    }

    [Fact]
    public void A_bought_deck_slot_copies_the_selected_team_independently()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.SelectTeam(1);
        u.AddUserDeckSlot();

        Assert.Equal((5, 4), (u.SlotLength, u.TeamCount));
        Assert.Equal(u.teams[1].arr_unique_ids, u.teams[3].arr_unique_ids);
        // Emptying a slot in the copy must leave team 1 untouched, which fails if both teams share
        // one array.
        u.ChangeTeamCharacter(3, 0, -1);
        Assert.NotEqual(-1, u.teams[1].arr_unique_ids[0]);

        // An index past the list is ignored and the earlier selection stays.
        u.SelectTeam(7);
        Assert.Equal(1, u.CurrentTeamIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_hero_sheet_adds_its_two_items_by_their_grade(int grade)
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var hero = u.soldiers[0];
        // Grade g reads entry g + 1 of the growth table, so grade 9 needs index 10 and therefore
        // at least 11 entries.
        var weapon = CSVEquipWeapon.Instance.m_DataMap.Values.First(w => w.fStat_Up_Rate is { Length: >= 11 });
        var armor = CSVEquipArmor.Instance.m_DataMap.Values.First(a => a.fStat_Up_Rate is { Length: >= 11 });
        int w1 = u.AddEquipmentItem(weapon.nID, EQUIPMENT_TYPE.WEAPON, true);
        int a1 = u.AddEquipmentItem(armor.nID, EQUIPMENT_TYPE.ARMOR, true);
        u.GetEquipmentItem(w1)!.grade = grade;
        u.GetEquipmentItem(a1)!.grade = grade;
        u.EquipSoldierItem(0, hero.uniqueId, w1, EQUIPMENT_TYPE.WEAPON);
        u.EquipSoldierItem(1, hero.uniqueId, a1, EQUIPMENT_TYPE.ARMOR);

        // The sheet without equipment is the base for both items: each bonus is a percentage of
        // the bare value, so the armor does not build on the weapon's bonus.
        var bare = Mirelune.Assets.ResourceManager.GetHSStatus(hero.level, hero.soldierId, 0);
        var sheet = u.GetSoldierStatus(hero.uniqueId, false);

        // The item's stat is raised by the grade's rate in percent, the flat addition is added,
        // and the sum is taken as a percentage of the base. With b = 100, s = 10, add = 2 and rate
        // = 50 this gives 100 * (10 + 5 + 2) * 0.01 = 17.
        static float Bonus(float b, float s, float add, float rate) => b * (s + s * rate * 0.01f + add) * 0.01f;
        float wr = weapon.fStat_Up_Rate![grade + 1], ar = armor.fStat_Up_Rate![grade + 1];
        Assert.Equal(bare.attack + Bonus(bare.attack, weapon.fAttack, weapon.fAdd_Attack, wr) + Bonus(bare.attack, armor.fAttack, armor.fAdd_Attack, ar), sheet.attack, 3);
        Assert.Equal(bare.defence + Bonus(bare.defence, weapon.fDefence, weapon.fAdd_Defence, wr) + Bonus(bare.defence, armor.fDefence, armor.fAdd_Defence, ar), sheet.defence, 3);
        Assert.Equal(bare.Hp + Bonus(bare.Hp, weapon.fHP, weapon.fAdd_Hp, wr) + Bonus(bare.Hp, armor.fHP, armor.fAdd_Hp, ar), sheet.Hp, 3);
        Assert.Equal((hero.soldierId, hero.uniqueId), (sheet.id, sheet.nUid));
        // An id nobody owns gives a sheet with zero attack and no exception.
        Assert.Equal(0, u.GetSoldierStatus(12345, false).attack);
    }

    [Fact]
    public void An_item_without_growth_for_its_grade_adds_its_plain_bonus()
    {
        using var world = new ProfileWorld();
        var sheet = new Mirelune.Battle.Character.CharacterStatus { attack = 100, defence = 50, hp = 1000 };
        // Grade 3 would read index 4, but the growth table has two entries, so no growth applies.
        // The plain percentages remain, in the order attack, defence, hp: 10% of 100 is 10, 4% of
        // 50 is 2 and 2% of 1000 is 20.
        var row = new EquipmentInfo { fAttack = 10, fDefence = 4, fHP = 2, fStat_Up_Rate = [0, 5] };
        var bonus = world.User.AddStatus(sheet, row, new InventoryEquipmentInfo { grade = 3 });
        Assert.Equal([10f, 2f, 20f], bonus);
    }
}
