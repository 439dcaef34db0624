/*
 * Checks how the layer matrix decides which colliders meet. The theory sets the matrix before
 * anything overlaps, and the second test changes the matrix or an object's layer during a contact
 * and looks for the exit or enter at the next step. The last test covers the lookups between layer
 * names, numbers and masks.
 */
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;

namespace Mirelune.Engine.Tests.Physics;

public sealed class LayerMatrixTests
{
    // The pair of layers a scene turns off (or none), and the layers of the two objects.
    [Theory]
    [InlineData(-1, -1, Layers.Character, Layers.Character, true)]
    [InlineData(-1, -1, Layers.Character, Layers.Map, true)]
    [InlineData(Layers.Character, Layers.Map, Layers.Character, Layers.Map, false)]
    [InlineData(Layers.Character, Layers.Map, Layers.Map, Layers.Character, false)]
    [InlineData(Layers.Character, Layers.Map, Layers.Character, Layers.Character, true)]
    [InlineData(Layers.Character, Layers.Character, Layers.Character, Layers.Character, false)]
    [InlineData(31, 0, 0, 31, false)]
    public void Contacts_happen_unless_the_matrix_turns_the_pair_of_layers_off(int offA, int offB, int layerA, int layerB, bool meet)
    {
        using var host = new HeadlessHost();
        // An offA of -1 leaves the matrix as it is.
        if (offA >= 0) Physics2D.IgnoreLayerCollision(offA, offB);
        var solid = Bodies.Circle("solid", 0f, 0f, layer: layerA).Log();
        // Centres 0.8 apart with radii of 0.5 overlap by 0.2, so only the matrix can keep the two
        // from colliding.
        Bodies.Circle("other", 0.8f, 0f, layer: layerB);
        var trigger = Bodies.Box("zone", 0f, 0f, 1f, 1f, layer: layerB).Log();

        host.AdvanceSeconds(0.1f);

        Assert.Equal(meet, solid.Calls.Contains("CollisionEnter:other"));
        Assert.Equal(meet, trigger.Calls.Contains("TriggerEnter:solid"));
        // Asked with the layers swapped, since a pair must count as off in either order.
        Assert.Equal(!meet, Physics2D.GetIgnoreLayerCollision(layerB, layerA));
    }

    [Fact]
    public void Turning_a_pair_off_or_moving_an_object_to_another_layer_ends_contacts_under_way()
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f, layer: Layers.Character);
        var log = a.Log();
        Bodies.Box("zone", 0f, 0f, 1f, 1f, layer: Layers.Skill);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(1, log.Count("TriggerEnter:zone"));

        Physics2D.IgnoreLayerCollision(Layers.Skill, Layers.Character);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(1, log.Count("TriggerExit:zone"));

        Physics2D.IgnoreLayerCollision(Layers.Skill, Layers.Character, ignore: false);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(2, log.Count("TriggerEnter:zone"));

        // This pair has no contact yet; the Skill and Character pair is on again, so the exit
        // below comes from a's change of layer.
        Physics2D.IgnoreLayerCollision(Layers.Skill, Layers.Default);
        a.Layer = Layers.Default;
        host.AdvanceSeconds(0.1f);
        Assert.Equal(2, log.Count("TriggerExit:zone"));
    }

    [Fact]
    public void Named_layers_match_the_game_layer_list()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(10, Layers.NameToLayer("Character"));
        Assert.Equal(13, Layers.NameToLayer("Map"));
        // Names are matched by case, and an unknown one gives -1.
        Assert.Equal(-1, Layers.NameToLayer("map"));
        Assert.Equal("Bullet", Layers.LayerToName(11));
        Assert.Equal("", Layers.LayerToName(20));
        // "Nowhere" adds no bit: the mask is 1024 + 8192 = 9216.
        Assert.Equal((1 << 10) | (1 << 13), Layers.GetMask("Character", "Map", "Nowhere"));
    }
}
