/*
 * Checks what one skill does to its target, from the plain hit to the delayed absorption of buffs.
 * Most tests build an EffectWorld, shape a skill row with Skill and send it through ApplySkill
 * with Apply, then read health, live events and displays in the same frame. The bomb and
 * absorption tests go through CheckSkillBound instead, which finds the targets itself and returns
 * how many it reached. Absorption bundles a world, a caster and a buffed monster, because that
 * skill works over time: it marks the target on use, collects later and copies later still, so its
 * tests depend on how many frames have run.
 */
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// One skill applied to one target by its type and option: damage and healing with their displays, status effects,
/// cleanses, the trigger options, the bomb volley, resurrection, and the two-step buff absorption.
/// </summary>
public sealed class SkillApplicationTests
{
    /// <summary>
    /// Starts from a reach skill and overwrites the row fields the tests depend on. With a value of
    /// 100 on the attack stat a plain hit takes 150 HP in this world, which is where the 850 of
    /// 1000 in the tests comes from.
    /// </summary>
    private static SkillInfo Skill(CharacterObject caster, SKILL_TYPE type, SKILL_OPTION option = SKILL_OPTION.NONE, float value = 100)
    {
        var skill = CombatWorld.Reach(caster, 0, 0, type: type, option: option);
        var row = skill.ownSkillData!;
        row.eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK;
        row.fStatValue = value;
        row.eSKILL_ACTIVE = SKILL_ACTIVE.BUFF;
        return skill;
    }

    /// <summary>
    /// Skips the target search of CheckSkillBound: the target is handed over directly, so the test
    /// decides who is hit.
    /// </summary>
    private static void Apply(CharacterObject caster, SkillInfo skill, CharacterObject target) =>
        caster.My_SkillController!.ApplySkill(skill, new TargetInfo(target, skill));

    /// <summary>
    /// Puts a running damage over time on the character without applying a skill, and returns the
    /// live event so that a test can watch that very event end.
    /// </summary>
    private static FSM_EVENT Dot(CharacterObject on, SKILL_OPTION option) =>
        BattleWorld.Live(on.My_csAvatar!, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, BattleWorld.Skill(option, SKILL_TYPE.DOT_DAMAGE));

    /// <summary>
    /// An effect is ended by setting its remaining time to 0. It may still be listed on the avatar
    /// until frames run, so the time is read and not the list.
    /// </summary>
    private static bool Ended(FSM_EVENT live) => live.fRemainTime == 0f;

    /// <summary>
    /// The one trace a skill type may leave on the target; the test checks that the other traces
    /// are absent as well.
    /// </summary>
    public enum Outcome { Damaged, Buffed, DamageOverTime, CrowdControl, Reborn }

    [Theory]
    [InlineData(SKILL_TYPE.DAMAGE, Outcome.Damaged)]
    [InlineData(SKILL_TYPE.STAT_ADD_RATE, Outcome.Buffed)]
    [InlineData(SKILL_TYPE.IMMUNE, Outcome.Buffed)]
    [InlineData(SKILL_TYPE.DOT_DAMAGE, Outcome.DamageOverTime)]
    [InlineData(SKILL_TYPE.CROWD_CONTROL, Outcome.CrowdControl)]
    [InlineData(SKILL_TYPE.RESURRECTION, Outcome.Reborn)]
    public void Each_type_takes_its_own_road(SKILL_TYPE type, Outcome outcome)
    {
        using var world = new EffectWorld();
        var caster = world.Combat.Hero(0, 0);
        var target = world.Combat.Monster(0.5f, 0);
        var avatar = target.My_csAvatar!;
        // Only the state is set to dead and the health stays at 1000, so the health check below
        // holds for this case too.
        if (outcome == Outcome.Reborn) avatar.eState = OBJ_STATE.DEATH;
        // A crowd control is given an option that names the control, STUN, in place of the ATTACK
        // that the other types share.
        var skill = Skill(caster, type, type == SKILL_TYPE.CROWD_CONTROL ? SKILL_OPTION.STUN : SKILL_OPTION.ATTACK);

        Apply(caster, skill, target);

        Assert.Equal(outcome == Outcome.Damaged ? 850f : 1000f, target.My_csCharInfo!.GetNowHealth());
        // Each of these comparisons works both ways: the event has to be there exactly once when
        // it is expected, and a count of 1 fails when it is not.
        Assert.Equal(outcome == Outcome.Buffed, avatar.FindSameEventCnt(DEF_FSM_EVENT.BUFF_ACTING) == 1);
        Assert.Equal(outcome == Outcome.DamageOverTime, avatar.FindSameEventCnt(DEF_FSM_EVENT.DOT_DAMAGE_ACTING) == 1);
        Assert.Equal(outcome == Outcome.CrowdControl, avatar.FindSameEventCnt(DEF_FSM_EVENT.CROWD_CONTROL_ACTING) == 1);
        Assert.Equal(outcome == Outcome.Reborn, avatar.eState == OBJ_STATE.STAND);
    }

