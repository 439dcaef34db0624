/*
 * Checks which trigger and collision calls the physics makes, how often and in what order, by
 * stepping small scenes. A test creates a HeadlessHost, places colliders through Bodies, advances
 * time and reads an object's log, whose entries name the call and the other side, as in
 * "TriggerEnter:zone". Contacts are worked out in steps, so a move or a changed setting is
 * followed by another advance before its asserts. CollisionProbe is used where the Collision2D
 * itself must be examined.
 */
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;

namespace Mirelune.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_trigger_gets_one_enter_then_a_stay_each_later_step_then_one_exit_and_so_does_the_visitor()
    {
        using var host = new HeadlessHost();
        var zone = Bodies.Box("zone", 0f, 0f, 1f, 1f);
        var mover = Bodies.Circle("mover", -3f, 0f, radius: 0.25f);
        host.AdvanceSeconds(0.1f);
        Assert.Empty(zone.Log().Calls);

        var log = mover.Log();
        var zoneLog = zone.Log();
        mover.MoveTo(0.2f, 0f);
        host.AdvanceSeconds(0.2f);
        var steps = log.Steps;
        // A step is about 0.02 s, so 0.2 s gives about ten, and the range allows one either way.
        // With 10 steps there must be 1 enter and 9 stays, since the step that enters makes no
        // stay.
        Assert.InRange(steps, 9, 11);
        Assert.Equal("TriggerEnter:zone", log.Calls[0]);
        Assert.Equal(1, log.Count("TriggerEnter:zone"));
        Assert.Equal(steps - 1, log.Count("TriggerStay:zone"));
        Assert.Equal(1, zoneLog.Count("TriggerEnter:mover"));
        Assert.Equal(steps - 1, zoneLog.Count("TriggerStay:mover"));

        mover.MoveTo(3f, 0f);
        host.AdvanceSeconds(0.2f);
        // Exit is the last call, and the stay count below still matches the first stretch's steps:
        // neither the step that ends the contact nor those after it add a stay.
        Assert.Equal("TriggerExit:zone", log.Calls[^1]);
        Assert.Equal(1, log.Count("TriggerExit:zone"));
        Assert.Equal(steps - 1, log.Count("TriggerStay:zone"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:mover"));
    }

    [Fact]
    public void No_step_and_no_contact_call_at_time_scale_zero_and_two_steps_per_step_time_at_scale_two()
    {
        using var host = new HeadlessHost();
        var zone = Bodies.Box("zone", 0f, 0f, 1f, 1f);
        var log = Bodies.Circle("mover", 0f, 0f, radius: 0.25f).Log();
        host.AdvanceSeconds(0.1f);
        var before = log.Calls.Count;
        var steps = log.Steps;

        Time.TimeScale = 0f;
        host.AdvanceSeconds(1f);
        Assert.Equal(steps, log.Steps);
        Assert.Equal(before, log.Calls.Count);

        Time.TimeScale = 2f;
        // Calls and steps are cleared together so that both count from the same point. The enter
        // came in the first 0.1 s, so here every step is a stay and none is subtracted.
        log.Calls.Clear();
        log.Steps = 0;
        host.AdvanceSeconds(0.5f);   // 1 s of scaled time
        Assert.InRange(log.Steps, 49, 51);
        Assert.Equal(log.Steps, log.Count("TriggerStay:zone"));
        Assert.NotNull(zone);
    }

    // Which calls two colliders make when they overlap, by the kind of body each has ("none": no body at all).
    [Theory]
    [InlineData("none", true, "dynamic", false, "Trigger")]
    [InlineData("none", true, "kinematic", false, "Trigger")]
    [InlineData("none", true, "none", false, "")]
    [InlineData("none", true, "none", true, "")]
    [InlineData("static", true, "kinematic", false, "Trigger")]
    [InlineData("static", true, "static", false, "")]
    [InlineData("kinematic", true, "kinematic", true, "Trigger")]
    [InlineData("dynamic", true, "dynamic", false, "Trigger")]
    [InlineData("dynamic", false, "dynamic", false, "Collision")]
    [InlineData("dynamic", false, "kinematic", false, "Collision")]
    [InlineData("dynamic", false, "static", false, "Collision")]
    [InlineData("dynamic", false, "none", false, "Collision")]
    [InlineData("kinematic", false, "kinematic", false, "")]
    [InlineData("kinematic", false, "none", false, "")]
    [InlineData("kinematic", false, "static", false, "")]
    public void Which_body_kinds_make_contacts(string kindA, bool triggerA, string kindB, bool triggerB, string calls)
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f, type: Kind(kindA), trigger: triggerA).Log();
        var b = Bodies.Circle("b", 0.5f, 0f, type: Kind(kindB), trigger: triggerB).Log();
        host.AdvanceSeconds(0.1f);
        // The rows follow two rules: a pair with a trigger in it makes calls when at least one
        // side is kinematic or dynamic, while two solid colliders need a dynamic side. So a static
        // trigger and a kinematic collider report each other, but two solid kinematic ones report
        // nothing.
        if (calls == "")
        {
            Assert.Empty(a.Calls);
            Assert.Empty(b.Calls);
        }
        else
        {
            Assert.Equal(calls + "Enter:b", a.Calls[0]);
            Assert.Equal(calls + "Enter:a", b.Calls[0]);
            Assert.All(a.Calls, c => Assert.StartsWith(calls, c));
        }
    }

    /// <summary>
    /// Any word not listed, "none" included, gives null, meaning a collider without a body.
    /// </summary>
    private static RigidbodyType2D? Kind(string kind) => kind switch
    {
        "dynamic" => RigidbodyType2D.Dynamic,
        "kinematic" => RigidbodyType2D.Kinematic,
        "static" => RigidbodyType2D.Static,
        _ => null,
    };

    [Fact]
    public void Colliders_of_one_body_never_meet_but_each_meets_others()
    {
        using var host = new HeadlessHost();
        var body = Bodies.Circle("body", 0f, 0f);
        // The sensor is a child with no body of its own, so its ring belongs to the parent's body.
        // The ring overlaps the parent's circle, and still neither may report the other.
        var sensor = new SceneObject("sensor", body);
        var ring = sensor.AddComponent<CircleCollider2D>();
        ring.Radius = 1.5f;
        ring.IsTrigger = true;
        var sensorLog = sensor.Log();
        var other = Bodies.Circle("other", 1.8f, 0f, type: RigidbodyType2D.Kinematic);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(1, sensorLog.Count("TriggerEnter:other"));
        Assert.DoesNotContain(sensorLog.Calls, c => c.EndsWith(":body"));
        Assert.Same(body.GetComponent<Rigidbody2D>(), ring.AttachedRigidbody);
        Assert.NotNull(other);
    }

    [Fact]
    public void Two_colliders_on_one_object_each_report_their_own_contact()
    {
        using var host = new HeadlessHost();
        var zone = Bodies.Box("zone", 0f, 0f, 4f, 1f);
        var twin = Bodies.Circle("twin", -1f, 0f, radius: 0.2f);
        // The second circle sits at x = -1 + 2 = 1, also inside the zone. Two enters under the one
        // name show that contacts are kept per collider, not per object.
        twin.AddComponent<CircleCollider2D>().Offset = new(2f, 0f);
        var log = zone.Log();
        host.AdvanceSeconds(0.1f);
        Assert.Equal(2, log.Count("TriggerEnter:twin"));
    }

    [Fact]
    public void A_trigger_that_becomes_solid_ends_its_trigger_contact_and_starts_a_collision()
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f, trigger: true);
        var log = a.Log();
        Bodies.Circle("b", 0.9f, 0f);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(1, log.Count("TriggerEnter:b"));

        a.GetComponent<CircleCollider2D>()!.IsTrigger = false;
        host.AdvanceSeconds(0.1f);
        Assert.Equal(1, log.Count("TriggerExit:b"));
        Assert.Equal(1, log.Count("CollisionEnter:b"));
        // IndexOf gives -1 for a missing entry, which would pass as earlier; the two counts above
        // rule that out.
        Assert.True(log.Calls.IndexOf("TriggerExit:b") < log.Calls.IndexOf("CollisionEnter:b"));
    }

    [Fact]
    public void A_collision_reports_the_other_side_and_ends_when_the_game_pulls_them_apart()
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f);
        var seen = a.AddComponent<CollisionProbe>();
        var b = Bodies.Circle("b", 0.8f, 0f);
        host.AdvanceSeconds(0.1f);
        Assert.Same(b.GetComponent<CircleCollider2D>(), seen.Last!.Collider);
        Assert.Same(a.GetComponent<CircleCollider2D>(), seen.Last.OwnCollider);
        Assert.Same(b, seen.Last.SceneObject);
        Assert.Same(b.GetComponent<Rigidbody2D>(), seen.Last.Rigidbody);

        b.MoveTo(5f, 0f);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(1, a.Log().Count("CollisionExit:b") + seen.Exits);
    }

    /// <summary>
    /// Keeps the Collision2D of the latest enter, which stays readable after the exit and is null
    /// until a first contact; exits are only counted.
    /// </summary>
    private sealed class CollisionProbe : Component
    {
        public Collision2D? Last;
        public int Exits;
        protected internal override void OnCollisionEnter2D(Collision2D c) => Last = c;
        protected internal override void OnCollisionExit2D(Collision2D c) => Exits++;
    }
}
