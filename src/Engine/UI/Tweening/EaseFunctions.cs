/*
 * Turns linear tween progress into eased progress with stateless formulas. Evaluate picks one by
 * curve, and both bounce curves share Bounce, the ease-in one by mirroring time and result. Each
 * curve runs from 0 to 1 within float rounding, but t is not clamped.
 */
namespace Mirelune.Engine.UI.Tweening;

public static class EaseFunctions
{
    /// <summary>
    /// Overshoot strength: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float Back = 1.70158f;

    /// <summary>The eased value of <paramref name="t"/> (0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.EaseIn: return 1f - MathF.Sin(0.5f * MathF.PI * (1f - t));
            case Ease.EaseOut: return MathF.Sin(0.5f * MathF.PI * t);
            // The slope, 1 - cos(2πt), is 0 at both ends and 2 midway.
            case Ease.EaseInOut: return t - MathF.Sin(2f * MathF.PI * t) / (2f * MathF.PI);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InBack: return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack: { var u = t - 1f; return u * u * ((Back + 1f) * u + Back) + 1f; }
            case Ease.InOutBack:
            {
                // Each half is scaled by 0.5, which also shrinks its overshoot, so the strength is
                // raised here; the halves meet at 0.5.
                const float s = Back * 1.525f;
                var u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.BounceIn: return 1f - Bounce(1f - t);
            case Ease.BounceOut: return Bounce(t);
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas joined at height 1, with low points of 0.75, 0.9375 and 0.984375 between; t =
    /// 1 gives 0.015625 + 0.984375 = 1.
    /// </summary>
    private static float Bounce(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return 7.5625f * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }
}
