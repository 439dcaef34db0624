/*
 * Calls the battle's tutorial monster creator by hand after the set-up has run, and tells the new
 * monsters from the earlier ones by comparing the group's list before and after.
 */
using Mirelune.Battle.Flow;
using Mirelune.Game.Tests.Flow.Battle;
using static Mirelune.Game.Tests.Flow.Tutorial.TutorialRun;

namespace Mirelune.Game.Tests.Flow.Tutorial;

/// <summary>The tutorial's own monster creator on the shipped tutorial scene's spawn points.</summary>
public sealed class TutorialMonsterCreatorTests
{
    [Fact]
    public void It_makes_level_one_monsters_inactive_exactly_on_the_tutorial_spawn_points_after_the_others()
    {
        using var host = GameBoot.Lobby(seed: 31);
        var battle = Enter(host);
        var group = battle.com_TutorialMonsterGroup!;
        // A copy is needed because the creator appends to this same list, and the list compared
        // with itself would match whatever happened.
        var before = group.list_all_of_heroes.ToList();

        battle.CreateTutorialEnemy();

        Assert.Equal(before, group.list_all_of_heroes.Take(before.Count));
        var made = group.list_all_of_heroes.Skip(before.Count).ToList();
        Assert.Equal(3, made.Count);
        // Monster i belongs to spawn point i, so creation order counts.
        for (int i = 0; i < made.Count; i++)
        {
            var point = battle.arr_SpawnPoint[i];
            Assert.Equal(point.Transform.Position, made[i].Transform.Position);
            Assert.False(made[i].SceneObject.ActiveSelf);
            Assert.Equal(1, made[i].My_CharacterStatus!.level);
        }
    }
}
