/*
 * Checks which characters a controller's search puts in its move target list, and in what order.
 * Search sets the detect distance, calls ChangeMoveTarget and returns a copy of the list.
 * ChangeMoveTarget fills only an empty list, so a case that changes the field and wants a new
 * answer has to call AllClearMoveTarget first. Candidates come from the groups of the CombatWorld,
 * unless a lock or confusion changes whom the character may chase.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle.Controller;

/// <summary>The controller's target search: reach, sides, the lock, confusion and the nearest-first order.</summary>
public sealed class csPCTargetSearchTests
{
    private static csPC Pc(CharacterObject c) => c.My_csPC!;

    private static List<CharacterObject> Search(CharacterObject c, float detect)
    {
        var pc = Pc(c);
        pc.SetDetectDistance(detect);
        pc.ChangeMoveTarget();
        // The copy keeps a result stable when a later search or clear changes the controller's own
        // list.
        return pc.List_move_target.ToList();
    }

    [Theory]
    [InlineData(3f, 4f, 0f, true)]
    [InlineData(0f, 5f, 0f, true)]      // exactly at the detect distance
    [InlineData(0f, 5.001f, 0f, false)] // just past it
    [InlineData(3f, 4f, 50f, true)]     // the search measures in the plane
    public void A_candidate_counts_within_the_detect_distance_inclusive_in_the_plane(float x, float y, float z, bool found)
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var monster = world.Monster(x, y);
        // Height is added after the fighter is placed. With x 3 and y 4 the plane distance stays
        // 5, so z 50 must make no difference.
        monster.Transform.Position = new Vector3(x, y, z);
        Assert.Equal(found, Search(hero, 5f).Contains(monster));
    }

    [Fact]
    public void A_hero_takes_the_fighting_monsters_still_able_to_be_hit_nearest_first_and_never_its_own_side()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        world.Hero(1, 0);
        var far = world.Monster(4, 0);
        var near = world.Monster(-2, 0);
        var dead = world.Monster(1, 0);
        // Each monster ruled out from here on stands within 1.5 of the hero, closer than both
        // valid ones, so one let through by mistake would come first in the list.
        dead.My_csCharInfo!.SetNowHealth(0);
        var fled = world.Monster(1, 1);
        fled.is_fear = true;
        var dying = world.Monster(0, 1);
        dying.My_csAvatar!.eState = OBJ_STATE.DEATH_SKILL;
        var held = world.Monster(0, -1);
        held.My_csPC!.m_bPicked = true;
        var hidden = world.Monster(-1, 0);
        hidden.SceneObject.SetActive(false);

        Assert.Equal([near, far], Search(hero, 10f));
        // The search leaves the measured distance on the candidate's controller, not on the
        // searcher's: 2 for the one at x -2 and 4 for the one at x 4.
        Assert.Equal((2f, 4f), (near.My_csPC!.m_AiExInfo.fDist, far.My_csPC!.m_AiExInfo.fDist));

        // A filled list is kept as it is: the search refills only an empty one.
        var closer = world.Monster(0.5f, 0);
        Assert.Equal([near, far], Search(hero, 10f));
        Pc(hero).AllClearMoveTarget();
        Assert.Equal([closer, near, far], Search(hero, 10f));
    }

    [Fact]
    public void A_monster_takes_the_heroes_and_a_hero_falls_back_on_the_all_monsters_group_when_it_fights_none()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        var monster = world.Monster(2, 0);
        world.Monster(1, 0);
        Assert.Equal([hero], Search(monster, 10f));

        world.Heroes.enemyGroup = null;
        // Without an enemy group and before a total group exists, the search has to come back
        // empty instead of failing.
        Assert.Empty(Search(hero, 10f));
        var total = new SceneObject("All").AddComponent<MonsterGroup>();
        // Only one of the two monsters is listed here. Finding that one, and not the nearer one at
        // x 1, shows that the candidates come from this group and not from the whole field.
        total.list_all_of_heroes.Add(monster);
        world.Battle.monsterGroupTotal = total;
        Assert.Equal([monster], Search(hero, 10f));
    }

    [Fact]
    public void A_lock_yields_only_the_locked_monster_however_far_and_the_walk_does_not_follow_it_beyond_the_detect_distance()
    {
        using var world = new CombatWorld();
        var hero = world.Hero();
        world.Monster(1, 0);
        var locked = world.Monster(100, 0);
        hero.My_SkillController!.LockedTarget(locked);
        Assert.Equal([locked], Search(hero, 12f));

        var pc = Pc(hero);
        hero.My_csAvatar!.eState = OBJ_STATE.STAND;
        hero.My_csAvatar.follow_target_CharacterObject = locked;
        // The search and the walk treat a lock differently: at 100 the monster is still listed,
        // but it is beyond the detect distance of 12, so the walk lets go of it. Moved to 10, it
        // is followed again.
        pc.DoWalkNearestTarget();
        Assert.Null(hero.My_csAvatar.follow_target_CharacterObject);

        locked.Transform.Position = new Vector3(10, 0, 0);
        pc.DoWalkNearestTarget();
        Assert.Same(locked, hero.My_csAvatar.follow_target_CharacterObject);

        // A locked monster out of the fight gives nothing, even with others at hand.
        locked.is_fear = true;
        pc.AllClearMoveTarget();
        Assert.Empty(Search(hero, 12f));
    }

    public static TheoryData<bool> MonsterInReach => new() { true, false };

    [Theory]
    [MemberData(nameof(MonsterInReach))]
    public void A_confused_character_takes_both_sides_but_never_itself_though_it_can_be_its_own_first_current_target(bool monsterInReach)
    {
        using var world = new CombatWorld();
        world.Battle.monsterGroupTotal = world.Monsters;
        var self = world.Hero();
        var friend = world.Hero(3, 0);
        // At 2 the monster is nearer than the friend at 3; at 50 it is out of the detect distance
        // of 12, which leaves the friend as the only one to chase.
        var monster = world.Monster(monsterInReach ? 2 : 50, 0);
        var confusion = BattleWorld.Skill(SKILL_OPTION.CONFUSION, SKILL_TYPE.CROWD_CONTROL);
        BattleWorld.Live(self.My_csAvatar!, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, confusion);
        // An old entry is left in the current targets, so the checks below can show that the
        // search replaces it and does not add to it.
        Pc(self).List_current_target.Add(friend);

        var found = Search(self, 12f);

        Assert.DoesNotContain(self, found);
        Assert.Equal(monsterInReach ? [monster, friend] : [friend], found);
        // The two lists differ on purpose when no monster is in reach: the move targets hold the
        // friend, while the single current target is the confused character itself.
        Assert.Same(monsterInReach ? monster : self, Pc(self).List_current_target[0]);
        Assert.Single(Pc(self).List_current_target);
    }

    [Fact]
    public void A_characters_first_search_in_a_full_field_makes_nothing_and_a_copy_sorts_from_where_it_stands()
    {
        using var world = new CombatWorld();
        var warm = world.Hero(0, 5);
        var monsters = new List<CharacterObject>();
        // They are added from x 12 down to x 1, farthest first, so the nearest-first result has to
        // be exactly this list reversed.
        for (int i = 0; i < 12; i++) monsters.Add(world.Monster(12 - i, 0));
        // Another hero searches first, so one-time costs of the first run through this code do not
        // count against the measured call.
        Search(warm, 20f);

        // A wave's first walk: its controller is fresh, the field full.
        var hero = world.Hero();
        var pc = Pc(hero);
        // The nearest monster is 1 away, so a reach of 0.5 finds nothing and the list stays empty.
        // The measured call is then the first to fill it.
        pc.SetDetectDistance(0.5f);
        pc.ChangeMoveTarget();
        pc.SetDetectDistance(20f);
        // The count is for this thread only and is read right before and right after the search,
        // so the difference is what that one call allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        pc.ChangeMoveTarget();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Enumerable.Reverse(monsters), pc.List_move_target);

        // A copy of a live character measures what it sorts from its own place, not from its original's.
        var copy = SceneObject.Instantiate(hero.SceneObject).GetComponent<csPC>()!;
        // At x 20 the copy is 1 from the monster at 19 and 19 from the one at 1. Measured from the
        // original at x 0 the order would be the other way round.
        copy.Transform.Position = new Vector3(20, 0, 0);
        copy.AllClearMoveTarget();
        var near = world.World.Character(AVATAR_CLASS.MONSTER);
        near.Transform.Position = new Vector3(19, 0, 0);
        var far = world.World.Character(AVATAR_CLASS.MONSTER);
        far.Transform.Position = new Vector3(1, 0, 0);
        // The farther one goes in first, so the right order can only come from sorting.
        copy.AddMoveTarget(far);
        copy.AddMoveTarget(near);
        Assert.Equal([near, far], copy.List_move_target);
    }
}
