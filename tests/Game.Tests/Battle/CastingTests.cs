/*
 * Exercises the overloads of DoSkill on a character manager: by skill with two flags, by slot
 * number, and by queued event. A test builds a world with a caster and an opponent, puts a skill
 * into the caster's list through InList, sets the one condition under test, calls DoSkill and
 * checks the answer together with the traces it leaves, such as the attack delay or the cool time.
 * The skill must carry its owner and a full cool time before the call, or a refusal could come
 * from something other than the condition tested. The worlds are disposable, so tests that get one
 * from Ready dispose of it themselves.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Whether a character may start a skill: the state refusals, the side rules, the trigger gates and the walk into range.</summary>
public sealed class CastingTests
{
    // A hero with a ready skill in slot 1 that reaches every monster, and one monster to reach.
    private static (CombatWorld world, CharacterObject hero, SkillInfo skill) Ready(int id = 100)
    {
        // The world is handed over undisposed inside the tuple, so the caller owns it and has to
        // dispose of it; hence the "using var _ = world" after the calls to Ready.
        var world = new CombatWorld();
        var hero = world.Hero();
        world.Monster(1, 0);
        var skill = InList(hero, CombatWorld.Reach(hero, 0, 0), id);
        return (world, hero, skill);
    }

    /// <summary>
    /// Gives the skill its id and owner and appends it to the character's list. The slot passed to
    /// DoSkill is a place in that list, so an empty list first gets a filler skill with id 600 at
    /// slot 0, which puts the tested skill at slot 1.
    /// </summary>
    private static SkillInfo InList(CharacterObject body, SkillInfo skill, int id)
    {
        var info = body.My_csCharInfo!;
        skill.ownSkillData!.nID = id;
        skill.user_CharacterInfo = info;
        // Cool time counts upward and a skill is ready once it reaches its maximum, so setting the
        // two equal makes the skill castable at once.
        skill.NowCoolTime = skill.Now_max_cooltime;
        if (info.list_SKILL_INFO.Count == 0) info.list_SKILL_INFO.Add(BattleWorld.Skill(slot: 0, owner: info, id: 600));
        info.list_SKILL_INFO.Add(skill);
        return skill;
    }

    /// <summary>
    /// The second value is the answer to a plain cast; a forced or a threshold cast is expected to
    /// succeed in each of these states. SILENCE is the crowd control here that does not stop even a
    /// plain cast.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("fear", false)]
    [InlineData("variated", false)]
    [InlineData("casting", false)]
    [InlineData("skill queued", false)]
    [InlineData("STUN", false)]
    [InlineData("STONE", false)]
    [InlineData("STOP", false)]
    [InlineData("VARIATION", false)]
    [InlineData("SILENCE", true)]
    public void A_held_or_busy_character_refuses_an_unforced_cast_and_a_forced_or_threshold_cast_goes_ahead(string state, bool unforced)
    {
        // Three casts per state as (force, temp, expected). For "fear" that gives a refusal, then
        // two casts that go ahead. Each round builds a fresh world, because a cast that succeeds
        // changes the caster and would colour the next round.
        foreach (var (force, temp, expected) in new[] { (false, false, unforced), (true, false, true), (false, true, true) })
        {
            var (world, hero, skill) = Ready();
            using var _ = world;
            var avatar = hero.My_csAvatar!;
            switch (state)
            {
                case "fear": hero.is_fear = true; break;
                case "variated": hero.is_variated = true; break;
                case "casting": avatar.eState = OBJ_STATE.SKILL; break;
                // The avatar's own state is not set to SKILL here; the live skill event alone has
                // to be enough for a refusal.
                case "skill queued": BattleWorld.Live(avatar, DEF_FSM_EVENT.SKILL, skill); break;
                case "": break;
                default:
                    // The remaining rows are names of SKILL_OPTION members. Enum.Parse throws on
                    // an unknown name, so a misspelled row fails instead of passing as an unheld
                    // character.
                    BattleWorld.Live(avatar, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(Enum.Parse<SKILL_OPTION>(state), SKILL_TYPE.CROWD_CONTROL));
                    break;
            }
            var manager = hero.My_CharacterManager!;
            // A delay other than zero makes both outcomes visible: a cast that goes ahead resets
            // it to 0, a refused one has to leave the 3 untouched.
            manager.m_fAttack_Delay_Time = 3f;

            bool cast = manager.DoSkill(skill, force, temp);

            Assert.Equal(expected, cast);
            Assert.Equal(expected ? 0f : 3f, manager.m_fAttack_Delay_Time);
            // A refusal must also not leave the skill behind as the one the avatar is handling.
            Assert.Equal(expected, avatar.m_AtkInfo.HandledSkillinfo == skill);
        }
    }

    /// <summary>
    /// The casts are forced, so the refusals below come from rules that force does not lift. A
    /// normal monster with a spawn point is refused skill 100 until the point's onActiveSkill is
    /// set, yet casts 600 and 603; without a point, or as an elite, it casts 100 as well. A boss
    /// needs a boss skill or onActiveSkill. A switched-off skill 100 is refused even with both,
    /// while 601 goes ahead although switched off.
    /// </summary>
    [Theory]
    // side, grade, spawn point, onActiveSkill, skill id, boss skill, switched off, answer (forced casts included)
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.NORMAL, true, false, 600, false, false, true)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.NORMAL, true, false, 603, false, false, true)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.NORMAL, true, false, 100, false, false, false)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.NORMAL, true, true, 100, false, false, true)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.NORMAL, false, false, 100, false, false, true)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.ELITE, true, false, 100, false, false, true)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.BOSS, true, false, 100, true, false, true)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.BOSS, true, false, 100, false, false, false)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.BOSS, true, true, 100, false, false, true)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.BOSS, true, true, 100, true, true, false)]
    [InlineData(AVATAR_CLASS.MONSTER, MONSTER_GRADE.BOSS, true, false, 601, false, true, true)]
    [InlineData(AVATAR_CLASS.PC, MONSTER_GRADE.NORMAL, false, false, 100, false, false, true)]
    public void Side_rules_hold_for_forced_casts_too(AVATAR_CLASS side, MONSTER_GRADE grade, bool spawned, bool onActive, int id,
        bool bossSkill, bool switchedOff, bool expected)
    {
        using var world = new CombatWorld();
        var caster = world.Fighter(side, 0, 0, []);
        // The opponent has to stand on the other side from the caster, so a PC gets a monster and
        // a monster gets a hero, one unit away.
        if (side == AVATAR_CLASS.PC) world.Monster(1, 0); else world.Hero(1, 0);
        caster.My_CharacterStatus!.monsterGrade = grade;
        // Without this block the caster keeps no spawn point of the test's making, which is the
        // case where a normal monster casts skill 100 freely.
        if (spawned)
        {
            var point = new SceneObject("Spawn").AddComponent<SpawnPoint>();
            point.onActiveSkill = onActive;
            caster.My_SpawnPoint = point;
        }
        var skill = InList(caster, CombatWorld.Reach(caster, 0, 0), id);
        skill.is_boss_skill = bossSkill;
        skill.IsDo_Not_Use_Skill = switchedOff;

        Assert.Equal(expected, caster.My_CharacterManager!.DoSkill(skill, true, false));
    }

    /// <summary>
    /// Both ids sit in slot 1, so the differing answers with the normal attack switched off come
    /// from the skill's id and not from its slot. Force does not lift this refusal either.
    /// </summary>
    [Theory]
    [InlineData(true, 600, true)]
    [InlineData(false, 600, false)]
    [InlineData(false, 100, true)]
    public void A_hero_whose_normal_attack_is_switched_off_still_casts_its_skills(bool baseAttack, int id, bool expected)
    {
        var (world, hero, skill) = Ready(id);
        using var _ = world;
        hero.IsBaseAttack = baseAttack;
        Assert.Equal(expected, hero.My_CharacterManager!.DoSkill(skill, true, false));
    }

    [Fact]
    public void With_nothing_in_reach_an_unforced_cast_walks_and_refuses_while_a_forced_one_goes_ahead()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        // Twenty units away is out of reach, where the other tests place the opponent at one unit.
        world.Monster(20, 0);
        var skill = InList(hero, CombatWorld.Reach(hero, 1, 1), 100);
        var manager = hero.My_CharacterManager!;
        var pc = (WalkCountingPC)hero.My_csPC!;
        manager.m_fAttack_Delay_Time = 2f;
        // Walks are compared with the count before the cast, so a walk made during set-up does not
        // disturb the check.
        int walks = pc.Walks;

        Assert.False(manager.DoSkill(skill, false, false));
        Assert.Equal(walks + 1, pc.Walks);
        // Walking into range is not a cast, so the attack delay must survive it.
        Assert.Equal(2f, manager.m_fAttack_Delay_Time);

        Assert.True(manager.DoSkill(skill, true, false));
        // The count has not moved since the refused cast: a forced cast goes ahead from where the
        // hero stands and orders no walk.
        Assert.Equal(walks + 1, pc.Walks);
    }

    [Fact]
    public void An_unforced_cast_waits_for_the_cool_down_and_a_cast_by_slot_restarts_it()
    {
        var (world, hero, skill) = Ready();
        using var _ = world;
        var manager = hero.My_CharacterManager!;
        skill.Max_cooltime = 5f;
        skill.NowCoolTime = 4f;
        // With 4 of 5 seconds passed the cast by slot is refused, while the forced cast of the
        // same skill on the next line does not look at the cool time.
        Assert.False(manager.DoSkill(null, 1, false));
        Assert.True(manager.DoSkill(skill, true, false));

        skill.NowCoolTime = 5f;
        // A busy avatar refuses an unforced cast. Putting the state back to STAND after the forced
        // one leaves the cool time, now 5 of 5, as the thing that decides.
        hero.My_csAvatar!.eState = OBJ_STATE.STAND;
        Assert.True(manager.DoSkill(null, 1, false));
        // A cast by slot starts the count again from 0, so the skill has to wait its full 5
        // seconds.
        Assert.Equal(0f, skill.NowCoolTime);
        // A slot with no skill in it gives a plain refusal and no exception.
        Assert.False(manager.DoSkill(null, 7, false));
    }

    /// <summary>
    /// Casting by slot goes ahead with NONE and SAVED, and is refused with HEALTH and
    /// CROWD_CONTROL. The two type conditions are each run with and without a giant among the
    /// monsters, and their answers mirror each other.
    /// </summary>
    [Theory]
    [InlineData(TRIGGER_CONDITION.NONE, false, true)]
    [InlineData(TRIGGER_CONDITION.SAVED, false, true)]
    [InlineData(TRIGGER_CONDITION.HEALTH, false, false)]
    [InlineData(TRIGGER_CONDITION.CROWD_CONTROL, false, false)]
    [InlineData(TRIGGER_CONDITION.EXIST_CHARACTER_TYPE, true, true)]
    [InlineData(TRIGGER_CONDITION.EXIST_CHARACTER_TYPE, false, false)]
    [InlineData(TRIGGER_CONDITION.NOT_EXIST_CHARACTER_TYPE, true, false)]
    [InlineData(TRIGGER_CONDITION.NOT_EXIST_CHARACTER_TYPE, false, true)]
    public void A_slot_is_cast_by_its_trigger_condition_and_a_type_condition_looks_at_the_other_side(
        TRIGGER_CONDITION condition, bool giantAmongMonsters, bool expected)
    {
        using var world = new CombatWorld();
        // The hero is a GIANT itself. If the condition looked at the caster's own side,
        // EXIST_CHARACTER_TYPE would hold even with no giant among the monsters, and its false row
        // would fail.
        var hero = world.Hero(0, 0, CHARACTER_TYPE.GIANT, CHARACTER_TYPE.HUMAN);
        world.Monster(1, 0, giantAmongMonsters ? CHARACTER_TYPE.GIANT : CHARACTER_TYPE.DEALER, CHARACTER_TYPE.DRAGON);
        var skill = InList(hero, CombatWorld.Reach(hero, 0, 0), 100);
        var row = skill.ownSkillData!;
        row.com_StatusTriggerData.eTRIGGER_CONDITION = condition;
        row.com_ExtraSkillData.list_inclusion_target.Add(CHARACTER_TYPE.GIANT);

        Assert.Equal(expected, hero.My_CharacterManager!.DoSkill(null, 1, false));
    }

    [Fact]
    public void A_queued_skill_event_casts_only_an_untriggered_skill_and_its_payload_is_emptied_either_way()
    {
        var (world, hero, skill) = Ready();
        using var _ = world;
        var manager = hero.My_CharacterManager!;
        // The refused condition comes first, so the caster has not yet cast anything when the
        // refusal is checked.
        foreach (var (condition, expected) in new[] { (TRIGGER_CONDITION.HEALTH, false), (TRIGGER_CONDITION.NONE, true) })
        {
            skill.ownSkillData!.com_StatusTriggerData.eTRIGGER_CONDITION = condition;
            var fsmEvent = hero.My_csAvatar!.Pop(DEF_FSM_EVENT.SKILL);
            // The call empties the payload, so skill and flag are filled in again each round. The
            // force flag is set in both, which shows that it does not carry a HEALTH-triggered
            // skill past the gate.
            var data = Actor.GetFSM_DATA<FSM_DATA_SKILL>(fsmEvent)!;
            data.ownSkillInfo = skill;
            data.bForce = true;

            Assert.Equal(expected, manager.DoSkill(fsmEvent, 0, false));
            // The payload is checked after the refusal too; a skill or force flag left in it would
            // otherwise still be there for a later reader of the same event.
            Assert.Null(data.ownSkillInfo);
            Assert.False(data.bForce);
        }
    }

    [Fact]
    public void A_hero_without_a_controller_never_casts()
    {
        using var world = new BattleWorld();
        var body = world.Character();
        var skill = BattleWorld.Skill(owner: body.My_csCharInfo);
        // The list has a skill at slot 0, so the refusal below cannot be blamed on an empty slot.
        body.My_csCharInfo!.list_SKILL_INFO.Add(skill);
        Assert.False(body.My_CharacterManager!.DoSkill(null, 0, true));
    }

    [Fact]
    public void Casting_a_taunt_marks_the_caster_as_the_one_drawing_its_enemies()
    {
        var (world, hero, skill) = Ready();
        using var _ = world;
        skill.ownSkillData!.eSkillOption = SKILL_OPTION.TAUNT;
        Assert.True(hero.My_CharacterManager!.DoSkill(skill, true, false));
        Assert.True(hero.is_taunted);
    }

    /// <summary>
    /// Both rows cast the same variation, and the target condition alone decides whether it takes
    /// hold of the caster.
    /// </summary>
    [Theory]
    [InlineData(TARGET_CONDITION.SELF, true)]
    [InlineData(TARGET_CONDITION.ENEMY, false)]
    public void A_variation_cast_on_oneself_takes_hold_without_the_queue_by_the_end_of_the_frame(TARGET_CONDITION target, bool variated)
    {
        var (world, hero, skill) = Ready();
        using var _ = world;
        skill.ownSkillData!.eSkillOption = SKILL_OPTION.VARIATION;
        skill.ownSkillData.eTARGET_CONDITION = target;
        Assert.True(hero.My_CharacterManager!.DoSkill(skill, true, false));
        // The cast itself does not change the caster yet. The effect arrives while the next frame
        // runs, so code that reads is_variated right after DoSkill still sees false.
        Assert.False(hero.is_variated);
        world.World.Host.RunFrames(1);
        Assert.Equal(variated, hero.is_variated);
        // Zero in both rows: the variation on oneself holds without a crowd control event of its
        // kind on the avatar.
        Assert.Equal(0, hero.My_csAvatar!.CountSameCrowdControl(SKILL_OPTION.VARIATION));
    }
}
