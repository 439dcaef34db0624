using System.Numerics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Xunit;

namespace Mirelune.Engine.Tests.Rendering;

/// <summary>
/// A source that places its items anew writes them over the slots of the ones it drops. However many it places
/// against how many it drops, the pass must end up holding the world's items, then exactly the new ones, with
/// nothing of the dropped ones left in them or after them.
/// </summary>
public sealed class RenderPassRefillTests
{
    private const int World = 3;

    public static TheoryData<int, int> Counts => new()
    {
        { 5, 5 }, { 5, 2 }, { 5, 0 }, { 2, 7 }, { 0, 4 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_refill_leaves_the_world_items_and_the_new_ones_only(int dropped, int placed)
    {
        var pass = LastBuild(dropped);
        pass.StartBuild(World);

        pass.DropKeptForRefill();
        Assert.Equal(World, pass.ItemCount);
        Assert.Empty(pass.Clips);
        for (int i = 0; i < placed; i++)
        {
            ref var item = ref pass.AddItem();
            Assert.True(item.Equals(default(DrawItem)), $"slot {World + i} still held a dropped item");
            item.Kind = DrawKind.Sprite;
            item.Position = new Vector2(100 + i, 0);
            Assert.Equal(World + i + 1, pass.ItemCount);
        }
        pass.EndRefill();

        Assert.Equal(World + placed, pass.Items.Count);
        for (int i = 0; i < World; i++) Assert.Equal(new Vector2(i, 0), pass.Items[i].Position);
        for (int i = 0; i < placed; i++) Assert.Equal(new Vector2(100 + i, 0), pass.Items[World + i].Position);
        Assert.DoesNotContain(pass.Items, it => it.Text != null);
        Assert.Empty(pass.Clips);
    }

    // A refill left open (the source threw while placing) is closed by whatever changes the pass next.
    [Theory]
    [InlineData("next build")]
    [InlineData("drop")]
    [InlineData("drop last")]
    public void A_refill_left_open_ends_before_the_pass_changes_again(string next)
    {
        var pass = LastBuild(5);
        pass.StartBuild(World);
        pass.DropKeptForRefill();
        pass.AddItem().Position = new Vector2(100, 0);

        switch (next)
        {
            case "next build": pass.StartBuild(-1); break;
            case "drop": pass.DropKept(); break;
            default: pass.DropLastItem(); break;
        }

        Assert.Equal(next == "drop last" ? World : World + 1, pass.Items.Count);
        Assert.Equal(pass.Items.Count, pass.ItemCount);
        Assert.DoesNotContain(pass.Items, it => it.Text != null);
    }

    // A merge that changes how many items the world holds, with the sources' old slots left after it: fewer, as
    // many, more than the world and the dropped together held.
    [Theory]
    [InlineData(1, 4)]
    [InlineData(3, 0)]
    [InlineData(5, 2)]
    [InlineData(9, 3)]
    public void A_world_merged_into_another_count_during_a_refill_leaves_its_items_then_the_new_ones_only(int world, int placed)
    {
        var pass = LastBuild(5);
        pass.StartBuild(World);
        pass.DropKeptForRefill();
        pass.SetWorldItems(world);
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.Items);
        for (int i = 0; i < world; i++) items[i] = new DrawItem { Kind = DrawKind.Sprite, Position = new Vector2(200 + i, 0) };
        Assert.Equal(world, pass.ItemsBeforeKept);

        // A source that keeps items finds none kept, and places its own where the world's end.
        pass.DropKeptForRefill();
        Assert.Equal(world, pass.ItemCount);
        for (int i = 0; i < placed; i++) pass.AddItem().Position = new Vector2(100 + i, 0);
        pass.DropKept();

        Assert.Equal(world + placed, pass.Items.Count);
        for (int i = 0; i < world; i++) Assert.Equal(new Vector2(200 + i, 0), pass.Items[i].Position);
        for (int i = 0; i < placed; i++) Assert.Equal(new Vector2(100 + i, 0), pass.Items[world + i].Position);
        Assert.DoesNotContain(pass.Items, it => it.Text != null);
        Assert.Empty(pass.Clips);
    }

    // The world's items (positions 0, 1, 2), then a source's, each with a text and a clip, as last frame built them.
    private static RenderPass LastBuild(int sourceItems)
    {
        var pass = new RenderPass();
        for (int i = 0; i < World; i++) pass.AddItem().Position = new Vector2(i, 0);
        for (int i = 0; i < sourceItems; i++)
        {
            ref var item = ref pass.AddItem();
            item.Kind = DrawKind.Text;
            item.Text = "dropped " + i;
            item.Clip = pass.Clips.Count;
            item.Position = new Vector2(50 + i, 0);
            pass.Clips.Add(new RectInt(0, 0, 10, 10));
        }
        pass.BuildBatches();
        return pass;
    }
}
