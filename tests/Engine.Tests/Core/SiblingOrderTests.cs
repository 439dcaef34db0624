using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Engine.Tests.Core;

public sealed class SiblingOrderTests
{
    // Children leave from the front (as a pool hands out its oldest), the back and the middle, come back at the end,
    // and are moved by sibling index, long enough for the children to wrap round their storage many times; after every
    // step the order must be a plain list's, and the holder's children must follow it.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 40)]
    [InlineData(3, 300)]
    public void Children_keep_a_plain_lists_order_through_leaving_from_either_end_and_the_middle(int seed, int objects)
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var random = new Random(seed);
        var holder = new SceneObject("holder").Transform;
        var elsewhere = new SceneObject("elsewhere").Transform;
        var all = Enumerable.Range(0, objects).Select(i => new SceneObject($"o{i}").Transform).ToList();
        var model = new List<Transform>();

        for (int step = 0; step < 4000; step++)
        {
            int roll = random.Next(10);
            if (model.Count == 0 || roll < 3)
            {
                var outside = all.Where(t => t.Parent != holder).ToList();
                if (outside.Count == 0) continue;
                var t = outside[random.Next(outside.Count)];
                t.SetParent(holder, worldPositionStays: false);
                model.Add(t);
            }
            else if (roll < 8)
            {
                int at = roll switch { 3 or 4 => 0, 5 => model.Count - 1, _ => random.Next(model.Count) };
                var t = model[at];
                t.SetParent(elsewhere, worldPositionStays: false);
                model.RemoveAt(at);
            }
            else
            {
                var t = model[random.Next(model.Count)];
                int to = random.Next(-1, model.Count + 1);
                t.SetSiblingIndex(to);
                model.Remove(t);
                model.Insert(Math.Clamp(to, 0, model.Count), t);
            }

            Assert.Equal(model.Count, holder.ChildCount);
            for (int i = 0; i < model.Count; i++)
            {
                Assert.Same(model[i], holder.GetChild(i));
                if (step % 97 == 0) Assert.Equal(i, model[i].GetSiblingIndex());
            }
            // A move of the holder reaches whichever children it has now, however they came and went.
            holder.LocalPosition = new Vector3(step, 0, 0);
            if (model.Count > 0) Assert.Equal(step, model[random.Next(model.Count)].Position.X);
        }
        Assert.Equal(model, holder.Children);
        Assert.Equal(all.Count(t => t.Parent == elsewhere), elsewhere.ChildCount);
    }

    [Fact]
    public void Walking_the_children_while_one_leaves_throws_and_a_missing_index_is_refused()
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var holder = new SceneObject("holder");
        for (int i = 0; i < 3; i++) _ = new SceneObject($"c{i}", holder);

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var child in holder.Transform.Children) child.SetParent(null);
        });
        Assert.Equal(2, holder.Transform.ChildCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => holder.Transform.GetChild(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => holder.Transform.GetChild(-1));
    }
}
