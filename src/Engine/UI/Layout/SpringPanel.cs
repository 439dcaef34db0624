using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// Moves a panel (and the opposite way its clip offset, so the view stays put) towards <see cref="Target"/>, easing
/// out, in real time. The component is enabled exactly while it is still springing: it switches itself off on
/// arrival, then calls <see cref="OnFinished"/>. Code that waits for a scroll view to come to rest waits for that.
/// </summary>
public sealed class SpringPanel : Component
{
    /// <summary>Local position to reach.</summary>
    public Vector3 Target { get; set; }

    /// <summary>How fast it closes in: the remaining distance shrinks by e^(−strength × seconds).</summary>
    public float Strength { get; set; } = 10f;

    public Action? OnFinished { get; set; }

    /// <summary>Starts (or retargets) the spring of the object, adding one when it has none.</summary>
    public static SpringPanel Begin(SceneObject obj, Vector3 target, float strength)
    {
        var sp = obj.GetComponent<SpringPanel>() ?? obj.AddComponent<SpringPanel>();
        sp.Target = target;
        sp.Strength = strength;
        sp.OnFinished = null;
        sp.Enabled = true;
        return sp;
    }

    protected internal override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var before = Transform.LocalPosition;
        var after = Vector3.Lerp(before, Target, 1f - MathF.Exp(-Strength * dt));
        bool done = (after - Target).LengthSquared() < 0.01f;
        if (done) after = Target;
        Move(after - before);
        if (!done) return;
        Enabled = false;
        OnFinished?.Invoke();
    }

    private void Move(Vector3 delta)
    {
        if (SceneObject.GetComponent<UIScrollView>() is { } sv) sv.MoveRelative(delta);
        else
        {
            Transform.LocalPosition += delta;
            if (SceneObject.GetComponent<UIPanel>() is { } panel) panel.ClipOffset -= new Vector2(delta.X, delta.Y);
        }
    }
}
