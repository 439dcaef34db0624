/*
 * Cases build an AIRig from template text, take a character from it, run physics steps of 0.02 s
 * and then read the recorded cast slots, the walk count or the countdown left in a condition.
 * CastRecorder sits in the place of the combat rules: a slot in its list means the AI got as far
 * as asking for the cast, and Answer decides whether that attempt counts as a success. Changes to
 * the character go between Character, which starts it, and Steps. The removal case calls
 * InitAiData itself, and the allocation case drives UpdateCustom without the host.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle.AI;

/// <summary>What the AI fires each physics step: countdowns, the auto-mode and crowd-control gates, the attack request and removed actions.</summary>
public sealed class AIActionTests
{
    /// <summary>
    /// The first value is the period a successful cast sets the countdown back to, the second is
    /// the slot, and first is the countdown at the start, so a first of 0 is due in the very first
    /// step.
    /// </summary>
    private static string Tick(float period, int slot, float first) =>
        AIRig.Template(("SKILL", "TICK_MACRO", "SAME", [period, slot], first, 0f));

    [Fact]
    public void A_countdown_of_zero_fires_in_the_first_step_then_waits_its_period_of_game_time()
    {
        using var rig = new AIRig(Tick(0.2f, 1, 0f));
        var fighter = rig.Character();
        rig.Steps(1);
        Assert.Equal([1], fighter.Casts.Slots);
        // 0.2 s is ten steps of 0.02 s: the countdown falls below zero on the eleventh.
        rig.Steps(10);
        Assert.Single(fighter.Casts.Slots);
        rig.Steps(1);
        Assert.Equal([1, 1], fighter.Casts.Slots);
    }

    [Fact]
    public void A_refused_countdown_keeps_falling_and_retries_every_step_until_it_succeeds()
    {
        using var rig = new AIRig(Tick(1f, 1, 0f));
        var fighter = rig.Character();
        fighter.Casts.Answer = false;
        // Four steps take the countdown from 0 to about -0.08. Had a refusal reset it to the
        // period, there would be one try and a value near 1.
        rig.Steps(4);
        Assert.Equal(4, fighter.Casts.Slots.Count);
        Assert.True(fighter.Condition(0).fTime < -0.06f);
        fighter.Casts.Answer = true;
        rig.Steps(1);
        // Success sets the full period and does not add it to the overdue time, so about -0.1
        // becomes exactly 1.
        Assert.Equal(1f, fighter.Condition(0).fTime);
    }

    [Fact]
    public void A_cooling_skill_is_not_cast_and_fires_in_the_first_step_it_is_ready()
    {
        using var rig = new AIRig(Tick(5f, 1, 0f));
        var fighter = rig.Character();
        var skill = fighter.Body.My_csCharInfo!.GetSkillInfo(1)!;
        skill.Max_cooltime = 1f;
        // A skill is ready when NowCoolTime has reached Max_cooltime. The recorder would note even
        // a refused cast, so the empty list below shows that readiness is checked before DoSkill
        // is called.
        skill.NowCoolTime = 0f;
        rig.Steps(3);
        Assert.Empty(fighter.Casts.Slots);
        skill.NowCoolTime = 1f;
        rig.Steps(1);
        Assert.Equal([1], fighter.Casts.Slots);
    }

    [Fact]
    public void A_slot_beyond_the_skill_list_never_casts_while_its_countdown_keeps_falling()
    {
        using var rig = new AIRig(Tick(1f, 5, 0f));
        var fighter = rig.Character(skills: 3);
        rig.Steps(5);
        Assert.Empty(fighter.Casts.Slots);
        Assert.True(fighter.Condition(0).fTime < -0.08f);
    }

    [Fact]
    public void Countdowns_stand_still_at_time_scale_zero_and_run_twice_as_fast_at_double_speed()
    {
        using var rig = new AIRig(Tick(1f, 1, 1f));
        var fighter = rig.Character();
        Time.TimeScale = 0f;
        rig.World.Host.AdvanceSeconds(2f);
        Assert.Equal(1f, fighter.Condition(0).fTime);
        Time.TimeScale = 2f;
        // At double speed 0.45 s is 0.9 s of game time, short of the countdown of 1; the next 0.1
        // s brings the total to 1.1 and the cast falls due.
        rig.World.Host.AdvanceSeconds(0.45f);
        Assert.Empty(fighter.Casts.Slots);
        rig.World.Host.AdvanceSeconds(0.1f);
        Assert.Equal([1], fighter.Casts.Slots);
    }

    public enum Gate { None, NotInBattle, Dead, Fled, Spawning, Stopped, Manual }

    [Theory]
    [InlineData(Gate.None, true)]
    [InlineData(Gate.NotInBattle, false)]
    [InlineData(Gate.Dead, false)]
    [InlineData(Gate.Fled, false)]
    [InlineData(Gate.Spawning, false)]
    [InlineData(Gate.Stopped, false)]
    [InlineData(Gate.Manual, false)]
    public void The_AI_pauses_whole_while_a_precondition_fails_and_its_countdown_waits(Gate gate, bool runs)
    {
        // From 0.05 the countdown passes 0.03 and 0.01 and is below zero on the third step, so
        // five steps give exactly one cast when nothing blocks. Slot 0 is used because manual mode
        // has to hold back even the normal attack.
        using var rig = new AIRig(Tick(1f, 0, 0.05f));
        var fighter = rig.Character();
        var avatar = fighter.Body.My_csAvatar!;
        switch (gate)
        {
            case Gate.NotInBattle: rig.World.Battle.eGAME_STATUS = GAME_STATUS.PAUSED; break;
            case Gate.Dead: avatar.eState = OBJ_STATE.DEATH; break;
            case Gate.Fled: fighter.Body.is_fear = true; break;
            case Gate.Spawning:
                var spawn = BattleWorld.Live(avatar, DEF_FSM_EVENT.ACTION);
                Actor.GetFSM_DATA<FSM_DATA_ACTION>(spawn)!.eActionType = CHAR_ACTION_TYPE.SPAWN;
                break;
            case Gate.Stopped: fighter.Body.Is_stopped = true; break;
            case Gate.Manual: fighter.Controller.m_eAutoMode = AUTO_MODE.MANUAL; break;
        }
        rig.Steps(5);
        Assert.Equal(runs, fighter.Casts.Slots.Count == 1);
        if (!runs) Assert.Equal(0.05f, fighter.Condition(0).fTime);
    }

    [Theory]
    [InlineData(AUTO_MODE.INCLUDE_SKILL, false, new[] { 2, 0 })]
    [InlineData(AUTO_MODE.EXEPT_SKILL, false, new[] { 0 })]
    [InlineData(AUTO_MODE.INCLUDE_SKILL, true, new[] { 0 })]
    [InlineData(AUTO_MODE.EXEPT_SKILL, true, new[] { 0 })]
    public void Skills_past_the_normal_attack_need_every_skill_mode_and_no_silence(AUTO_MODE mode, bool silenced, int[] cast)
    {
        // Slot 0 is the normal attack and slot 2 a skill. Both actions always hold, so a missing 2
        // can only come from the mode or the silence, and the 0 after it shows that a blocked
        // action does not end the step.
        using var rig = new AIRig(AIRig.Template(("SKILL", "ALWAYS", "SAME", [0f, 2f]), ("SKILL", "ALWAYS", "SAME", [0f, 0f])));
        var fighter = rig.Character();
        fighter.Controller.m_eAutoMode = mode;
        if (silenced)
        {
            var silence = BattleWorld.Skill(SKILL_OPTION.SILENCE);
            BattleWorld.Live(fighter.Body.My_csAvatar!, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, silence, 100);
        }
        rig.Steps(1);
        Assert.Equal(cast, fighter.Casts.Slots);
    }

    [Fact]
    public void Every_action_that_holds_is_tried_in_list_order_in_the_same_step()
    {
        // Slot 1 is missing from the result because a NOUPDATE condition does not hold. Slot 0
        // follows 2 although the cast of 2 was refused, so a refusal does not stop the walk
        // through the list.
        using var rig = new AIRig(AIRig.Template(
            ("SKILL", "ALWAYS", "SAME", [0f, 2f]), ("SKILL", "NOUPDATE", "SAME", [0f, 1f]), ("SKILL", "ALWAYS", "SAME", [0f, 0f])));
        var fighter = rig.Character();
        fighter.Casts.Answer = false;
        rig.Steps(2);
        Assert.Equal([2, 0, 2, 0], fighter.Casts.Slots);
    }

    [Fact]
    public void An_attack_action_walks_into_range_every_free_step_and_never_counts_as_a_success()
    {
        // The period is 1 s, so a walk that counted as a success would reset the countdown and
        // leave one walk in four steps.
        using var rig = new AIRig(AIRig.Template(("ATTACK", "TICK_MACRO", "SAME", [1f, 0f], 0f, 0f)));
        var fighter = rig.Character();
        rig.Steps(4);
        Assert.Equal(4, fighter.Controller.Walks);
        Assert.True(fighter.Condition(0).fTime < 0f);

        // Busy attacking or casting, delayed or rigid: the request is refused before any walk.
        var avatar = fighter.Body.My_csAvatar!;
        avatar.eState = OBJ_STATE.SKILL;
        rig.Steps(2);
        avatar.eState = OBJ_STATE.STAND;
        var rigid = BattleWorld.Live(avatar, DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME);
        rig.Steps(2);
        Assert.Equal(4, fighter.Controller.Walks);
        Assert.Empty(fighter.Casts.Slots);
    }

    [Theory]
    [InlineData(2f, new[] { 0, 1 })]
    [InlineData(0f, new[] { 1, 2 })]
    [InlineData(-1f, new[] { 0, 1, 2 })]
    [InlineData(7f, new[] { 0, 1, 2 })]  // fewer than four values on the hand-made template: value[3] is not there
    public void Value_three_removes_an_action_of_the_template_once_at_start(float removes, int[] left)
    {
        // The empty template lets the case supply its own three actions. The first one carries the
        // index to remove: 2 takes out the last action, 0 takes out the carrier itself, and -1
        // removes nothing.
        using var rig = new AIRig("{\"actions\":[]}");
        var fighter = rig.Character();
        var data = new SceneObject("AI copy", fighter.Body.SceneObject).AddComponent<AI_DATA>();
        float[] first = removes == 7f ? [0f, 0f] : [0f, 0f, 0f, removes];
        data.m_arrAicton = [Action(first), Action([0f, 1f]), Action([0f, 2f])];
        fighter.Controller.m_arrAiDatas = [data];
        fighter.Controller.InitAiData(0);
        Assert.Equal(left, fighter.Active.Select(a => Array.IndexOf(data.m_arrAicton, a)));
        // The list of pending removals has to be empty again once InitAiData returns.
        Assert.Empty(fighter.Controller.m_listDeleteAction);

        static AI_ACTION Action(float[] values) => new()
        {
            eAIActionType = AI_ACTION_TYPE.SKILL,
            AiConditionData = { eAIConditonType = CONDITION_TYPE.ALWAYS, m_arrConditionValue = values },
        };
    }

    [Fact]
    public void A_character_whose_own_manager_is_gone_casts_nothing_even_through_a_manager_it_holds_elsewhere()
    {
        using var rig = new AIRig(Tick(0.1f, 1, 0f));
        var fighter = rig.Character();
        rig.Steps(1);
        Assert.Single(fighter.Casts.Slots);

        var elsewhere = new SceneObject("elsewhere").AddComponent<AIRig.CastRecorder>();
        SceneObject.Destroy(fighter.Casts);
        rig.World.Host.RunFrames(1);
        fighter.Body.My_CharacterManager = elsewhere;
        // The successful cast set the countdown to 0.1, which runs out within about six steps, so
        // a cast is due well inside these twelve.
        rig.Steps(12);
        Assert.Empty(elsewhere.Slots);
        Assert.Null(fighter.Body.SceneObject.GetComponent<CharacterManager>());
    }

    [Fact]
    public void Each_character_counts_down_on_its_own_copy_of_the_template()
    {
        using var rig = new AIRig(Tick(1f, 1, 0f));
        var first = rig.Character();
        rig.Steps(3);
        // The first character has already cast and its countdown is near 0.96. On a shared
        // template the second would find that value and not cast in its first step.
        var second = rig.Character();
        rig.Steps(1);
        Assert.NotSame(first.Active[0], second.Active[0]);
        Assert.Single(first.Casts.Slots);
        Assert.Single(second.Casts.Slots);
        Assert.True(first.Condition(0).fTime is > 0.8f and < 1f);
        Assert.True(second.Condition(0).fTime is > 0.95f and <= 1f);
    }

    [Fact]
    public void A_copy_of_a_live_character_counts_down_on_actions_of_its_own()
    {
        using var rig = new AIRig(Tick(1f, 1, 0.5f));
        var original = rig.Character();
        float before = original.Condition(0).fTime;
        var copy = SceneObject.Instantiate(original.Body.SceneObject).GetComponent<csPC>()!;
        rig.Steps(2);
        // One action in each list shows that cloning neither lost the action nor added it a second
        // time.
        Assert.Single(original.Active);
        Assert.Single(copy.m_listAction);
        Assert.NotSame(original.Active[0], copy.m_listAction[0]);
        // Shared actions would fall twice as fast, once for each character.
        Assert.Equal(before - 0.04f, original.Condition(0).fTime, 4);
    }

    [Fact]
    public void An_AI_step_over_every_kind_of_condition_allocates_nothing()
    {
        using var rig = new AIRig(AIRig.Template(
            ("SKILL", "TICK_MACRO", "SAME", [0.1f, 2f]), ("SKILL", "HP", "GREATER", [0.5f, 1f]), ("SKILL", "RATE", "INTER_RANGE", [0f, 1f]),
            ("SKILL", "DISTANCE", "LESS", [9f, 0f, 10f]), ("SKILL", "RISK_POINT_HIT", "SAME", [0f, 0f]), ("SKILL", "ALWAYS", "SAME", [0f, 0f]),
            ("ATTACK", "ALWAYS", "SAME", [0f, 0f])));
        var fighter = rig.Character();
        fighter.Casts.Answer = false;
        // Recording is off because a growing list of slots would itself allocate. With casts
        // refused, the tick action also stays due in each step and does not wait for its period.
        fighter.Casts.Record = false;
        var target = rig.World.Character(AVATAR_CLASS.MONSTER);
        fighter.Body.My_csAvatar!.follow_target_CharacterObject = target;
        var obj = fighter.Body.SceneObject;
        var queue = fighter.Body.My_csAvatar!;
        // The queue's own update returns each walk-into-range event to its pool, as the frame does.
        void Step()
        {
            fighter.Controller.UpdateCustom(obj, 0.02f);
            queue.UpdateFSM(0.02f);
        }

        // The warm-up lets first-use costs such as compilation and the filling of pools fall
        // outside the measurement.
        for (int i = 0; i < 50; i++) Step();
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 1000; i++) Step();
        }));
        // 50 warm-up steps and at least one run of 1000 must each have walked, which proves that
        // the loop reached the last action and was not simply idle.
        Assert.True(fighter.Controller.Walks >= 1050);
    }
}
