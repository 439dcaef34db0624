/*
 * Sends hits through `My_CharacterManager.Damage` and checks the code it returns and the health
 * left, then tests single rules on their own: avoidance, the raw amount, damage option buffs and
 * the inclusion and exception lists. In the main theory each case changes the hit's data, the live
 * buffs or the target's own values, and then makes one call. Code 0 means the hit was processed, 1
 * that a protection refused it, and 2 that the target was in stone or already dead. `Hit` supplies
 * the common skill, which cases then edit in place. Health is preset where a result needs room to
 * heal or to die.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// One hit through the damage intake. Both sides have attack 200, defence 50 and HP 1000; the hit is an ATTACK skill
/// of value 100, so a plain hit deals 200 − 50 = 150.
/// </summary>
public sealed class DamagePipelineTests
{
    /// <summary>
    /// Each name stands for one setup in the switch below. Plain has no branch there and leaves the
    /// hit as built, so its 850 is the baseline for the others.
    /// </summary>
    public enum Case
    {
        Plain, Invulnerable, HeroBerserk, MonsterBerserk, Stone, DefenceFloor, TwoAddedDamage, AddedDamageOtherType,
        IgnoreAtkAll100, IgnoreAtkAll50, IgnoreBelowAtExactly50, IgnoreBelowJustAbove50, IgnoreMeleeVsMelee, IgnoreMeleeVsBullet,
        IgnoreRangeVsBullet, IgnoreRangeVsWideArea, IgnoreDefence50, Barrier50, FixAttack, AbsorbWounded, AbsorbFullHp,
        DeathAttackNormal, DeathAttackElite, DeathAttackBoss, DeathAttackRateZero, HealOption, DamageDef50, BombAttack,
    }

    [Theory]
    [InlineData(Case.Plain, 0, 850f)]
    [InlineData(Case.Invulnerable, 1, 1000f)]
    [InlineData(Case.HeroBerserk, 1, 1000f)]
    // A raging monster still takes the hit, but its numbers hold its HP at 1.
    [InlineData(Case.MonsterBerserk, 0, 1f)]
    [InlineData(Case.Stone, 2, 1000f)]
    [InlineData(Case.DefenceFloor, 0, 999f)]
    // 200 × 1.1 × 1.1 = 242, less 50.
    [InlineData(Case.TwoAddedDamage, 0, 808f)]
    [InlineData(Case.AddedDamageOtherType, 0, 850f)]
    [InlineData(Case.IgnoreAtkAll100, 1, 1000f)]
    // (200 − 50) × 0.5, and P_DEF is not taken again.
    [InlineData(Case.IgnoreAtkAll50, 0, 925f)]
    [InlineData(Case.IgnoreBelowAtExactly50, 1, 1000f)]
    [InlineData(Case.IgnoreBelowJustAbove50, 0, 999f)]
    [InlineData(Case.IgnoreMeleeVsMelee, 1, 1000f)]
    [InlineData(Case.IgnoreMeleeVsBullet, 0, 850f)]
    [InlineData(Case.IgnoreRangeVsBullet, 1, 1000f)]
    [InlineData(Case.IgnoreRangeVsWideArea, 1, 1000f)]
    [InlineData(Case.IgnoreDefence50, 0, 800f)]
    [InlineData(Case.Barrier50, 0, 900f)]
    [InlineData(Case.FixAttack, 0, 800f)]
    // At 500 HP: 45 healed, then 105 taken.
    [InlineData(Case.AbsorbWounded, 0, 440f)]
    [InlineData(Case.AbsorbFullHp, 0, 895f)]
    [InlineData(Case.DeathAttackNormal, 0, 0f)]
    [InlineData(Case.DeathAttackElite, 0, 850f)]
    [InlineData(Case.DeathAttackBoss, 0, 850f)]
    [InlineData(Case.DeathAttackRateZero, 0, 850f)]
    // 10 % of the maximum on a unit at 500.
    [InlineData(Case.HealOption, 0, 600f)]
    [InlineData(Case.DamageDef50, 0, 925f)]
    // (200 − 50) × (1 − 20 %).
    [InlineData(Case.BombAttack, 0, 880f)]
    public void A_hit_goes_through_its_rules_in_order(Case c, int code, float hp)
    {
        using var world = new CombatWorld();
        // The same buff acts differently by side: it refuses the hit on a hero with code 1, while
        // a monster is hit with code 0. This case therefore swaps the two sides.
        bool heroTarget = c == Case.HeroBerserk;
        // The job and race given here are what the lists of the added damage buffs are matched
        // against.
        var target = heroTarget ? world.Hero(0, 0, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN) : world.Monster(0, 0, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN);
        var attacker = heroTarget ? world.Monster(1, 0) : world.Hero(1, 0);
        var tAvatar = target.My_csAvatar!;
        var aAvatar = attacker.My_csAvatar!;
        var hit = Hit(attacker);
        var row = hit.ownSkillData!;
        // Handed to `Damage` as the mark of a bullet; it overrides nothing in the skill's own
        // range.
        bool ranged = false;
        void Buff(csAvatar on, SKILL_OPTION option, float v) => BattleWorld.Live(on, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(option, value: v));

        switch (c)
        {
            // The value is 0 and the hit is still refused, so the presence of the buff decides.
            case Case.Invulnerable: Buff(tAvatar, SKILL_OPTION.INVULNERABLE, 0); break;
            case Case.HeroBerserk or Case.MonsterBerserk: Buff(tAvatar, SKILL_OPTION.BERSERK, 0); break;
            case Case.Stone: BattleWorld.Live(tAvatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(SKILL_OPTION.STONE)); break;
            // 10 % of 200 is 20, less than the defence of 50. A hit that gets through still costs
            // 1, hence 999.
            case Case.DefenceFloor: row.fStatValue = 10; break;
            case Case.TwoAddedDamage or Case.AddedDamageOtherType:
                for (int i = 0; i < 2; i++)
                {
                    var bonus = BattleWorld.Skill(SKILL_OPTION.ADDED_DAMAGE, value: 10);
                    // The target is a DEALER, so a list naming TANKER leaves both bonuses out and
                    // the hit deals its plain 150.
                    bonus.ownSkillData!.com_ExtraSkillData.list_inclusion_target.Add(c == Case.TwoAddedDamage ? CHARACTER_TYPE.DEALER : CHARACTER_TYPE.TANKER);
                    BattleWorld.Live(aAvatar, DEF_FSM_EVENT.BUFF_ACTING, bonus);
                }
                break;
            case Case.IgnoreAtkAll100 or Case.IgnoreAtkAll50:
                // At 100 nothing is left and the hit is refused with code 1. At 50 the remaining
                // 75 lands with code 0.
                var ignore = BattleWorld.Skill(SKILL_OPTION.IGNOREATK, value: c == Case.IgnoreAtkAll100 ? 100 : 50);
                ignore.ownSkillData!.eSKILL_STAT_TYPE = SKILL_STAT_TYPE.MAX;
                BattleWorld.Live(tAvatar, DEF_FSM_EVENT.BUFF_ACTING, ignore);
                break;
            // 25 % of 200 is exactly 50, and an amount equal to the threshold is still ignored.
            // The comparison is made before defence is taken.
            case Case.IgnoreBelowAtExactly50: Buff(tAvatar, SKILL_OPTION.IGNOREBELOWATK, 50); row.fStatValue = 25; break;
            // 25.25 % of 200 is 50.5, just over the threshold. Defence leaves 0.5, which the
            // minimum raises to 1.
            case Case.IgnoreBelowJustAbove50: Buff(tAvatar, SKILL_OPTION.IGNOREBELOWATK, 50); row.fStatValue = 25.25f; break;
            // Without a bullet the range decides the kind: a reach of (1, 1) is melee, while the
            // (2, 1) used further down counts as ranged.
            case Case.IgnoreMeleeVsMelee: Buff(tAvatar, SKILL_OPTION.IGNOREMELEEATK, 100); row.vSkillRange = new Vector3(1, 1, 0); break;
            case Case.IgnoreMeleeVsBullet: Buff(tAvatar, SKILL_OPTION.IGNOREMELEEATK, 100); ranged = true; break;
            case Case.IgnoreRangeVsBullet: Buff(tAvatar, SKILL_OPTION.IGNORERANGEATK, 100); ranged = true; break;
            case Case.IgnoreRangeVsWideArea: Buff(tAvatar, SKILL_OPTION.IGNORERANGEATK, 100); row.vSkillRange = new Vector3(2, 1, 0); break;
            // The buff sits on the attacker. Its 50 cancels the target's defence of 50, so the
            // full 200 lands.
            case Case.IgnoreDefence50: Buff(aAvatar, SKILL_OPTION.IGNOREDEF, 50); break;
            // Taken off as points after defence: 200 − 50 − 50 = 100.
            case Case.Barrier50: Buff(tAvatar, SKILL_OPTION.BARRIER, 50); break;
            // Defence is not taken from this option, so the full 200 lands.
            case Case.FixAttack: row.eSkillOption = SKILL_OPTION.FIX_ATTACK; break;
            case Case.AbsorbWounded or Case.AbsorbFullHp:
                // 30 % of the 150 is 45, which is healed, and 105 is taken. At full health the
                // heal has no room, so 1000 − 105 = 895.
                Buff(tAvatar, SKILL_OPTION.DAMAGE_ABSORPION, 30);
                if (c == Case.AbsorbWounded) target.My_csCharInfo!.SetNowHealth(500);
                break;
            case Case.DeathAttackNormal or Case.DeathAttackElite or Case.DeathAttackBoss or Case.DeathAttackRateZero:
                row.eDAMAGE_OPTION = DAMAGE_OPTION.DEATH_ATTACK;
                row.fConditionRate = c == Case.DeathAttackRateZero ? 0 : 100;
                // The rate-zero case keeps the NORMAL grade, so its plain 150 is due to the rate
                // alone. ELITE and BOSS have the full rate and are spared by their grade.
                target.My_CharacterStatus!.monsterGrade = c switch
                {
                    Case.DeathAttackElite => MONSTER_GRADE.ELITE,
                    Case.DeathAttackBoss => MONSTER_GRADE.BOSS,
                    _ => MONSTER_GRADE.NORMAL,
                };
                break;
            case Case.HealOption:
                // A heal travels the same path as a hit and returns the same code 0. The target is
                // put at 500 so that the 100 gained is not cut off at the maximum.
                row.eDAMAGE_OPTION = DAMAGE_OPTION.HEAL;
                row.eSKILL_TYPE = SKILL_TYPE.HEAL;
                row.fStatValue = 10;
                target.My_csCharInfo!.SetNowHealth(500);
                break;
            // Halves what defence has left: 150 × 0.5 = 75.
            case Case.DamageDef50: Buff(tAvatar, SKILL_OPTION.DAMAGE_DEF, 50); break;
            case Case.BombAttack:
                row.eDAMAGE_OPTION = DAMAGE_OPTION.BOMB_ATTACK;
                // This defence works as a percentage on top of the ordinary one: 150 × 0.8 = 120.
                target.My_csCharInfo!.m_CharBattleStat.SetStat(STAT_TYPE.M_B_DEF, STAT_PHASE.TOTAL, 20);
                break;
        }

        // One call and no frames, so the health read below is the work of the intake alone.
        int result = target.My_CharacterManager!.Damage(attacker, MOVE_TYPE.NONE, hit, ranged);

        Assert.Equal((code, hp), (result, target.My_csCharInfo!.GetNowHealth()));
    }

    [Theory]
    // A drain hit of 150 gives it all back; a plain hit under a 50 % life-steal mark gives back 75. A dead attacker (its
    // drain still ticking on the target, or its bullet landing late) takes nothing and stays dead.
    [InlineData(false, false, 650f)]
    [InlineData(false, true, 575f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 0f)]
    public void Life_steal_heals_a_living_attacker_and_never_a_dead_one(bool attackerDead, bool byMark, float attackerHp)
    {
        using var world = new CombatWorld();
        var target = world.Hero(0, 0);
        var attacker = world.Monster(1, 0);
        attacker.My_CharacterStatus!.monsterGrade = MONSTER_GRADE.BOSS;
        var hit = Hit(attacker);
        // The two routes differ in where the option sits: as a live mark on the attacker, or on
        // the hit's own data.
        if (byMark) BattleWorld.Live(attacker.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(SKILL_OPTION.VAMPIRIC, SKILL_TYPE.TRIGGER, value: 50));
        else hit.ownSkillData!.eSkillOption = SKILL_OPTION.VAMPIRIC;
        attacker.My_csCharInfo!.SetNowHealth(attackerDead ? 0 : 500);
        // No frame runs in this test, so the state is set along with the health to make the
        // attacker dead.
        if (attackerDead) attacker.My_csAvatar!.eState = OBJ_STATE.DEATH;

        Assert.Equal(0, target.My_CharacterManager!.Damage(attacker, MOVE_TYPE.NONE, hit, false));

        // The target loses 150 in all four rows; the attacker's death or the kind of drain changes
        // only what flows back.
        Assert.Equal((850f, attackerHp, attackerDead), (target.My_csCharInfo!.GetNowHealth(), attacker.My_csCharInfo.GetNowHealth(), attacker.ISEndBattleStatus()));
    }

    /// <summary>An ATTACK skill of value 100 used by <paramref name="user"/>.</summary>
    private static SkillInfo Hit(CharacterObject user, float value = 100)
    {
        var skill = BattleWorld.Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.DAMAGE, value: value, owner: user.My_csCharInfo);
        // Makes the value a percentage of the user's attack, so 100 stands for the full 200.
        skill.ownSkillData!.eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK;
        return skill;
    }

    /// <summary>
    /// The share is taken from the 200 before the target's defence: 50 % is 100, less the
    /// attacker's 50, which leaves 50. Taken from the 150 that lands, it would cost only 25.
    /// </summary>
    [Theory]
    // 20 % of 200 is 40, below the attacker's defence of 50: it still loses 1.
    [InlineData(20f, 999f)]
    [InlineData(50f, 950f)]
    public void Reflection_costs_the_attacker_a_share_less_its_defence_and_leaves_the_hit_unchanged(float percent, float attackerHp)
    {
        using var world = new CombatWorld();
        var target = world.Monster(0, 0);
        var attacker = world.Hero(1, 0);
        BattleWorld.Live(target.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(SKILL_OPTION.REFLECTION, value: percent));

        Assert.Equal(0, target.My_CharacterManager!.Damage(attacker, MOVE_TYPE.NONE, Hit(attacker), false));

        Assert.Equal((850f, attackerHp), (target.My_csCharInfo!.GetNowHealth(), attacker.My_csCharInfo!.GetNowHealth()));
    }

    /// <summary>
    /// For id 100 the option and the damage option must both be SKILL_ATTACK and the stat type one
    /// of the two attack types. With the damage option NONE the id decides: 600 and 603 can be
    /// avoided, 604 cannot.
    /// </summary>
    [Theory]
    [InlineData(SKILL_OPTION.SKILL_ATTACK, DAMAGE_OPTION.SKILL_ATTACK, SKILL_STAT_TYPE.SKILL_ATTACK, 100, 100f, true)]
    [InlineData(SKILL_OPTION.SKILL_ATTACK, DAMAGE_OPTION.SKILL_ATTACK, SKILL_STAT_TYPE.ATTACK, 100, 100f, true)]
    [InlineData(SKILL_OPTION.SKILL_ATTACK, DAMAGE_OPTION.SKILL_ATTACK, SKILL_STAT_TYPE.ATTACK, 100, 0f, false)]
    [InlineData(SKILL_OPTION.SKILL_ATTACK, DAMAGE_OPTION.SKILL_ATTACK, SKILL_STAT_TYPE.MAX_HP, 100, 100f, false)]
    [InlineData(SKILL_OPTION.ATTACK, DAMAGE_OPTION.SKILL_ATTACK, SKILL_STAT_TYPE.ATTACK, 100, 100f, false)]
    [InlineData(SKILL_OPTION.ATTACK, DAMAGE_OPTION.NONE, SKILL_STAT_TYPE.ATTACK, 600, 100f, true)]
    [InlineData(SKILL_OPTION.ATTACK, DAMAGE_OPTION.NONE, SKILL_STAT_TYPE.ATTACK, 603, 100f, true)]
    [InlineData(SKILL_OPTION.ATTACK, DAMAGE_OPTION.NONE, SKILL_STAT_TYPE.ATTACK, 604, 100f, false)]
    public void Only_skill_attacks_and_normal_attacks_can_be_avoided(SKILL_OPTION option, DAMAGE_OPTION damage, SKILL_STAT_TYPE stat,
        int id, float avoid, bool avoided)
    {
        using var world = new CombatWorld();
        var target = world.Monster();
        target.My_csCharInfo!.m_CharBattleStat.SetStat(STAT_TYPE.AVOID, STAT_PHASE.TOTAL, avoid);
        var skill = BattleWorld.Skill(option, SKILL_TYPE.DAMAGE, id: id);
        skill.ownSkillData!.eDAMAGE_OPTION = damage;
        skill.ownSkillData.eSKILL_STAT_TYPE = stat;

        // Rates of 0 and 100 leave nothing to chance, so twenty equal answers show that no stray
        // roll slips through.
        for (int i = 0; i < 20; i++) Assert.Equal(avoided, target.My_CharacterManager!.IsAvoid(skill));
    }

    /// <summary>
    /// The first three rows take 50 % of the attacker's 400, of a maximum HP of 1000 and of the
    /// target's defence of 20. SPEED and ALL are not handled as damage and give zero for both
    /// results.
    /// </summary>
    [Theory]
    [InlineData(SKILL_STAT_TYPE.ATTACK, 200f, 50f)]
    [InlineData(SKILL_STAT_TYPE.MAX_HP, 500f, 50f)]
    [InlineData(SKILL_STAT_TYPE.ENEMY_DEFENCE, 10f, 50f)]
    // The target's P_ATK 100 × 50 % × (1 + its S_ATK bonus of 20 %), and the bonus joins the percent.
    [InlineData(SKILL_STAT_TYPE.ENEMY_SKILL_ATTACK, 60f, 70f)]
    [InlineData(SKILL_STAT_TYPE.SPEED, 0f, 0f)]
    [InlineData(SKILL_STAT_TYPE.ALL, 0f, 0f)]
    public void The_raw_amount_follows_the_stat_type(SKILL_STAT_TYPE stat, float amount, float percent)
    {
        using var world = new CombatWorld();
        var target = world.Monster();
        var attacker = world.Hero(1, 0);
        // Differs from the target's 100 and from the usual 200, so a result shows whose attack was
        // read.
        attacker.My_csCharInfo!.m_CharBattleStat.SetStat(STAT_TYPE.P_ATK, STAT_PHASE.TOTAL, 400);
        var own = target.My_csCharInfo!.m_CharBattleStat;
        own.SetStat(STAT_TYPE.P_ATK, STAT_PHASE.TOTAL, 100);
        own.SetStat(STAT_TYPE.S_ATK, STAT_PHASE.ADDED, 20);
        own.SetStat(STAT_TYPE.P_DEF, STAT_PHASE.TOTAL, 20);
        var skill = BattleWorld.Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.DAMAGE, value: 50);
        skill.ownSkillData!.eSKILL_STAT_TYPE = stat;
        // Passed by reference and filled by the call: 50 for the handled types, 70 where the bonus
        // of 20 is added, and 0 for the others.
        float basePercent = 0;

        float raw = target.My_csAvatar!.CalAtkDmg(attacker.My_csCharInfo, skill, ref basePercent);

        Assert.Equal((amount, percent), (raw, basePercent), new ToleranceComparer());
    }

    /// <summary>
    /// Two buffs of 10 give 100 × (1 + 0.1 + 0.1) = 120; compounding would give 121. The VAL types
    /// act as rates just like the RATE types, and a DAMAGE skill on the list changes nothing.
    /// </summary>
    [Theory]
    [InlineData(SKILL_TYPE.STAT_ADD_RATE, 2, 120f)]
    [InlineData(SKILL_TYPE.STAT_ADD_VAL, 2, 120f)]
    [InlineData(SKILL_TYPE.STAT_DOWN_VAL, 1, 90f)]
    [InlineData(SKILL_TYPE.STAT_DOWN_RATE, 1, 90f)]
    [InlineData(SKILL_TYPE.DAMAGE, 2, 100f)]
    public void Damage_option_buffs_add_their_rates_to_the_incoming_amount_without_compounding(SKILL_TYPE type, int count, float expected)
    {
        using var world = new CombatWorld();
        var target = world.Monster(0, 0, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN);
        var attacker = world.Hero(1, 0);
        for (int i = 0; i < count; i++)
        {
            var buff = BattleWorld.Skill(SKILL_OPTION.ATTACK, type, value: 10);
            // The buff and the hit carry the same damage option, and the buff's list names HUMAN,
            // which the target is.
            buff.ownSkillData!.eDAMAGE_OPTION = DAMAGE_OPTION.NORMAL_ATTACK;
            buff.ownSkillData.list_inclusion_target.Add(CHARACTER_TYPE.HUMAN);
            BattleWorld.Live(attacker.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, buff);
        }
        var hit = Hit(attacker);
        hit.ownSkillData!.eDAMAGE_OPTION = DAMAGE_OPTION.NORMAL_ATTACK;
        // The three reference values are needed for the call but are not checked here.
        float b = 0, bp = 0, bv = 0;

        // The amount of 100 is given directly, so neither the attacker's attack nor the target's
        // defence enters the result.
        float d = target.My_csAvatar!.DetTargetDamageOption(100, hit, attacker.My_csAvatar!, target.My_CharacterStatus!.arrTargetState, ref b, ref bp, ref bv);

        Assert.Equal(expected, d, 3);
    }

    /// <summary>
    /// Empty lists accept the character, and a filled inclusion list needs a match. The entry RACE
    /// stands for a race as such, so it shuts out a HUMAN. In the last row DEALER is on both lists
    /// and the inclusion wins.
    /// </summary>
    [Theory]
    // Inclusion, exception, accepted for a DEALER HUMAN.
    [InlineData(new CHARACTER_TYPE[0], new CHARACTER_TYPE[0], true)]
    [InlineData(new[] { CHARACTER_TYPE.HUMAN }, new CHARACTER_TYPE[0], true)]
    [InlineData(new[] { CHARACTER_TYPE.TANKER }, new CHARACTER_TYPE[0], false)]
    [InlineData(new CHARACTER_TYPE[0], new[] { CHARACTER_TYPE.TANKER }, true)]
    [InlineData(new CHARACTER_TYPE[0], new[] { CHARACTER_TYPE.DEALER }, false)]
    [InlineData(new CHARACTER_TYPE[0], new[] { CHARACTER_TYPE.RACE }, false)]
    [InlineData(new[] { CHARACTER_TYPE.DEALER }, new[] { CHARACTER_TYPE.DEALER }, true)]
    public void A_skills_extra_lists_accept_a_character_by_its_job_or_race(CHARACTER_TYPE[] inclusion, CHARACTER_TYPE[] exception, bool accepted)
    {
        using var world = new CombatWorld();
        var character = world.Monster(0, 0, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN);
        var skill = BattleWorld.Skill();
        skill.ownSkillData!.com_ExtraSkillData.list_inclusion_target.AddRange(inclusion);
        skill.ownSkillData.com_ExtraSkillData.list_exception_target.AddRange(exception);

        Assert.Equal(accepted, character.My_CharacterManager!.IsCheckInclusionExceptionTarget(character, skill));
    }

    [Fact]
    public void A_dead_body_takes_no_more_hits_and_a_lethal_hit_kills_once()
    {
        using var world = new CombatWorld();
        var target = world.Monster();
        var attacker = world.Hero(1, 0);
        target.My_csCharInfo!.SetNowHealth(100);
        var manager = target.My_CharacterManager!;

        // The hit of 150 exceeds the 100 HP. It still returns 0, since the target was alive when
        // it landed.
        Assert.Equal(0, manager.Damage(attacker, MOVE_TYPE.NONE, Hit(attacker), false));
        // The state is checked after one frame, which gives the death time to be carried out.
        world.World.Host.RunFrames(1);
        Assert.Equal(OBJ_STATE.DEATH, target.My_csAvatar!.eState);

        // A heal is the telling test on a dead body: another hit could not lower a health of 0,
        // but a heal would raise it if it were let through.
        var heal = Hit(attacker);
        heal.ownSkillData!.eDAMAGE_OPTION = DAMAGE_OPTION.HEAL;
        heal.ownSkillData.eSKILL_TYPE = SKILL_TYPE.HEAL;
        Assert.Equal(2, manager.Damage(attacker, MOVE_TYPE.NONE, heal, false));
        Assert.Equal(0f, target.My_csCharInfo.GetNowHealth());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_hero_ready_to_change_target_turns_to_a_monster_that_hits_it_once_the_monsters_fight_has_started(bool started, bool follows)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var monster = world.Monster(1, 0);
        var other = world.Monster(2, 0);
        world.Monsters.onBattle_Start = started;
        var pc = hero.My_csPC!;
        // Set by hand in place of the seven seconds without an attack that `DoWalk` would wait
        // for.
        pc.IsChangeTarget_Ready = true;
        // Another monster holds first place on the list, so finding the striker there afterwards
        // shows that it was put in front.
        pc.List_move_target.Add(other);

        // 10 % of 200 is 20, below the hero's defence, so the hit costs only 1 HP and the hero
        // lives to react.
        hero.My_CharacterManager!.Damage(monster, MOVE_TYPE.NONE, Hit(monster, 10), false);

        Assert.Equal(follows, hero.My_csAvatar!.follow_target_CharacterObject == monster);
        // True in both rows, as is the spent readiness below. Only the turn to the striker depends
        // on the fight having started.
        Assert.Same(monster, pc.List_move_target[0]);
        Assert.False(pc.IsChangeTarget_Ready);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_attack_delay_clock_counts_game_time_at_any_speed(float timeScale)
    {
        using var world = new CombatWorld();
        var manager = world.Hero().My_CharacterManager!;
        Time.TimeScale = timeScale;

        // One second of game time.
        world.World.Host.RunFrames((int)(60 / timeScale));

        // The margin of 0.05 s allows for a frame more or less at either speed, a frame at scale 2
        // being about 0.033 s.
        Assert.InRange(manager.Attack_Delay_Time, 0.95f, 1.05f);
    }

    /// <summary>
    /// The raw amounts come from float products such as 100 × 0.5 × 1.2, which may miss the round
    /// number slightly.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Values that are equal within a tolerance must share a hash code, and a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
