using Mirelune.Engine.UI;

namespace Mirelune.Assets;

/// <summary>Scrolls a random tip across a label one unit per frame, from x 400 to the left until the whole text has passed, then the next tip.</summary>
public sealed class TipMessageAnimation : Component
{
    public const float StartX = 400f;

    public UILabel? lb_tip_text;
    public Transform? t_tip_text;
    public Vector2 v2_target_position;

    /// <summary>Distance per frame (not per second).</summary>
    public float speed = 1f;

    public UILocalize? local_Key;

    protected override void Start() => ResetTip();

    /// <summary>A new tip other than the one shown, placed at the start of the line.</summary>
    public void ResetTip()
    {
        var label = lb_tip_text;
        var placement = t_tip_text ?? label?.Transform;
        if (placement == null) return;
        // Tips are keys; in English or Japanese the label shows a translation, so the one to avoid is the current key.
        var current = local_Key != null ? local_Key.Key : label?.Text;
        var tip = CSVDataManager.Instance?.GetRandomTipData(current) ?? "";
        if (local_Key != null) local_Key.Key = tip;
        else if (label != null) label.Text = tip;
        var y = placement.LocalPosition.Y;
        v2_target_position = new Vector2(-(label?.Width ?? 0), y);
        placement.LocalPosition = new Vector3(StartX, y, placement.LocalPosition.Z);
    }

    protected override void Update()
    {
        var placement = t_tip_text ?? lb_tip_text?.Transform;
        if (placement == null) return;
        var local = placement.LocalPosition;
        var here = new Vector2(local.X, local.Y);
        var step = v2_target_position - here;
        var next = step.Length() <= speed ? v2_target_position : here + Vector2.Normalize(step) * speed;
        placement.LocalPosition = new Vector3(next.X, next.Y, local.Z);
        if (next == v2_target_position) ResetTip();
    }
}
