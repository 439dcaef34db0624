using System.Numerics;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.UI.Widgets;

/// <summary>The press feedback's scale over its 0.1 s tweens, pressed and released on and off the button.</summary>
public sealed class PressScaleTests : IDisposable
{
    private readonly WidgetScene _ui = new();
    private readonly UIButtonScaleCustom _feedback;

    public PressScaleTests()
    {
        var face = _ui.Widget<UISprite>("Button", width: 100, height: 100);
        face.SpriteName = "Box";
        face.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        face.SceneObject.AddComponent<UICollider>();
        _feedback = face.SceneObject.AddComponent<UIButtonScaleCustom>();
        _ui.Host.RunFrames(2);
    }

    public void Dispose() => _ui.Dispose();

    private float Scale => _feedback.Transform.LocalScale.X;

    [Theory]
    [InlineData(false, 2.2f)]   // released over the button: pops to 1.1
    [InlineData(true, 2f)]      // dragged off first: straight back
    public void The_target_shrinks_while_held_and_settles_at_rest_after_the_release(bool dragOff, float popped)
    {
        _ui.Input.TouchDown(_ui.Screen(0, 0));
        _ui.Host.AdvanceSeconds(0.2f);
        Assert.Equal(1.8f, Scale, 3);

        if (dragOff)
        {
            _ui.Input.TouchMove(_ui.Screen(400, 400));
            _ui.Host.RunFrames(1);
        }
        _ui.Input.TouchUp();
        _ui.Host.RunFrames(7);   // the release's frame, then a tween's first frame stands still, then 0.1 s
        Assert.Equal(popped, Scale, 3);
        _ui.Host.AdvanceSeconds(0.2f);
        Assert.Equal(2f, Scale, 3);
    }

    [Fact]
    public void Disabled_mid_tween_it_snaps_back_to_rest()
    {
        _ui.Input.TouchDown(_ui.Screen(0, 0));
        _ui.Host.RunFrames(3);
        Assert.InRange(Scale, 1.81f, 1.99f);
        _feedback.Enabled = false;
        _ui.Host.RunFrames(10);
        Assert.Equal(2f, Scale);
    }
}
