using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Tweening;

/// <summary>Holds an alpha that animations and code set; each late frame it is given to the widget (or panel) on the object.</summary>
public sealed class AnimatedAlpha : Component
{
    private float _alpha = 1f;

    /// <summary>0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        if (SceneObject.GetComponent<UIWidget>() is { } w) w.Alpha = _alpha;
        else if (SceneObject.GetComponent<UIPanel>() is { } p) p.Alpha = _alpha;
    }
}
