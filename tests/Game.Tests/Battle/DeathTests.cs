/*
 * Puts heroes, monsters, bosses and summons through CharacterManager.Dead in a headless battle and
 * checks what a death leaves behind: tomb, layer, pool entry, drop, team result and the master's
 * list of summons. A test builds its battle with World, spawns characters, ties a monster or boss
 * to a spawn point with Point where drops or boss order matter, and then calls Kill. Consequences
 * that take time, such as the tomb's end, a boss rising again or the settled victory, are reached
 * by advancing the host's clock. The auto-death test skips Kill and lets a timer bring the death.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Physics;

namespace Mirelune.Game.Tests.Battle;

/// <summary>The death routine's paths for summons, heroes, bosses and monsters, and summons' ends.</summary>
public sealed class DeathTests
{
    /// <summary>
    /// The stage type and clear condition steer the death routine's branches, so a test passes just
    /// the one it is about; the defaults give an ordinary story battle won by killing everyone.
    /// </summary>
    private static HubWorld World(STAGE_TYPE stage = STAGE_TYPE.STORY, CLEAR_CONDITION clear = CLEAR_CONDITION.ALL_KILL)
    {
        var world = new HubWorld();
        world.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = stage, eCLEAR_CONDITION = clear };
        // Registration has to come before the Load below, which looks the tomb up under the same
        // path.
        world.Host.Runtime.Resources.RegisterTemplate(CharacterObject.TombTemplatePath, CharacterObject.BuildTomb);
        var templates = new SceneObject("templates").AddComponent<GameResourcesManager>();
        templates.obj_tomb = Mirelune.Engine.Content.Resources.Load(CharacterObject.TombTemplatePath);
        templates.obj_drop_item_object = new Mirelune.Engine.Content.Template(DropItemBase.TemplatePath, DropItemBase.BuildTemplate);
        return world;
    }

    /// <summary>
    /// Links both ways, because the point holds its character and the character holds its point.
    /// For a boss the caller must still add the returned point to list_BossSpawnPoint.
    /// </summary>
    private static T Point<T>(CharacterObject c, bool noDrop = false) where T : SpawnPoint, new()
    {
        var point = new SceneObject("Spawn").AddComponent<T>();
        point.Is_cannot_drop_item = noDrop;
        point.SetCharacter(c);
        c.My_SpawnPoint = point;
        return point;
    }

    /// <summary>
    /// The area hangs under the character and is also stored in its manager, which is where the
    /// death routine can reach it. Tests read ActiveSelf, the area's own switch, so a character
    /// that is merely inactive would not pass for a switched-off area.
    /// </summary>
    private static PersistBoundarySkillBase Area(CharacterObject c)
    {
        var area = new SceneObject("Area", c.SceneObject).AddComponent<PersistBoundarySkillBase>();
        c.My_CharacterManager!.my_PersistBoundarySkillBase = area;
        return area;
    }

    /// <summary>
    /// The list is a snapshot of the scene at the call, so a test asks again after each kill it
    /// wants to judge.
    /// </summary>
    private static List<DropItemBase> Drops() => SceneObject.FindObjectsOfType<DropItemBase>().ToList();

    /// <summary>
    /// Health goes to zero first, so the character is already out of health when Dead runs. Calling
    /// Dead directly leaves damage and hit reactions out of the test.
    /// </summary>
    private static void Kill(CharacterObject c)
    {
        c.My_csCharInfo!.SetNowHealth(0f);
        c.My_CharacterManager!.Dead(null, false);
    }

    [Fact]
    public void A_hero_leaves_a_tomb_stops_on_the_default_layer_and_its_team_hears_of_it()
    {
        using var world = World();
        var first = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var second = world.Spawn(AVATAR_CLASS.PC, new Vector3(1, 0, 0));
        // The team's end is judged from this list: with two heroes in it, the first death must
        // leave is_end_battle false and the second must set it.
        world.Heroes.list_at_first_heroes.AddRange([first, second]);
        var area = Area(first);

        Kill(first);
        Assert.Equal(OBJ_STATE.DEATH, first.My_csAvatar!.eState);
        Assert.True(first.ObjTombStone!.ActiveSelf);
        Assert.Equal(Layers.Default, first.SceneObject.Layer);
        Assert.Equal(AUTO_MODE.MANUAL, first.My_csPC!.m_eAutoMode);
        Assert.False(area.SceneObject.ActiveSelf);
        Assert.False(world.Heroes.is_end_battle);
        Kill(second);
        Assert.True(world.Heroes.is_end_battle);
    }

    // A spawn point that bars hero drops only keeps a hero off its monster: an item or a magic stone the monster was
    // given is paid at the settlement, so it shows and reaches the counter like any other.
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void A_monster_goes_back_to_the_pool_and_drops_at_most_once(bool forbidden, bool carries, int drops)
    {
        using var world = World();
        var pool = new SceneObject("Pool").AddComponent<MonsterPoolingManager>();
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(2, 3, 0));
        Point<SpawnPoint>(monster, forbidden);
        var manager = monster.My_CharacterManager!;
        manager.m_isDropItem = carries;

        Kill(monster);
        // The second call on the same dead monster must change nothing: neither another drop nor
        // another entry in the pool.
        Kill(monster);
        var dropped = Drops();
        Assert.Equal(drops, dropped.Count);
        if (drops > 0) Assert.Equal(new Vector3(2, 3, 0), dropped[0].Transform.Position);
        // The first death spends the flag, which is what keeps a repeated death from dropping
        // again; in the last row it was false from the start.
        Assert.False(manager.m_isDropItem);
        Assert.Single(pool.dicMonsterPrefab[7]);
        Assert.Equal(OBJ_STATE.DEATH, monster.My_csAvatar!.eState);
    }

    [Theory]
    [InlineData(CLEAR_CONDITION.ALL_KILL, true)]
    [InlineData(CLEAR_CONDITION.TIME_ATTACK_BOSS, true)]
    [InlineData(CLEAR_CONDITION.NO_DEATH, true)]
    [InlineData(CLEAR_CONDITION.NONE, false)]
    public void A_boss_s_death_counts_under_every_clear_condition(CLEAR_CONDITION clear, bool onBossPoint)
    {
        using var world = World(clear: clear);
        var boss = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero, MONSTER_GRADE.BOSS);
        // The NONE row puts the boss on an ordinary spawn point and leaves the boss list empty,
        // yet the death must still drop and end the battle.
        if (onBossPoint) world.Battle.list_BossSpawnPoint.Add(Point<BossSpawnPoint>(boss));
        else Point<SpawnPoint>(boss);
        world.Monsters.list_at_first_heroes.Add(boss);
        boss.My_CharacterManager!.m_isDropItem = true;

        Kill(boss);
        Assert.Single(Drops());
        Assert.True(world.Monsters.is_end_battle);
        // The team's end is set at once, but the outcome is settled after LastBossClearDelay; the
        // extra 0.1 seconds steps past that limit. The list must hold exactly one true, so a
        // second settlement would fail here too.
        world.Host.AdvanceSeconds(GameController.LastBossClearDelay + 0.1f);
        Assert.Equal([true], world.Battle.list_settled_outcome);
    }

    [Fact]
    public void A_boss_killed_out_of_order_is_not_counted_and_rises_again_while_the_next_in_order_counts()
    {
        using var world = World();
        var first = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero, MONSTER_GRADE.BOSS);
        var second = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(1, 0, 0), MONSTER_GRADE.BOSS);
        // Both bosses carry a drop and stand in the boss list, so the order number, 0 against 1,
        // is what separates them.
        foreach (var (boss, order) in new[] { (first, 0), (second, 1) })
        {
            var point = Point<BossSpawnPoint>(boss);
            point.my_order = order;
            world.Battle.list_BossSpawnPoint.Add(point);
            world.Monsters.list_at_first_heroes.Add(boss);
            boss.My_CharacterManager!.m_isDropItem = true;
        }

        // Order 1 falls while order 0 still lives, so the death is refused: no drop, no end of
        // battle, and the drop flag stays set for a later death that counts.
        Kill(second);
        Assert.Empty(Drops());
        Assert.False(world.Monsters.is_end_battle);
        Assert.True(second.My_CharacterManager!.m_isDropItem);
        // The rise takes time, so state and isDead are read 0.6 seconds later.
        world.Host.AdvanceSeconds(0.6f);
        Assert.NotEqual(OBJ_STATE.DEATH, second.My_csAvatar!.eState);
        Assert.False(second.isDead());

        // No drop existed before this kill, so the single one found now was paid by the first
        // boss.
        Kill(first);
        Assert.Single(Drops());
        Assert.Equal(OBJ_STATE.DEATH, first.My_csAvatar!.eState);
    }

    [Fact]
    public void A_summon_vanishes_and_leaves_its_master_s_list_and_a_dying_master_takes_every_summon_with_it()
    {
        using var world = World();
        var master = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var summons = Enumerable.Range(0, 3).Select(i => world.Spawn(AVATAR_CLASS.PC, new Vector3(i, 1, 0))).ToList();
        foreach (var s in summons)
        {
            // A summon needs both directions: its own flag and master for its death, and the
            // master's list for the master's death.
            s.isSummoned = true;
            s.my_master_CharacterObject = master;
            master.AddSummonedCharacter(s);
        }

        Kill(summons[0]);
        Assert.False(summons[0].SceneObject.ActiveSelf);
        // The two remaining summons must keep their order, since the comparison goes item by item.
        Assert.Equal(summons.Skip(1), master.List_summon_CharacterObject);

        Kill(master);
        Assert.Empty(master.List_summon_CharacterObject);
        Assert.All(summons, s => Assert.Equal(OBJ_STATE.DEATH, s.My_csAvatar!.eState));
        Assert.All(summons, s => Assert.False(s.SceneObject.ActiveSelf));
        // The summons' deaths leave the master's own timers running: its tomb still goes after five seconds.
        world.Host.AdvanceSeconds(5.1f);
        Assert.False(master.ObjTombStone!.ActiveSelf);
    }

    [Fact]
    public void In_the_tutorial_a_monster_only_switches_off_its_area_but_a_fallen_hero_still_reaches_the_defeat_rules()
    {
        using var world = World(STAGE_TYPE.TUTORIAL);
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var area = Area(monster);
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        // He is the one hero in the list, so his death alone ends the team's battle.
        world.Heroes.list_at_first_heroes.Add(hero);

        Kill(monster);
        Assert.False(area.SceneObject.ActiveSelf);
        Assert.NotEqual(OBJ_STATE.DEATH, monster.My_csAvatar!.eState);
        Kill(hero);
        Assert.Equal(OBJ_STATE.DEATH, hero.My_csAvatar!.eState);
        Assert.True(world.Heroes.is_end_battle);
    }

    [Fact]
    public void The_skill_test_tool_s_stage_keeps_every_character_alive()
    {
        using var world = World(STAGE_TYPE.TEST);
        // Stage type and tool flag are set together; the monster then stands at zero health
        // without entering DEATH.
        world.Battle.m_isNormalSkill_Tool = true;
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        Kill(monster);
        Assert.NotEqual(OBJ_STATE.DEATH, monster.My_csAvatar!.eState);
    }

    [Theory]
    [InlineData(5f, 4.9f, false)]
    [InlineData(5f, 5.1f, true)]
    public void An_auto_death_comes_after_its_scaled_seconds(float duration, float after, bool dead)
    {
        using var world = World();
        var summon = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        // No health is taken here. With 5 seconds set, the monster must live at 4.9 and be dead at
        // 5.1, which pins the timer to within a tenth of a second on either side.
        summon.My_CharacterManager!.SetAutoDeathTime(duration);
        world.Host.AdvanceSeconds(after);
        Assert.Equal(dead, summon.My_csAvatar!.eState == OBJ_STATE.DEATH);
    }
}
