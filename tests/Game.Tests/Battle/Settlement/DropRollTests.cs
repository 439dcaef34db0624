/*
 * Checks the two steps that decide a group's loot. Drop_Init turns random rolls into counts of
 * heroes, items and magic stones; Drop_Setting hands such counts out to the members passed to it,
 * marks the carriers with m_isDropItem, and records heroes by group id and items in one list. The
 * Drop_Setting tests write the counts themselves and so do not depend on Drop_Init. Scripted draws
 * are used up in the order the code asks for them, so adding or moving a draw in either method
 * shifts the values behind it.
 */
using Mirelune.Battle.Flow;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle.Settlement;

/// <summary>The drops rolled when a group's fight starts, and how they are handed to its members.</summary>
public sealed class DropRollTests
{
    /// <summary>
    /// A total below 30 gives no hero, 30 to 79 one, and 80 gives two. The passive adds its share
    /// of the roll: 20 + 20 × 0.5 = 30, just enough for one.
    /// </summary>
    [Theory]
    [InlineData(29, 0f, 0)]
    [InlineData(30, 0f, 1)]
    [InlineData(79, 0f, 1)]
    [InlineData(80, 0f, 2)]
    [InlineData(20, 0.5f, 1)]   // 20 + 10 from the passive
    public void The_hero_roll_with_the_team_passive_decides_the_hero_drops(int roll, float passive, int heroes)
    {
        // Drop_Init draws the hero roll first and the magic-stone roll second, which is what the 0
        // is for.
        using var w = new SettlementWorld(draws: [roll, 0]);
        w.Heroes.team_hero_passive = passive;

        w.Battle.Drop_Init();

        Assert.Equal((heroes, 1), (w.Battle.Hero_Drop_Count, w.Battle.Item_Drop_Count));
    }

    /// <summary>
    /// The stone needs 70 after its event multiplier: 35 × 2 = 70 passes, while a plain 69 does
    /// not. In the last row one stone is already counted, so even 99 gives none.
    /// </summary>
    [Theory]
    [InlineData(69, EVENT_TYPE.NONE, 1, 0, 0, 1)]
    [InlineData(70, EVENT_TYPE.NONE, 1, 0, 1, 1)]
    [InlineData(35, EVENT_TYPE.MAGICSTONE, 2, 0, 1, 1)]
    // An item event works on the items found, not on the stone roll.
    [InlineData(35, EVENT_TYPE.ITEM, 2, 0, 0, 2)]
    [InlineData(35, EVENT_TYPE.GOLD, 3, 0, 0, 1)]
    // Story 1-1 hands out at most one magic stone in a battle.
    [InlineData(99, EVENT_TYPE.NONE, 1, 1, 0, 1)]
    public void The_stone_roll_and_the_events_decide_stones_and_items(int roll, EVENT_TYPE type, int multiple, int stonesSoFar, int stones, int items)
    {
        using var w = new SettlementWorld();
        if (type != EVENT_TYPE.NONE)
            w.User.AddDungeon_Event(w.Stage.eSTAGE_TYPE, w.Stage.nStringID, w.Stage.nChapterID, w.Stage.nStageID, type, multiple);
        w.Random.Then(0, roll);   // after the event, whose save draws too
        w.Battle.m_iMagic_Stone_Count = stonesSoFar;

        w.Battle.Drop_Init();

        Assert.Equal((stones, items), (w.Battle.Magic_Stone_Drop_Count, w.Battle.Item_Drop_Count));
    }

    [Fact]
    public void A_boss_that_drops_its_hero_takes_the_place_of_the_groups_hero_drop()
    {
        using var w = new SettlementWorld();
        var members = w.Members(2);
        var boss = w.Monster(Mirelune.Data.MONSTER_GRADE.BOSS);
        members.Add(boss);
        w.BossSpawn(boss, groupId: 1, dropRate: 100, heroId: 437);
        w.BossSpawn(w.Monster(), groupId: 2, dropRate: 100, heroId: 68);   // another group's boss: drawn for, not given
        w.Battle.Hero_Drop_Count = 1;
        w.Battle.Item_Drop_Count = 0;
        // One draw for each of the two boss spawn points; 50 passes a drop rate of 100 for both.
        w.Random.Then(50, 50);

        w.Battle.Drop_Setting(1, members);

        // Just 437, with no 300 or 301 beside it: the boss's hero used up the single hero drop.
        Assert.Equal([437], w.Battle.dic_dropped_monster[1]);
        Assert.False(w.Battle.dic_dropped_monster.ContainsKey(2));
        Assert.True(boss.My_CharacterManager!.m_isDropItem);
        Assert.DoesNotContain(members.Take(2), m => m.My_CharacterManager!.m_isDropItem);
    }

