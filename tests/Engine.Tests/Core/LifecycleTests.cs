/*
 * Covers how scene objects come to be, are copied, moved, found and destroyed, each test under its
 * own HeadlessHost. Most tests attach Holder, whose fields show what was set, when Awake ran and
 * where references point after a copy. Destroy takes effect only at the end of a frame, so tests
 * that use it run one frame before checking what is left.
 */
using System.Numerics;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Holder : Component
    {
        public int Value;
        public SceneObject? Inside;
        public SceneObject? Outside;
        public List<Holder> Peers = new();
        /// <summary>
        /// Stays at -1 until Awake runs, which tells an object that has not woken from one that
        /// woke with Value still 0.
        /// </summary>
        public int ValueSeenInAwake = -1;

        protected internal override void Awake() => ValueSeenInAwake = Value;
    }

    [Fact]
    public void A_template_builder_sets_fields_before_awake_and_an_inactive_template_gives_an_inactive_copy()
    {
        using var host = new HeadlessHost();
        var catalog = host.Runtime.Resources;
        // The builder sets Value before the copy wakes, so Awake sees 7. If Awake ran inside
        // AddComponent here, it would record 0.
        catalog.RegisterTemplate("Prefabs/Thing", root => root.AddComponent<Holder>().Value = 7);
        catalog.RegisterTemplate("Prefabs/Sleeper", root =>
        {
            root.AddComponent<Holder>().Value = 3;
            root.SetActive(false);
        });

        var thing = SceneObject.Instantiate(Resources.Load("Prefabs/Thing")!);
        Assert.Equal("Thing", thing.Name);
        Assert.Equal(7, thing.GetComponent<Holder>()!.ValueSeenInAwake);

        var sleeper = SceneObject.Instantiate(Resources.Load("Prefabs/Sleeper")!);
        Assert.False(sleeper.ActiveSelf);
        Assert.Equal(-1, sleeper.GetComponent<Holder>()!.ValueSeenInAwake);   // asleep until first activation
        sleeper.SetActive(true);
        Assert.Equal(3, sleeper.GetComponent<Holder>()!.ValueSeenInAwake);

        Assert.Null(Resources.Load("Prefabs/Missing"));
    }

    [Fact]
    public void A_template_builder_that_throws_reaches_the_caller_and_leaves_nothing_behind()
    {
        using var host = new HeadlessHost();
        host.Runtime.Resources.RegisterTemplate("Prefabs/Broken", root =>
        {
            // A child is made before the throw so that the clean-up has to remove a partly built
            // tree, not just an empty root.
            new SceneObject("part", root).AddComponent<Holder>();
            throw new FormatException("row 3 has no sprite");
        });
        // Taken after registration, so the later comparison covers only what the failed load or
        // instantiation created.
        var before = host.Runtime.ObjectCount;

        var e = Assert.Throws<FormatException>(() => SceneObject.Instantiate(Resources.Load("Prefabs/Broken")!));
        Assert.Equal("row 3 has no sprite", e.Message);
        Assert.Equal(before, host.Runtime.ObjectCount);
        Assert.DoesNotContain(host.Runtime.AllObjects, o => o.Name is "Broken" or "part");
        Assert.Empty(SceneObject.FindObjectsOfType<Holder>(includeInactive: true));
        // A frame must still run after the failure. This host rethrows component exceptions, so a
        // leftover that broke the frame would fail the test here.
        host.RunFrames(1);
    }

    private sealed class DestroysOnDestroy : Component
    {
        public SceneObject? Target;

        /// <summary>
        /// Asks for the child's destruction from the parent's own OnDestroy, while the tree that
        /// holds the child is already being torn down.
        /// </summary>
        protected internal override void OnDestroy() => SceneObject.DestroyImmediate(Target);
    }

    [Fact]
    public void A_destroy_started_again_from_inside_the_dying_tree_counts_each_object_once()
    {
        using var host = new HeadlessHost();
        var keep = new SceneObject("keep");
        var parent = new SceneObject("parent");
        parent.AddComponent<DestroysOnDestroy>().Target = new SceneObject("child", parent);

        SceneObject.Destroy(parent);
        host.RunFrames(1);

        Assert.False(parent.Exists);
        // Three objects existed and two died, leaving one. Counting the child twice would give 0.
        Assert.Equal(1, host.Runtime.ObjectCount);
        Assert.Equal([keep], host.Runtime.AllObjects);
    }

    private sealed class AddsOnDisable : Component
    {
        /// <summary>
        /// OnDisable runs as part of the destruction, so the new Holder joins the component list
        /// while that list is being taken down.
        /// </summary>
        protected internal override void OnDisable() => SceneObject.AddComponent<Holder>();
    }

    [Fact]
    public void A_component_added_while_its_object_is_being_destroyed_is_destroyed_with_it()
    {
        using var host = new HeadlessHost();
        var dying = new SceneObject("dying");
        dying.AddComponent<AddsOnDisable>();

        SceneObject.Destroy(dying);
        host.RunFrames(1);

        Assert.False(dying.Exists);
        Assert.All(dying.Components, c => Assert.False(c.Exists));
        Assert.Empty(SceneObject.FindObjectsOfType<Holder>(includeInactive: true));
    }

    [Fact]
    public void Copying_a_live_object_keeps_values_and_points_inner_references_at_the_copy()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var a = root.AddComponent<Holder>();
        var b = child.AddComponent<Holder>();
        a.Value = 5;
        // The four references differ on purpose: child lies inside the copied tree and is
        // remapped, outside lies beyond it and is kept, and the Peers list must be a new list
        // whose element is remapped too. A shared list would let changes to the copy reach the
        // source.
        a.Inside = child;
        a.Outside = outside;
        a.Peers.Add(b);
        child.SetActive(false);

        var copy = SceneObject.Instantiate(root);
        var ca = copy.GetComponent<Holder>()!;
        var copyChild = copy.Transform.Find("child")!.SceneObject;
        Assert.Equal(5, ca.Value);
        Assert.Same(copyChild, ca.Inside);
        Assert.Same(outside, ca.Outside);
        Assert.NotSame(a.Peers, ca.Peers);
        Assert.Same(copyChild.GetComponent<Holder>(), ca.Peers[0]);
        Assert.False(copyChild.ActiveSelf);
        Assert.NotEqual(root.InstanceId, copy.InstanceId);
    }

    [Fact]
    public void Reparenting_keeps_world_or_local_placement_as_asked()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var item = new SceneObject("item");
        item.Transform.LocalPosition = new Vector3(1, 2, 0);

        item.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // The world position stays, so the local one is recomputed: (1,2) less the parent's (10,0)
        // is (-9,2), turned back 90 degrees is (2,9), and divided by the scale of 2 is (1,4.5).
        // The next check takes that local position forward through the parent's matrix again.
        AssertNear(new Vector3(1, 2, 0), item.Transform.Position);
        AssertNear(new Vector3(1, 2, 0), Vector3.Transform(item.Transform.LocalPosition, parent.Transform.LocalToWorldMatrix));

        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(1, 2, 0);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(1, 2, 0), other.Transform.LocalPosition);
        // The local position stays, so the world one follows from it: (1,2) scaled by 2 is (2,4),
        // turned 90 degrees is (-4,2), and moved by 10 is (6,2).
        AssertNear(new Vector3(10 - 2 * 2, 2 * 1, 0), other.Transform.Position);
        Assert.Equal(90f, other.Transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// One rotation can be written as several angle triples, and the test compares the numbers
    /// themselves, so 270 must come back as 270 and not as -90. The parent is unrotated, which
    /// makes the world angles equal the local ones.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 180)]
    public void Euler_angles_survive_a_round_trip_through_the_world_rotation(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        child.Transform.LocalEulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(x, y, z), child.Transform.EulerAngles, 0.01f);
    }

    [Fact]
    public void Look_ups_find_live_objects_by_type_and_name()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        a.AddComponent<Holder>().Value = 1;
        var b = new SceneObject("b");
        b.AddComponent<Holder>().Value = 2;
        var hidden = new SceneObject("hidden", b);
        hidden.AddComponent<Holder>().Value = 3;
        hidden.SetActive(false);

        Assert.Equal(1, SceneObject.FindFirstObjectOfType<Holder>()!.Value);
        // Results are expected in creation order, and the inactive object appears only when asked
        // for.
        Assert.Equal([1, 2], SceneObject.FindObjectsOfType<Holder>().Select(h => h.Value));
        Assert.Equal([1, 2, 3], SceneObject.FindObjectsOfType<Holder>(includeInactive: true).Select(h => h.Value));
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Same(b, SceneObject.Find("b"));
        // The search in children starts with the object itself, so b's own Holder is found first
        // and counts towards the two below.
        Assert.Equal(2, b.GetComponentInChildren<Holder>()!.Value);
        Assert.Equal(2, b.GetComponentsInChildren<Holder>(includeInactive: true).Length);
        Assert.Single(b.GetComponentsInChildren<Holder>());

        SceneObject.Destroy(a);
        Assert.Equal(1, SceneObject.FindFirstObjectOfType<Holder>()!.Value);   // destroys wait for the frame's end
        host.RunFrames(1);
        Assert.Equal(2, SceneObject.FindFirstObjectOfType<Holder>()!.Value);
    }

    /// <summary>
    /// Compares by distance because rotations and matrices leave small float errors. Angles are in
    /// degrees and pass through a quaternion, so their test allows a wider tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
