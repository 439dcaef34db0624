/*
 * Sends crowd controls, buffs and releases through a hero's or monster's event list and checks
 * what is live, held or registered afterwards. `AddFSM_CrowdControl` queues a control, the next
 * frames make it act, and it lasts until its time runs out or a replacement or release ends it.
 * Whether an event counts as live is judged by a remaining time above zero, not by its presence on
 * the list. Tests that need a ready mix of effects place them with `BattleWorld.Live` and skip the
 * landing. Each skill put on a character has its own id, by which it is found again.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle;

/// <summary>A crowd control from landing to end through the real queue: replacement, triggered skills, the end step and releases.</summary>
public sealed class CrowdControlTests
{
    /// <summary>
    /// The default 5 s outlasts the few frames run in the replacement test, so a control that
    /// vanishes there was replaced and did not expire.
    /// </summary>
    private static SkillInfo Control(SKILL_OPTION option, int id, float duration = 5f, float rate = 100f) =>
        BattleWorld.Skill(option, SKILL_TYPE.CROWD_CONTROL, id: id, duration: duration, conditionRate: rate);

    /// <summary>
    /// The pattern is false both when no such control is found and when the one found has no time
    /// left.
    /// </summary>
    private static bool Live(CharacterObject body, int id) => body.My_csAvatar!.FindSameCrowdControl(id) is { fRemainTime: > 0f };

    [Theory]
    [InlineData(SKILL_OPTION.STUN, SKILL_OPTION.CONFUSION, false)]
    [InlineData(SKILL_OPTION.CONFUSION, SKILL_OPTION.STUN, false)]
    [InlineData(SKILL_OPTION.STUN, SKILL_OPTION.STUN, true)]
    [InlineData(SKILL_OPTION.STUN, SKILL_OPTION.STONE, true)]
    public void A_stun_and_a_confusion_replace_each_other_and_the_character_stays_held(SKILL_OPTION first, SKILL_OPTION second, bool firstStays)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        world.Monster(3, 0);
        var avatar = hero.My_csAvatar!;
        avatar.AddFSM_CrowdControl(Control(first, 1));
        // The first control must have landed and taken hold before the second arrives; otherwise
        // nothing would be there to replace.
        world.World.Host.RunFrames(2);
        Assert.True(hero.m_isCrownControl);

        avatar.AddFSM_CrowdControl(Control(second, 2));
        world.World.Host.RunFrames(3);

        Assert.Equal(firstStays, Live(hero, 1));
        // For two equal options nothing is claimed about the second entry. For a stun and a stone
        // both stay live; for a stun and a confusion only the second does.
        Assert.True(first == second || Live(hero, 2));
        // Ending the replaced control must not lift the hold that the new one needs.
        Assert.True(hero.m_isCrownControl);
    }

    [Theory]
    [InlineData(AVATAR_CLASS.PC, false)]
    [InlineData(AVATAR_CLASS.MONSTER, true)]
    public void Fear_holds_a_monster_but_leaves_a_hero_in_the_fight_though_its_queue_still_counts_it(AVATAR_CLASS side, bool held)
    {
        using var world = new CombatWorld();
        var body = world.Fighter(side, 0, 0, []);
        body.My_csAvatar!.AddFSM_CrowdControl(Control(SKILL_OPTION.FEAR, 1));
        world.World.Host.RunFrames(3);

        Assert.Equal(held, body.m_isCrownControl);
        Assert.Equal(held, body.is_fear);
        // The queue counts the fear even on the hero whose body ignored it, so this count cannot
        // stand in for `is_fear`.
        Assert.Equal(1, body.My_csAvatar.CountSameCrowdControl(SKILL_OPTION.FEAR));
    }

    /// <summary>
    /// The third row carries the rule: the fear skill comes first and does not match the stun, and
    /// the matching skill behind it is not reached.
    /// </summary>
    [Theory]
    // the character's crowd-control-triggered skills by trigger option; the crowd control; which of them registers (-1 none)
    [InlineData(new[] { TRIGGER_OPTION.STUN }, SKILL_OPTION.STUN, 0)]
    [InlineData(new[] { TRIGGER_OPTION.STUN, TRIGGER_OPTION.FEAR }, SKILL_OPTION.STUN, 0)]
    [InlineData(new[] { TRIGGER_OPTION.FEAR, TRIGGER_OPTION.STUN }, SKILL_OPTION.STUN, -1)]
    [InlineData(new[] { TRIGGER_OPTION.CONFUSION }, SKILL_OPTION.CONFUSION, 0)]
    [InlineData(new[] { TRIGGER_OPTION.STUN }, SKILL_OPTION.STOP, -1)]
    [InlineData(new[] { TRIGGER_OPTION.NONE }, SKILL_OPTION.BLOCK_PASSIVE, -1)]
    public void Only_the_first_crowd_control_triggered_skill_is_tried_and_it_fires_when_its_option_names_the_crowd_control(
        TRIGGER_OPTION[] triggers, SKILL_OPTION control, int registered)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var info = hero.My_csCharInfo!;
        // The lambda also adds each skill to the character. `Select` is lazy, so the closing
        // `ToArray` is what makes this happen before the control lands, and in the order of
        // `triggers`.
        var answers = triggers.Select((t, i) =>
        {
            var s = BattleWorld.Skill(SKILL_OPTION.DEFENCE, group: SKILL_GROUP.PASSIVE, id: 50 + i, owner: info);
            s.ownSkillData!.com_StatusTriggerData = new StatusTriggerData { eTRIGGER_CONDITION = TRIGGER_CONDITION.CROWD_CONTROL, eTRIGGER_OPTIONS = t };
            info.list_triggered_SKILL_INFO.Add(s);
            return s;
        }).ToArray();

        hero.My_csAvatar!.AddFSM_CrowdControl(Control(control, 1));
        world.World.Host.RunFrames(2);

        // The passive list must hold exactly the expected skill, so an extra registration fails as
        // surely as a missing one.
        Assert.Equal(registered < 0 ? [] : [answers[registered]], info.list_passive_SKILL_INFO);
    }

    [Fact]
    public void A_stun_stops_the_cool_downs_until_it_ends_and_a_passive_block_gives_the_passives_back_at_its_end()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var info = hero.My_csCharInfo!;
        var active = BattleWorld.Skill(coolTime: 30, owner: info);
        info.list_SKILL_INFO.Add(active);
        var passive = BattleWorld.Skill(SKILL_OPTION.DEFENCE, group: SKILL_GROUP.PASSIVE, id: 70, owner: info);
        info.AddSinglePassive(passive);
        world.World.Host.RunFrames(1);
        var avatar = hero.My_csAvatar!;
        // Confirms that the passive's buff is on the list before the block, so its later absence
        // is the block's work.
        Assert.NotNull(avatar.FindSameBuff(passive));

        avatar.AddFSM_CrowdControl(Control(SKILL_OPTION.STUN, 1, duration: 1f));
        avatar.AddFSM_CrowdControl(Control(SKILL_OPTION.BLOCK_PASSIVE, 2, duration: 1f));
        world.World.Host.RunFrames(3);
        Assert.True(active.is_stopped_check_cooltime);
        Assert.Null(avatar.FindSameBuff(passive));

        // 1.2 s outlasts both controls of 1 s, so the checks below see the state after each has
        // run its end step.
        world.World.Host.AdvanceSeconds(1.2f);
        Assert.False(hero.m_isCrownControl);
        Assert.False(active.is_stopped_check_cooltime);
        Assert.NotNull(avatar.FindSameBuff(passive));
        // Counts cannot be negative, so a sum of zero means that neither control is left.
        Assert.Equal(0, avatar.CountSameCrowdControl(SKILL_OPTION.STUN) + avatar.CountSameCrowdControl(SKILL_OPTION.BLOCK_PASSIVE));
    }

    /// <summary>
    /// The high rate protects the stone from RELEASE but not from RELEASE_OTHER, whose STUN and
    /// POISON rows both lose it. RELEASE_OTHER also reaches differently by option: naming STUN
    /// spares the two damage effects, while naming POISON clears the crowd controls too. With
    /// EXCEPTION_POISON it ends nothing.
    /// </summary>
    [Theory]
    // release option and type; what is still live afterwards (the stone cannot be cleansed: its rate is above 100)
    [InlineData(SKILL_OPTION.ALL, SKILL_TYPE.RELEASE, "STONE")]
    [InlineData(SKILL_OPTION.STUN, SKILL_TYPE.RELEASE, "STONE CONFUSION POISON VAMPIRIC")]
    [InlineData(SKILL_OPTION.STUN, SKILL_TYPE.RELEASE_OTHER, "STUN POISON VAMPIRIC")]
    [InlineData(SKILL_OPTION.POISON, SKILL_TYPE.RELEASE, "STUN STONE CONFUSION VAMPIRIC")]
    [InlineData(SKILL_OPTION.POISON, SKILL_TYPE.RELEASE_OTHER, "POISON")]
    [InlineData(SKILL_OPTION.EXCEPTION_POISON, SKILL_TYPE.RELEASE, "STONE POISON")]
    [InlineData(SKILL_OPTION.EXCEPTION_POISON, SKILL_TYPE.RELEASE_OTHER, "STUN STONE CONFUSION POISON VAMPIRIC")]
    public void A_release_ends_what_its_option_and_type_name(SKILL_OPTION option, SKILL_TYPE type, string survivors)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var avatar = hero.My_csAvatar!;
        BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, Control(SKILL_OPTION.STUN, 1));
        BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, Control(SKILL_OPTION.STONE, 2, rate: 150f));
        BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, Control(SKILL_OPTION.CONFUSION, 3));
        BattleWorld.Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, BattleWorld.Skill(SKILL_OPTION.POISON, SKILL_TYPE.DOT_DAMAGE, id: 4));
        BattleWorld.Live(avatar, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, BattleWorld.Skill(SKILL_OPTION.VAMPIRIC, SKILL_TYPE.DOT_DAMAGE, id: 5));

        hero.My_CharacterManager!.DoRelease(BattleWorld.Skill(option, type, id: 9));
        world.World.Host.RunFrames(2);

        // Ended events are left out by their time. A live event without skill data would give null
        // and so fail the comparison.
        var live = avatar.m_ListFSM!.Where(e => e.fRemainTime > 0f)
            .Select(e => Actor.GetFSM_DATA<FSM_DATA_SKILL>(e)?.ownSkillInfo?.ownSkillData?.eSkillOption.ToString()).ToArray();
        // Both sides are sorted because the order on the list is not part of the rule.
        Assert.Equal(survivors.Split(' ').Order(), live.Order());
    }

    [Fact]
    public void A_passive_back_from_a_block_while_an_equal_active_buff_is_live_keeps_its_change_after_that_buff_ends()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var info = hero.My_csCharInfo!;
        var stats = info.m_CharBattleStat;
        info.AddSinglePassive(BattleWorld.Skill(SKILL_OPTION.DEFENCE, group: SKILL_GROUP.PASSIVE, id: 70, owner: info));
        world.World.Host.RunFrames(1);
        float passiveOnly = stats.GetStat(STAT_TYPE.P_DEF, STAT_PHASE.ADDED);
        // Guards the last check, which would otherwise pass with zero on both sides.
        Assert.NotEqual(0f, passiveOnly);

        var avatar = hero.My_csAvatar!;
        // The block ends after 1 s, so the passive returns while this buff still has about 2 s to
        // run. At 4 s both are over, and the buff's end must have removed only its own change.
        avatar.AddBuff(BattleWorld.Skill(SKILL_OPTION.DEFENCE, duration: 3f, id: 71, owner: info));
        avatar.AddFSM_CrowdControl(Control(SKILL_OPTION.BLOCK_PASSIVE, 2, duration: 1f));
        world.World.Host.AdvanceSeconds(4f);

        Assert.Equal(passiveOnly, stats.GetStat(STAT_TYPE.P_DEF, STAT_PHASE.ADDED), 3);
    }
}