    [Fact]
    public void A_boss_roll_of_zero_never_drops_and_the_hero_drop_goes_to_a_member()
    {
        using var w = new SettlementWorld();
        var members = w.Members(2);
        var boss = w.Monster(Mirelune.Data.MONSTER_GRADE.BOSS);
        members.Add(boss);
        w.BossSpawn(boss, groupId: 1, dropRate: 100, heroId: 437);
        w.Battle.Hero_Drop_Count = 1;
        w.Battle.Item_Drop_Count = 0;
        w.Random.Then(0, 2, 1);   // boss roll 0; then the boss is drawn (refused) and member 1 taken

        w.Battle.Drop_Setting(1, members);

        // 301 identifies members[1], because Members numbers its heroes from 300.
        Assert.Equal([301], w.Battle.dic_dropped_monster[1]);
        Assert.False(boss.My_CharacterManager!.m_isDropItem);
        Assert.True(members[1].My_CharacterManager!.m_isDropItem);
    }

    [Fact]
    public void A_group_of_bosses_gets_no_regular_hero_but_still_carries_the_item_and_the_stone()
    {
        using var w = new SettlementWorld();
        var members = w.Members(3, Mirelune.Data.MONSTER_GRADE.BOSS);
        w.Battle.Hero_Drop_Count = 2;
        w.Battle.Item_Drop_Count = 1;
        w.Battle.Magic_Stone_Drop_Count = 1;

        w.Battle.Drop_Setting(1, members);

        // Accepts either no entry for the group or an empty list.
        Assert.Empty(w.Battle.dic_dropped_monster.GetValueOrDefault(1) ?? []);
        Assert.Single(w.Battle.list_dropped_item);
        Assert.Equal(1, w.Battle.m_iMagic_Stone_Count);
        // Two marked carriers mean that the item and the stone went to different members.
        Assert.Equal(2, members.Count(m => m.My_CharacterManager!.m_isDropItem));
    }

    [Fact]
    public void A_member_whose_spawn_point_forbids_drops_carries_no_hero_but_may_carry_an_item()
    {
        using var w = new SettlementWorld();
        // With a single member nobody else can take the hero, so that drop is lost, while the item
        // ignores the spawn point's ban.
        var members = new List<Mirelune.Battle.Character.CharacterObject> { w.Monster(noHeroDrop: true) };
        w.Battle.Hero_Drop_Count = 1;
        w.Battle.Item_Drop_Count = 1;

        w.Battle.Drop_Setting(1, members);

        Assert.Empty(w.Battle.dic_dropped_monster.GetValueOrDefault(1) ?? []);
        Assert.Single(w.Battle.list_dropped_item);
        Assert.True(members[0].My_CharacterManager!.m_isDropItem);
    }

    [Fact]
    public void An_item_comes_from_the_table_drawn_at_the_stages_difficulty_and_an_empty_table_skips_the_drop()
    {
        using var w = new SettlementWorld();
        var members = w.Members(2);
        w.Battle.Item_Drop_Count = 2;
        // Five values serve two items: the first uses a member, a kind and a row, while the second
        // stops after member and kind because the weapon table has no row to draw. The failed item
        // is not drawn again, and its member stays unmarked.
        w.Random.Then(0, 1, 0, 1, 0);   // member 0, armour, first row; member 1, weapon (emptied below)
        var armour = CSVEquipArmor.Instance.GetDifficult_EquipInfo(w.Stage.difficulty);
        CSVEquipWeapon.Instance.m_DataMap.Clear();

        w.Battle.Drop_Setting(1, members);

        Assert.Equal([armour[0].nID], w.Battle.list_dropped_item);
        Assert.True(members[0].My_CharacterManager!.m_isDropItem);
        Assert.False(members[1].My_CharacterManager!.m_isDropItem);
    }

    /// <summary>
    /// ACCESSORY is also the answer for an id as low as 9999, below the weapon and armour samples,
    /// so getting that kind does not prove that the id is a valid accessory.
    /// </summary>
    [Theory]
    [InlineData(15001, EQUIPMENT_TYPE.WEAPON)]
    [InlineData(25001, EQUIPMENT_TYPE.ARMOR)]
    [InlineData(35001, EQUIPMENT_TYPE.ACCESSORY)]
    [InlineData(9999, EQUIPMENT_TYPE.ACCESSORY)]
    public void An_equipment_id_names_its_kind(int id, EQUIPMENT_TYPE kind) => Assert.Equal(kind, GameController.EquipmentKindOf(id));
}
