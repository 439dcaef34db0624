/*
 * Tests what a group does with skills that belong to the whole team: combinations, team passives,
 * the surrender check, reward bonuses and a boss's prepared summons. Each test builds a TeamWorld,
 * adds heroes or monsters to it and calls the group's methods directly, mostly without running
 * frames. Combinations and passives work in two steps: a skill is first registered on the group,
 * and a later check call hands it to the members it applies to. The asserts therefore look both at
 * the group's own list and at each member's list_team_passive_SKILL_INFO.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle.Teams;

public sealed class TeamSkillTests
{
    /// <summary>
    /// Wraps the row as carried by one hero. Several heroes can share one row, each with a
    /// SkillInfo of their own.
    /// </summary>
    private static SkillInfo Combination(SkillData row, CharacterObject carrier) =>
        new() { ownSkillData = row, nIdx = 1, user_CharacterInfo = carrier.My_csCharInfo };

    /// <summary>
    /// The requirement is written as type_count, joined by slashes: T_2/D_1 asks for two tankers
    /// and one dealer. It is parsed into the row itself, so whoever shares the row shares the
    /// parsed state.
    /// </summary>
    private static SkillData CombinationRow(string requirement)
    {
        var row = BattleWorld.Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE, group: SKILL_GROUP.TEAM_PASSIVE).ownSkillData!;
        row.com_StatusCombineData.Parser(TARGET_PRIORITY_IDX.JOB, requirement);
        return row;
    }

    // Each letter is one hero's job (T tanker, D dealer, S sub; lower case: dead).
    [Theory]
    [InlineData("TT", "T_2", true)]
    [InlineData("Tt", "T_2", true)]
    [InlineData("TD", "T_2", false)]
    [InlineData("TTD", "T_2/D_1", true)]
    [InlineData("TTS", "T_2/D_1", false)]
    public void A_combination_is_met_by_enough_members_of_each_type_dead_ones_included(string team, string requirement, bool met)
    {
        using var world = new TeamWorld();
        var row = CombinationRow(requirement);
        var heroes = team.Select(c => world.Hero(Job(c), dead: char.IsLower(c))).ToList();
        // Every hero registers the same row, yet the group must end up with a single entry, as
        // asserted below.
        foreach (var hero in heroes) world.Combat.Heroes.RegistTeamCombination(Combination(row, hero));

        world.Combat.Heroes.CheckTeamCombineStatus();

        Assert.Single(world.Combat.Heroes.list_team_combination_SKILL_INFO);
        // It is all or nothing. TTD meets T_2/D_1 and all three heroes get the passive, the dealer
        // too; TTS has no dealer, so even the two tankers get none.
        Assert.All(heroes, h => Assert.Equal(met, h.My_csCharInfo!.list_team_passive_SKILL_INFO.Count == 1));
    }

    [Fact]
    public void A_combination_met_in_one_battle_is_not_met_in_the_next_by_a_smaller_team()
    {
        // The row is shared by both battles on purpose. Two tankers meet T_2 in the first; if
        // their count stayed on the row, the lone tanker of the second would wrongly pass.
        var row = CombinationRow("T_2");
        using (var first = new TeamWorld())
        {
            first.Hero(CHARACTER_TYPE.TANKER);
            first.Combat.Heroes.RegistTeamCombination(Combination(row, first.Hero(CHARACTER_TYPE.TANKER)));
            first.Combat.Heroes.CheckTeamCombineStatus();
        }
        using var second = new TeamWorld();
        var lone = second.Hero(CHARACTER_TYPE.TANKER);
        second.Combat.Heroes.RegistTeamCombination(Combination(row, lone));

        second.Combat.Heroes.CheckTeamCombineStatus();

        Assert.Empty(lone.My_csCharInfo!.list_team_passive_SKILL_INFO);
    }

    [Fact]
    public void Only_the_players_team_registers_combinations()
    {
        using var world = new TeamWorld();
        // T_1 asks for no more than the one tanker present, so the requirement is not what keeps
        // the list empty.
        world.Combat.Monsters.RegistTeamCombination(Combination(CombinationRow("T_1"), world.Monster(CHARACTER_TYPE.TANKER)));
        Assert.Empty(world.Combat.Monsters.list_team_combination_SKILL_INFO);
    }

    // Rate 100 always lands, rate 0 is always resisted; either way the group is checked once.
    [Theory]
    [InlineData(100f, 0f, true)]
    [InlineData(0f, 100f, false)]
    public void A_group_makes_one_surrender_check_per_battle(float firstRate, float laterRate, bool surrendered)
    {
        using var world = new TeamWorld();
        var monsters = new[] { world.Monster(), world.Monster() };
        var group = world.Combat.Monsters;

        group.SurrenderResist(BattleWorld.Skill(SKILL_OPTION.SURRENDER, SKILL_TYPE.CROWD_CONTROL, conditionRate: firstRate));
        // This second skill has the opposite rate, so it would turn the result around if it were
        // checked: 100 then 0 still surrenders, 0 then 100 still does not.
        group.SurrenderResist(BattleWorld.Skill(SKILL_OPTION.SURRENDER, SKILL_TYPE.CROWD_CONTROL, conditionRate: laterRate));

        Assert.True(group.is_check_surrender);
        world.Combat.World.Host.RunFrames(1);   // a monster gives itself up at the end of the frame it was feared in
        Assert.All(monsters, m => Assert.Equal(surrendered, m.is_surrender));
    }

    [Fact]
    public void Stat_passives_go_to_own_members_of_accepted_types_and_others_to_the_opposite_side_until_the_caster_dies()
    {
        using var world = new TeamWorld();
        world.Combat.Battle.monsterGroupTotal = world.Combat.Monsters;
        var caster = world.Hero(CHARACTER_TYPE.TANKER);
        var sub = world.Hero(CHARACTER_TYPE.SUB);
        var monster = world.Monster();
        var heroes = world.Combat.Heroes;
        var stat = BattleWorld.Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE, group: SKILL_GROUP.TEAM_PASSIVE, owner: caster.My_csCharInfo);
        // Despite the list's name, a type put in it is one that receives the passive: the tanker
        // gets it and the sub does not.
        stat.ownSkillData!.list_exception_target.Add(CHARACTER_TYPE.TANKER);
        var curse = BattleWorld.Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.DOT_DAMAGE, group: SKILL_GROUP.TEAM_PASSIVE, owner: caster.My_csCharInfo, id: 101);
        heroes.AddTeamPassive(stat);
        heroes.AddTeamPassive(curse);
        // Added twice to show that a repeat is dropped; the monster must end up with one curse.
        heroes.AddTeamPassive(curse);

        heroes.CheckTeamPassiveStatus();

        Assert.Equal([stat], caster.My_csCharInfo!.list_team_passive_SKILL_INFO);
        Assert.Empty(sub.My_csCharInfo!.list_team_passive_SKILL_INFO);
        Assert.Equal([curse], monster.My_csCharInfo!.list_team_passive_SKILL_INFO);

        // Called directly, with the caster still alive. It empties the group's list and takes the
        // stat passive off the caster, but the curse already on the monster stays there.
        heroes.RemovePassive(caster);

        Assert.Empty(heroes.list_team_passive_SKILL_INFO);
        Assert.Empty(caster.My_csCharInfo.list_team_passive_SKILL_INFO);
        Assert.Equal([curse], monster.My_csCharInfo.list_team_passive_SKILL_INFO);
    }

    [Fact]
    public void Clearing_team_passives_resets_the_gold_bonus_only()
    {
        using var world = new TeamWorld();
        var group = world.Combat.Heroes;
        group.AddTeamGoldPassive(0.1f);
        group.AddTeamGoldPassive(0.05f);
        group.AddTeamItemProbPassive(0.2f);
        group.AddTeamHeroProbPassive(0.3f);
        group.AddTeamImmunePassive(BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.IMMUNE));
        // Bonuses add up, 0.1 + 0.05; the float sum is compared to 5 decimals only.
        Assert.Equal(0.15f, group.Team_gold_passive, 5);

        group.ClearTeamPassive();

        Assert.Equal(0f, group.Team_gold_passive);
        Assert.Equal(0.2f, group.Team_item_passive);
        Assert.Equal(0.3f, group.Team_hero_passive);
        Assert.Empty(group.com_CharacterPassiveProbabilityStatus.list_option);
    }

    [Fact]
    public void A_boss_calls_its_prepared_summons_in_order_and_then_none_are_left()
    {
        using var world = new TeamWorld();
        var group = world.Combat.Monsters;
        var boss = world.Monster();
        // Prepared summons are looked up by the boss's status id, so this must match the key 41
        // used below.
        boss.My_CharacterStatus!.id = 41;
        var prepared = new[] { world.Monster(), world.Monster() };
        // Switched off first, so that the ActiveSelf assert proves the call itself switches them
        // on.
        foreach (var p in prepared) p.SceneObject.SetActive(false);
        group.dic_beforehand_summon[41] = prepared.ToList();

        // The initializer runs left to right, so the array records the order of the calls: first
        // prepared, second prepared, then null.
        var called = new[] { group.TakeBeforehandSummon(boss), group.TakeBeforehandSummon(boss), group.TakeBeforehandSummon(boss) };

        Assert.Equal(new CharacterObject?[] { prepared[0], prepared[1], null }, called);
        Assert.All(prepared, p => Assert.True(p.SceneObject.ActiveSelf));
        Assert.Null(group.TakeBeforehandSummon(world.Monster()));
    }

    [Fact]
    public void A_prepared_summon_destroyed_meanwhile_is_not_handed_out()
    {
        using var world = new TeamWorld();
        var group = world.Combat.Monsters;
        var boss = world.Monster();
        var gone = world.Monster();
        group.dic_beforehand_summon[boss.My_CharacterStatus!.id] = [gone];
        // Destroyed at once, not at the end of a frame, while the prepared list still holds the
        // reference.
        Mirelune.Engine.Core.SceneObject.DestroyImmediate(gone.SceneObject);

        Assert.Null(group.TakeBeforehandSummon(boss));
        // The dead entry is dropped as well as refused, and the boss's key stays in the dictionary
        // with an empty list.
        Assert.Empty(group.dic_beforehand_summon[boss.My_CharacterStatus.id]);
    }

    /// <summary>
    /// Case is ignored because lower case only marks a dead hero. Any letter other than T or S
    /// becomes a dealer, so a typing slip in a team string goes unnoticed.
    /// </summary>
    private static CHARACTER_TYPE Job(char c) => char.ToUpper(c) switch
    {
        'T' => CHARACTER_TYPE.TANKER,
        'S' => CHARACTER_TYPE.SUB,
        _ => CHARACTER_TYPE.DEALER,
    };
}
