/*
 * Conditions are checked in two layers: Compare is called alone with plain numbers, then
 * IsActivate is asked about hand-built actions on a started character, without running steps. What
 * IsActivate measures depends on the type: the stored fResult, a health rate, a random draw, or
 * the distance from m_ActorTarget to the target that avatar follows, so a case has to set these
 * first. Only the attack risk case goes through the whole AI step, because the reset of fResult
 * follows a successful cast.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle.AI;

/// <summary>The comparisons and every condition type, measured on a live character.</summary>
public sealed class AIConditionTests
{
    /// <summary>
    /// The rig's own template does nothing, so that just the action handed to IsActivate is under
    /// test.
    /// </summary>
    private static readonly string Idle = AIRig.Template(("IDLE", "ALWAYS", "SAME", [0f]));

    /// <summary>
    /// A limit of 2 accepts 2 for GREATER and for LESS, and 2 to 5 accepts both ends. SAME is an
    /// exact match here: 2.01 already fails.
    /// </summary>
    [Theory]
    [InlineData(CONDITION_RANGE.SAME, 2f, 0f, 2f, true)]
    [InlineData(CONDITION_RANGE.SAME, 2f, 0f, 2.01f, false)]
    [InlineData(CONDITION_RANGE.GREATER, 2f, 0f, 2f, true)]
    [InlineData(CONDITION_RANGE.GREATER, 2f, 0f, 1.99f, false)]
    [InlineData(CONDITION_RANGE.LESS, 2f, 0f, 2f, true)]
    [InlineData(CONDITION_RANGE.LESS, 2f, 0f, 2.01f, false)]
    [InlineData(CONDITION_RANGE.INTER_RANGE, 2f, 5f, 2f, true)]
    [InlineData(CONDITION_RANGE.INTER_RANGE, 2f, 5f, 5f, true)]
    [InlineData(CONDITION_RANGE.INTER_RANGE, 2f, 5f, 5.1f, false)]
    [InlineData(CONDITION_RANGE.INTER_RANGE, 2f, 5f, 1.9f, false)]
    [InlineData(CONDITION_RANGE.MAX, 2f, 5f, 2f, false)]
    [InlineData((CONDITION_RANGE)9, 2f, 5f, 2f, false)]
    public void Compare_takes_both_limits_as_included_and_never_holds_past_the_known_ranges(
        CONDITION_RANGE range, float first, float second, float v, bool expected) =>
        Assert.Equal(expected, AI_SuperClass.Compare(range, [first, second], v));

    /// <summary>
    /// The false rows use GREATER 0, which even a measured zero would satisfy, so those types are
    /// refused outright. The MONSTER and HP_DECREASE risks measure 0 whatever fResult holds: 9
    /// still matches SAME 0. The ATTACK and HIT risks drop the fraction of fResult, so 3.9 equals
    /// 3, while 2.9 counts as 2 and misses GREATER 3. RATE draws between its two values, so a draw
    /// from 2 to 5 meets GREATER and INTER_RANGE each time.
    /// </summary>
    public static TheoryData<CONDITION_TYPE, CONDITION_RANGE, float[], float, float, bool> ConditionCases => new()
    {
        // type, range, values, fResult, health rate, holds
        { CONDITION_TYPE.ALWAYS, CONDITION_RANGE.MAX, [], 0, 1, true },
        { CONDITION_TYPE.SKILL_COOL_TIME, CONDITION_RANGE.GREATER, [0], 0, 1, false },
        { CONDITION_TYPE.NOUPDATE, CONDITION_RANGE.GREATER, [0], 0, 1, false },
        { CONDITION_TYPE.MAX, CONDITION_RANGE.GREATER, [0], 0, 1, false },
        { (CONDITION_TYPE)12, CONDITION_RANGE.GREATER, [0], 0, 1, false },
        { CONDITION_TYPE.RISK_POINT_MONSTER, CONDITION_RANGE.GREATER, [0], 9, 1, true },
        { CONDITION_TYPE.RISK_POINT_MONSTER, CONDITION_RANGE.LESS, [0], 9, 1, true },
        { CONDITION_TYPE.RISK_POINT_MONSTER, CONDITION_RANGE.SAME, [0], 9, 1, true },
        { CONDITION_TYPE.RISK_POINT_MONSTER, CONDITION_RANGE.GREATER, [1], 9, 1, false },
        { CONDITION_TYPE.RISK_POINT_HP_DECREASE, CONDITION_RANGE.SAME, [0], 9, 1, true },
        { CONDITION_TYPE.RISK_POINT_HP_DECREASE, CONDITION_RANGE.GREATER, [1], 9, 1, false },
        { CONDITION_TYPE.RISK_POINT_ATTACK, CONDITION_RANGE.GREATER, [3], 5, 1, true },
        { CONDITION_TYPE.RISK_POINT_ATTACK, CONDITION_RANGE.SAME, [3], 3.9f, 1, true },
        { CONDITION_TYPE.RISK_POINT_HIT, CONDITION_RANGE.GREATER, [3], 2.9f, 1, false },
        { CONDITION_TYPE.HP, CONDITION_RANGE.LESS, [0.5f], 0, 0.4f, true },
        { CONDITION_TYPE.HP, CONDITION_RANGE.LESS, [0.5f], 0, 0.6f, false },
        { CONDITION_TYPE.HP, CONDITION_RANGE.INTER_RANGE, [0.2f, 0.5f], 0, 0.5f, true },
        { CONDITION_TYPE.HP, CONDITION_RANGE.GREATER, [0.9f], 0, 1, true },
        { CONDITION_TYPE.RATE, CONDITION_RANGE.GREATER, [2, 5], 0, 1, true },
        { CONDITION_TYPE.RATE, CONDITION_RANGE.LESS, [2, 5], 0, 1, false },
        { CONDITION_TYPE.RATE, CONDITION_RANGE.INTER_RANGE, [2, 5], 0, 1, true },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Each_condition_measures_its_value_and_compares_it(CONDITION_TYPE type, CONDITION_RANGE range, float[] values,
        float result, float healthRate, bool holds)
    {
        using var rig = new AIRig(Idle);
        var fighter = rig.Character();
        var info = fighter.Body.My_csCharInfo!;
        info.now_health = info.GetMaxHealth() * healthRate;
        // Health is read by way of m_ActorTarget, so the fighter is made its own target and the
        // rate set above is the one measured.
        fighter.Controller.m_ActorTarget = fighter.Body.My_csAvatar;
        var action = new AI_ACTION
        {
            eAIActionType = AI_ACTION_TYPE.SKILL,
            AiConditionData = new CONDITION_DATA { eAIConditonType = type, eRange = range, m_arrConditionValue = values, fResult = result },
        };
        // Random draws and the stored risk repeat; the answer must not change between steps.
        for (int i = 0; i < 40; i++) Assert.Equal(holds, fighter.Controller.IsActivate(action, 0.02f));
    }

    [Fact]
    public void Health_is_not_measured_without_a_controller_on_the_combat_states_object()
    {
        using var rig = new AIRig(Idle);
        var fighter = rig.Character();
        // This target comes straight from the battle world, without the controller that
        // rig.Character adds. GREATER 0 would hold for a living character's health, so false means
        // that nothing was measured.
        fighter.Controller.m_ActorTarget = rig.World.Character().My_csAvatar;
        var action = new AI_ACTION { AiConditionData = { eAIConditonType = CONDITION_TYPE.HP, eRange = CONDITION_RANGE.GREATER, m_arrConditionValue = [0f] } };
        Assert.False(fighter.Controller.IsActivate(action, 0.02f));
    }

    [Fact]
    public void An_attack_risk_holds_until_its_first_success_resets_it_to_zero()
    {
        // The stored risk starts at 5 against a limit of 3, so the action holds through three
        // refusals. The first success sets it to 0, which is below 3, and the five later steps
        // bring no further try.
        using var rig = new AIRig(AIRig.Template(("SKILL", "RISK_POINT_ATTACK", "GREATER", [3f, 0f], 0f, 5f)));
        var fighter = rig.Character();
        fighter.Casts.Answer = false;
        rig.Steps(3);
        Assert.Equal([0, 0, 0], fighter.Casts.Slots);
        fighter.Casts.Answer = true;
        rig.Steps(1);
        Assert.Equal(0f, fighter.Condition(0).fResult);
        int tries = fighter.Casts.Slots.Count;
        rig.Steps(5);
        Assert.Equal(tries, fighter.Casts.Slots.Count);
    }

    /// <summary>
    /// Both measures must lie in 2 to 5. At (0.5, 3) the distance of about 3.04 fits but the gap of
    /// 0.5 does not, and (-3, -4) holds because the x gap is taken without its sign. The third
    /// value is the chance in percent that the check is skipped and fails.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, true)]     // d = 5, dx = 3
    [InlineData(1f, 5f, 0f, false)]    // d ≈ 5.10
    [InlineData(-3f, -4f, 0f, true)]
    [InlineData(0.5f, 3f, 0f, false)]  // d inside, dx = 0.5 below the range
    [InlineData(3f, 4f, 100f, false)]  // always skipped
    public void Distance_compares_both_the_distance_and_the_x_gap_after_its_skip_draw(float x, float y, float skip, bool holds)
    {
        using var rig = new AIRig(Idle);
        var fighter = rig.Character();
        var avatar = fighter.Body.My_csAvatar!;
        fighter.Controller.m_ActorTarget = avatar;
        var action = new AI_ACTION
        {
            AiConditionData = { eAIConditonType = CONDITION_TYPE.DISTANCE, eRange = CONDITION_RANGE.INTER_RANGE, m_arrConditionValue = [2f, 5f, skip] },
        };
        // Until the avatar follows a target there is no distance to measure, and the condition
        // fails.
        Assert.False(fighter.Controller.IsActivate(action, 0.02f));
        var target = rig.World.Character(AVATAR_CLASS.MONSTER);
        target.Transform.Position = fighter.Body.Transform.Position + new Vector3(x, y, 0);
        avatar.follow_target_CharacterObject = target;
        for (int i = 0; i < 40; i++) Assert.Equal(holds, fighter.Controller.IsActivate(action, 0.02f));
    }

    [Fact]
    public void Distance_with_a_half_skip_chance_fails_about_half_the_time_and_replays_for_a_seed()
    {
        List<bool> Run()
        {
            using var rig = new AIRig(Idle, seed: 7);
            var fighter = rig.Character();
            var avatar = fighter.Body.My_csAvatar!;
            fighter.Controller.m_ActorTarget = avatar;
            var target = rig.World.Character(AVATAR_CLASS.MONSTER);
            // The offset gives a distance of 5 and an x gap of 3, both in range, so only the skip
            // draw can make a check fail.
            target.Transform.Position = fighter.Body.Transform.Position + new Vector3(3, 4, 0);
            avatar.follow_target_CharacterObject = target;
            var action = new AI_ACTION
            {
                AiConditionData = { eAIConditonType = CONDITION_TYPE.DISTANCE, eRange = CONDITION_RANGE.INTER_RANGE, m_arrConditionValue = [2f, 5f, 50f] },
            };
            return Enumerable.Range(0, 200).Select(_ => fighter.Controller.IsActivate(action, 0.02f)).ToList();
        }

        var first = Run();
        // About 100 of the 200 checks should hold, and the wide margin tolerates chance. The
        // second run builds a new rig with seed 7, which restarts the random sequence, so the
        // answers must match one by one.
        Assert.InRange(first.Count(h => h), 70, 130);
        Assert.Equal(first, Run());
    }
}
