/*
 * Checks how overlapping solid bodies are moved apart and which side yields. Most tests place
 * unit-wide circles closer than 1 unit, advance the host and compare the resulting positions with
 * shares worked out from the masses. Others move bodies through their transforms, as game code
 * does, or swap body kinds during the run. The last ones feed in broken positions, a dense pile
 * and coinciding centres, and require finite positions afterwards. Ranges allow for solver slop,
 * while exact comparisons mark bodies that must not move at all.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;

namespace Mirelune.Engine.Tests.Physics;

public sealed class PushApartTests
{
    // B's kind, mass and constraints; the share of the separation that A (dynamic, mass 1) has to make.
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, 1f, RigidbodyConstraints2D.None, 0.5f)]
    [InlineData(RigidbodyType2D.Dynamic, 4f, RigidbodyConstraints2D.None, 0.8f)]
    [InlineData(RigidbodyType2D.Dynamic, 0.25f, RigidbodyConstraints2D.None, 0.2f)]
    [InlineData(RigidbodyType2D.Dynamic, Rigidbody2D.Unpushable, RigidbodyConstraints2D.None, 1f)]
    [InlineData(RigidbodyType2D.Dynamic, 1f, RigidbodyConstraints2D.FreezePosition, 1f)]
    [InlineData(RigidbodyType2D.Kinematic, 1f, RigidbodyConstraints2D.None, 1f)]
    [InlineData(RigidbodyType2D.Static, 1f, RigidbodyConstraints2D.None, 1f)]
    public void Overlapping_bodies_separate_and_the_lighter_one_yields(RigidbodyType2D typeB, float massB, RigidbodyConstraints2D constraintsB, float shareA)
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f);
        // Centres 0.6 apart with radii of 0.5 leave 0.4 to separate.
        var b = Bodies.Circle("b", 0.6f, 0f, type: typeB, mass: massB);
        b.GetComponent<Rigidbody2D>()!.Constraints = constraintsB;

        host.AdvanceSeconds(1f);

        // A is pushed to the left, so its sign is turned to give a distance. Its share is B's mass
        // over the sum of both: against mass 4 that is 4 / 5 = 0.8, against 0.25 it is 0.25 / 1.25
        // = 0.2.
        var movedA = -a.X();
        var movedB = b.X() - 0.6f;
        Assert.InRange(b.X() - a.X(), 0.985f, 1.001f);   // apart, within the solver's slop
        if (shareA == 1f) Assert.Equal(0.6f, b.X());    // not nudged at all
        else Assert.InRange(movedA / (movedA + movedB), shareA - 0.02f, shareA + 0.02f);
        // Both centres lie on the x axis, so the push must have no y part.
        Assert.Equal(0f, a.Transform.Position.Y, 4);
    }

    [Fact]
    public void Separation_needs_no_velocity_so_a_parted_pair_stays_put()
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f);
        var b = Bodies.Circle("b", 0.6f, 0f);
        host.AdvanceSeconds(1f);
        // Positions after the first second are the baseline: leftover velocity from the separation
        // would show as drift in the next one.
        var (ax, bx) = (a.X(), b.X());
        host.AdvanceSeconds(1f);
        Assert.Equal(ax, a.X(), 4);
        Assert.Equal(bx, b.X(), 4);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(Rigidbody2D.Unpushable, true)]
    public void A_body_the_game_walks_into_another_pushes_it_unless_it_cannot_be_pushed(float massB, bool blocked)
    {
        using var host = new HeadlessHost();
        var walker = Bodies.Circle("walker", 0f, 0f);
        // The step is added to the transform each frame without any velocity, so blocking or
        // pushing has to come from the overlap it creates.
        walker.AddComponent<Walker>().Step = new Vector3(0.02f, 0, 0);
        var b = Bodies.Circle("b", 1.5f, 0f, mass: massB);

        host.AdvanceSeconds(2f);

        if (blocked)
        {
            // Compared without tolerance, since an unpushable body may not give way even slightly;
            // the walker is then held near 1.5 - 1 = 0.5.
            Assert.Equal(1.5f, b.X());
            Assert.InRange(walker.X(), 0.4f, 0.55f);   // held at the contact, give or take a frame's walk
        }
        else
        {
            Assert.True(b.X() > 2f, $"b at {b.X()}");
            // Walker and b stay about one diameter apart; the lower bound leaves room for the
            // overlap made by the latest step.
            Assert.InRange(b.X() - walker.X(), 0.9f, 1.01f);
        }
    }

    [Fact]
    public void A_kinematic_body_goes_exactly_where_the_game_puts_it_and_pushes_dynamic_ones()
    {
        using var host = new HeadlessHost();
        var k = Bodies.Circle("k", 0f, 0f, type: RigidbodyType2D.Kinematic);
        var d = Bodies.Circle("d", 2f, 0f);
        host.AdvanceSeconds(0.1f);
        // The jump leaves the centres 0.3 apart. The kinematic body keeps its place, so the
        // dynamic one makes all of the remaining 0.7 and ends near 2.7.
        k.MoveTo(1.7f, 0f);
        host.AdvanceSeconds(0.5f);
        Assert.Equal(1.7f, k.X());
        Assert.InRange(d.X(), 2.68f, 2.71f);
    }

    [Fact]
    public void A_body_under_a_moving_parent_follows_it_and_still_pushes()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("group");
        parent.AddComponent<Walker>().Step = new Vector3(0, 0.02f, 0);
        var child = Bodies.Circle("child", 0f, 0f);
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        var obstacle = Bodies.Circle("obstacle", 0f, 1.5f);

        // The child touches the obstacle once it has gone 0.5, and half of the remaining 0.7 is
        // 0.35, which puts the obstacle near 1.85.
        host.AdvanceSeconds(1f);

        // Equal masses: after the touch each side makes half of the 0.7 the group still walks.
        Assert.InRange(obstacle.Transform.Position.Y, 1.75f, 1.9f);
        Assert.True(child.Transform.LocalPosition.Y < 0, "the push shows in the child's local offset");
        Assert.InRange(obstacle.Transform.Position.Y - child.Transform.Position.Y, 0.9f, 1.01f);
        // The push is written back through the parent: the child's local offset absorbs it.
        Assert.Equal(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Fact]
    public void Switching_kind_and_mass_at_run_time_changes_who_yields()
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f);
        var b = Bodies.Circle("b", 0.6f, 0f, type: RigidbodyType2D.Kinematic);
        var rb = b.GetComponent<Rigidbody2D>()!;
        Assert.True(rb.IsKinematic);
        // Clearing the flag turns the body dynamic, as the BodyType check at the end confirms, and
        // only then does its mass count.
        rb.IsKinematic = false;
        rb.Mass = 3f;
        host.AdvanceSeconds(1f);
        // With masses 1 and 3 the gap of 0.4 splits into 0.3 for a and 0.1 for b, a ratio of 3.
        Assert.InRange(-a.X() / (b.X() - 0.6f), 2.8f, 3.2f);
        Assert.Equal(RigidbodyType2D.Dynamic, rb.BodyType);
        Assert.Equal(3f, rb.Mass);
    }

    [Fact]
    public void A_body_added_after_its_collider_takes_the_collider_over_and_one_removed_leaves_it_static()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var circle = a.AddComponent<CircleCollider2D>();
        Bodies.Circle("b", 0.6f, 0f);
        // AttachedRigidbody is read before and after the body is added with no step between, so it
        // must follow the change at once.
        Assert.Null(circle.AttachedRigidbody);
        var rb = a.AddComponent<Rigidbody2D>();
        Assert.Same(rb, circle.AttachedRigidbody);

        host.AdvanceSeconds(1f);
        Assert.True(a.X() < -0.19f, $"a at {a.X()}");   // pushed its half: it has a body now

        var c = new SceneObject("c");
        c.MoveTo(10f, 0f);
        c.AddComponent<CircleCollider2D>();
        // The body is added and destroyed straight away; the frame below lets the removal happen
        // before anything comes near c.
        SceneObject.Destroy(c.AddComponent<Rigidbody2D>());
        host.RunFrames(1);
        var b = SceneObject.Find("b")!;
        b.MoveTo(10.6f, 0f);
        host.AdvanceSeconds(1f);
        Assert.Equal(10f, c.X());   // static again: the other body yields alone
        // C does not move, so b makes the whole 0.4 from 10.6 and ends near 11.
        Assert.InRange(b.X(), 10.985f, 11.001f);
    }

    [Fact]
    public void A_broken_position_is_reported_and_sits_out_without_harming_the_world()
    {
        using var host = new HeadlessHost();
        var a = Bodies.Circle("a", 0f, 0f);
        var zone = Bodies.Box("zone", 3f, 0f, 1f, 1f);
        var b = Bodies.Circle("b", 0.6f, 0f);
        host.AdvanceSeconds(0.1f);
        // One dynamic body and one bodyless trigger are broken, because each kind is reported with
        // its own message, placement for the collider and position for the body.
        a.MoveTo(float.NaN, 0f);
        zone.MoveTo(float.PositiveInfinity, 0f);
        host.AdvanceSeconds(0.2f);
        Assert.Contains(host.Runtime.RecentLog, e => e.Message.Contains("'a' has no finite position"));
        Assert.Contains(host.Runtime.RecentLog, e => e.Message.Contains("'zone' has no finite placement"));

        // All three objects are put back, b too, since it may have moved in the meantime; the
        // normal separation then shows that a takes part again.
        a.MoveTo(0f, 0f);
        zone.MoveTo(3f, 0f);
        b.MoveTo(0.6f, 0f);
        host.AdvanceSeconds(1f);
        Assert.InRange(b.X() - a.X(), 0.985f, 1.001f);
    }

    private sealed class Walker : Component
    {
        public Vector3 Step;
        /// <summary>
        /// Moves the object in Update by writing its world position, so the distance walked depends
        /// on the number of frames run.
        /// </summary>
        protected internal override void Update() => Transform.Position += Step;
    }

    // Summons dropped round a boss that stand in each other, beside two heroes that cannot be pushed (attacking) and
    // a tower: positions from a battle whose whole field turned to NaN in one step and never ended.
    private static readonly (float X, float Y, float Mass, float R, bool Kinematic)[] Crowd =
    {
        (-1.3010665f, 66.21509f, Rigidbody2D.Unpushable, 0.25f, false),
        (-0.31726518f, 68.26829f, Rigidbody2D.Unpushable, 0.25f, false),
        (0.67926264f, 67.85951f, 1f, 0.25f, false),
        (0.95222324f, 67.44292f, 250f, 0.25f, false),
        (0.26404303f, 68.16691f, 1f, 0.25f, false),
        (1.5527437f, 67.869606f, 1f, 0.1f, false),
        (-1.8356447f, 68.31787f, 1f, 0.120000005f, false),
        (-0.016276117f, 69.42607f, 1f, 0.50699997f, false),
        (0.19600534f, 69.148705f, 1f, 0.25f, false),
        (0.25466532f, 69.03695f, 1f, 0.25f, false),
        (0.4352544f, 69.08499f, 1f, 0.25f, false),
        (0.13699359f, 69.301025f, 1f, 0.25f, false),
        (0.008234981f, 68.540504f, 1f, 0.25f, false),
        (-0.39743483f, 69.382576f, 1f, 0.25f, false),
        (0.46406722f, 68.804924f, 1f, 0.25f, false),
        (0.31917065f, 68.634155f, 1f, 0.25f, false),
        (-0.3645172f, 69.17213f, 1f, 0.25f, false),
        (-0.26051655f, 69.33783f, 1f, 0.25f, false),
        (-0.22818404f, 69.11438f, 1f, 0.25f, false),
        (0.12727278f, 68.624596f, 1f, 0.25f, false),
        (-0.079533905f, 69.0166f, 1f, 0.25f, false),
        (-0.32452404f, 69.37224f, 1f, 0.25f, false),
        (-0.49302232f, 69.25331f, 1f, 0.25f, false),
        (-0.28511363f, 68.461235f, 1f, 0.25f, true),
        (-0.19117409f, 69.16974f, 1f, 0.25f, false),
        (0.22163886f, 68.64604f, 1f, 0.25f, false),
        (-0.44621783f, 68.87385f, 1f, 0.25f, false),
        (-0.15028486f, 68.91927f, 1f, 0.25f, false),
    };

    [Fact]
    public void A_crowd_piled_round_a_boss_keeps_finite_positions()
    {
        using var host = new HeadlessHost();
        // The list keeps Crowd's order, which Overlap relies on to find each body's radius by
        // index.
        var bodies = Crowd.Select((c, i) => Bodies.Circle($"b{i}", c.X, c.Y, c.R, c.Kinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic, c.Mass)).ToList();

        // Taken before the first step as the measure of the pile; the check at the end asks for
        // less than a quarter of it.
        float before = Overlap(bodies);

        host.AdvanceSeconds(1f);

        foreach (var o in bodies)
        {
            var p = o.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{o.Name} at {p}");
        }
        // Kept finite by parting, not by freezing the pile where it stood.
        Assert.True(Overlap(bodies) < before / 4, $"overlap {Overlap(bodies)} of {before} left");
    }

    private static float Overlap(List<SceneObject> bodies)
    {
        // Adds up how deep each pair's circles overlap, counting a pair once because j starts
        // after i.
        float sum = 0f;
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++)
            {
                var d = Vector3.Distance(bodies[i].Transform.Position, bodies[j].Transform.Position);
                // Two circles of 0.25 at a distance of 0.3 add 0.2; separated pairs are held at 0,
                // so that their gaps cannot cancel out other pairs' overlap.
                sum += MathF.Max(0f, Crowd[i].R + Crowd[j].R - d);
            }
        return sum;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(Rigidbody2D.Unpushable)]
    public void Bodies_on_the_very_same_spot_part_without_losing_their_positions(float massB)
    {
        using var host = new HeadlessHost();
        // With coinciding centres the vector between them has length zero and gives no direction
        // to push in; dividing by that length would yield NaN.
        var a = Bodies.Circle("a", 0.3f, 0.7f);
        var b = Bodies.Circle("b", 0.3f, 0.7f, mass: massB);
        // A third body on the same spot means that each one has two such pairs to resolve at once.
        var c = Bodies.Circle("c", 0.3f, 0.7f);

        host.AdvanceSeconds(1f);

        foreach (var o in new[] { a, b, c })
        {
            var p = o.Transform.Position;
            // Only finiteness is required, because the direction in which the bodies part is not
            // fixed here.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{o.Name} at {p}");
        }
    }
}
