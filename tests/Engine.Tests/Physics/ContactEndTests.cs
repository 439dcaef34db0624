/*
 * Follows contacts through their end and return: colliders disabled, objects deactivated or
 * destroyed, bodies switched off, and handlers that alter the scene while being called. Most
 * checks count entries in a ContactLog, where an exact count catches a doubled call as well as a
 * missing one. Some tests also compare State objects by reference, or measure allocated bytes, to
 * show that leaving and re-entering the world reuses what was built. The small components at the
 * end act from inside contact calls, where the order of calls and the state of the other object
 * matter.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;

namespace Mirelune.Engine.Tests.Physics;

public sealed class ContactEndTests
{
    [Fact]
    public void Disabling_a_collider_ends_its_contacts_at_once_and_enabling_it_starts_them_again()
    {
        using var host = new HeadlessHost();
        // The zone has no body; the mover's dynamic body is what lets the pair meet.
        var zone = Bodies.Box("zone", 0f, 0f, 1f, 1f);
        var zoneLog = zone.Log();
        var log = Bodies.Circle("mover", 0f, 0f, radius: 0.25f).Log();
        host.AdvanceSeconds(0.1f);

        var collider = zone.GetComponent<BoxCollider2D>()!;
        collider.Enabled = false;
        // No frame runs between the disabling and this check, so the exit must be sent from within
        // the setter itself.
        Assert.Equal("TriggerExit:zone", log.Calls[^1]);
        Assert.Equal("TriggerExit:mover", zoneLog.Calls[^1]);   // the object is still active, so its own components hear it

        var count = log.Calls.Count;
        host.AdvanceSeconds(0.1f);
        // An unchanged count shows that the step after the disabling adds neither a second exit
        // nor a stay.
        Assert.Equal(count, log.Calls.Count);

        collider.Enabled = true;
        host.AdvanceSeconds(0.1f);
        // One enter from the first overlap plus one from the re-enabling makes two.
        Assert.Equal(2, log.Count("TriggerEnter:zone"));
    }

    [Fact]
    public void A_collider_put_back_keeps_its_record_and_meets_as_what_it_became_while_out()
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f, radius: 0.3f);
        var b = Bodies.Circle("b", 0.4f, 0f, radius: 0.3f, type: RigidbodyType2D.Static);
        var far = Bodies.Box("far", 5f, 0f, 1f, 1f);
        var aLog = a.Log();
        host.RunFrames(2);
        Assert.Equal(1, aLog.Count("CollisionEnter:b"));
        var collider = a.GetComponent<CircleCollider2D>()!;
        // The reference is held so that the check after the return can tell a kept record from an
        // equal new one.
        var record = collider.State;

        // While out of the world: a trigger now, bigger, and elsewhere, by the far zone.
        collider.Enabled = false;
        collider.IsTrigger = true;
        collider.Radius = 0.4f;
        a.MoveTo(5f, 0f);
        // A frame passes while the collider is out, so the changes are made to something the world
        // has really let go.
        host.RunFrames(1);
        collider.Enabled = true;
        host.RunFrames(2);

        Assert.Same(record, collider.State);
        Assert.Equal(1, aLog.Count("TriggerEnter:far"));
        // The single exit from b belongs to the disabling; coming back by the far zone must not
        // add another.
        Assert.Equal(1, aLog.Count("CollisionExit:b"));
        Assert.Equal(1, aLog.Count("CollisionEnter:b"));

        // Back by b as a trigger: it overlaps and pushes nothing.
        a.MoveTo(0.4f, 0f);
        host.RunFrames(2);
        // B now reports as a trigger contact, while the collision count stays at the 1 from before
        // the switch.
        Assert.Equal(1, aLog.Count("TriggerEnter:b"));
        Assert.Equal(1, aLog.Count("CollisionEnter:b"));
        // Both centres are at 0.4, the deepest overlap possible; a solid circle would be pushed
        // out, so an unchanged x shows the trigger is not.
        Assert.Equal(0.4f, a.X(), 3);
    }

    // A fighter as a wave brings one in: a dynamic body with its circle and, on a child, a trigger box of its own body.
    private static SceneObject Fighter(string name, float x)
    {
        var obj = Bodies.Circle(name, x, 0f, radius: 0.3f);
        var range = Bodies.Box(name + "-range", 0f, 0f, 1f, 1f);
        // With false the child keeps its local position of zero, so the box is centred on the
        // fighter wherever x puts it.
        range.Transform.SetParent(obj.Transform, false);
        return obj;
    }

    [Fact]
    public void A_body_sent_out_and_back_keeps_its_solver_body_and_fixtures_and_meets_and_pushes_as_before()
    {
        using var host = new HeadlessHost();
        // Radii of 0.3 each and centres 0.4 apart overlap by 0.2. The wall is static, so the
        // fighter makes the whole separation and ends near -0.2.
        var wall = Bodies.Circle("wall", 0.4f, 0f, radius: 0.3f, type: RigidbodyType2D.Static);
        var a = Fighter("a", 0f);
        var log = a.Log();
        // The range box is the fighter's only child, hence index 0; its own log keeps its trigger
        // calls apart from the body's collisions.
        var rangeLog = a.Transform.GetChild(0).SceneObject.Log();
        host.RunFrames(2);
        Assert.Equal((1, 1), (log.Count("CollisionEnter:wall"), rangeLog.Count("TriggerEnter:wall")));
        // Solver body and fixture are captured after the first contact, to be compared by
        // reference after the round trip.
        var body = a.GetComponent<Rigidbody2D>()!.State!.Body;
        var fixture = a.GetComponent<CircleCollider2D>()!.State!.Fixture;

        a.SetActive(false);
        a.MoveTo(0f, 0f);   // pushed off the wall before; back into it while out
        host.RunFrames(2);
        a.SetActive(true);
        host.RunFrames(2);

        Assert.Same(body, a.GetComponent<Rigidbody2D>()!.State!.Body);
        Assert.Same(fixture, a.GetComponent<CircleCollider2D>()!.State!.Fixture);
        // Each count rises from 1 to 2: the return starts both the solid and the trigger contact
        // anew.
        Assert.Equal((2, 2), (log.Count("CollisionEnter:wall"), rangeLog.Count("TriggerEnter:wall")));
        Assert.True(a.X() < 0f - 0.1f, $"pushed off the wall again, at {a.X()}");
    }

    [Fact]
    public void A_fighter_taken_out_of_the_world_and_sent_back_in_makes_nothing_either_way()
    {
        using var host = new HeadlessHost();
        var others = Enumerable.Range(0, 4).Select(i => Fighter("o" + i, 3f + i)).ToList();
        var a = Fighter("a", 0f);
        host.RunFrames(2);
        // One full trip out and in runs unmeasured, so that work done only the first time does not
        // count against the rounds below.
        a.SetActive(false);
        host.RunFrames(1);
        a.SetActive(true);
        host.RunFrames(1);

        // The smallest of three rounds is kept: a stray allocation in one round does not fail the
        // test, but a cost paid on each trip does.
        long fewestOut = long.MaxValue, fewestIn = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            // The counter covers the current thread and is read directly around SetActive, which
            // leaves the frames run in between out of the measurement.
            long before = GC.GetAllocatedBytesForCurrentThread();
            a.SetActive(false);
            fewestOut = Math.Min(fewestOut, GC.GetAllocatedBytesForCurrentThread() - before);
            host.RunFrames(1);
            before = GC.GetAllocatedBytesForCurrentThread();
            a.SetActive(true);
            fewestIn = Math.Min(fewestIn, GC.GetAllocatedBytesForCurrentThread() - before);
            host.RunFrames(1);
        }
        Assert.Equal((0L, 0L), (fewestOut, fewestIn));
    }

    [Fact]
    public void A_contact_that_ended_is_reused_for_another_pair_and_names_the_new_sides()
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f, radius: 0.3f);
        var b = Bodies.Circle("b", 0.4f, 0f, radius: 0.3f);
        var c = Bodies.Circle("c", 5f, 0f, radius: 0.3f);
        var aLog = a.Log();
        var cLog = c.Log();
        host.RunFrames(2);
        Assert.Equal(1, aLog.Count("CollisionEnter:b"));
        // At x 9 b is well clear of a, which ends their contact before c arrives.
        b.Transform.Position = new Vector3(9f, 0f, 0f);
        host.RunFrames(2);
        Assert.Equal(1, aLog.Count("CollisionExit:b"));

        // The place is taken from a's current position, since b has already pushed a off the
        // origin; 0.4 apart is less than the 0.6 the radii add up to.
        c.Transform.Position = a.Transform.Position + new Vector3(0.4f, 0f, 0f);
        host.RunFrames(2);
        Assert.Equal(1, aLog.Count("CollisionEnter:c"));
        Assert.Equal(1, cLog.Count("CollisionEnter:a"));
        // C never touched b, so an enter naming b could only be a side left over from the ended
        // contact.
        Assert.Equal(0, cLog.Count("CollisionEnter:b"));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("destroy-now")]
    public void A_collider_leaving_with_its_object_sends_exits_to_the_other_side_while_it_can_still_be_read(string how)
    {
        using var host = new HeadlessHost();
        var zone = Bodies.Box("zone", 0f, 0f, 1f, 1f);
        zone.AddComponent<Marker>();
        var zoneLog = zone.Log();
        var mover = Bodies.Circle("mover", 0f, 0f, radius: 0.25f);
        var probe = mover.AddComponent<ExitProbe>();
        host.AdvanceSeconds(0.1f);
        // The zone's calls so far are counted, to show below that its own log gains nothing while
        // it leaves.
        var zoneCalls = zoneLog.Calls.Count;

        switch (how)
        {
            case "deactivate": zone.SetActive(false); break;
            // Destroy is followed by a frame in which it takes effect, whereas the other two cases
            // are checked straight after the call.
            case "destroy": SceneObject.Destroy(zone); host.RunFrames(1); break;
            default: SceneObject.DestroyImmediate(zone); break;
        }

        Assert.Equal(1, probe.Exits);
        Assert.True(probe.SawMarker, "the leaving object's components are still there during the exit call");
        // The leaving object is asleep: what its components hold is theirs to settle in OnDisable.
        Assert.Equal(zoneCalls, zoneLog.Calls.Count);
        host.AdvanceSeconds(0.1f);
        // The count stays at 1 after another step, so the exit sent on leaving is not repeated.
        Assert.Equal(1, probe.Exits);
    }

    [Fact]
    public void A_body_disabled_mid_contact_leaves_its_colliders_static_and_the_touch_goes_on_where_statics_still_meet()
    {
        using var host = new HeadlessHost();
        var zone = Bodies.Box("zone", 0f, 0f, 1f, 1f);
        var log = zone.Log();
        // The kinematic body is the only one in this pair, so disabling it leaves neither side
        // with a body.
        var mover = Bodies.Circle("mover", 0f, 0f, radius: 0.25f, type: RigidbodyType2D.Kinematic);
        host.AdvanceSeconds(0.1f);
        mover.GetComponent<Rigidbody2D>()!.Enabled = false;   // now two colliders without bodies: they never meet
        host.AdvanceSeconds(0.1f);
        Assert.Equal(1, log.Count("TriggerExit:mover"));
        // The component is still on the object; being disabled is enough for the collider to
        // report no body.
        Assert.Null(mover.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_handler_that_disables_the_other_collider_stops_the_rest_of_that_pair_calls()
    {
        using var host = new HeadlessHost();
        var zone = Bodies.Box("zone", 0f, 0f, 1f, 1f);
        var zoneLog = zone.Log();
        var mover = Bodies.Circle("mover", 0f, 0f, radius: 0.25f);
        mover.AddComponent<DisableOtherOnEnter>();
        host.AdvanceSeconds(0.1f);
        // The mover (lower id side second here) switched the zone off inside its enter call.
        Assert.DoesNotContain("TriggerStay:mover", zoneLog.Calls);
        // The counts are compared with each other, not with 1: if the zone is told of the enter
        // first it must also get an exit, and if it was switched off before its turn both are 0.
        Assert.Equal(zoneLog.Count("TriggerEnter:mover"), zoneLog.Count("TriggerExit:mover"));
    }

    [Fact]
    public void Components_added_or_removed_by_a_contact_call_hear_the_rest_of_it_as_the_object_now_stands()
    {
        using var host = new HeadlessHost();
        var zone = Bodies.Box("zone", 0f, 0f, 1f, 1f);
        var mover = Bodies.Circle("mover", 0f, 0f, radius: 0.25f);
        // Order matters here: the component that adds a log comes first, so the list of listeners
        // grows while the enter call is still being handed out.
        var first = mover.AddComponent<ChangesComponentsOnEnter>();
        mover.AddComponent<Marker>();   // between them, and hearing nothing
        var second = mover.AddComponent<ContactLog>();
        host.AdvanceSeconds(0.1f);

        // The one added during the enter call hears that very enter, after the one that was there already.
        var added = mover.GetComponents<ContactLog>();
        Assert.Equal(2, added.Length);
        // Index 0 is the log added by the test, index 1 the one added inside the handler; one
        // enter each means nobody was skipped or called twice.
        Assert.Equal(1, added[0].Count("TriggerEnter:zone"));
        Assert.Equal(1, added[1].Count("TriggerEnter:zone"));
        Assert.True(added[1].Count("TriggerStay:zone") > 0);
        // Destroyed from its own call: it hears no more, and the others go on hearing the stays.
        first.RemoveOnStay = true;
        host.AdvanceSeconds(0.1f);
        Assert.Null(mover.GetComponent<ChangesComponentsOnEnter>());
        // The count is taken after the removal, so the increase checked below can only come from
        // stays sent without the destroyed component.
        var stays = second.Count("TriggerStay:zone");
        host.AdvanceSeconds(0.1f);
        Assert.True(second.Count("TriggerStay:zone") > stays);
        Assert.Equal(1, first.Stays);
        _ = zone;
    }

    private sealed class ChangesComponentsOnEnter : Component
    {
        public bool RemoveOnStay;
        public int Stays;

        protected internal override void OnTriggerEnter2D(Collider2D other) => SceneObject.AddComponent<ContactLog>();

        protected internal override void OnTriggerStay2D(Collider2D other)
        {
            // Until the test sets the flag, stays are ignored and uncounted, so Stays ends at 1
            // only if the call that destroys the component is its last.
            if (!RemoveOnStay) return;
            Stays++;
            SceneObject.Destroy(this);
        }
    }

    private sealed class Marker : Component { }

    private sealed class ExitProbe : Component
    {
        public int Exits;
        public bool SawMarker;

        protected internal override void OnTriggerExit2D(Collider2D other)
        {
            Exits++;
            // The lookup has to happen inside the call, because after it the other object may
            // already be gone.
            SawMarker = other.SceneObject.GetComponent<Marker>() != null;
        }
    }

    private sealed class DisableOtherOnEnter : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => other.Enabled = false;
    }
}
