using System.Numerics;
using Mirelune.Engine.UI;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

/// <summary>A widget drawn on many frames is placed, whatever changed between them, as one drawn for the first time.</summary>
public sealed class UiPlacementTests
{
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("scaled")]
    [InlineData("scaled tall")]
    [InlineData("scaled tall, upright")]
    [InlineData("mirrored")]
    [InlineData("upside down")]
    [InlineData("camera zoomed")]
    public void A_widget_changed_since_it_was_last_drawn_is_placed_as_a_twin_drawn_for_the_first_time(string change)
    {
        using var ui = new UiScene();
        var holder = ui.Node("Holder", x: 20, y: -10);
        // Turned a little, so that every number of its axes counts; upright, a tall scale changes one number alone.
        if (change != "scaled tall, upright") holder.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        var icon = ui.Widget<UISprite>("Icon", holder, width: 60, height: 30);
        icon.SpriteName = "Box";
        for (int i = 0; i < 2; i++) ui.Draw();
        var still = ui.Draw()[0];
        var t = holder.Transform;
        switch (change)
        {
            case "moved": t.LocalPosition += new Vector3(7, 3, 0); break;
            case "turned": t.LocalEulerAngles = new Vector3(0, 0, 40); break;
            case "scaled": t.LocalScale = new Vector3(1.5f, 0.75f, 1); break;
            // Only the second axis changes: the first one's numbers are as they were.
            case "scaled tall" or "scaled tall, upright": t.LocalScale = new Vector3(1, 1.6f, 1); break;
            case "mirrored": t.LocalScale = new Vector3(-1, 1, 1); break;
            case "upside down": t.LocalScale = new Vector3(1, -1, 1); break;
            case "camera zoomed": ui.Root.Camera!.OrthographicSize = 1.25f; break;
        }
        Assert.NotEqual(still, ui.Draw()[0]);
        var twin = ui.Widget<UISprite>("Twin", holder, width: 60, height: 30);
        twin.SpriteName = "Box";
        var items = ui.Draw();
        Assert.Equal(2, items.Count);
        Assert.Equal(items[1], items[0]);
    }
}
