/*
 * Compares the owner stored in a collider's State with the one PhysicsWorld.FindOwner works out
 * afresh. Each theory row starts from the same hierarchy, lets one step record the parent's body
 * as owner, applies one named change and steps again. The final loop then checks the stored owner
 * against both the fresh walk and the expected object name. The change strings are the switch's
 * keys, so a row and its case must match word for word.
 */
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;

namespace Mirelune.Engine.Tests.Physics;

/// <summary>
/// The body a collider belongs to is kept from one step to the next; every change that can give it another body has
/// to be seen at the next step, exactly as a fresh walk up the hierarchy finds it.
/// </summary>
public class ColliderOwnerTests
{
    [Theory]
    [InlineData("nothing changes", "parent")]
    [InlineData("a body is added to the collider's own object", "child")]
    [InlineData("that body is disabled again", "parent")]
    [InlineData("the collider's object moves under another body", "other")]
    [InlineData("it moves under an object with a body of its own below the owner", "middle")]
    [InlineData("it moves under a bare object below the owner", "parent")]
    [InlineData("it moves to the scene's root", null)]
    [InlineData("the owner's body is disabled", null)]
    [InlineData("the owner's body is disabled and enabled again", "parent")]
    [InlineData("the owner's body is destroyed", null)]
    [InlineData("the owner's object is deactivated and activated again", "parent")]
    public void After_each_change_the_next_step_finds_the_body_a_walk_up_the_hierarchy_finds(string change, string? expected)
    {
        using var host = new HeadlessHost();
        var parent = Bodies.Circle("parent", 0f, 0f);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        // The child has a collider but no body, so the walk has to go on to the parent for an
        // owner.
        var collider = child.AddComponent<CircleCollider2D>();
        var other = Bodies.Circle("other", 5f, 0f);
        var middle = Bodies.Circle("middle", 10f, 0f);
        // Middle has its own body and stays beneath parent: a collider placed under it must stop
        // there, not reach the parent's body.
        middle.Transform.SetParent(parent.Transform);
        // Bare has no body, so a collider under it still resolves to the parent.
        var bare = new SceneObject("bare");
        bare.Transform.SetParent(parent.Transform);
        // A first step has to run before the change; State is read right after it, and without a
        // recorded owner there would be nothing that could go stale.
        host.AdvanceSeconds(0.1f);
        Assert.Same(parent.GetComponent<Rigidbody2D>(), collider.State!.Owner);

        var body = parent.GetComponent<Rigidbody2D>()!;
        switch (change)
        {
            case "nothing changes":
                break;
            case "a body is added to the collider's own object":
                child.AddComponent<Rigidbody2D>();
                break;
            case "that body is disabled again":
                var own = child.AddComponent<Rigidbody2D>();
                // Stepping here makes the child's own body the stored owner, so disabling it tests
                // a real fall back to the parent rather than a body that was never picked up.
                host.AdvanceSeconds(0.1f);
                Assert.Same(own, collider.State!.Owner);
                own.Enabled = false;
                break;
            case "the collider's object moves under another body":
                child.Transform.SetParent(other.Transform);
                break;
            case "it moves under an object with a body of its own below the owner":
                child.Transform.SetParent(middle.Transform);
                break;
            case "it moves under a bare object below the owner":
                child.Transform.SetParent(bare.Transform);
                break;
            case "it moves to the scene's root":
                child.Transform.SetParent(null);
                break;
            case "the owner's body is disabled":
                body.Enabled = false;
                break;
            case "the owner's body is disabled and enabled again":
                body.Enabled = false;
                // The step between the two changes makes the loss of the owner visible; switching
                // off and on without it would leave the stored value untested.
                host.AdvanceSeconds(0.1f);
                Assert.Null(collider.State!.Owner);
                body.Enabled = true;
                break;
            case "the owner's body is destroyed":
                SceneObject.Destroy(body);
                // A frame runs so that the destruction is carried out before the step that is
                // checked.
                host.RunFrames(1);
                break;
            case "the owner's object is deactivated and activated again":
                parent.SetActive(false);
                // One step passes with the whole branch inactive, collider included, before it
                // returns.
                host.AdvanceSeconds(0.1f);
                parent.SetActive(true);
                break;
        }
        host.AdvanceSeconds(0.1f);
        // Twice: once found anew, once as kept.
        for (int i = 0; i < 2; i++)
        {
            var owner = collider.State!.Owner;
            Assert.Same(PhysicsWorld.FindOwner(collider), owner);
            // A null expectation means no owner at all, which the conditional access turns into a
            // null name.
            Assert.Equal(expected, owner?.SceneObject.Name);
            host.AdvanceSeconds(0.1f);
        }
    }
}
