/*
 * Drives a slider on a headless UI scene in two ways: by simulated touch and from code. Make
 * builds the slider with its fill and thumb as children of the track, so that one value can be
 * checked through the number, the fill's width and the thumb's place. Listeners added to OnChange
 * record what the slider tells, and frames are run so that input takes effect before the results
 * are read.
 */
using System.Numerics;
using Mirelune.Engine.UI;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

public sealed class UiSliderTests
{
    // A 200-pixel track centred on the root, from −1 at its left edge to 1 at its right, with a fill and a thumb.
    private static (UISlider Slider, UIWidget Fill, Mirelune.Engine.Core.SceneObject Thumb) Make(UiScene ui)
    {
        var track = ui.Widget<UIWidget>("Track", width: 200, height: 30);
        track.SceneObject.AddComponent<UICollider>();
        var slider = track.SceneObject.AddComponent<UISlider>();
        // Pivoted left at the track's left edge, so the fill's width alone shows the value.
        var fill = ui.Widget<UIWidget>("Fill", track.SceneObject, x: -100, width: 200, height: 30);
        fill.Pivot = Pivot.Left;
        var thumb = ui.Node("Thumb", track.SceneObject);
        slider.MinValue = -1f;
        slider.MaxValue = 1f;
        slider.Fill = fill;
        slider.Thumb = thumb.Transform;
        return (slider, fill, thumb);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_where_the_pointer_is_and_every_change_is_told()
    {
        using var ui = new UiScene();
        var (slider, fill, thumb) = Make(ui);
        var told = new List<float>();
        // The listener takes no argument, so it reads the slider from Current while the change is
        // being told.
        slider.OnChange.Add(() => told.Add(UISlider.Current!.Value));
        ui.Host.RunFrames(1);

        ui.Input.TouchDown(ui.Screen(50, 0));
        ui.Host.RunFrames(1);
        Assert.Equal(0.5f, slider.Value, 2);
        // 0.5 lies three quarters of the way from −1 to 1: 0.75 × 200 = 150, and the thumb sits at
        // −100 + 150 = 50.
        Assert.Equal(150, fill.Width);
        Assert.Equal(50f, thumb.Transform.LocalPosition.X, 1);

        // Dragged past the left edge: the value stops at the minimum.
        ui.Input.Drag(ui.Screen(50, 0), ui.Screen(-300, 0), steps: 6).TouchUp();
        ui.Host.RunFrames(10);
        Assert.Equal(-1f, slider.Value);
        Assert.Equal(0, fill.Width);
        Assert.Equal(0.5f, told[0], 2);
        Assert.Equal(-1f, told[^1]);
        Assert.True(told.Count >= 3, $"the drag told {told.Count} changes");
    }

    [Fact]
    public void Code_keeps_the_value_in_range_and_can_set_it_without_telling()
    {
        using var ui = new UiScene();
        var (slider, fill, _) = Make(ui);
        int told = 0;
        slider.OnChange.Add(() => told++);

        slider.Value = 3f;
        Assert.Equal((1f, 200, 1), (slider.Value, fill.Width, told));
        // NaN has no place in the range and becomes the minimum; the count of 2 below includes
        // this change.
        slider.Value = float.NaN;
        Assert.Equal(-1f, slider.Value);
        slider.Set(0.25f, notify: false);
        Assert.Equal((0.25f, 2), (slider.Value, told));
        // (0.25 + 1) / 2 = 0.625.
        Assert.Equal(0.625f, slider.NormalizedValue, 3);
    }
}