    /// <summary>
    /// Both drains run on the target at once, so a cleanse that ends too much fails just as one
    /// that ends too little. STUN names neither of them and leaves both running.
    /// </summary>
    [Theory]
    // Poison and life-drain damage over time on a target at 500 HP; the cleanse heals 10 % of the maximum on the roads
    // that heal. RELEASE_OTHER clears the other kind of drain.
    [InlineData(SKILL_TYPE.RELEASE_HEAL, SKILL_OPTION.POISON, true, false, 600f)]
    [InlineData(SKILL_TYPE.RELEASE_HEAL, SKILL_OPTION.VAMPIRIC, false, true, 600f)]
    [InlineData(SKILL_TYPE.RELEASE_HEAL, SKILL_OPTION.STUN, false, false, 600f)]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.POISON, true, false, 500f)]
    [InlineData(SKILL_TYPE.RELEASE, SKILL_OPTION.VAMPIRIC, false, true, 500f)]
    [InlineData(SKILL_TYPE.RELEASE_OTHER, SKILL_OPTION.POISON, false, true, 500f)]
    [InlineData(SKILL_TYPE.RELEASE_OTHER, SKILL_OPTION.VAMPIRIC, true, false, 500f)]
    [InlineData(SKILL_TYPE.RELEASE_OTHER, SKILL_OPTION.STUN, false, false, 500f)]
    public void A_cleanse_ends_the_drain_its_option_names_and_a_release_heal_also_heals(SKILL_TYPE type, SKILL_OPTION option,
        bool poisonEnded, bool drainEnded, float hp)
    {
        using var world = new EffectWorld();
        var caster = world.Combat.Hero(0, 0);
        var target = world.Combat.Hero(0.5f, 0);
        // Half of the 1000 HP maximum leaves room for a heal to show: 10 % adds 100 and gives 600.
        target.My_csCharInfo!.SetNowHealth(500);
        var poison = Dot(target, SKILL_OPTION.POISON);
        var drain = Dot(target, SKILL_OPTION.VAMPIRIC);
        var skill = Skill(caster, type, option, value: 10);
        // Set for the RELEASE and RELEASE_OTHER rows too, which still expect 500: the heal hangs
        // on the skill type, not on this option.
        skill.ownSkillData!.eDAMAGE_OPTION = DAMAGE_OPTION.HEAL;

        Apply(caster, skill, target);

        Assert.Equal((poisonEnded, drainEnded, hp), (Ended(poison), Ended(drain), target.My_csCharInfo.GetNowHealth()));
    }

    [Theory]
    // The target's HP after a hit of 150 or a heal of 10 % at 500, the heal display shown on it, hit effects taken
    // from the pool. A petrified target is missed: no hit effect, but a heal still shows its display.
    [InlineData(DAMAGE_OPTION.NONE, false, 850f, false, 1)]
    [InlineData(DAMAGE_OPTION.NONE, true, 1000f, false, 0)]
    [InlineData(DAMAGE_OPTION.HEAL, false, 600f, true, 0)]
    [InlineData(DAMAGE_OPTION.HEAL, true, 500f, true, 0)]
    public void A_hit_shows_the_hit_reaction_unless_missed_and_a_heal_always_shows_its_display(DAMAGE_OPTION damage, bool stone,
        float hp, bool healShown, int hitEffects)
    {
        using var world = new EffectWorld();
        var caster = world.Combat.Hero(0, 0);
        var target = world.Combat.Monster(0.5f, 0);
        var manager = target.My_CharacterManager!;
        // At full health a heal could not be told from no heal.
        if (damage == DAMAGE_OPTION.HEAL) target.My_csCharInfo!.SetNowHealth(500);
        if (stone) BattleWorld.Live(target.My_csAvatar!, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(SKILL_OPTION.STONE));
        var skill = Skill(caster, damage == DAMAGE_OPTION.HEAL ? SKILL_TYPE.HEAL : SKILL_TYPE.DAMAGE, value: damage == DAMAGE_OPTION.HEAL ? 10 : 100);
        skill.ownSkillData!.eDAMAGE_OPTION = damage;
        // Hit effects are counted by what is missing from the pool: if 2 wait before the skill and
        // 1 after it, one was taken.
        int waiting = world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT");

        Apply(caster, skill, target);

        Assert.Equal(hp, target.My_csCharInfo!.GetNowHealth());
        Assert.Equal(healShown, manager.dic_skill_fx.ContainsKey(Status_SkillFXType.HEAL));
        Assert.Equal(hitEffects, waiting - world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT"));
    }

    /// <summary>
    /// What the target carries before the trigger arrives: nothing, a VAMPIRIC trigger, or a
    /// trigger with the same option as the new one.
    /// </summary>
    public enum Carried { Nothing, Drain, Same }

    /// <summary>
    /// The options exclude each other in different ways: IGNOREBELOWATK is refused over a drain but
    /// accepted over itself, while DAMAGE_ABSORPION is accepted over a drain and refused over
    /// itself. A change to one rule must not be carried over to the others.
    /// </summary>
    [Theory]
    [InlineData(SKILL_OPTION.IGNOREATK, Carried.Nothing, true, Status_SkillFXType.DAMAGEIGNORE)]
    [InlineData(SKILL_OPTION.IGNOREATK, Carried.Drain, false, Status_SkillFXType.NONE)]
    [InlineData(SKILL_OPTION.IGNORERANGEATK, Carried.Drain, false, Status_SkillFXType.NONE)]
    [InlineData(SKILL_OPTION.IGNOREMELEEATK, Carried.Nothing, true, Status_SkillFXType.DAMAGEIGNORE)]
    [InlineData(SKILL_OPTION.IGNOREBELOWATK, Carried.Drain, false, Status_SkillFXType.NONE)]
    [InlineData(SKILL_OPTION.IGNOREBELOWATK, Carried.Same, true, Status_SkillFXType.DAMAGEIGNORE)]
    [InlineData(SKILL_OPTION.DAMAGE_ABSORPION, Carried.Nothing, true, Status_SkillFXType.DAMAGEABSORPTION)]
    [InlineData(SKILL_OPTION.DAMAGE_ABSORPION, Carried.Same, false, Status_SkillFXType.NONE)]
    [InlineData(SKILL_OPTION.DAMAGE_ABSORPION, Carried.Drain, true, Status_SkillFXType.DAMAGEABSORPTION)]
    [InlineData(SKILL_OPTION.VAMPIRIC, Carried.Nothing, true, Status_SkillFXType.NONE)]
    [InlineData(SKILL_OPTION.VAMPIRIC, Carried.Same, false, Status_SkillFXType.NONE)]
    [InlineData(SKILL_OPTION.BUFF_ABSORPION, Carried.Same, true, Status_SkillFXType.BUFFABSORPTION)]
    [InlineData(SKILL_OPTION.BERSERK, Carried.Nothing, true, Status_SkillFXType.NONE)]
    public void A_trigger_is_refused_to_a_target_already_marked_and_shows_its_display_on_the_caster(SKILL_OPTION option, Carried carried,
        bool given, Status_SkillFXType shown)
    {
        using var world = new EffectWorld();
        var caster = world.Combat.Hero(0, 0);
        var target = world.Combat.Hero(0.5f, 0);
        var avatar = target.My_csAvatar!;
        if (carried != Carried.Nothing)
            BattleWorld.Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(carried == Carried.Drain ? SKILL_OPTION.VAMPIRIC : option, SKILL_TYPE.TRIGGER));
        var skill = Skill(caster, SKILL_TYPE.TRIGGER, option, value: 50);

        Apply(caster, skill, target);

        // Looks up this very skill and not its option; otherwise the carried buff of the same
        // option would hide a refusal.
        Assert.Equal(given, avatar.FindSameBuff(skill) != null);
        // A refused trigger must leave no display at all, while VAMPIRIC and BERSERK show none
        // even when they are given.
        Assert.Equal(shown == Status_SkillFXType.NONE ? [] : [shown], caster.My_CharacterManager!.dic_skill_fx.Keys);
        // Of the options tested here, only BUFF_ABSORPION raises the flag that its delayed copy
        // depends on.
        Assert.Equal(option == SKILL_OPTION.BUFF_ABSORPION, caster.My_SkillController!.m_isBuff_Absorption);
    }

    /// <summary>
    /// The block sits on the caster while the buffs go to an ally, so the giver's state decides.
    /// Both stat types are refused, and the DOT_HEAL that gets through shows that the block does
    /// not stop the caster altogether.
    /// </summary>
    [Fact]
    public void A_caster_whose_buffs_are_blocked_raises_no_stats_but_its_other_skills_still_work()
    {
        using var world = new EffectWorld();
        var caster = world.Combat.Hero(0, 0);
        var ally = world.Combat.Hero(0.5f, 0);
        BattleWorld.Live(caster.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(SKILL_OPTION.BLOCK_BUFF, SKILL_TYPE.DEBUFF));
        var raise = Skill(caster, SKILL_TYPE.STAT_ADD_VAL, SKILL_OPTION.ATTACK);
        var rate = Skill(caster, SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.ATTACK);
        var regen = Skill(caster, SKILL_TYPE.DOT_HEAL, SKILL_OPTION.MAX_HP);

        Apply(caster, raise, ally);
        Apply(caster, rate, ally);
        Apply(caster, regen, ally);

        var avatar = ally.My_csAvatar!;
        Assert.Equal((null, null), (avatar.FindSameBuff(raise), avatar.FindSameBuff(rate)));
        Assert.NotNull(avatar.FindSameBuff(regen));
    }

    [Theory]
    [InlineData(true, 15)]
    [InlineData(false, 0)]
    public void A_ground_skill_launches_five_bombs_for_each_target_around_its_caster_and_none_without_its_bomb_row(bool rowExists, int bombs)
    {
        using var world = new EffectWorld();
        // The second case registers the neighbouring row number, so the table has a bomb row but
        // not the one the skill asks for.
        world.AddBombRow(rowExists ? SkillController.GroundBombRow : SkillController.GroundBombRow - 1);
        var caster = world.Combat.Hero(0, 0);
        var targets = new[] { world.Combat.Monster(5, 0), world.Combat.Monster(6, 0), world.Combat.Monster(7, 0) };
        var skill = Skill(caster, SKILL_TYPE.GROUND_SKILL);

        // The targets count as reached even when no bomb can be launched, so 3 is expected in both
        // cases.
        Assert.Equal(3, caster.My_SkillController!.CheckSkillBound(skill, true));

        // Bombs that wait inactive are not part of the volley and are left out: 3 targets × 5
        // bombs leave 15.
        var flying = SceneObject.FindObjectsOfType<Bomb>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(bombs, flying.Count);
        Assert.All(flying, b => Assert.Same(caster, b.my_CharacterObject));
        // The caster stands at the origin and the targets 5 to 7 away, so a distance of at most 2
        // shows that the bombs are placed around the caster and not on the targets.
        Assert.All(flying, b => Assert.InRange(b.Transform.Position.Length(), 0f, 2f));
        // The targets themselves are not what the volley aims at.
        Assert.All(targets, t => Assert.Equal(1000f, t.My_csCharInfo!.GetNowHealth()));
    }

    /// <summary>
    /// A monster to absorb from, carrying four buffs of its own side: attack +10 % and +30 % (ally skills), speed
    /// +5 (self) and an active buff of the enemy side, which is not taken.
    /// </summary>
    private sealed class Absorption : IDisposable
    {
        /// <summary>
        /// World, Caster and Target have to come first, since Own puts its buffs on Target. The
        /// last line names the outer class because Skill alone would mean this class's property.
        /// </summary>
        public Absorption()
        {
            World = new EffectWorld();
            Caster = World.Combat.Hero(0, 0);
            Target = World.Combat.Monster(0.5f, 0);
            Weak = Own(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE, 10, TARGET_CONDITION.ALLY);
            Strong = Own(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE, 30, TARGET_CONDITION.ALLY);
            Speed = Own(SKILL_OPTION.SPEED, SKILL_TYPE.STAT_ADD_VAL, 5, TARGET_CONDITION.SELF);
            Foreign = Own(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_ADD_RATE, 20, TARGET_CONDITION.ENEMY);
            Skill = SkillApplicationTests.Skill(Caster, SKILL_TYPE.TRIGGER, SKILL_OPTION.BUFF_ABSORPION);
        }

        /// <summary>
        /// Makes a buff owned by the target and puts it live on the target for 30 s, far longer
        /// than these tests run, so a buff that is gone was stripped and did not run out.
        /// </summary>
        private SkillInfo Own(SKILL_OPTION option, SKILL_TYPE type, float value, TARGET_CONDITION condition)
        {
            var skill = BattleWorld.Skill(option, type, value: value, owner: Target.My_csCharInfo);
            skill.ownSkillData!.eTARGET_CONDITION = condition;
            skill.ownSkillData.eSKILL_ACTIVE = SKILL_ACTIVE.BUFF;
            BattleWorld.Live(Target.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, skill, time: 30);
            return skill;
        }

        public EffectWorld World { get; }
        public CharacterObject Caster { get; }
        public CharacterObject Target { get; }
        // The mark the absorption's own application leaves on the target.
        public FSM_EVENT Mark => Target.My_csAvatar!.FindSameBuff(SKILL_OPTION.BUFF_ABSORPION)!;
        public SkillInfo Weak { get; }
        public SkillInfo Strong { get; }
        public SkillInfo Speed { get; }
        public SkillInfo Foreign { get; }
        public SkillInfo Skill { get; }
        public SkillController Controller => Caster.My_SkillController!;

        /// <summary>
        /// Fails at once unless the search reaches exactly one target, before any timing is judged.
        /// </summary>
        public void Use() => Assert.Equal(1, Controller.CheckSkillBound(Skill, true));

        /// <summary>
        /// Turns seconds into whole frames at 60 a second. Rounding keeps a float that lands just
        /// below a whole number from losing a frame: 0.55 s gives 33.
        /// </summary>
        public void RunSeconds(float seconds) => World.Host.RunFrames((int)Math.Round(seconds * 60));

        /// <summary>
        /// Keeps a null in the place of a missing buff, so the result can be compared position by
        /// position with what was asked.
        /// </summary>
        public SkillInfo?[] CasterHas(params SkillInfo[] skills) => skills.Select(s => Caster.My_csAvatar!.FindSameBuff(s) == null ? null : s).ToArray();

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The checks sit around the two moments: 45 frames (0.75 s) are before the collection, 51
    /// (0.85 s) after it but before the copy, and 57 (0.95 s) after both.
    /// </summary>
    [Fact]
    public void Absorption_collects_at_0_8_s_and_at_0_9_s_gives_the_caster_the_strongest_of_each_kind_and_strips_the_target()
    {
        using var a = new Absorption();
        a.Use();

        a.RunSeconds(0.75f);
        Assert.Empty(a.Controller.m_listAbsorption_Buff);
        a.RunSeconds(0.1f);
        Assert.Equal([a.Weak, a.Strong, a.Speed], a.Controller.m_listAbsorption_Buff);
        Assert.Equal([null, null, null], a.CasterHas(a.Weak, a.Strong, a.Speed));

        a.RunSeconds(0.1f);
        // Weak and Strong are of one kind, so 30 % wins over 10 %, while Speed has no rival in its
        // kind. Foreign was not collected and is not handed on.
        Assert.Equal([null, a.Strong, a.Speed, null], a.CasterHas(a.Weak, a.Strong, a.Speed, a.Foreign));
        var target = a.Target.My_csAvatar!;
        // An ended buff may still be found on the avatar, so one with no time left counts as gone.
        // Foreign is gone as well: the strip takes it although the caster does not get it.
        Assert.Equal([null, null, null, null], new[] { a.Weak, a.Strong, a.Speed, a.Foreign }.Select(s => target.FindSameBuff(s) is { fRemainTime: > 0f } ? s : null));
        // The list waits for the next pass to empty it.
        Assert.Equal(3, a.Controller.m_listAbsorption_Buff.Count);
    }

    /// <summary>
    /// The second use comes at 0.3 s and reaches the caster itself. At 0.3 + 0.55 = 0.85 s the list
    /// must still hold the monster's buffs, so the collection has to remember its own target and
    /// not read the one reached last.
    /// </summary>
    [Fact]
    public void Absorption_collects_from_its_own_target_whatever_the_casters_next_use_reached_meanwhile()
    {
        using var a = new Absorption();
        a.Use();
        // The caster's next real use, on itself, before the collection.
        var self = Skill(a.Caster, SKILL_TYPE.STAT_ADD_VAL, SKILL_OPTION.SPEED);
        self.ownSkillData!.eTARGET_CONDITION = TARGET_CONDITION.SELF;
        a.RunSeconds(0.3f);
        Assert.Equal(1, a.Controller.CheckSkillBound(self, true));

        a.RunSeconds(0.55f);
        Assert.Equal([a.Weak, a.Strong, a.Speed], a.Controller.m_listAbsorption_Buff);
    }

    /// <summary>
    /// Ways to stop a running absorption: the first two act before the collection, the third
    /// between the collection and the copy.
    /// </summary>
    public enum Interruption { MarkLost, Cleansed, NextPassAfterCollect }

    [Theory]
    [InlineData(Interruption.MarkLost)]
    [InlineData(Interruption.Cleansed)]
    [InlineData(Interruption.NextPassAfterCollect)]
    public void Absorption_copies_nothing_when_the_mark_or_the_flag_goes_first_or_another_pass_empties_the_list(Interruption what)
    {
        using var a = new Absorption();
        a.Use();
        // 0.5 s lies before the collection at 0.8 s, and 0.85 s in the gap between it and the copy
        // at 0.9 s.
        a.RunSeconds(what == Interruption.NextPassAfterCollect ? 0.85f : 0.5f);
        switch (what)
        {
            // The mark is ended through its time, and three frames follow so that the loss is
            // worked off before the collection is due.
            case Interruption.MarkLost: a.Mark.fRemainTime = 0f; a.RunSeconds(0.05f); break;
            case Interruption.Cleansed: a.Controller.m_isBuff_Absorption = false; break;
            case Interruption.NextPassAfterCollect:
                // Proves that there was a list to empty; without it the case could pass although
                // nothing had been collected.
                Assert.NotEmpty(a.Controller.m_listAbsorption_Buff);
                // A plain damage skill is enough here: the pass it starts clears what the
                // absorption has collected, whatever the new skill does.
                a.Controller.UpdateDetTarget(Skill(a.Caster, SKILL_TYPE.DAMAGE, value: 1));
                break;
        }
        // Runs past the copy at 0.9 s in all three cases: 0.5 + 0.6 = 1.1 s at the earliest and
        // 0.85 + 0.6 = 1.45 s at the latest.
        a.RunSeconds(0.6f);

        Assert.Equal([null, null, null], a.CasterHas(a.Weak, a.Strong, a.Speed));
    }
}
