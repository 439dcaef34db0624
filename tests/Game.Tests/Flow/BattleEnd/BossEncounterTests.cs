/*
 * Checks how the battle controller handles bosses: killing order, clearing the battle, entry
 * skills, berserk, linked deaths and the start trigger. Each test builds its own BossWorld and
 * calls the controller's method directly instead of playing a fight, so a test that needs a death
 * takes the HP away itself first. Results are read from the controller's state, from the calls
 * recorded per character, or from the BossSkillFX objects in the scene. Delayed effects show only
 * once the world is run, so a wait is pinned by one check shortly before it ends and one shortly
 * after.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Battle;

namespace Mirelune.Game.Tests.Flow.BattleEnd;

public sealed class BossEncounterTests
{
    /// <summary>
    /// Builds on a stock stun skill and then overwrites its data row, so the trigger, option,
    /// target and count must be set here before the skill is handed to a boss or to the battle.
    /// </summary>
    private static SkillInfo Skill(CharacterObject owner, int id, TRIGGER_CONDITION condition = TRIGGER_CONDITION.NONE,
        TARGET_CONDITION target = TARGET_CONDITION.SELF, int count = 0, TRIGGER_OPTION option = TRIGGER_OPTION.NONE)
    {
        var skill = BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.DAMAGE, id: id, owner: owner.My_csCharInfo);
        var row = skill.ownSkillData!;
        row.com_StatusTriggerData.eTRIGGER_CONDITION = condition;
        row.com_StatusTriggerData.eTRIGGER_OPTIONS = option;
        row.eTARGET_CONDITION = target;
        row.nTargetCnt = count;
        return skill;
    }

    /// <summary>
    /// Queues the skill with the battle as well as building it, so it has to be called before
    /// UseBossEnteredSkill. With no included types the shot may go to any hero; otherwise only to
    /// heroes of those types.
    /// </summary>
    private static SkillInfo EntryShot(BossWorld w, CharacterObject boss, int id, int count, params CHARACTER_TYPE[] included)
    {
        var skill = Skill(boss, id, TRIGGER_CONDITION.ENTER, TARGET_CONDITION.ENEMY, count);
        skill.ownSkillData!.list_inclusion_target.AddRange(included);
        w.Battle.AddBossEnteredSkill(skill);
        return skill;
    }

    /// <summary>
    /// Takes a snapshot of the targets of the shots now in the scene, so a later call also returns
    /// earlier shots that still exist.
    /// </summary>
    private static CharacterObject[] Shots() =>
        SceneObject.FindObjectsOfType<BossSkillFX>().Select(s => s.t_my_target!).ToArray();

    /// <summary>
    /// The resist is a passive for STUN, the same option Skill gives its skills, so it bears on the
    /// entry shots built here.
    /// </summary>
    private static void Resist(CharacterObject hero, float percent) =>
        hero.My_csCharInfo!.com_CharacterImmunityProbStatus.AddPassive(BattleWorld.Skill(SKILL_OPTION.STUN, value: percent));

    [Fact]
    public void Bosses_must_fall_in_order_and_a_wrong_kill_is_reborn_fires_every_unordered_skill_and_starts_the_order_again()
    {
        using var w = new BossWorld();
        var main = w.Group(-1);
        var spawns = new[] { w.Boss(main, 0), w.Boss(main, 1), w.Boss(main, 2) };
        var bosses = spawns.Select(s => s.my_CharacterObject!).ToArray();
        // Ids 900 to 902 tell the bosses' skills apart in the recorded calls, so a skill fired by
        // the wrong boss would show.
        for (int i = 0; i < 3; i++) bosses[i].My_csCharInfo!.list_SKILL_INFO.Add(Skill(bosses[i], 900 + i, TRIGGER_CONDITION.UNORDER));

        Assert.True(w.Battle.ISCheckBossOrder(spawns[0]));
        Assert.Equal(1, w.Battle.now_order);

        // The order now stands at 1, so killing the boss of order 2 is a wrong kill and sets it
        // back to 0. The boss has to be dead before the check, or its rebirth between 0.4 and 0.6
        // seconds could not be seen.
        BossWorld.Kill(bosses[2]);
        Assert.False(w.Battle.ISCheckBossOrder(spawns[2]));
        Assert.Equal(0, w.Battle.now_order);
        for (int i = 0; i < 3; i++) Assert.Equal([$"Specific:{900 + i}"], BossWorld.Calls(bosses[i]));
        w.Run(0.4f);
        Assert.True(bosses[2].isDead());
        w.Run(0.2f);
        Assert.False(bosses[2].isDead());

        // With the order back at 0, the boss of order 1 is refused although it would have been
        // next before the wrong kill; only order 0 is accepted.
        Assert.False(w.Battle.ISCheckBossOrder(spawns[1]));
        Assert.True(w.Battle.ISCheckBossOrder(spawns[0]));
    }

    [Fact]
    public void A_boss_without_an_order_or_a_boss_spawn_point_falls_at_any_time_and_leaves_the_order_alone()
    {
        using var w = new BossWorld();
        var free = w.Boss(w.Group(-1));
        // A started order of 1 makes both a wrong advance to 2 and a reset to 0 visible.
        w.Battle.now_order = 1;
        Assert.True(w.Battle.ISCheckBossOrder(free));
        Assert.True(w.Battle.ISCheckBossOrder(null));
        Assert.Equal(1, w.Battle.now_order);
    }

    [Fact]
    public void When_the_last_boss_falls_the_rest_die_half_a_second_later_and_the_battle_clears_a_second_later()
    {
        using var w = new BossWorld();
        w.Hero();
        var main = w.Group(-1);
        var first = w.Boss(main).my_CharacterObject!;
        var last = w.Boss(main).my_CharacterObject!;
        var minion = w.Monster(w.Group(1));

        BossWorld.Kill(first);
        w.Battle.DeadBoss();
        w.Run(1.5f);
        Assert.False(minion.isDead());
        Assert.Empty(w.Battle.list_settled_outcome);

        // Counted from this DeadBoss call, the minion is alive at 0.4 seconds and dead at 0.6.
        // SettlesAfter then looks at 0.9, where nothing is settled, and at 1.1, where the clear is
        // in: one second after the boss, not after the minion.
        last.My_csCharInfo!.AddNowHealth(999999, DamageType.Normal);
        w.Battle.DeadBoss();
        w.Run(0.4f);
        Assert.False(minion.isDead());
        w.Run(0.2f);
        Assert.True(minion.isDead());
        w.SettlesAfter(0.4f, true);
    }

    [Fact]
    public void Entry_shots_with_a_count_go_to_the_lowest_resists_and_a_second_shot_skips_the_places_the_first_took()
    {
        using var w = new BossWorld();
        // The two lowest resists are 0 and 10, held by heroes 3 and 1, so neither list order nor
        // position can give the expected pair by chance.
        float[] resists = [40, 10, 30, 0, 20];
        var heroes = resists.Select((r, i) => w.Hero(i, 0f)).ToArray();
        for (int i = 0; i < heroes.Length; i++) Resist(heroes[i], resists[i]);
        var spawn = w.Boss(w.Group(-1));
        var boss = spawn.my_CharacterObject!;
        boss.Transform.Position = new Vector3(0f, 30f, 0f);
        EntryShot(w, boss, 1, 2);
        EntryShot(w, boss, 2, 2);

        w.Battle.UseBossEnteredSkill(spawn);
        var first = Shots();
        Assert.Equal(new HashSet<CharacterObject> { heroes[3], heroes[1] }, first.ToHashSet());
        Assert.False(w.Battle.IsAllOfBossEnteredSkillUsed(spawn));

        // One call fires only the first skill at once; the second follows within 0.12 seconds.
        // Skipping the first two entries isolates its targets, which relies on the older shots
        // still being in the scene and listed first.
        w.Run(0.12f);
        var second = Shots().Skip(first.Length).ToArray();
        Assert.Equal(2, second.Length);
        Assert.DoesNotContain(heroes[3], second);
        Assert.True(w.Battle.IsAllOfBossEnteredSkillUsed(spawn));
    }

    /// <summary>
    /// Four dealers can be hit. A count of 5 equals the dealers with the fallen one, or the living
    /// heroes with the tanker, and 6 equals the whole team, so neither the fallen dealer nor the
    /// tanker may fill up the number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(6)]
    public void An_entry_shot_without_a_count_or_with_one_past_the_heroes_hits_every_included_hero_still_fighting(int count)
    {
        using var w = new BossWorld();
        var dealers = Enumerable.Range(0, 4).Select(i => w.Hero(i, 0f, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN)).ToArray();
        var fallen = w.Hero(5f, 0f, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN);
        fallen.My_csCharInfo!.AddNowHealth(999999, DamageType.Normal);
        w.Hero(6f, 0f, CHARACTER_TYPE.TANKER, CHARACTER_TYPE.HUMAN);
        var spawn = w.Boss(w.Group(-1));
        spawn.my_CharacterObject!.Transform.Position = new Vector3(0f, 30f, 0f);
        EntryShot(w, spawn.my_CharacterObject!, 1, count, CHARACTER_TYPE.DEALER);

        w.Battle.UseBossEnteredSkill(spawn);

        Assert.Equal(dealers.ToHashSet(), Shots().ToHashSet());
        // The set comparison hides duplicates, so the length proves that no dealer was shot twice.
        Assert.Equal(4, Shots().Length);
    }

    /// <summary>
    /// The first heroes, as many as the elves given, are elves and the rest of the four are human.
    /// With 3 elves, for instance, hero 3 is the only human.
    /// </summary>
    [Theory]
    [InlineData(TRIGGER_OPTION.NONE, 0, true)]
    [InlineData(TRIGGER_OPTION.EXIST_CHARACTER_TYPE, 1, true)]
    [InlineData(TRIGGER_OPTION.EXIST_CHARACTER_TYPE, 0, false)]
    [InlineData(TRIGGER_OPTION.NOT_EXIST_CHARACTER_TYPE, 0, true)]
    [InlineData(TRIGGER_OPTION.NOT_EXIST_CHARACTER_TYPE, 2, false)]
    [InlineData(TRIGGER_OPTION.NUMBER_OF_OTHER_CHARACTER_TYPE, 3, true)]
    [InlineData(TRIGGER_OPTION.NUMBER_OF_OTHER_CHARACTER_TYPE, 0, false)]
    public void An_own_entry_skill_is_cast_forced_and_ready_when_the_heroes_types_call_for_it(TRIGGER_OPTION option, int elves, bool cast)
    {
        using var w = new BossWorld();
        for (int i = 0; i < 4; i++) w.Hero(i, 0f, CHARACTER_TYPE.DEALER, i < elves ? CHARACTER_TYPE.ELF : CHARACTER_TYPE.HUMAN);
        var spawn = w.Boss(w.Group(-1));
        var boss = spawn.my_CharacterObject!;
        var skill = Skill(boss, 77, TRIGGER_CONDITION.ENTER, option: option);
        // The trigger option reads its types from the extra data, not from the row's own inclusion
        // list that EntryShot fills.
        skill.ownSkillData!.com_ExtraSkillData.list_inclusion_target.Add(CHARACTER_TYPE.ELF);
        w.Battle.AddBossEnteredSkill(skill);

        w.Battle.UseBossEnteredSkill(spawn);

        Assert.Equal(cast ? ["DoSkill:77"] : [], BossWorld.Calls(boss));
        Assert.Equal(cast, skill.NowCoolTime >= skill.Now_max_cooltime);
        // The queue under the boss group's id is emptied whether the skill was cast or refused, so
        // a refused skill cannot hold up the entry.
        Assert.Empty(w.Battle.dic_boss_entered_skill[-1]);
    }

    [Theory]
    [InlineData(false, 1.1f)]
    [InlineData(true, 5.1f)]
    public void An_entry_ends_even_when_its_skills_can_reach_nobody_or_their_caster_is_gone(bool isEvent, float lasts)
    {
        using var w = new BossWorld();
        var hero = w.Hero();
        w.Hero(1f);
        var spawn = w.Boss(w.Group(-1));
        var boss = spawn.my_CharacterObject!;
        // The first group in the list is the boss's own, so this caster's skill belongs to the
        // same entry. It is queued while the caster is active and loses it afterwards.
        var gone = w.Monster(w.Battle.list_MonsterGroup[0]);
        w.Battle.AddBossEnteredSkill(Skill(gone, 5, TRIGGER_CONDITION.ENTER));
        gone.SceneObject.SetActive(false);
        EntryShot(w, boss, 6, 1, CHARACTER_TYPE.TANKER);   // no hero is a tanker

        w.Battle.BossTriggerAction(boss.SceneObject, isEvent, spawn, true);
        // The heroes must still be waiting at 0.9 seconds, or at 4.9 for an event entry.
        w.Run(lasts - 0.2f);
        Assert.False(hero.My_CharacterManager!.IsBattling);

        w.Run(3f);   // the entry skills' own waits come on top of the first second and the focus
        Assert.True(hero.My_CharacterManager!.IsBattling);
        Assert.Same(boss.My_GroupObject, w.Heroes.enemyGroup);
        Assert.True(w.Battle.IsAllOfBossEnteredSkillUsed(spawn));
        Assert.Empty(Shots());
    }

    [Theory]
    [InlineData(false, AVATAR_CLASS.MONSTER, 8f, false)]
    [InlineData(false, AVATAR_CLASS.PC, 8f, true)]
    [InlineData(true, AVATAR_CLASS.MONSTER, 3f, false)]
    public void A_berserk_starts_the_countdown_once_and_a_monsters_berserk_stops_picking(bool running, AVATAR_CLASS side, float left, bool pickable)
    {
        using var w = new BossWorld();
        var berserker = side == AVATAR_CLASS.PC ? w.Hero() : w.Monster(w.Group(1));
        if (running) w.Battle.UseBerserkSkill(3f, w.Hero());
        // Set again after the first berserk, so the final value comes from the second call alone.
        // In the last case that call leaves the running 3 seconds untouched yet still stops
        // picking.
        w.Battle.Is_pickable = true;

        w.Battle.UseBerserkSkill(8f, berserker);

        Assert.Equal((true, left, pickable), (w.Battle.is_berserk_status, w.Battle.berserk_duration, w.Battle.Is_pickable));
    }

    [Fact]
    public void Linked_deaths_fire_the_bosses_skills_for_a_linked_monster_a_linked_team_and_a_boss_of_their_group()
    {
        using var w = new BossWorld();
        var main = w.Group(-1);
        var group = w.Group(1);
        var spawn = w.Boss(main);
        var other = w.Boss(main);
        var boss = spawn.my_CharacterObject!;
        var linked = new[] { w.Monster(group), w.Monster(group) };
        spawn.list_obj_SpawnPoint.AddRange(linked.Select(BossWorld.PointOf));
        var team = new SceneObject("Team").AddComponent<EnemySpawnTeam>();
        var teamed = new[] { w.Monster(group), w.Monster(group) };
        team.list_spawned_CharacterObject.AddRange(teamed);
        spawn.list_obj_EnemySpawnTeam.Add(team);
        var stranger = w.Monster(group);
        BossWorld.PointOf(stranger);

        // HP goes to zero before the report, so the dead one no longer counts: the first of two
        // gives AtRemain1, the second AtRemain0 with the all-dead calls. Clearing the list first
        // limits the comparison to this death.
        void Dies(CharacterObject dead, params string[] bossCalls)
        {
            BossWorld.Calls(boss).Clear();
            dead.My_csCharInfo!.AddNowHealth(999999, DamageType.Normal);
            w.Battle.UseAtDeadSkill(dead);
            Assert.Equal(bossCalls, BossWorld.Calls(boss));
        }

        Dies(linked[0], "AtDead:LINKED_HERO_STATUS", "AtRemain1:LINKED_HERO_STATUS");
        Dies(linked[1], "AtDead:LINKED_HERO_STATUS", "AtAllDead:LINKED_HERO_STATUS", "DisableAtAllDead:LINKED_HERO_STATUS",
            "AtRemain0:LINKED_HERO_STATUS");
        Dies(teamed[0], "AtDead:LINKED_TEAM_STATUS", "AtRemain1:LINKED_TEAM_STATUS");
        Dies(teamed[1], "AtDead:LINKED_TEAM_STATUS", "AtAllDead:LINKED_TEAM_STATUS", "DisableAtAllDead:LINKED_TEAM_STATUS",
            "AtRemain0:LINKED_TEAM_STATUS");
        Dies(stranger);
        Dies(other.my_CharacterObject!, "AtDead:LINKED_BOSS_STATUS", "AtRemain1:LINKED_BOSS_STATUS");
        // This list was never cleared, so it also proves that the linked deaths before reached
        // only the boss they are linked to. A dying boss gets no AtDead call for itself.
        Assert.Equal(["AtRemain1:LINKED_BOSS_STATUS"], BossWorld.Calls(other.my_CharacterObject!));
        Dies(boss, "AtAllDead:LINKED_BOSS_STATUS", "AtRemain0:LINKED_BOSS_STATUS");
    }

    [Fact]
    public void The_first_boss_and_everything_linked_to_it_see_nobody_until_its_entry_and_a_reveal_shows_hidden_bosses()
    {
        using var w = new BossWorld();
        var trigger = new SceneObject("BattleStartTrigger").AddComponent<BattleStartTrigger>();
        // With no boss spawn points the call returns false, yet the trigger is already stored.
        Assert.False(w.Battle.SetBossTrigger());
        Assert.Same(trigger, w.Battle.m_cBattleStartTrigger);

        var group = w.Group(1);
        var spawn = w.Boss(w.Group(-1));
        var later = w.Boss(w.Group(-1));
        var linked = w.Monster(group);
        spawn.list_obj_SpawnPoint.Add(BossWorld.PointOf(linked));
        var teamed = w.Monster(group);
        var team = new SceneObject("Team").AddComponent<EnemySpawnTeam>();
        // The team's member is found through the team's spawn points here, not through its list of
        // spawned characters.
        team.list_SpawnPoint.Add(BossWorld.PointOf(teamed));
        spawn.list_obj_EnemySpawnTeam.Add(team);
        var free = w.Monster(group);
        trigger.my_BossSpawnPoint = [spawn, later];

        Assert.True(w.Battle.SetBossTrigger());
        var quiet = new[] { spawn.my_CharacterObject!, linked, teamed };
        Assert.All(quiet, c => Assert.Equal(0f, c.My_csPC!.F_Detect_distance));
        Assert.All(new[] { later.my_CharacterObject!, free }, c => Assert.Equal(12f, c.My_csPC!.F_Detect_distance));

        later.my_CharacterObject!.SceneObject.SetActive(false);
        w.Battle.RevealBoss();
        Assert.True(later.my_CharacterObject.SceneObject.ActiveSelf);
    }
}
