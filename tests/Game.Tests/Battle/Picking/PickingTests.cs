/*
 * Runs the battle controller frame by frame against a touch reader whose state the tests write
 * themselves. Down, Up and Drag only set that state, and nothing reacts until frames run through
 * the host. A pick needs a cooled gauge, so most tests first let 1.1 seconds pass; the gauge then
 * limits how long a hero may be held and how soon the next pick can follow. Results are read from
 * the heroes' picked flags, the controller's list of held objects and its targeted monster.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.UI.Battle;

using Mirelune.Game.Tests.UI.Battle;

namespace Mirelune.Game.Tests.Battle.Picking;

/// <summary>
/// Hero picking as the battle controller runs it each frame: the gauge's states, the picks and drops, the gates,
/// and touching monsters. The touch reader's state is set by hand, so each case says exactly what is touched.
/// </summary>
public sealed class PickingTests : IDisposable
{
    /// <summary>
    /// Owns the host and the controller that the constructor body sets up, and is disposed after
    /// each test.
    /// </summary>
    private readonly BattleWorld _w = new();
    private readonly TouchManager _touch;
    private readonly PickingController _gauge;
    private readonly UIBossUsedSkill _notices;

    public PickingTests()
    {
        Battle.m_isGameController_Init = true;
        Battle.is_on_formation = false;   // the heroes are released to fight
        // A story stage, where a touched monster is targeted; in a TEST stage it would be picked
        // instead.
        Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY };
        Battle.characterGroup = new SceneObject("CharacterGroup").AddComponent<CharacterGroup>();
        // The field ends at y = 20, which the refused drop uses by putting a hero at y = 30.
        Battle.TrMapBoarder_Trigger = GameController.BuildMapBoarder(new MapBorderData(new Vector2(5, 20), new Vector2(-5, -5)));
        _touch = new SceneObject("TouchManager").AddComponent<TouchManager>();
        _touch.Enabled = false;   // driven by hand below
        Battle.m_TouchManager = _touch;
        _gauge = new SceneObject("PickingController").AddComponent<PickingController>();
        _notices = BattleScreens.NoticeColumn();
    }

    public void Dispose() => _w.Dispose();

    private GameController Battle => _w.Battle;

    /// <summary>
    /// Adds the csPC that holds the picked flag and enters the hero in the group's list, as the
    /// controller's view of the heroes comes from there.
    /// </summary>
    private CharacterObject Hero(float x = 0, float y = 0)
    {
        var hero = _w.Character();
        hero.SceneObject.AddComponent<csPC>();
        hero.Transform.Position = new Vector3(x, y, 0);
        Battle.characterGroup!.list_all_of_heroes.Add(hero);
        return hero;
    }

    /// <summary>
    /// Has a csPC like a hero, so that tests can ask whether it was picked, but is not entered in
    /// the heroes' list.
    /// </summary>
    private CharacterObject Monster()
    {
        var monster = _w.Character(AVATAR_CLASS.MONSTER);
        monster.SceneObject.AddComponent<csPC>();
        return monster;
    }

    /// <summary>
    /// Replaces the candidates and keeps their order, which stands for the order in which the ray
    /// met them. The touch lasts over later frames until Up or another Down.
    /// </summary>
    private void Down(params SceneObject[] candidates)
    {
        _touch.m_bDowned = true;
        _touch.m_listPickObj.Clear();
        _touch.m_listPickObj.AddRange(candidates);
    }

    private void Up()
    {
        _touch.m_bDowned = false;
        _touch.m_listPickObj.Clear();
    }

    /// <summary>One tracked drag-area finger that moved <paramref name="pixels"/> this frame.</summary>
    private void Drag(Vector2 pixels)
    {
        // Cleared first so that there is just one finger. The movement stays in the list and is
        // seen again in each following frame.
        _touch.m_listTouchPoint_Complex.Clear();
        _touch.m_listTouchPoint_Complex.Add(new Touch(0, TouchPhase.Moved, Vector2.Zero, pixels));
    }

    private void Seconds(float s) => _w.Host.AdvanceSeconds(s);

    /// <summary>
    /// Works only for characters made by Hero or Monster, since others may have no csPC.
    /// </summary>
    private static bool Picked(CharacterObject c) => c.My_csPC!.m_bPicked;

    [Fact]
    public void No_hero_is_picked_before_the_gauge_has_cooled_for_a_second()
    {
        var hero = Hero();
        // The finger goes down before the gauge is ready and stays there, so the pick at 1.1
        // seconds needs no new touch.
        Down(hero.SceneObject);
        Seconds(0.9f);
        Assert.False(Picked(hero));

        Seconds(0.2f);
        Assert.True(Picked(hero));
        Assert.Equal([hero.SceneObject], Battle.ListPickObj);
    }

    [Fact]
    public void A_picked_hero_gets_a_zero_delta_in_its_first_frame_and_the_fingers_delta_from_the_second()
    {
        var hero = Hero();
        Seconds(1.1f);
        Drag(new Vector2(50, 0));
        Down(hero.SceneObject);
        // Set right before the pick, after the cooling frames, so that the next frame is the first
        // one of the pick.
        Battle.tempPick_Count = 0;

        _w.Host.RunFrames(1);
        Assert.True(Picked(hero));
        // The finger has already moved 50 pixels, yet the hero gets no movement in the frame that
        // picks it, so it does not jump.
        Assert.Equal(Vector3.Zero, hero.My_csPC!.m_vDeltaPos);

        _w.Host.RunFrames(1);
        // 50 pixels become 3 units, or 0.06 units for each pixel.
        Assert.Equal(new Vector3(3, 0, 0), hero.My_csPC!.m_vDeltaPos);
    }

    [Fact]
    public void A_pick_held_three_seconds_drops_every_hero_and_a_refused_drop_leaves_the_gauge_ready_at_once()
    {
        var hero = Hero();
        Seconds(1.1f);
        Down(hero.SceneObject);
        _w.Host.RunFrames(1);
        _touch.m_listPickObj.Clear();   // the finger stays down, over nothing to pick again
        // Remembered before the hero is moved, because a refused drop has to bring it back here.
        var start = hero.Transform.Position;
        hero.Transform.Position = new Vector3(0, 30, 0);   // off the field

        // Together with the next 0.2 seconds this passes the limit of 3, first just short of it
        // and then just over.
        Seconds(2.9f);
        Assert.True(Picked(hero));
        Seconds(0.2f);

        Assert.False(Picked(hero));
        Assert.Empty(Battle.ListPickObj);
        Assert.Equal(start, hero.Transform.Position);
        Assert.Equal(["X"], BattleScreens.NoticeKeys(_notices));
        // A refused drop costs no cooling time, unlike an accepted one, so the hero can be picked
        // again in the very next frame.
        Assert.Equal((false, true), (_gauge.onMoveCooltime, Battle.EndMoveCooltime));

        // The next touch on the hero picks it at once.
        Down(hero.SceneObject);
        _w.Host.RunFrames(1);
        Assert.True(Picked(hero));
    }

    [Fact]
    public void After_an_accepted_drop_the_gauge_cools_for_a_second_before_the_next_pick()
    {
        var hero = Hero();
        Seconds(1.1f);
        Assert.True(Battle.EndMoveCooltime);

        // Stands in for a whole pick and drop by calling the gauge in the order the controller
        // would: holding first, then cooling. Readiness is lost at once, before any frame runs.
        _gauge.StartPickingTime();
        _gauge.StartCoolTime();   // what the controller reports for a drop it accepts
        Assert.False(Battle.EndMoveCooltime);

        Down(hero.SceneObject);
        Seconds(0.9f);
        Assert.False(Picked(hero));
        Seconds(0.2f);
        Assert.True(Picked(hero));
    }

    [Fact]
    public void Releasing_the_touch_drops_both_held_heroes_in_the_same_frame_and_a_third_is_never_picked()
    {
        var a = Hero();
        var b = Hero(1);
        var c = Hero(2);
        Seconds(1.1f);
        Down(a.SceneObject);
        _w.Host.RunFrames(1);
        // Without this the gauge would still be busy with the first pick and the second hero could
        // not be taken.
        _gauge.InitPicking();   // ready again while the first is held
        Down(b.SceneObject);
        _w.Host.RunFrames(1);
        // Made ready once more, so that only the limit of two held heroes can explain why the
        // third is refused.
        _gauge.InitPicking();
        Down(c.SceneObject);
        _w.Host.RunFrames(1);
        Assert.Equal((true, true, false), (Picked(a), Picked(b), Picked(c)));

        Up();
        _w.Host.RunFrames(1);
        Assert.Equal((false, false), (Picked(a), Picked(b)));
        Assert.Empty(Battle.ListPickObj);
    }

    /// <summary>
    /// No cooling time is waited for here: locking onto a monster works without a ready gauge,
    /// unlike picking a hero.
    /// </summary>
    [Fact]
    public void Touching_a_monster_locks_every_hero_onto_it_and_touching_open_ground_releases_the_lock()
    {
        Hero();
        var monster = Monster();
        var ground = new SceneObject("Ground");

        // The ray meets the monster and the ground behind it: the monster is locked, not released again.
        Down(monster.SceneObject, ground);
        // The second frame with the same touch shows that the lock holds and is not switched off
        // again.
        _w.Host.RunFrames(2);
        Assert.Same(monster.My_CharacterManager, Battle.Targeted_monster_CharacterManager);
        Assert.False(Picked(monster));

        // Lifting the finger keeps the lock; only a touch that meets ground and no monster
        // releases it.
        Up();
        _w.Host.RunFrames(1);
        Assert.Same(monster.My_CharacterManager, Battle.Targeted_monster_CharacterManager);

        Down(ground);
        _w.Host.RunFrames(1);
        Assert.Null(Battle.Targeted_monster_CharacterManager);
    }

    [Fact]
    public void In_a_skill_test_stage_a_touched_monster_is_picked()
    {
        Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.TEST };
        var monster = Monster();
        // Picking a monster goes through the gauge as for a hero, so it has to cool first.
        Seconds(1.1f);
        Down(monster.SceneObject);
        _w.Host.RunFrames(1);
        Assert.True(Picked(monster));
    }

    [Theory]
    [InlineData("formation")]
    [InlineData("summon drag")]
    [InlineData("berserk")]
    public void While_the_heroes_walk_into_formation_a_slot_is_dragged_or_a_berserk_runs_nothing_is_picked_or_targeted(string gate)
    {
        var hero = Hero();
        var monster = Monster();
        // The gauge is ready before the gate is closed, so nothing but the gate can prevent the
        // pick.
        Seconds(1.1f);
        switch (gate)
        {
            case "formation": Battle.is_on_formation = true; break;
            case "summon drag": Battle.Is_summon_drag = true; break;
            // The long duration keeps the berserk from running out, which would open the gate,
            // while the frames below run.
            default: Battle.is_berserk_status = true; Battle.berserk_duration = 100; break;
        }

        // Both are touched at once, so a single run covers targeting and picking.
        Down(monster.SceneObject, hero.SceneObject);
        _w.Host.RunFrames(2);

        Assert.False(Picked(hero));
        Assert.Null(Battle.Targeted_monster_CharacterManager);
    }

    [Fact]
    public void A_hero_that_cannot_move_or_a_battle_that_forbids_picks_is_skipped_for_the_next_candidate()
    {
        var still = Hero();
        still.isUnmove = true;
        var other = Hero(1);
        Seconds(1.1f);
        Down(still.SceneObject, other.SceneObject);
        _w.Host.RunFrames(1);
        // The hero that cannot move does not end the search; the next candidate is taken in the
        // same frame.
        Assert.Equal((false, true), (Picked(still), Picked(other)));

        // Drops the held hero first, and the wait below lets the gauge cool again, so the last
        // refusal can come only from Is_pickable.
        Up();
        _w.Host.RunFrames(1);
        Battle.Is_pickable = false;
        Seconds(1.1f);
        Down(other.SceneObject);
        _w.Host.RunFrames(1);
        Assert.False(Picked(other));
    }
}
