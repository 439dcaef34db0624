/*
 * Runs skills against a hero's avatar in a small battle world and reads back what stays on it. A
 * test takes world and hero from Target, builds skills with Effect, and either casts them through
 * ApplySkill, AddBuff or DetCrowdControl or sets up a running effect with BattleWorld.Live. The
 * events are kept in the avatar's m_ListFSM, which the Find, Count and Immune queries answer for.
 * Time moves only as the world's host runs frames, so an effect can have 0 seconds left and still
 * be listed.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Starting, stacking, finding and ending status effects on a character's combat state.</summary>
public sealed class StatusEffectTests
{
    /// <summary>
    /// The hero is a human dealer, and the inclusion and exception lists further down are judged
    /// against those two types. The caller has to dispose the world, which carries the running
    /// host.
    /// </summary>
    private static (CombatWorld world, CharacterObject hero, csAvatar avatar) Target()
    {
        var world = new CombatWorld();
        var hero = world.Hero(0, 0, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN);
        return (world, hero, hero.My_csAvatar!);
    }

    private static SkillInfo Effect(SKILL_OPTION option, SKILL_TYPE type, float duration = 5, float conditionRate = 100,
        SKILL_GROUP group = SKILL_GROUP.ACTIVE, csCharInfo? owner = null)
    {
        var skill = BattleWorld.Skill(option, type, duration: duration, conditionRate: conditionRate, group: group, owner: owner);
        // The types named here are marked BUFF; others, such as DOT_DAMAGE and CROWD_CONTROL,
        // become ACTIVE. A further buff-like type used in these tests has to join the pattern.
        skill.ownSkillData!.eSKILL_ACTIVE = type is SKILL_TYPE.STAT_ADD_RATE or SKILL_TYPE.STAT_ADD_VAL or SKILL_TYPE.IMMUNE
            or SKILL_TYPE.STAT_DOWN_RATE ? SKILL_ACTIVE.BUFF : SKILL_ACTIVE.ACTIVE;
        return skill;
    }

    [Theory]
    [InlineData(SKILL_TYPE.DOT_DAMAGE, SKILL_OPTION.POISON, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, 1)]
    [InlineData(SKILL_TYPE.DOT_HEAL, SKILL_OPTION.NONE, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, 2)]
    [InlineData(SKILL_TYPE.CROWD_CONTROL, SKILL_OPTION.STUN, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, 1)]
    [InlineData(SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.ATTACK, DEF_FSM_EVENT.BUFF_ACTING, 2)]
    public void A_second_effect_of_one_option_from_another_caster_stacks_only_where_allowed(
        SKILL_TYPE type, SKILL_OPTION option, DEF_FSM_EVENT acting, int live)
    {
        var (world, _, avatar) = Target();
        using var _w = world;
        var first = world.Monster().My_csCharInfo;
        var second = world.Monster().My_csCharInfo;

        // Both casts return true, also in the rows that end with one live event, so the result
        // says that the skill was taken and not that a second event was added.
        Assert.True(avatar.ApplySkill(Effect(option, type, owner: first)));
        Assert.True(avatar.ApplySkill(Effect(option, type, owner: second)));

        Assert.Equal(live, avatar.FindSameEventCnt(acting));
    }

    [Fact]
    public void A_second_buff_of_an_equivalent_kind_is_recognised_so_its_stats_and_its_targets_skip_it()
    {
        var (world, _, avatar) = Target();
        using var _w = world;
        var buff = Effect(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE);
        // With no buff on the character there is nothing to match. The later questions pass new
        // SkillInfo objects, so the match goes by content and not by reference.
        Assert.False(avatar.IsCompareBuff(buff));
        avatar.AddBuff(buff);
        Assert.True(avatar.IsCompareBuff(Effect(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE)));
        Assert.False(avatar.IsCompareBuff(Effect(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_ADD_RATE)));
    }

    [Fact]
    public void A_crowd_control_is_refreshed_to_the_new_shortened_time_which_may_cut_it_and_adds_a_delay_instead_of_a_second()
    {
        var (world, hero, avatar) = Target();
        using var _w = world;
        // Half as long for this character: the first stun is shortened as every later one is.
        hero.My_csCharInfo!.m_CharBattleStat.SetStat(STAT_TYPE.STUN_DEL, STAT_PHASE.TOTAL, 50);
        avatar.DetCrowdControl(Effect(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL, duration: 8));
        var stun = avatar.FindSameCrowdControl(SKILL_OPTION.STUN)!;
        Assert.Equal(4f, stun.fRemainTime);

        // The new time replaces the old one even when more was left: 2 seconds are halved to 1,
        // and the 4 left of the first 8 are lost. The same event object is changed in place, which
        // is why stun can be read again.
        avatar.DetCrowdControl(Effect(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL, duration: 2));
        Assert.Equal(1f, stun.fRemainTime);
        Assert.Equal(1, avatar.CountSameCrowdControl(SKILL_OPTION.STUN));
        // The delay lasts as long as the shortened stun, 1 second, not the skill's own 2.
        Assert.Equal(1f, avatar.FindEventByType(DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME, 0)!.fRemainTime);

        avatar.DetCrowdControl(Effect(SKILL_OPTION.SILENCE, SKILL_TYPE.CROWD_CONTROL));
        Assert.Equal(1, avatar.CountOtherCrowdControl(SKILL_OPTION.STUN));
    }

    [Fact]
    public void A_damage_over_time_ticks_on_its_first_step_then_once_a_second_three_times_in_three_seconds_and_a_poison_flashes_at_each()
    {
        var (world, hero, avatar) = Target();
        using var _w = world;
        MovingObjectBase.BuildSpritePlayers(hero);
        world.World.Host.RunFrames(1);
        var body = hero.spriteAnimationBody!.Spren_this!.Material;
        avatar.ApplySkill(Effect(SKILL_OPTION.POISON, SKILL_TYPE.DOT_DAMAGE, duration: 3));
        var dot = avatar.FindSameBuff(SKILL_OPTION.POISON)!;
        var ticks = new List<long>();
        var flashes = new List<(Mirelune.Engine.Mathematics.Color color, float amount)>();
        // A tick shows as a fall of fLimit below its value one frame earlier, so the first value
        // is taken before any frame runs; otherwise the tick on frame 1 would be missed.
        float last = dot.fLimit;
        // The loop normally ends when the effect leaves the list. With ticks 60 or 61 frames
        // apart, three seconds end near frame 180, so 200 only stops a run that never finishes.
        for (int frame = 1; frame <= 200 && avatar.m_ListFSM!.Contains(dot); frame++)
        {
            // The flash is read one frame after its tick: a tick on frame 1 is sampled on frame 2.
            // By then it has faded a little, hence the range from 0.45 to 0.5 below.
            world.World.Host.RunFrames(1);
            // The clock also drops to 0 as the effect ends; that is no tick.
            if (dot.fLimit < last && dot.fRemainTime > 0f) ticks.Add(frame);
            else if (ticks.Count > 0 && frame == ticks[^1] + 1) flashes.Add((body.FlashColor, body.FlashAmount));
            last = dot.fLimit;
        }
        Assert.True(ticks.Count == 3, string.Join(",", ticks));
        Assert.Equal(1, ticks[0]);
        Assert.InRange(ticks[1] - ticks[0], 60, 61);
        // Each tick restarts the flash at 0.5, below the start's 0.8, also once the start's own flash has faded.
        Assert.Equal(3, flashes.Count);
        Assert.All(flashes, f =>
        {
            Assert.Equal(MovingObjectBase.PoisonFlashColor, f.color);
            Assert.InRange(f.amount, 0.45f, 0.5f);
        });
    }

    [Fact]
    public void Immunity_to_everything_refuses_the_whole_skill_and_an_option_immunity_hides_behind_a_shorter_effect()
    {
        var (world, _, avatar) = Target();
        using var _w = world;
        // Both effects carry the STUN option, and the first of them in the list decides. The stat
        // buff with 1 second stands before the immunity with 5, so the answer is false.
        BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Effect(SKILL_OPTION.STUN, SKILL_TYPE.STAT_ADD_RATE), time: 1);
        var immune = BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Effect(SKILL_OPTION.STUN, SKILL_TYPE.IMMUNE), time: 5);
        Assert.False(avatar.ImmuneBySkillOption(SKILL_OPTION.STUN));
        // Setting the time does not move the event within the list. Only the sort puts the
        // immunity, now at 0.5 seconds, ahead of the buff with 1 second, where the query finds it.
        immune.fRemainTime = 0.5f;
        avatar.m_ListFSM!.Sort(Actor.SortByRemainTime);
        Assert.True(avatar.ImmuneBySkillOption(SKILL_OPTION.STUN));

        BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Effect(SKILL_OPTION.ALL, SKILL_TYPE.IMMUNE), time: 5);
        Assert.False(avatar.ApplySkill(Effect(SKILL_OPTION.POISON, SKILL_TYPE.DOT_DAMAGE)));
        Assert.Null(avatar.FindSameBuff(SKILL_OPTION.POISON));
    }

    [Fact]
    public void The_all_immune_bonus_keeps_crowd_control_off_but_lets_damage_over_time_and_buffs_through()
    {
        var (world, hero, avatar) = Target();
        using var _w = world;
        // This bonus is a stat and not an effect in the list, and it is narrower than an IMMUNE
        // skill with option ALL, which refuses a poison as well.
        hero.My_csCharInfo!.m_CharBattleStat.SetStat(STAT_TYPE.ALL_IMMUNE, STAT_PHASE.ADDED, 1);
        avatar.ApplySkill(Effect(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL));
        avatar.ApplySkill(Effect(SKILL_OPTION.POISON, SKILL_TYPE.DOT_DAMAGE));
        avatar.ApplySkill(Effect(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE));
        Assert.Null(avatar.FindSameCrowdControl(SKILL_OPTION.STUN));
        Assert.NotNull(avatar.FindSameBuff(SKILL_OPTION.POISON));
        Assert.NotNull(avatar.FindSameBuff(SKILL_OPTION.ATTACK));
    }

    [Fact]
    public void Surrender_is_one_team_roll_with_no_effect_of_its_own_and_a_change_of_job_is_read_from_the_team()
    {
        var (world, hero, avatar) = Target();
        using var _w = world;
        avatar.DetCrowdControl(Effect(SKILL_OPTION.SURRENDER, SKILL_TYPE.CROWD_CONTROL));
        Assert.True(world.Heroes.is_check_surrender);
        Assert.Equal(0, avatar.FindSameEventCnt(DEF_FSM_EVENT.CROWD_CONTROL_ACTING));
        // A hero is only driven back, down the map; it never gives itself up as a monster does.
        Assert.Equal(MOVE_TYPE.DOWN, hero.My_csAvatar!.EMoveDir);
        Assert.False(hero.is_surrender);

        var change = Effect(SKILL_OPTION.CHANGEJOB, SKILL_TYPE.CROWD_CONTROL);
        // The new job travels as a float. The extra 0.7 shows that the fraction is cut off:
        // rounding would give the value after TANKER.
        change.ownSkillData!.fStatValue = (float)CHARACTER_TYPE.TANKER + 0.7f;
        avatar.DetCrowdControl(change);
        // The query answers with the job the skill set, while the hero's own entry keeps DEALER.
        // Code that needs the job in force has to ask the query.
        Assert.Equal(CHARACTER_TYPE.TANKER, hero.My_CharacterStatus!.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB));
        Assert.Equal(CHARACTER_TYPE.DEALER, hero.My_CharacterStatus.arrTargetState[0]);
    }

    [Fact]
    public void Clearing_buffs_strips_only_raised_stats_of_active_skills()
    {
        var (world, _, avatar) = Target();
        using var _w = world;
        var raised = BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Effect(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE));
        var lowered = BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Effect(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_DOWN_RATE));
        var passive = BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING,
            Effect(SKILL_OPTION.SPEED, SKILL_TYPE.STAT_ADD_VAL, group: SKILL_GROUP.PASSIVE));
        var immune = BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Effect(SKILL_OPTION.STUN, SKILL_TYPE.IMMUNE));

        avatar.ClearAllBuff();

        // Clearing sets the remaining time to 0 and leaves the object readable. The others keep
        // the 10 seconds Live gives when no time is passed: one is a lowered stat, one passive,
        // one an immunity.
        Assert.Equal([0f, 10f, 10f, 10f], new[] { raised, lowered, passive, immune }.Select(e => e.fRemainTime));
    }

    [Fact]
    public void Cleansing_ends_crowd_control_and_poisons_except_those_whose_row_asks_for_more_than_a_hundred_percent()
    {
        var (world, _, avatar) = Target();
        using var _w = world;
        // The limit lies just above 100: stun and poison have the default rate of 100 and end,
        // while the drain at 101 and the curse at 150 stay. The lowered defence stays for another
        // reason: stat changes are ended by ClearAllDebuff_Stat.
        var stun = BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, Effect(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL));
        var curse = BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING,
            Effect(SKILL_OPTION.SILENCE, SKILL_TYPE.CROWD_CONTROL, conditionRate: 150));
        var poison = BattleWorld.Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, Effect(SKILL_OPTION.POISON, SKILL_TYPE.DOT_DAMAGE));
        var drain = BattleWorld.Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING,
            Effect(SKILL_OPTION.VAMPIRIC, SKILL_TYPE.DOT_DAMAGE, conditionRate: 101));
        var lowered = BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Effect(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_DOWN_RATE));

        avatar.ClearAllDebuff();
        Assert.Equal([0f, 10f, 0f, 10f, 10f], new[] { stun, curse, poison, drain, lowered }.Select(e => e.fRemainTime));

        avatar.ClearAllDebuff_Stat();
        Assert.Equal(0f, lowered.fRemainTime);
        // Ended events leave the list as frames run, so its content is checked only after them.
        // Ordering by event kind keeps the check independent of the list's own order.
        world.World.Host.RunFrames(2);
        Assert.Equal([drain, curse], avatar.m_ListFSM!.OrderBy(e => e.eEvent));
    }

    /// <summary>
    /// An empty list on either side matches. JOB matches TANKER, but RACE does not, since a tanker
    /// is a job. RACE matches ELF although the hero is human, so a wildcard does not look at the
    /// hero. TANKER against DEALER fails even though the hero is a dealer.
    /// </summary>
    [Theory]
    [InlineData(new CHARACTER_TYPE[0], new[] { CHARACTER_TYPE.TANKER }, true)]
    [InlineData(new[] { CHARACTER_TYPE.TANKER }, new CHARACTER_TYPE[0], true)]
    [InlineData(new[] { CHARACTER_TYPE.JOB }, new[] { CHARACTER_TYPE.TANKER }, true)]
    [InlineData(new[] { CHARACTER_TYPE.RACE }, new[] { CHARACTER_TYPE.TANKER }, false)]
    [InlineData(new[] { CHARACTER_TYPE.RACE }, new[] { CHARACTER_TYPE.ELF }, true)]
    [InlineData(new[] { CHARACTER_TYPE.DEALER }, new[] { CHARACTER_TYPE.JOB }, true)]
    [InlineData(new[] { CHARACTER_TYPE.HUMAN }, new[] { CHARACTER_TYPE.RACE }, true)]
    [InlineData(new[] { CHARACTER_TYPE.TANKER }, new[] { CHARACTER_TYPE.DEALER }, false)]
    [InlineData(new[] { CHARACTER_TYPE.DEALER, CHARACTER_TYPE.TANKER }, new[] { CHARACTER_TYPE.DEALER }, true)]
    public void A_live_buff_covers_a_new_one_when_their_inclusion_lists_meet_through_the_character_or_a_wildcard(
        CHARACTER_TYPE[] live, CHARACTER_TYPE[] incoming, bool covers)
    {
        var (world, _, avatar) = Target();
        using var _w = world;
        var held = Effect(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE);
        held.ownSkillData!.list_inclusion_target.AddRange(live);
        BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, held);
        var next = Effect(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE);
        next.ownSkillData!.list_inclusion_target.AddRange(incoming);
        Assert.Equal(covers, avatar.IsCompareBuff(next));
        // The lists are unchanged, so rows that matched a moment ago now fail on the type alone.
        next.ownSkillData.eSKILL_TYPE = SKILL_TYPE.STAT_ADD_VAL;
        Assert.False(avatar.IsCompareBuff(next));
    }

    /// <summary>
    /// For the human dealer, an enemy's buff scores 1 with an empty inclusion list or one fitting
    /// entry, and 0 with TANKER alone. An ally's buff ignores that list: TANKER still scores 1. Its
    /// exception list counts instead: ELF, which the hero is not, gives 0, and HUMAN, which he is,
    /// gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, new CHARACTER_TYPE[0], new CHARACTER_TYPE[0], 1f)]
    [InlineData(false, new[] { CHARACTER_TYPE.TANKER }, new CHARACTER_TYPE[0], 0f)]
    [InlineData(false, new[] { CHARACTER_TYPE.JOB, CHARACTER_TYPE.HUMAN }, new CHARACTER_TYPE[0], 1f)]
    [InlineData(true, new[] { CHARACTER_TYPE.TANKER }, new CHARACTER_TYPE[0], 1f)]
    [InlineData(true, new CHARACTER_TYPE[0], new[] { CHARACTER_TYPE.ELF }, 0f)]
    [InlineData(true, new[] { CHARACTER_TYPE.ELF }, new[] { CHARACTER_TYPE.HUMAN }, 0.5f)]
    public void A_buff_reaches_an_enemy_by_its_inclusion_list_and_an_ally_by_its_exception_list(
        bool ally, CHARACTER_TYPE[] inclusion, CHARACTER_TYPE[] exception, float score)
    {
        var (world, hero, avatar) = Target();
        using var _w = world;
        var caster = ally ? world.Hero() : world.Monster();
        var buff = Effect(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE, owner: caster.My_csCharInfo);
        buff.ownSkillData!.list_inclusion_target.AddRange(inclusion);
        buff.ownSkillData.list_exception_target.AddRange(exception);
        Assert.Equal(score, ally ? avatar.AddSkillAffect_Ally(buff) : avatar.AddSkillAffect_Enemy(buff));
        // The half score is enough for the buff to be added; only 0 keeps it off.
        Assert.Equal(score > 0f, avatar.AddBuff(buff));
    }

    [Fact]
    public void The_list_queries_share_one_list_so_the_next_query_overwrites_the_last_answer()
    {
        var (world, _, avatar) = Target();
        using var _w = world;
        var attack = Effect(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE);
        attack.ownSkillData!.eDAMAGE_OPTION = DAMAGE_OPTION.SKILL_ATTACK;
        attack.ownSkillData.list_inclusion_target.Add(CHARACTER_TYPE.HUMAN);
        BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, attack);
        // No DEFENCE effect is live, so this answer starts out empty and shows the attack skill
        // only after the next query refills the list. A caller has to use or copy an answer before
        // asking again.
        var first = avatar.FindSameBuffList(SKILL_OPTION.DEFENCE);
        var second = avatar.FindSameBuff_DamageOption(DAMAGE_OPTION.SKILL_ATTACK, [CHARACTER_TYPE.TANKER, CHARACTER_TYPE.HUMAN]);
        Assert.Same(first, second);
        Assert.Equal([attack], first);
    }
}
