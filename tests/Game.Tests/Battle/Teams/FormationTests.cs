/*
 * Checks how a group hands out formation slots and handles the holder they belong to. Each test
 * fills a TeamWorld with heroes or monsters, calls SetFormation with the member list and a flag
 * for the player's side, and reads back the slot of each member. Heroes get their row from the
 * list position, monsters from their job. SetFormation also makes the holder and sets the group's
 * pace, so it has to run before CheckTargetingState can move that holder.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle.Teams;

/// <summary>
/// TeamWorld.Slot writes a place as row, slot index from 0 and number from 1, such as "front 0 #1",
/// or "none" for a member without a place.
/// </summary>
public sealed class FormationTests
{
    // Seven heroes; the row follows the list position, so a fallen hero among the first five shortens the front row
    // and the sixth still opens the back row.
    [Theory]
    [InlineData("", "front 0 #1;front 1 #2;front 2 #3;front 3 #4;front 4 #5;back 0 #1;back 1 #2")]
    [InlineData("1", "front 0 #1;none;front 1 #2;front 2 #3;front 3 #4;back 0 #1;back 1 #2")]
    [InlineData("0,4", "none;front 0 #1;front 1 #2;front 2 #3;none;back 0 #1;back 1 #2")]
    [InlineData("5", "front 0 #1;front 1 #2;front 2 #3;front 3 #4;front 4 #5;none;back 0 #1")]
    public void Heroes_take_rows_by_list_position_and_skip_the_fallen(string dead, string expected)
    {
        using var world = new TeamWorld();
        var fallen = dead.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        // ToList creates the heroes at once and in order, which fixes the list positions that the
        // rows depend on.
        var heroes = Enumerable.Range(0, 7).Select(i => world.Hero(dead: fallen.Contains(i))).ToList();

        world.Combat.Heroes.SetFormation(world.Combat.Heroes.ListAtFirstHeroes, bPlayer: true);

        // With 0 and 4 fallen, positions 1 to 3 take front 0 to 2, and position 5 still opens the
        // back row although the front holds only three.
        Assert.Equal(expected, string.Join(";", heroes.Select(TeamWorld.Slot)));
    }

    [Fact]
    public void Heroes_beyond_a_short_row_share_its_first_slot_rather_than_reading_past_it()
    {
        using var world = new TeamWorld(heroSlots: 2);
        var heroes = Enumerable.Range(0, 4).Select(_ => world.Hero()).ToList();

        world.Combat.Heroes.SetFormation(world.Combat.Heroes.ListAtFirstHeroes, bPlayer: true);

        // The third and fourth heroes find no slot of their own and both stand on slot 0, while
        // their numbers go on to 3 and 4.
        Assert.Equal("front 0 #1;front 1 #2;front 0 #3;front 0 #4", string.Join(";", heroes.Select(TeamWorld.Slot)));
    }

    // Two slots a row: tankers and dealers share the front, subs the back; the surplus all stand on slot 0 with
    // numbers counting on; towers get nothing.
    [Fact]
    public void Monsters_take_rows_by_job_and_the_surplus_shares_slot_zero()
    {
        using var world = new TeamWorld(monsterSlots: 2);
        var jobs = new[] { CHARACTER_TYPE.TANKER, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.SUB, CHARACTER_TYPE.TANKER, CHARACTER_TYPE.TOWER, CHARACTER_TYPE.DEALER, CHARACTER_TYPE.SUB };
        var monsters = jobs.Select(j => world.Monster(j)).ToList();

        world.Combat.Monsters.SetFormation(world.Combat.Monsters.ListAllOfHeroes, bPlayer: false);

        // Each row counts for itself: the second sub is back #2 although five monsters got or
        // missed a place before it. The tower uses up neither a slot nor a number.
        Assert.Equal("front 0 #1;front 1 #2;back 0 #1;front 0 #3;none;front 0 #4;back 1 #2",
            string.Join(";", monsters.Select(TeamWorld.Slot)));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]   // a summon stays where it was called
    [InlineData(false, true, false)]   // so does a dead one
    public void An_unmoving_monster_gets_no_slot_and_goes_back_to_its_spawn_point(bool summoned, bool dead, bool moved)
    {
        using var world = new TeamWorld();
        var spawn = new SceneObject("spawn").AddComponent<SpawnPoint>();
        spawn.Transform.Position = new Vector3(3, 9, 0);
        var monster = world.Monster(CHARACTER_TYPE.TANKER, dead);
        monster.isUnmove = true;
        monster.isSummoned = summoned;
        monster.My_CharacterStatus!.my_SpawnPoint = spawn;
        // An ordinary monster listed after the unmoving one. It gets front 0 #1, so the one before
        // it used up no place.
        var next = world.Monster(CHARACTER_TYPE.TANKER);

        world.Combat.Monsters.SetFormation(world.Combat.Monsters.ListAllOfHeroes, bPlayer: false);

        Assert.Equal("none", TeamWorld.Slot(monster));
        // A monster that is not sent back stays at the origin, where it was made.
        Assert.Equal(moved ? new Vector3(3, 9, 0) : Vector3.Zero, monster.Transform.Position);
        Assert.Equal("front 0 #1", TeamWorld.Slot(next));
    }

    [Fact]
    public void The_holder_is_made_once_under_the_group_and_the_pace_drops_to_the_first_members()
    {
        using var world = new TeamWorld();
        var group = world.Combat.Heroes;
        // The first member is dead on purpose: the pace is taken from it all the same.
        var first = world.Hero(dead: true);
        first.MoveSpeed = 0.5f;
        world.Hero().MoveSpeed = 0.1f;

        group.SetFormation(group.ListAtFirstHeroes, bPlayer: true);
        var holder = group.com_FormationObjectBase;
        // Moved away by hand, so that the zero below can only come from the second SetFormation.
        holder!.Transform.LocalPosition = new Vector3(0, 4, 0);
        group.SetFormation(group.ListAtFirstHeroes, bPlayer: true);

        Assert.Same(holder, group.com_FormationObjectBase);
        Assert.Same(group.Transform, holder.Transform.Parent);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        // The first member's pace (its base 0.5 at the stock move-speed stat), not the slower second one's.
        Assert.Equal(0.5f * 1.75f, group.formationSpeed, 1e-5f);
        // MoveSpeed reads back as 0.875 after 0.5 was assigned, because the move-speed stat is
        // applied on top. The second member would have given 0.175.
        Assert.Equal(first.MoveSpeed, group.formationSpeed);
    }

    [Fact]
    public void Without_a_formation_template_nobody_gets_a_slot()
    {
        using var world = new TeamWorld();
        // Both sides' holders come from templates; with the monsters' one gone, SetFormation must
        // give up quietly and leave slots and holder unset.
        Mirelune.Assets.GameResourcesManager.Instance!.obj_formation_monster = null;
        var monster = world.Monster(CHARACTER_TYPE.TANKER);

        world.Combat.Monsters.SetFormation(world.Combat.Monsters.ListAllOfHeroes, bPlayer: false);

        Assert.Equal("none", TeamWorld.Slot(monster));
        Assert.Null(world.Combat.Monsters.com_FormationObjectBase);
    }

    [Fact]
    public void A_member_at_the_trigger_point_moves_the_holder_there_a_frame_later_once()
    {
        using var world = new TeamWorld();
        var group = world.Combat.Monsters;
        world.Monster(CHARACTER_TYPE.TANKER);
        group.SetFormation(group.ListAllOfHeroes, bPlayer: false);
        var holder = group.com_FormationObjectBase!;

        group.CheckTargetingState(new Vector3(2, 7, 0));
        // The call only starts the move: the flag is still false here and turns true in the frames
        // run next.
        Assert.False(group.onFormation);
        world.Combat.World.Host.RunFrames(2);
        // A second trigger at another point comes too late. The holder stays at (2, 7), where the
        // first one sent it.
        group.CheckTargetingState(new Vector3(5, 5, 0));
        world.Combat.World.Host.RunFrames(2);

        Assert.True(group.onFormation);
        Assert.Equal(new Vector3(2, 7, 0), holder.Transform.Position);
    }
}
