/*
 * Sets position, tilt, facing and flash each frame from the time since start, so the path doesn't
 * depend on frame rate; only the facing needs the previous frame's x. Without a SpriteRenderer the
 * object still moves and tilts.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;

namespace Mirelune.Desktop;

/// <summary>Drifts along a figure of eight, faces where it goes, and flashes white every two seconds.</summary>
public sealed class DemoWanderer : Component
{
    private SpriteRenderer? _renderer;
    private float _previousX;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _previousX = Transform.Position.X;
    }

    protected override void Update()
    {
        var t = Time.TimeSinceStart;
        var x = 2.2f * MathF.Sin(t * 0.9f);
        // Twice the frequency of x makes the path cross itself; y stays between -0.3 and 2.3.
        var y = 1.0f + 1.3f * MathF.Sin(t * 1.8f);
        Transform.Position = new Vector3(x, y, 0);
        Transform.LocalEulerAngles = new Vector3(0, 0, 12f * MathF.Sin(t * 2.4f));
        if (_renderer == null) return;
        // Steps of 1e-4 or less keep the last facing.
        if (MathF.Abs(x - _previousX) > 1e-4f) _renderer.FlipX = x < _previousX;
        _previousX = x;
        var sinceFlash = t % 2f;
        // Fades from 1 to 0 over 0.3 seconds: 0.15 seconds in gives 0.5.
        _renderer.Material.FlashAmount = sinceFlash < 0.3f ? 1f - sinceFlash / 0.3f : 0f;
    }
}
