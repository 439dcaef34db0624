/*
 * Checks the two object pools. GamePoolingManager keeps returned objects in queues by kind and
 * name and hands them out under a new parent, while ObjectPooler makes copies of a source object
 * and reuses those that sleep. The tests use bare scene objects on a headless host and run no
 * frames, so the effects of each call must show at once.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class PoolTests
{
    private static HeadlessHost Host() => new(new HeadlessOptions { LoadFirstScene = false });

    [Fact]
    public void Returned_objects_sleep_under_the_pool_and_come_back_first_in_first_out_under_the_new_parent()
    {
        using var host = Host();
        var pool = new SceneObject("pool").AddComponent<GamePoolingManager>();
        var shooter = new SceneObject("shooter");
        shooter.Transform.Position = new Vector3(5, 0, 0);
        var shots = Enumerable.Range(0, 3).Select(i => new SceneObject("arrow" + i)).ToArray();
        shots[0].Transform.Position = new Vector3(1, 2, 0);
        foreach (var shot in shots) pool.PoolingObject(Status_PoolingType.Bullet, "Arrow", shot);

        Assert.All(shots, s => Assert.False(s.ActiveSelf));
        Assert.All(shots, s => Assert.Same(pool.Transform, s.Transform.Parent));
        // Moving under the pool must not change the position in the world.
        Assert.Equal(new Vector3(1, 2, 0), shots[0].Transform.Position);

        var taken = Enumerable.Range(0, 3).Select(_ => pool.ReturnPooledObject(Status_PoolingType.Bullet, "Arrow", shooter.Transform)).ToArray();
        // Equal order proves the queue: a stack would hand out arrow2 first.
        Assert.Equal(shots, taken);
        Assert.All(taken, t => Assert.True(t!.ActiveInHierarchy));
        Assert.Same(shooter.Transform, taken[0]!.Transform.Parent);
        // The shooter stands at (5, 0, 0), yet the shot keeps its world position, so a caller that
        // wants it at the shooter has to move it.
        Assert.Equal(new Vector3(1, 2, 0), taken[0]!.Transform.Position);
        Assert.False(pool.IsContainObject(Status_PoolingType.Bullet, "Arrow"));
        // An empty queue gives null, and the caller must be ready to make a new object.
        Assert.Null(pool.ReturnPooledObject(Status_PoolingType.Bullet, "Arrow", shooter.Transform));
    }

    [Theory]
    [InlineData(Status_PoolingType.Bomb)]
    [InlineData(Status_PoolingType.TowerFX)]
    public void Kinds_without_a_queue_keep_nothing(Status_PoolingType kind)
    {
        using var host = Host();
        var pool = new SceneObject("pool").AddComponent<GamePoolingManager>();
        var obj = new SceneObject("bomb");
        pool.PoolingObject(kind, "Bomb", obj);
        // An object of such a kind is left awake and without a parent, so it stays in the caller's
        // hands.
        Assert.True(obj.ActiveSelf);
        Assert.Null(obj.Transform.Parent);
        Assert.False(pool.IsContainObject(kind, "Bomb"));
        Assert.Null(pool.ReturnPooledObject(kind, "Bomb", null));
        Assert.Empty(pool.dic_bullet);
    }

    [Fact]
    public void A_pooler_that_may_not_grow_gives_only_sleeping_copies_it_already_has()
    {
        using var host = Host();
        var pooler = new SceneObject("pooler").AddComponent<ObjectPooler>();
        Assert.Same(pooler, ObjectPooler.Instance);
        var source = new SceneObject("spark");

        pooler.willGrow = false;
        // There is no copy yet and none may be made, so the answer is null.
        Assert.Null(pooler.GetPooledObject(source, true));

        pooler.willGrow = true;
        // The second argument asks for the object to be woken. It is false here, so the copy is
        // awake only because its source is.
        var copy = pooler.GetPooledObject(source, false)!;
        Assert.NotSame(source, copy);
        Assert.True(copy.ActiveSelf);   // a new copy keeps the source's state

        pooler.willGrow = false;
        Assert.Null(pooler.GetPooledObject(source, true));   // the only copy is awake
        copy.SetActive(false);
        // Once asleep, the same copy is handed out again, and passing true wakes it.
        Assert.Same(copy, pooler.GetPooledObject(source, true));
        Assert.True(copy.ActiveSelf);
    }
}
