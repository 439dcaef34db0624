using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

/// <summary>
/// A content's measure is kept subtree by subtree between changes; whatever changes in between, it must come out bit
/// for bit as walking every widget anew does, or a scroll view would stop and spring at other positions.
/// </summary>
public sealed class UiBoundsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_kept_measure_equals_a_measure_walked_anew_through_every_kind_of_change(int seed)
    {
        using var ui = new UiScene();
        var rng = new Random(seed);
        var content = ui.Node("Content");
        var nodes = new List<SceneObject> { content };
        for (int i = 0; i < 60; i++) nodes.Add(Grow(ui, rng, nodes[rng.Next(nodes.Count)], i));

        SceneObject? last = null;
        for (int step = 0; step < 500; step++)
        {
            nodes.RemoveAll(n => n.IsDestroyed);
            while (nodes.Count < 20) nodes.Add(Grow(ui, rng, nodes[rng.Next(nodes.Count)], 2000 + step * 100 + nodes.Count));
            // Often the same object again: a change after a change, before any measure, stops its walk up early.
            var target = last is { IsDestroyed: false } && rng.Next(3) == 0 ? last : nodes[rng.Next(1, nodes.Count)];
            last = target;
            Change(ui, rng, target, nodes, step);
            if (rng.Next(2) == 0) continue;   // often several changes between two measures
            AssertSame(UIBounds.CalculateAnew(content.Transform, content.Transform, false), UIBounds.Calculate(content.Transform, content.Transform, false), $"seed {seed} step {step}");
            // The whole content's ends hide most changes inside it: its parts are measured too, in their own space
            // and in the content's (another product of the same matrices, so another key for what is kept).
            for (int k = 0; k < 6; k++)
            {
                var part = nodes[rng.Next(nodes.Count)].Transform;
                var space = rng.Next(2) == 0 ? part : content.Transform;
                AssertSame(UIBounds.CalculateAnew(space, part), UIBounds.Calculate(space, part), $"part {part.SceneObject.Name}, seed {seed} step {step}");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_widget_moved_then_given_another_parent_before_the_next_measure_counts_under_its_new_parent(bool keepWorld)
    {
        using var ui = new UiScene();
        var content = ui.Node("Content");
        var a = ui.Widget<UIWidget>("A", content, width: 10, height: 10);
        var b = ui.Node("B", content, x: 20);
        ui.Widget<UIWidget>("B1", b, width: 10, height: 10);
        var far = ui.Widget<UIWidget>("Far", a.SceneObject, x: 500, width: 10, height: 10);
        UIBounds.Calculate(content.Transform, content.Transform, false);

        far.Transform.LocalPosition += new Vector3(1, 0, 0);
        far.Transform.SetParent(b.Transform, keepWorld);

        var kept = UIBounds.Calculate(content.Transform, content.Transform, false);
        AssertSame(UIBounds.CalculateAnew(content.Transform, content.Transform, false), kept, "after the move");
        Assert.True(kept!.Value.Z > 400, $"the far widget is left out: {kept}");
    }

    public static TheoryData<string> KindChanges => new() { "grid put on", "table put on", "second widget put on", "first widget off, second on" };

    // A measure reads an object with one widget from what the toolkit knows of its components; once the object gains
    // a grid, a table or another widget, that must be found again, or the area they add is left out.
    [Theory]
    [MemberData(nameof(KindChanges))]
    public void An_object_measured_as_one_widget_counts_what_it_holds_after_its_components_change(string change)
    {
        using var ui = new UiScene();
        var content = ui.Node("Content");
        var item = ui.Widget<UIWidget>("Item", content, width: 10, height: 10);
        var obj = item.SceneObject;
        for (int i = 0; i < 3; i++) ui.Widget<UIWidget>($"Cell{i}", obj, width: 4, height: 4);
        var before = UIBounds.Calculate(content.Transform, content.Transform, false)!.Value;

        switch (change)
        {
            case "grid put on":
                var grid = obj.AddComponent<UIGrid>();
                grid.CellWidth = grid.CellHeight = 300;
                grid.Reposition();
                break;
            case "table put on":
                var table = obj.AddComponent<UITable>();
                table.Columns = 1;
                table.Padding = new Vector2(200, 200);
                table.Reposition();
                break;
            case "second widget put on":
                obj.AddComponent<UIWidget>().SetDimensions(900, 900);
                break;
            default:
                obj.AddComponent<UIWidget>().SetDimensions(900, 900);
                item.Enabled = false;
                break;
        }

        var kept = UIBounds.Calculate(content.Transform, content.Transform, false);
        AssertSame(UIBounds.CalculateAnew(content.Transform, content.Transform, false), kept, change);
        Assert.True(kept!.Value.Z - kept.Value.X > before.Z - before.X + 100, $"{change}: {kept} against {before} before");
    }

    private static SceneObject Grow(UiScene ui, Random rng, SceneObject parent, int i)
    {
        var obj = ui.Node($"n{i}", parent, rng.Next(-300, 300), rng.Next(-300, 300));
        switch (rng.Next(5))
        {
            case 0: break;
            case 1:
                var grid = obj.AddComponent<UIGrid>();
                grid.CellWidth = rng.Next(20, 120);
                grid.CellHeight = rng.Next(20, 120);
                break;
            case 2: obj.AddComponent<UITable>().Columns = rng.Next(1, 3); break;
            default:
                var w = obj.AddComponent<UIWidget>();
                w.SetDimensions(rng.Next(0, 200), rng.Next(0, 200));
                break;
        }
        return obj;
    }

    private static void Change(UiScene ui, Random rng, SceneObject obj, List<SceneObject> nodes, int step)
    {
        var t = obj.Transform;
        var widget = obj.GetComponent<UIWidget>();
        switch (rng.Next(14))
        {
            case 0: t.LocalPosition += new Vector3(rng.Next(-40, 40) * 0.37f, rng.Next(-40, 40) * 0.21f, 0); break;
            case 1: t.LocalScale = new Vector3(rng.Next(-3, 12) * 0.25f, rng.Next(0, 12) * 0.25f, 1); break;
            case 2: t.LocalEulerAngles = new Vector3(0, 0, rng.Next(0, 8) * 45f + 0.5f); break;
            case 3: t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rng.Next(0, 6) * 0.3f); break;
            case 4: widget?.SetDimensions(rng.Next(0, 300), rng.Next(0, 300)); break;
            case 5: if (widget != null) widget.Pivot = (Pivot)rng.Next(0, 9); break;
            case 6: obj.SetActive(!obj.ActiveSelf); break;
            case 7:
                if (obj.GetComponent<Component>() is { } c) c.Enabled = !c.Enabled;
                break;
            case 8: nodes.Add(Grow(ui, rng, obj, 1000 + step)); break;
            case 9:
                // Somewhere else in the tree, keeping the world placement or the local one.
                var to = nodes[rng.Next(nodes.Count)];
                if (!to.Transform.IsChildOf(t)) t.SetParent(to.Transform, rng.Next(2) == 0);
                break;
            case 10: SceneObject.DestroyImmediate(obj); break;
            case 11:
                obj.GetComponent<UIGrid>()?.Reposition();
                obj.GetComponent<UITable>()?.Reposition();
                break;
            case 12:
                // A widget taken off its object at the frame's end, or one put on.
                if (widget != null)
                {
                    SceneObject.Destroy(widget);
                    ui.Host.RunFrames(1);
                }
                else obj.AddComponent<UIWidget>().SetDimensions(rng.Next(1, 100), rng.Next(1, 100));
                break;
            default: t.Position += new Vector3(0.013f * rng.Next(-50, 50), 0, 0); break;
        }
    }

    private static void AssertSame(Vector4? expected, Vector4? actual, string where)
    {
        Assert.True(expected.HasValue == actual.HasValue, $"{where}: {expected} against {actual}");
        if (expected is not { } e || actual is not { } a) return;
        Assert.True(Bits(e) == Bits(a), $"{where}: {e} walked anew, {a} kept");
    }

    private static (int, int, int, int) Bits(Vector4 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z), BitConverter.SingleToInt32Bits(v.W));
}
