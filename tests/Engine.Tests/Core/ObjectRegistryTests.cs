using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Engine.Tests.Core;

/// <summary>The registry closes the holes destroyed objects leave once there are many; nothing may notice.</summary>
public sealed class ObjectRegistryTests
{
    [Fact]
    public void After_many_destroys_the_survivors_keep_their_order_and_can_still_be_found_and_destroyed()
    {
        using var host = new HeadlessHost();
        var objects = Enumerable.Range(0, 300).Select(i => new SceneObject("o" + i)).ToList();
        int before = host.Runtime.ObjectCount;
        var doomed = objects.Where((_, i) => i % 4 != 0).ToList();
        foreach (var o in doomed) SceneObject.Destroy(o);
        host.RunFrames(1);   // 225 holes among 300: the registry closes them at the frame's end

        var survivors = objects.Where((_, i) => i % 4 == 0).ToList();
        Assert.Equal(before - doomed.Count, host.Runtime.ObjectCount);
        Assert.Equal(survivors, host.Runtime.AllObjects.Where(o => o.Name.StartsWith('o')));
        Assert.Same(survivors[^1], SceneObject.Find("o296"));

        // Each survivor must still know its own slot: destroying one removes that one, not a neighbour.
        var late = new SceneObject("late");
        SceneObject.Destroy(survivors[10]);
        SceneObject.DestroyImmediate(survivors[20]);
        host.RunFrames(1);
        Assert.False(survivors[10].Exists);
        Assert.Null(SceneObject.Find("o40"));
        Assert.Null(SceneObject.Find("o80"));
        Assert.Equal(survivors.Where((_, i) => i is not (10 or 20)).Append(late),
            host.Runtime.AllObjects.Where(o => o.Name.StartsWith('o') || o.Name == "late"));
        Assert.Equal(before - doomed.Count - 1, host.Runtime.ObjectCount);
    }
}
