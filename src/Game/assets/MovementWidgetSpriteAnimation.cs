using System.Collections;
using Mirelune.Engine.UI;

namespace Mirelune.Assets;

/// <summary>
/// A mood widget that also walks: it idles (three plays) or walks to a random spot on its line, and on arrival
/// greets with the bubble and idles three times before the next pause. It moves a fixed distance per frame.
/// </summary>
public class MovementWidgetSpriteAnimation : StateWidgetSpriteAnimation
{
    public bool is_movement;
    public Vector2 v2_movement_position;

    /// <summary>Distance walked per frame (not per second).</summary>
    public float p_amount = 0.5f;

    /// <summary>The next random mood: TALK, BLINK, IDLE, SLEEP or MOVEMENT.</summary>
    protected override STATUS_CHARACTER Random_Index => (STATUS_CHARACTER)GameRandom.Range(0, 5);

    public override bool IsChangeCheckStatus()
    {
        if (eSTATUS_CHARACTER == STATUS_CHARACTER.MOVEMENT && is_movement) return false;
        if (status_count > 0)
        {
            status_count--;
            return false;
        }
        if (eSTATUS_CHARACTER == STATUS_CHARACTER.MOVEMENT)
        {
            ShowBubble(true);
            eSTATUS_CHARACTER = STATUS_CHARACTER.IDLE;
            status_count = 2;
            return false;
        }
        switch (Random_Index)
        {
            case STATUS_CHARACTER.BLINK:
            case STATUS_CHARACTER.MOVEMENT:
                eSTATUS_CHARACTER = STATUS_CHARACTER.MOVEMENT;
                status_count = 0;
                break;
            default:
                eSTATUS_CHARACTER = STATUS_CHARACTER.IDLE;
                status_count = 2;
                ShowBubble(false);
                break;
        }
        return true;
    }

    protected override IEnumerator WaitWaitTime()
    {
        if (IsChangeCheckStatus())
        {
            yield return new WaitForSeconds(RandomPause());
            if (eSTATUS_CHARACTER == STATUS_CHARACTER.MOVEMENT)
            {
                is_movement = true;
                v2_movement_position = new Vector2(GameRandom.Range(-100f, 100f), -11.5f);
            }
            ShowBubble(false);
        }
        else
        {
            yield return WaitForEndOfFrame.Instance;
        }
        StartRoutine(WaitAnimation());
    }

    protected override void Update()
    {
        if (!is_movement) return;
        var local = Transform.LocalPosition;
        var here = new Vector2(local.X, local.Y);
        var step = v2_movement_position - here;
        var next = step.Length() <= p_amount ? v2_movement_position : here + Vector2.Normalize(step) * p_amount;
        Transform.LocalPosition = new Vector3(next.X, next.Y, local.Z);
        if (next == v2_movement_position)
        {
            is_movement = false;
            return;
        }
        var widget = Com_UI2DSprite;
        if (widget != null) widget.Flip = next.X <= v2_movement_position.X ? UIFlip.Horizontally : UIFlip.Nothing;
    }
}
