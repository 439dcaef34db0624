using System.Collections;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Assets;

/// <summary>
/// A widget animation with moods picked at random: TALK once (with a speech bubble from its third frame), BLINK
/// once, IDLE three times, or SLEEP three times and then one BLINK; repetitions follow without a pause.
/// </summary>
public class StateWidgetSpriteAnimation : WidgetSpriteAnimation
{
    public const string GreetingKey = "반갑습니다";

    public enum STATUS_CHARACTER
    {
        TALK = 0,
        BLINK = 1,
        IDLE = 2,
        SLEEP = 3,
        MOVEMENT = 4,
    }

    public Sprite[] spr_blink = [];
    public Sprite[] spr_sleep = [];
    public Sprite[] spr_talk = [];
    public STATUS_CHARACTER eSTATUS_CHARACTER = STATUS_CHARACTER.TALK;
    public SceneObject? obj_talk;
    public UILocalize? local_talk;

    /// <summary>Replays left before the next mood check succeeds.</summary>
    public int status_count;

    protected override Sprite[] SpriteSequence => eSTATUS_CHARACTER switch
    {
        STATUS_CHARACTER.TALK => spr_talk,
        STATUS_CHARACTER.BLINK => spr_blink,
        STATUS_CHARACTER.SLEEP => spr_sleep,
        _ => spr_sequence,
    };

    /// <summary>The next random mood: TALK, BLINK, IDLE or SLEEP.</summary>
    protected virtual STATUS_CHARACTER Random_Index => (STATUS_CHARACTER)GameRandom.Range(0, 4);

    /// <summary>Whether a new mood was chosen (then a pause comes first); false replays or follows on at once.</summary>
    public virtual bool IsChangeCheckStatus()
    {
        if (status_count > 0)
        {
            status_count--;
            return false;
        }
        if (eSTATUS_CHARACTER == STATUS_CHARACTER.SLEEP)
        {
            eSTATUS_CHARACTER = STATUS_CHARACTER.BLINK;
            status_count = 0;
            return false;
        }
        eSTATUS_CHARACTER = Random_Index;
        status_count = eSTATUS_CHARACTER is STATUS_CHARACTER.IDLE or STATUS_CHARACTER.SLEEP ? 2 : 0;
        return true;
    }

    protected override IEnumerator WaitWaitTime()
    {
        if (IsChangeCheckStatus())
        {
            yield return new WaitForSeconds(RandomPause());
            ShowBubble(false);
        }
        else
        {
            yield return WaitForEndOfFrame.Instance;
        }
        StartRoutine(WaitAnimation());
    }

    protected override IEnumerator WaitAnimation()
    {
        ShowFrame(ani_count);
        yield return new WaitForSeconds(f_ani_time);
        ani_count++;
        if (ani_count == 2 && eSTATUS_CHARACTER == STATUS_CHARACTER.TALK) ShowBubble(true);
        if (ani_count < SpriteSequence.Length)
        {
            StartRoutine(WaitAnimation());
            yield break;
        }
        ani_count = 0;
        StartRoutine(WaitWaitTime());
    }

    protected void ShowBubble(bool show)
    {
        obj_talk?.SetActive(show);
        if (show && local_talk != null) local_talk.Key = GreetingKey;
    }
}
