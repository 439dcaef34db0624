/*
 * Checks how GameController judges that the heroes have reached their formation and how a
 * formation trigger starts one. Both tests set hero states by hand instead of simulating the walk.
 * The is_on_formation flag links the calls: FormationTriggerAction raises it and
 * ActiveCharacters(true) lowers it.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Flow.Triggers;

public sealed class FormationArrivalTests
{
    [Fact]
    public void The_heroes_have_arrived_only_when_every_one_able_to_walk_stands_at_its_slot()
    {
        using var w = new TriggerWorld();
        // With no heroes at all the answer is false, so an empty group never counts as arrived.
        Assert.False(w.Battle.IsAllCharacterArrived());

        var walking = w.Hero();
        // Rooted, summoned and frightened heroes are not waited for. None of these three is marked
        // Arrived, yet the check turns true once the walking hero is.
        var rooted = w.Hero();
        rooted.isUnmove = true;
        var summon = w.Hero();
        summon.isSummoned = true;
        var fled = w.Hero();
        fled.is_fear = true;

        walking.E_StatusFormation = CharacterObject.StatusFormation.Move;
        Assert.False(w.Battle.IsAllCharacterArrived());
        walking.E_StatusFormation = CharacterObject.StatusFormation.Arrived;
        Assert.True(w.Battle.IsAllCharacterArrived());
    }

    [Fact]
    public void A_formation_trigger_moves_the_holder_and_starts_the_formation_once()
    {
        using var w = new TriggerWorld();
        var hero = w.Hero();
        var holder = new SceneObject("Formation", w.Heroes.SceneObject).AddComponent<FormationObjectBase>();
        w.Heroes.com_FormationObjectBase = holder;
        // Mid-battle: the heroes have walked off since the start.
        w.Battle.is_on_formation = false;

        w.Battle.FormationTriggerAction(new Vector3(1, 30, 7));
        // The holder takes x and y from the trigger, but the z of 7 is dropped to 0.
        Assert.Equal(new Vector3(1, 30, 0), holder.Transform.Position);
        Assert.True(w.Battle.is_on_formation);
        Assert.Equal(CharacterObject.StatusFormation.Move, hero.E_StatusFormation);

        hero.E_StatusFormation = CharacterObject.StatusFormation.Arrived;
        // The flag is still up, so this call moves the holder but must not order the hero to walk
        // again; its Arrived status shows that.
        w.Battle.FormationTriggerAction(new Vector3(0, 40, 0));
        Assert.Equal(40f, holder.Transform.Position.Y);
        Assert.Equal(CharacterObject.StatusFormation.Arrived, hero.E_StatusFormation);

        w.Battle.ActiveCharacters(true);
        Assert.False(w.Battle.is_on_formation);
    }
}
