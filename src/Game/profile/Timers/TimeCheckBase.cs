using System.Collections;
using Mirelune.Engine.UI;

namespace Mirelune.Profile.Timers;

/// <summary>
/// A countdown that keeps running while the game is closed: its target is stored under its key, found again by the
/// next copy of its scene object, and when it has passed the timer runs its expiry action. The subclasses add the
/// actions and labels. Expiry is noticed within a quarter second (of scaled time) of the target.
/// </summary>
public class TimeCheckBase : Component
{
    private const float CheckSeconds = 0.25f;

    public STATUS_DATETIME_KEY eSTATUS_DATETIME_KEY;

    /// <summary>True while the check routine runs.</summary>
    public bool is_time_check;

    /// <summary>Seconds left at the last check.</summary>
    public double remain_time;

    /// <summary>The period, in seconds.</summary>
    public float added_second;

    protected static TimeCheckManager Times => TimeCheckManager.Instance;

    /// <summary>
    /// A stored target runs on (or expires at once when it has passed, however many periods ago); no target, or one that
    /// cannot be read, starts a new period now.
    /// </summary>
    protected override void Start()
    {
        if (Times.IsHasKey(eSTATUS_DATETIME_KEY) && Times.TryReturnDateTime(eSTATUS_DATETIME_KEY, out _))
        {
            remain_time = Times.ReturnRemainDateTime(eSTATUS_DATETIME_KEY);
            if (remain_time <= 0) OnCompleteTime();
            else OnStartCheckTime();
            return;
        }
        if (Times.IsHasKey(eSTATUS_DATETIME_KEY))
            Log.Warn($"the stored countdown {TimeCheckManager.KeyName(eSTATUS_DATETIME_KEY)} is unreadable; a new period starts");
        ResetCheckTime();
    }

    /// <summary>Starts a new period now.</summary>
    public virtual void ResetCheckTime()
    {
        StopAllRoutines();
        Times.SaveRemainDateTime(eSTATUS_DATETIME_KEY, TimeCheckManager.Now.AddSeconds(added_second));
        OnStartCheckTime();
    }

    public virtual void UpdateStatus() => remain_time = Times.ReturnRemainDateTime(eSTATUS_DATETIME_KEY);

    private long _shownStep;
    private UILabel? _shownOn;
    private string? _shownText;

    /// <summary>
    /// Writes the countdown's text into <paramref name="label"/> unless the label still holds what this timer last
    /// wrote there for the same <paramref name="step"/> (<see cref="TimeCheckManager.RemainTimeStep"/>, which changes
    /// exactly when the text does): a countdown polls four times a second, and making its text each time was the
    /// waiting lobby's garbage. A label given anew, or written by anyone else meanwhile, is written again.
    /// </summary>
    protected void ShowText(UILabel label, long step, Func<TimeCheckManager, STATUS_DATETIME_KEY, string> text)
    {
        if (step == _shownStep && ReferenceEquals(label, _shownOn) && ReferenceEquals(label.Text, _shownText)) return;
        label.Text = text(Times, eSTATUS_DATETIME_KEY);
        (_shownStep, _shownOn, _shownText) = (step, label, label.Text);
    }

    public virtual void OnStartCheckTime()
    {
        is_time_check = true;
        StartRoutine(CheckRoutine());
    }

    /// <summary>The expiry; the base only stops the check.</summary>
    public virtual void OnCompleteTime()
    {
        _shownOn = null;
        is_time_check = false;
        StopAllRoutines();
    }

    // One wait for every poll: a countdown on screen makes no garbage while the player looks at it.
    private readonly WaitForSeconds _poll = new(CheckSeconds);

    private IEnumerator CheckRoutine()
    {
        while (true)
        {
            UpdateStatus();
            yield return _poll;
            if (remain_time < 0)
            {
                OnCompleteTime();
                yield break;
            }
        }
    }
}
