/*
 * Stages small fights and checks whom a skill reaches. The tests on reach place heroes and
 * monsters in a CombatWorld, build a skill with CombatWorld.Reach and run it through the user's
 * skill controller, which returns the number of targets. The outcome can be read at three stages:
 * list_inclusion_CharacterObject holds the candidates before the box, List_current_target those
 * the box caught in sorted order, and CombatWorld.Targets the final pick after the count. An
 * inactive check only tests the reach, while an active one carries the use out. Further tests
 * cover type lists, side counts, the monster lock and memory use.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle;

/// <summary>The range check of a skill: gathering, the box, the priority sort, the lock, the count and a real use.</summary>
public sealed class TargetListTests
{
    // A hero at the origin facing right and five monsters in a row ahead of it, listed out of distance order.
    private static (CombatWorld world, CharacterObject hero, CharacterObject[] row) Line()
    {
        // The world is not disposed here. It passes to the caller, which puts it in a using of its
        // own.
        var world = new CombatWorld();
        var hero = world.Hero();
        // ToArray runs the lazy Select once, so exactly five monsters exist, in this order. By
        // distance the row reads row[1], row[3], row[0], row[4], row[2], which lets a test tell a
        // distance sort from creation order.
        var row = new[] { 3f, 1f, 5f, 2f, 4f }.Select(x => world.Monster(x, 0)).ToArray();
        return (world, hero, row);
    }

    /// <summary>
    /// Returns the number of targets the check settled on. The user must already have a skill
    /// controller.
    /// </summary>
    private static int Check(CharacterObject user, SkillInfo skill, bool active = false) =>
        user.My_SkillController!.CheckSkillBound(skill, active);

    [Fact]
    public void A_zero_range_reaches_every_candidate_however_far_and_the_box_catches_only_what_it_touches()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var far = world.Monster(100, 100);
        // The box ends 2 ahead of the hero, so this centre and the next both lie outside it. At
        // 2.1 the monster's own extent still overlaps the edge, at 2.3 it no longer does.
        var touching = world.Monster(2.1f, 0);
        var beyond = world.Monster(2.3f, 0);
        var behind = world.Monster(-1, 0);
        var hidden = world.Monster(1, 0);
        // Inactive and only 1 ahead: the box passes over it, yet it stays a candidate.
        hidden.SceneObject.SetActive(false);

        // A range of 0 by 0 turns the box off rather than making it empty, so the monster at (100,
        // 100), the one behind and the inactive one all count.
        Assert.Equal(5, Check(hero, CombatWorld.Reach(hero, 0, 0)));
        // (4, 2) in the half-scale box: from the hero's centre 2 ahead and 0.5 to either side.
        Assert.Equal(1, Check(hero, CombatWorld.Reach(hero, 4, 2)));
        Assert.Equal([touching], CombatWorld.Targets(hero));
        // The candidates stand in creation order and include those the box turned down, so this
        // list says who was considered, not who was hit.
        Assert.Equal([far, touching, beyond, behind, hidden], hero.My_SkillController!.list_inclusion_CharacterObject);
    }

    [Fact]
    public void A_count_of_two_takes_the_two_nearest_while_the_controller_keeps_every_caught_candidate_in_order()
    {
        var (world, hero, row) = Line();
        using var _ = world;
        // The count cuts after the sort: five are caught, and only x 1 and x 2 remain as targets.
        Assert.Equal(2, Check(hero, CombatWorld.Reach(hero, 20, 2, count: 2)));
        Assert.Equal([row[1], row[3]], CombatWorld.Targets(hero));
        // This list is not cut by the count. Code that reads it sees all five caught monsters,
        // nearest first.
        Assert.Equal([1f, 2f, 3f, 4f, 5f], hero.My_csPC!.List_current_target.Select(c => c.Transform.Position.X));
    }

    [Fact]
    public void The_lock_restricts_only_the_normal_attack_which_then_reaches_nothing_when_the_locked_monster_is_out_of_its_box()
    {
        var (world, hero, row) = Line();
        using var _ = world;
        // row[2] stands at x 5, the farthest of the five, so the nearest-first order alone would
        // never single it out.
        hero.My_SkillController!.LockedTarget(row[2]);
        // Slot 0 is the normal attack. Its box reaches 10 ahead and covers the whole row, so it is
        // the lock that brings five down to one.
        Assert.Equal(1, Check(hero, CombatWorld.Reach(hero, 20, 2, slot: 0)));
        Assert.Equal([row[2]], CombatWorld.Targets(hero));
        Assert.Equal(5, Check(hero, CombatWorld.Reach(hero, 20, 2, slot: 1)));
        // A box of 4 reaches 2 ahead, where x 1 and x 2 stand. The check does not fall back on
        // them when the locked monster is out of reach; it returns 0.
        Assert.Equal(0, Check(hero, CombatWorld.Reach(hero, 4, 2, slot: 0)));
    }

    [Theory]
    [InlineData(TARGET_CONDITION.ENEMY)]
    [InlineData(TARGET_CONDITION.ALLY)]
    [InlineData(TARGET_CONDITION.SELF)]
    public void A_confused_character_draws_from_both_sides_but_is_never_its_own_target(TARGET_CONDITION condition)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var friend = world.Hero(1, 0);
        var monster = world.Monster(2, 0);
        // Confusion overrides the skill's own condition: with ENEMY, ALLY and SELF alike the
        // result is the same pair, and even SELF does not bring the user in.
        hero.is_confusion = true;
        Assert.Equal(2, Check(hero, CombatWorld.Reach(hero, 0, 0, condition)));
        // Both sides are sorted together by distance, the friend at 1 before the monster at 2.
        Assert.Equal([friend, monster], CombatWorld.Targets(hero));
    }

    /// <summary>
    /// A restart puts now_cooltime back to 0, so a 5 marks a cool-down left alone. Only the first
    /// row restarts: the second reaches the monster but carries ALIVE, and the other three reach
    /// nobody.
    /// </summary>
    [Theory]
    [InlineData(TARGET_CONDITION.ENEMY, SKILL_OPTION.NONE, 1, 0f)]
    [InlineData(TARGET_CONDITION.ENEMY, SKILL_OPTION.ALIVE, 1, 5f)]
    [InlineData(TARGET_CONDITION.ALLRACE, SKILL_OPTION.NONE, 0, 5f)]
    [InlineData(TARGET_CONDITION.ALLENEMY, SKILL_OPTION.NONE, 0, 5f)]
    [InlineData(TARGET_CONDITION.NONE, SKILL_OPTION.NONE, 0, 5f)]
    public void A_real_use_restarts_its_listed_cool_downs_only_when_it_reaches_someone_and_its_option_is_not_alive(
        TARGET_CONDITION condition, SKILL_OPTION option, int reached, float cooled)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        world.Monster(1, 0);
        var info = hero.My_csCharInfo!;
        var listed = BattleWorld.Skill(id: 200, coolTime: 10, owner: info);
        // It shares id 200 with the listed skill and differs by the boss flag alone. It must keep
        // its 5 in every row, which shows that a matching id is not enough for a restart.
        var boss = BattleWorld.Skill(id: 200, coolTime: 10, owner: info);
        boss.is_boss_skill = true;
        info.list_SKILL_INFO.AddRange([listed, boss]);
        listed.now_cooltime = boss.now_cooltime = 5;
        var skill = CombatWorld.Reach(hero, 0, 0, condition, type: SKILL_TYPE.DAMAGE, option: option);
        // The used skill names by id the cool-downs that its use restarts in the user's own skill
        // list.
        skill.ownSkillData!.list_actived_skill_id.Add(200);

        Assert.Equal(reached, Check(hero, skill, active: true));
        Assert.Equal((cooled, 5f), (listed.now_cooltime, boss.now_cooltime));
    }

    [Fact]
    public void A_reach_test_restarts_nothing_and_with_no_engaged_group_a_check_keeps_the_previous_targets()
    {
        var (world, hero, row) = Line();
        using var _ = world;
        var info = hero.My_csCharInfo!;
        var listed = BattleWorld.Skill(id: 200, owner: info);
        info.list_SKILL_INFO.Add(listed);
        listed.now_cooltime = 0.5f;
        // A count of one leaves only row[1], the nearest, as the target, which the last assertion
        // relies on.
        var skill = CombatWorld.Reach(hero, 0, 0, count: 1);
        skill.ownSkillData!.list_actived_skill_id.Add(200);
        Assert.Equal(1, Check(hero, skill));
        // The skill reached someone and lists id 200, so an active use would have restarted this.
        // The reach test leaves the 0.5 as it was.
        Assert.Equal(0.5f, listed.now_cooltime);

        // With no enemy group the check returns 0 and does not clear the old result: row[1] from
        // the check above is still listed. The returned number, not the list, tells whether this
        // check found anyone.
        world.Heroes.enemyGroup = null;
        Assert.Equal(0, Check(hero, CombatWorld.Reach(hero, 0, 0)));
        Assert.Equal([row[1]], CombatWorld.Targets(hero));
    }

    [Fact]
    public void A_character_set_up_for_the_fight_makes_nothing_at_its_first_reach_test_and_its_first_real_use()
    {
        // The hero that comes with the line is dropped, because each measured round needs one that
        // has never run a check.
        var (world, _, row) = Line();
        using var owned = world;
        (CharacterObject, SkillInfo) SetUp()
        {
            var hero = world.Hero();
            var skill = CombatWorld.Reach(hero, 20, 2, type: SKILL_TYPE.DAMAGE, count: 3);
            // The skill has to be in the list before ResetValueAtStart, so that the set-up for the
            // fight finds it there.
            hero.My_csCharInfo!.list_SKILL_INFO.Add(skill);
            hero.ResetValueAtStart();
            return (hero, skill);
        }
        // Warm: the calls themselves, and what every check shares (the candidates' lists, the sort, the hits).
        var (warm, warmSkill) = SetUp();
        Check(warm, warmSkill);
        Check(warm, warmSkill, active: true);

        // The quietest of three fresh characters: the runtime's tiering can allocate once on a loaded machine.
        long reach = long.MaxValue, use = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // A new character each round: a second check on the same one would no longer be its
            // first, which is the case measured here.
            var (hero, skill) = SetUp();
            // What is not the checks' own: the character's first look-ups of its parts, and the engine's list of the
            // controller's routines (the real use starts one) with a spare routine record.
            _ = (hero.My_SkillBound, hero.My_csPC, hero.My_csAvatar, hero.My_CharacterManager, hero.My_SkillController!.My_CharacterObject);
            hero.My_SkillController.RunRoutine(Enumerable.Empty<object>().GetEnumerator());
            // One frame lets the empty routine run out before the measuring starts.
            world.World.Host.RunFrames(1);
            // The counter belongs to this thread and only grows, so each difference is what one
            // call allocated. The three readings must enclose nothing but the two checks; the
            // assertions come after the last one because they allocate too.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var reached = Check(hero, skill);
            long between = GC.GetAllocatedBytesForCurrentThread();
            var used = Check(hero, skill, active: true);
            reach = Math.Min(reach, between - before);
            use = Math.Min(use, GC.GetAllocatedBytesForCurrentThread() - between);
            Assert.Equal((3, 3), (reached, used));
            // Three of the five are taken, at x 1, 2 and 3, so the zero below is measured on
            // checks that did their full work.
            Assert.Equal([row[1], row[3], row[0]], CombatWorld.Targets(hero));
        }
        Assert.Equal((0L, 0L), (reach, use));
    }

    /// <summary>
    /// Each row puts the one monster into a state and says whether it is still taken. DEATH_ATTACK
    /// reaches a picked one; a boss drops out when the skill's exception list holds BOSS but not
    /// when it holds SELF; a dead one is refused by STUN and accepted by REVEAL, although both rows
    /// use the same skill type.
    /// </summary>
    [Theory]
    [InlineData("picked", SKILL_OPTION.NONE, null, SKILL_TYPE.DAMAGE, false)]
    [InlineData("picked", SKILL_OPTION.DEATH_ATTACK, null, SKILL_TYPE.DAMAGE, true)]
    [InlineData("boss", SKILL_OPTION.NONE, EXCEPTION_GROUP.BOSS, SKILL_TYPE.DAMAGE, false)]
    [InlineData("boss", SKILL_OPTION.NONE, EXCEPTION_GROUP.SELF, SKILL_TYPE.DAMAGE, true)]
    [InlineData("feared", SKILL_OPTION.NONE, null, SKILL_TYPE.CROWD_CONTROL, false)]
    [InlineData("dead", SKILL_OPTION.NONE, null, SKILL_TYPE.DAMAGE, false)]
    [InlineData("dead", SKILL_OPTION.STUN, null, SKILL_TYPE.CROWD_CONTROL, false)]
    [InlineData("dead", SKILL_OPTION.REVEAL, null, SKILL_TYPE.CROWD_CONTROL, true)]
    public void Dragged_feared_and_excepted_characters_are_left_out_and_the_fallen_are_taken_only_by_reveal_or_resurrection(
        string state, SKILL_OPTION option, EXCEPTION_GROUP? exception, SKILL_TYPE type, bool reached)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var monster = world.Monster(1, 0);
        if (state == "picked") monster.My_csPC!.m_bPicked = true;
        if (state == "boss") monster.My_CharacterStatus!.monsterGrade = MONSTER_GRADE.BOSS;
        if (state == "feared") monster.is_fear = true;
        if (state == "dead") monster.My_csCharInfo!.SetNowHealth(0);
        // The zero range takes the box out of play, so only the state, the option and the
        // exception list decide.
        var skill = CombatWorld.Reach(hero, 0, 0, type: type, option: option);
        if (exception is { } group) skill.ownSkillData!.listExceptionGroup.Add(group);
        Assert.Equal(reached ? 1 : 0, Check(hero, skill));
    }

    [Fact]
    public void A_resurrection_takes_the_dead_puts_them_back_on_the_character_layer_and_prefers_those_without_one_of_their_own()
    {
        using var world = new CombatWorld();
        var healer = world.Hero();
        var selfReviver = world.Hero(1, 0);
        var plain = world.Hero(2, 0);
        var alive = world.Hero(3, 0);
        // Owning a RESURRECTION skill is what sets this hero behind the other. It also stands
        // nearer the healer, 1 against 2, so a plain distance sort would put it first and fail the
        // test.
        selfReviver.My_csCharInfo!.list_SKILL_INFO.Add(BattleWorld.Skill(type: SKILL_TYPE.RESURRECTION));
        foreach (var fallen in new[] { selfReviver, plain })
        {
            fallen.My_csCharInfo!.SetNowHealth(0);
            // Any layer other than 10 would do: the 10 seen afterwards can then only come from the
            // check.
            fallen.SceneObject.Layer = 0;
        }
        var raise = CombatWorld.Reach(healer, 0, 0, TARGET_CONDITION.ALLY, SKILL_TYPE.RESURRECTION,
            priority: TARGET_PRIORITY_STATUS.UNOBTAINED_RESURRECTION);

        Assert.Equal(2, Check(healer, raise));
        Assert.Equal([plain, selfReviver], CombatWorld.Targets(healer));
        Assert.Equal((10, 10), (plain.SceneObject.Layer, selfReviver.SceneObject.Layer));
        // Hit points decide here: this hero is an ally within reach, but it is alive, so there is
        // nothing to raise.
        Assert.DoesNotContain(alive, CombatWorld.Targets(healer));
    }

    [Fact]
    public void A_raising_skill_skips_characters_holding_an_equivalent_buff_and_a_self_one_then_finds_no_target()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var friend = world.Hero(1, 0);
        var buff = CombatWorld.Reach(hero, 0, 0, TARGET_CONDITION.SELF, SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.ATTACK);
        Assert.Equal(1, Check(hero, buff));
        // The running buff is a different skill object with the same ATTACK option. That is close
        // enough to count as equivalent.
        BattleWorld.Live(hero.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(SKILL_OPTION.ATTACK));
        // A SELF skill has the hero as its sole candidate, so skipping it leaves nobody.
        Assert.Equal(0, Check(hero, buff));

        var team = CombatWorld.Reach(hero, 0, 0, TARGET_CONDITION.ALLY, SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.ATTACK);
        // The hero still carries the buff from above, so the ally version passes over it and takes
        // the friend alone.
        Assert.Equal(1, Check(hero, team));
        Assert.Equal([friend], CombatWorld.Targets(hero));
    }

    [Fact]
    public void The_lowest_health_sort_puts_the_most_wounded_first_and_a_random_order_replays_with_its_seed()
    {
        var (world, hero, row) = Line();
        using var _ = world;
        // Health falls along the array from 1000 for row[0] to 600 for row[4], so the most wounded
        // first is the row reversed. That gives x 4, 2, 5, 1, 3, which no distance sort would
        // produce.
        for (int i = 0; i < row.Length; i++) row[i].My_csCharInfo!.SetNowHealth(1000 - 100 * i);
        Check(hero, CombatWorld.Reach(hero, 0, 0, priority: TARGET_PRIORITY_STATUS.LOWEST_HEALTH));
        Assert.Equal(row.Reverse(), CombatWorld.Targets(hero));

        static List<float> Shuffled(int seed)
        {
            var (w, h, _) = Line();
            using var __ = w;
            Check(h, CombatWorld.Reach(h, 0, 0, priority: TARGET_PRIORITY_STATUS.RANDOM));
            // ToList reads the positions before the using disposes the world. A lazy query would
            // be read only after that.
            return CombatWorld.Targets(h).Select(c => c!.Transform.Position.X).ToList();
        }
        Assert.Equal(Shuffled(7), Shuffled(7));
        // Sorting the result shows that the shuffle neither loses a monster nor takes one twice.
        Assert.Equal([1f, 2f, 3f, 4f, 5f], Shuffled(7).Order());
    }

    [Fact]
    public void The_low_resist_sort_puts_a_character_immune_to_the_option_last_and_forgets_the_skill_afterwards()
    {
        var (world, hero, row) = Line();
        using var _ = world;
        var immunity = BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.IMMUNE);
        immunity.ownSkillData!.immunity = 1;
        // The immunity is a skill in the monster's own list. row[1] is the nearest monster, so
        // finding it last can only be due to the resist sort.
        row[1].My_csCharInfo!.list_SKILL_INFO.Add(immunity);
        Check(hero, CombatWorld.Reach(hero, 0, 0, type: SKILL_TYPE.CROWD_CONTROL, option: SKILL_OPTION.STUN,
            priority: TARGET_PRIORITY_STATUS.LOW_RESIST));
        Assert.Same(row[1], CombatWorld.Targets(hero)[^1]);
        // The sort reads the skill from a field on the battle, which all characters share. It must
        // be empty again afterwards, or it would outlive the check that set it.
        Assert.Null(world.Battle.temp_compared_SkillInfo);
    }

    [Fact]
    public void A_check_opens_the_box_and_the_standing_move_step_closes_it_which_then_goes_idle()
    {
        var (world, hero, _) = Line();
        using var _w = world;
        var bound = hero.My_SkillBound!;
        // The box opens even for a zero range, which does not use it to pick targets.
        Check(hero, CombatWorld.Reach(hero, 0, 0));
        Assert.Equal(SKILL_BOUND_STATE.INBOUND_SKILL, bound.m_eState);
        // The state is set first because UpdateMove acts on it, and it is the standing step that
        // closes the box.
        hero.My_csAvatar!.eState = OBJ_STATE.STAND;
        hero.My_csAvatar.UpdateMove();
        Assert.Equal(SKILL_BOUND_STATE.END, bound.m_eState);
        // END lasts until the next frame, and only then does the box return to IDLE.
        world.World.Host.RunFrames(1);
        Assert.Equal(SKILL_BOUND_STATE.IDLE, bound.m_eState);
    }

    /// <summary>
    /// The lists are tried on a human dealer. One match is enough: TANKER with HUMAN passes by race
    /// although the job differs, while TANKER with ELF matches neither. An empty list, JOB and RACE
    /// let anyone through in the loose test, but the strict one needs the character's own job or
    /// race in the list.
    /// </summary>
    [Theory]
    [InlineData(new CHARACTER_TYPE[0], true, false)]
    [InlineData(new[] { CHARACTER_TYPE.JOB }, true, false)]
    [InlineData(new[] { CHARACTER_TYPE.RACE }, true, false)]
    [InlineData(new[] { CHARACTER_TYPE.DEALER }, true, true)]
    [InlineData(new[] { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.HUMAN }, true, true)]
    [InlineData(new[] { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF }, false, false)]
    public void Type_lists_accept_by_job_race_or_wildcard_and_the_strict_test_ignores_wildcards(
        CHARACTER_TYPE[] list, bool accepted, bool contained)
    {
        CHARACTER_TYPE[] dealer = [CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN];
        Assert.Equal(accepted, GameController.DetSkillTarget([.. list], dealer));
        Assert.Equal(contained, GameController.DetContainSkillTarget([.. list], dealer));
    }

    [Fact]
    public void Side_counts_read_a_changed_job_and_a_monster_side_without_groups_exists_for_any_type()
    {
        using var world = new CombatWorld();
        var tank = world.Hero(0, 0, CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF);
        var dealer = world.Hero(1, 0, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN);
        // The new job is kept on the group, while the CHANGEJOB effect on a member decides who
        // counts as having it.
        world.Heroes.changed_TARGET_PRIORITY = CHARACTER_TYPE.TANKER;
        BattleWorld.Live(dealer.My_csAvatar!, DEF_FSM_EVENT.CROWD_CONTROL_ACTING,
            BattleWorld.Skill(SKILL_OPTION.CHANGEJOB, SKILL_TYPE.CROWD_CONTROL));
        // The tank counts by its own job and the dealer by its changed one. For the same reason
        // the next count finds no dealer at all.
        Assert.Equal(2, world.Battle.ReturnNumberOfSkillTarget(AVATAR_CLASS.PC, [CHARACTER_TYPE.TANKER]));
        Assert.Equal(0, world.Battle.ReturnNumberOfSkillTarget(AVATAR_CLASS.PC, [CHARACTER_TYPE.DEALER]));
        // The tank matches both entries but is counted once, and the dealer matches through
        // TANKER, so the sum is 2 and not 3.
        Assert.Equal(2, world.Battle.ReturnNumberOfSkillTarget(AVATAR_CLASS.PC, [CHARACTER_TYPE.ELF, CHARACTER_TYPE.TANKER]));

        Assert.True(world.Battle.CheckAllGroupExistPriority(AVATAR_CLASS.PC, [CHARACTER_TYPE.ELF]));
        // The monster side still has a group, but no elf in it. Once the list of groups is empty
        // the answer turns to true, so no groups at all is not the same as a group without a
        // match.
        Assert.False(world.Battle.CheckAllGroupExistPriority(AVATAR_CLASS.MONSTER, [CHARACTER_TYPE.ELF]));
        world.Battle.list_MonsterGroup.Clear();
        Assert.True(world.Battle.CheckAllGroupExistPriority(AVATAR_CLASS.MONSTER, [CHARACTER_TYPE.ELF]));
    }

    [Fact]
    public void Locking_a_monster_makes_every_hero_follow_it_and_its_normal_attack_reach_only_it_until_released()
    {
        var (world, hero, row) = Line();
        using var _ = world;
        var other = world.Hero(0, 1);
        // The lock is set once on the battle, by the monster's character manager, and is passed on
        // to both heroes from there.
        world.Battle.SetTargetMonster(row[2].My_CharacterManager);
        Assert.All(new[] { hero, other }, h => Assert.Same(row[2], h.My_csAvatar!.follow_target_CharacterObject));
        // With a zero range all five monsters are candidates, so the 1 comes from the lock alone.
        Assert.Equal(1, Check(hero, CombatWorld.Reach(hero, 0, 0, slot: 0)));

        // The release has to clear the battle's target and the lock each hero holds. A lock left
        // on a hero would keep its normal attack at one target instead of five.
        world.Battle.RemoveTargetMonster();
        Assert.Null(world.Battle.Targeted_monster_CharacterManager);
        Assert.All(new[] { hero, other }, h => Assert.Null(h.My_SkillController!.Locked_CharacterObject));
        Assert.Equal(5, Check(hero, CombatWorld.Reach(hero, 0, 0, slot: 0)));
    }

    [Theory]
    [InlineData(false)]
    // A real use's target records are reused too once its application pass has ended.
    [InlineData(true)]
    public void A_warm_check_against_forty_characters_allocates_nothing(bool active)
    {
        using var world = new CombatWorld();
        // Ten heroes and thirty monsters stand on a grid eight wide at steps of 0.7, from (0, 0)
        // to (4.9, 2.8). The user is in the corner, with more than five characters in its box.
        var characters = Enumerable.Range(0, 40)
            .Select(i => i < 10 ? world.Hero(i % 8 * 0.7f, i / 8 * 0.7f) : world.Monster(i % 8 * 0.7f, i / 8 * 0.7f)).ToArray();
        var user = characters[0];
        var skill = CombatWorld.Reach(user, 6, 6, TARGET_CONDITION.ALL, count: 5);
        skill.ownSkillData!.eSkillRange = SKILL_RANGE.BELOW;
        // Warm-up: buffers that grow on first use reach their size here, outside the measured
        // block.
        for (int i = 0; i < 10; i++) Check(user, skill);
        if (active)
        {
            // Each use settles its absorbed buffs on a routine put back once it has run: enough of them waiting for
            // every window, so that only the target records can allocate.
            for (int i = 0; i < 400; i++) Check(user, skill, active);
            world.World.Host.RunFrames(60);
        }

        int reached = 0;
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            // Reset at the start of each run, so that it ends as the sum of the last run only: 100
            // checks of 5 targets make 500. This proves that the checks found targets while they
            // allocated nothing.
            reached = 0;
            for (int i = 0; i < 100; i++) reached += Check(user, skill, active);
        }));
        Assert.Equal(500, reached);
    }

    /// <summary>
    /// The number is how often the friend appears among the candidates, 0 meaning that the cleanse
    /// passes it over. In these rows RELEASE takes a carrier of what its option covers, and
    /// RELEASE_OTHER a carrier of something else: with STUN it refuses a stunned friend and takes a
    /// silenced one.
    /// </summary>
    [Theory]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.ALL, "stun", 1)]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.ALL, "poison", 0)]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.POISON, "poison", 1)]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.SILENCE, "silence", 1)]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.SILENCE, "stun", 0)]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.BUFF, "two ally buffs", 2)]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.BUFF, "passive", 0)]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.DEBUFF, "enemy buff", 1)]
    [InlineData(SKILL_TYPE.RELEASE_OTHER, SKILL_OPTION.POISON, "vampiric", 1)]
    [InlineData(SKILL_TYPE.RELEASE_OTHER, SKILL_OPTION.STUN, "stun", 0)]
    [InlineData(SKILL_TYPE.RELEASE_OTHER, SKILL_OPTION.STUN, "silence", 1)]
    public void A_cleanse_takes_only_characters_carrying_what_it_clears_once_for_each_buff_it_would_strip(
        SKILL_TYPE type, SKILL_OPTION option, string carried, int times)
    {
        using var world = new CombatWorld();
        var healer = world.Hero();
        var friend = world.Hero(1, 0);
        var avatar = friend.My_csAvatar!;
        // Builds the effect the friend carries. The side tells a buff (ALLY or SELF) from a debuff
        // (ENEMY), and the duration decides whether a buff is worth stripping.
        SkillInfo Timed(SKILL_OPTION o, SKILL_TYPE t, TARGET_CONDITION side = TARGET_CONDITION.ALLY, float duration = 5)
        {
            var skill = BattleWorld.Skill(o, t, duration: duration);
            skill.ownSkillData!.eTARGET_CONDITION = side;
            skill.ownSkillData.eSKILL_ACTIVE = SKILL_ACTIVE.BUFF;
            return skill;
        }
        switch (carried)
        {
            case "stun": BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, Timed(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL)); break;
            case "silence": BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, Timed(SKILL_OPTION.SILENCE, SKILL_TYPE.CROWD_CONTROL)); break;
            case "poison": BattleWorld.Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, Timed(SKILL_OPTION.POISON, SKILL_TYPE.DOT_DAMAGE)); break;
            case "vampiric": BattleWorld.Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, Timed(SKILL_OPTION.VAMPIRIC, SKILL_TYPE.DOT_DAMAGE)); break;
            case "two ally buffs":
                BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Timed(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE));
                BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Timed(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_ADD_RATE, TARGET_CONDITION.SELF));
                // Three buffs are live but the row expects 2: this one, with a duration of 1, is
                // not counted.
                BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Timed(SKILL_OPTION.SPEED, SKILL_TYPE.STAT_ADD_RATE, duration: 1));
                break;
            // The endless duration is what makes this buff a passive, and a cleanse of buffs
            // leaves it alone.
            case "passive": BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Timed(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE, duration: float.MaxValue)); break;
            case "enemy buff": BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Timed(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_DOWN_RATE, TARGET_CONDITION.ENEMY)); break;
        }
        Check(healer, CombatWorld.Reach(healer, 0, 0, TARGET_CONDITION.ALLY, type, option));
        // Repeats are intended here, one entry for each buff to strip, so the list must not be
        // treated as a set.
        Assert.Equal(times, healer.My_SkillController!.list_inclusion_CharacterObject.Count(c => c == friend));
        // The healer is an ally too but carries nothing to clear, so it is no candidate.
        Assert.DoesNotContain(healer, healer.My_SkillController.list_inclusion_CharacterObject);
    }
}
