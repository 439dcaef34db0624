/*
 * Checks how an AdAnchor places or sizes its own object from a target, with expected numbers
 * worked out by hand. Box makes a widget and Anchor ties it to a target; the anchor then runs
 * either alone, through Anchor_Init and Refresh, or through the shared AdAnchorManager. The
 * manager has two steps: LoadAnchor collects and sorts the active anchors, and Refresh applies
 * them in that order, so anchors have to be set up before LoadAnchor. WidgetScene supplies the
 * scene and is disposed after each test.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.UI.Widgets;

/// <summary>The layout anchors: the pivot factors, position and size modes, chains walked and refreshed in sequence order.</summary>
public sealed class AnchorTests : IDisposable
{
    private readonly WidgetScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// With the default Top pivot, y is the widget's upper edge and its lower edge lies at y -
    /// height, which the expected positions below build on.
    /// </summary>
    private UIWidget Box(string name, float y, int height, Pivot pivot = Pivot.Top, SceneObject? parent = null)
    {
        var w = _ui.Widget<UIWidget>(name, parent, 0, y, 200, height);
        w.Pivot = pivot;
        return w;
    }

    /// <summary>
    /// By default the own object is put at the target's lower edge, with value added to Y: a target
    /// at 300 with height 50 and value -10 gives 240.
    /// </summary>
    private static AdAnchor Anchor(Component on, Component target, int sequence = 0, Pivot attach = Pivot.Bottom, float value = 0f)
    {
        var a = on.SceneObject.AddComponent<AdAnchor>();
        a.m_trTarget = target.Transform;
        a.m_iSequence = sequence;
        a.m_eTargetPivot = attach;
        a.m_fValue = value;
        return a;
    }

    /// <summary>
    /// The factor is the distance from the target's pivot to the attach point, counted in target
    /// heights: from Top down to Bottom is -1. Attach points other than Top, Center and Bottom keep
    /// the preset 0.25 for those three pivots, while the rows with a Left or corner target pivot
    /// all give 0.5.
    /// </summary>
    [Theory]
    [InlineData(Pivot.Top, Pivot.Top, 0f)]
    [InlineData(Pivot.Top, Pivot.Bottom, -1f)]
    [InlineData(Pivot.Top, Pivot.Center, -0.5f)]
    [InlineData(Pivot.Top, Pivot.Left, 0.25f)]
    [InlineData(Pivot.Center, Pivot.Top, 0.5f)]
    [InlineData(Pivot.Center, Pivot.Bottom, -0.5f)]
    [InlineData(Pivot.Center, Pivot.Center, 0f)]
    [InlineData(Pivot.Center, Pivot.BottomRight, 0.25f)]
    [InlineData(Pivot.Bottom, Pivot.Top, 1f)]
    [InlineData(Pivot.Bottom, Pivot.Bottom, 0f)]
    [InlineData(Pivot.Bottom, Pivot.Center, 0.5f)]
    [InlineData(Pivot.Bottom, Pivot.TopLeft, 0.25f)]
    [InlineData(Pivot.Left, Pivot.Top, 0.5f)]
    [InlineData(Pivot.BottomRight, Pivot.Bottom, 0.5f)]
    [InlineData(Pivot.TopLeft, Pivot.Right, 0.5f)]
    public void The_pivot_factor_follows_the_table_and_other_points_keep_the_set_one(Pivot targetPivot, Pivot attach, float factor)
    {
        var target = Box("Target", 100, 40, targetPivot);
        var a = Anchor(Box("Own", 0, 10), target, attach: attach);
        // Set before Anchor_Init, and to a number the table does not produce, so a factor left
        // alone can be told from a computed one.
        a.m_fPivot = 0.25f;
        a.Anchor_Init();
        Assert.Equal(factor, a.m_fPivot);
    }

    [Fact]
    public void A_chain_of_three_is_placed_in_sequence_order_and_follows_a_growing_head()
    {
        var head = Box("Head", 300, 50);
        var third = Box("Third", 0, 30);
        var second = Box("Second", 0, 40);
        var first = Box("First", 0, 20);
        // Made and numbered against the order they must be placed in, so only the sort gets them right.
        Anchor(third, second, sequence: 3, value: -5);
        Anchor(first, head, sequence: 1, value: -10);
        Anchor(second, first, sequence: 2);

        var manager = AdAnchorManager.Instance;
        manager.LoadAnchor();
        Assert.Equal(["First", "Second", "Third"], manager.list_Anchor.Select(a => a.SceneObject.Name));
        manager.Refresh();
        // 300 - 50 - 10 = 240, then 240 - 20 = 220, then 220 - 40 - 5 = 175. Each step needs the
        // one before it already placed.
        Assert.Equal((240f, 220f, 175f), (first.Transform.LocalPosition.Y, second.Transform.LocalPosition.Y, third.Transform.LocalPosition.Y));

        head.Height = 95;
        // Refresh alone is enough when a height changes. The head grew by 45, so all three move
        // down by 45.
        manager.Refresh();
        Assert.Equal((195f, 175f, 130f), (first.Transform.LocalPosition.Y, second.Transform.LocalPosition.Y, third.Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_panel_target_uses_its_view_height_with_the_factor_as_set()
    {
        var panelObject = new SceneObject("List", _ui.Root.SceneObject);
        panelObject.Transform.LocalPosition = new Vector3(0, 200, 0);
        var panel = panelObject.AddComponent<UIPanel>();
        panel.Clipping = UIPanelClipping.Clip;
        panel.BaseClipRegion = new Vector4(0, 0, 300, 400);
        var own = Box("Below", 0, 10);
        own.Transform.LocalPosition = new Vector3(37, 0, 5);
        var a = Anchor(own, panel, value: -12);
        // For a panel target Anchor_Init must leave this factor alone. Half of the clip height of
        // 400 gives the -200 in the expected Y; X keeps its 37, while Z goes from 5 to 0.
        a.m_fPivot = -0.5f;
        a.Anchor_Init();
        a.Refresh();
        Assert.Equal(new Vector3(37, 200 - 200 - 12, 0), own.Transform.LocalPosition);
    }

    [Fact]
    public void Size_mode_adds_the_chain_of_target_heights_until_a_target_without_an_anchor_and_cuts_the_sum()
    {
        var t2 = Box("T2", 0, 45);
        var t1 = Box("T1", 0, 31);
        var beyond = Box("Beyond", 0, 500);
        Anchor(t1, t2);                        // T1 goes on to T2
        var spacer = Box("Spacer", 0, 0);
        var s = Anchor(spacer, t1, value: 10.7f);
        s.m_isChangeSize = true;
        AdAnchorManager.Instance.LoadAnchor();
        AdAnchorManager.Instance.Refresh();
        Assert.Equal(86, spacer.Height);      // 31 + 45 + 10.7, T2 has no anchor of its own

        // T2 now leads on to Beyond, whose 500 joins the sum: 31 + 45 + 500 + 10.7 = 586.7, cut to
        // 586. The new anchor calls for another LoadAnchor.
        Anchor(t2, beyond);
        AdAnchorManager.Instance.LoadAnchor();
        AdAnchorManager.Instance.Refresh();
        Assert.Equal(586, spacer.Height);

        SceneObject.DestroyImmediate(beyond.SceneObject);
        AdAnchorManager.Instance.Refresh();
        Assert.Equal(86, spacer.Height);      // a destroyed target ends the chain
    }

    [Fact]
    public void A_size_chain_that_loops_stops_where_it_comes_back_and_says_so_once()
    {
        var a = Box("A", 0, 30);
        // The chain runs A, B and back to A, so each height counts once: 30 + 40 = 70.
        var b = Box("B", 0, 40);
        Anchor(a, b);
        Anchor(b, a);
        var spacer = Box("Spacer", 0, 0);
        Anchor(spacer, a).m_isChangeSize = true;
        AdAnchorManager.Instance.LoadAnchor();
        AdAnchorManager.Instance.Refresh();
        // The second Refresh meets the same loop again, yet the log must hold a single warning.
        AdAnchorManager.Instance.Refresh();
        Assert.Equal(70, spacer.Height);
        Assert.Single(_ui.Warnings, w => w.Contains("loops"));
    }

    /// <summary>
    /// The terms are the own Y (37.6), the group's Y (12.9), half the target's height (16.5 or 17),
    /// the target's Y (5.5) and the offset. Cutting only the total would give 75 and 70 instead of
    /// 72 and 69.
    /// </summary>
    [Theory]
    [InlineData(33, 2.9f, 72)]     // 37 + 12 + 16 + 5 + 2: each term cut before the sum
    [InlineData(34, -2.9f, 69)]    // 37 + 12 + 17 + 5 - 2: the offset is cut toward zero
    public void Local_size_mode_cuts_each_of_its_five_terms_to_a_whole_number(int targetHeight, float value, int expected)
    {
        var parent = new SceneObject("Group", _ui.Root.SceneObject);
        parent.Transform.LocalPosition = new Vector3(0, 12.9f, 0);
        var target = Box("Target", -5.5f, targetHeight, parent: parent);
        var own = Box("Own", -37.6f, 0);
        var a = Anchor(own, target, value: value);
        a.m_isChangeSize = true;
        a.m_isLocal = true;
        a.Anchor_Init();
        a.Refresh();
        Assert.Equal(expected, own.Height);
    }

    [Fact]
    public void The_manager_takes_only_active_anchors_and_passes_over_those_destroyed_since()
    {
        var head = Box("Head", 0, 50);
        var kept = Box("Kept", 0, 10);
        var gone = Box("Gone", 0, 10);
        var hidden = Box("Hidden", 0, 10);
        Anchor(kept, head);
        Anchor(gone, head);
        Anchor(hidden, head);
        // Hidden before LoadAnchor, so it never enters the list; Gone is destroyed after loading
        // and has to be skipped by Refresh itself.
        hidden.SceneObject.SetActive(false);

        AdAnchorManager.Instance.LoadAnchor();
        Assert.Equal(["Kept", "Gone"], AdAnchorManager.Instance.list_Anchor.Select(a => a.SceneObject.Name));
        SceneObject.DestroyImmediate(gone.SceneObject);
        AdAnchorManager.Instance.Refresh();
        Assert.Equal(-50f, kept.Transform.LocalPosition.Y);
    }
}
