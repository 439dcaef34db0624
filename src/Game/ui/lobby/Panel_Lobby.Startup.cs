using System.Collections;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Lobby;

// The notices and questions a player must see when the lobby opens, one after another.
public partial class Panel_Lobby
{
    /// <summary>A start-up popup: the kind to wait for and the action that opens it.</summary>
    public readonly record struct Start_Popup(Kind key, Action ua_Action);

    public const float StartupDelaySeconds = 0.2f;

    /// <summary>How the log line that names the start-up notices about to be shown begins.</summary>
    public const string StartupNoticesLine = "the lobby's start-up notices: ";

    // The queue runs on an object of its own: a page switch stops every routine of the panel, and a player who taps a
    // bottom button while the daily reward shows must still get the name entry and the tutorial question.
    private sealed class StartupOwner : Component;

    private StartupOwner? _startupOwner;

    /// <summary>Whether the start-up notices are still being shown.</summary>
    public bool IsStartupQueueRunning { get; private set; }

    /// <summary>Appends a popup to the start-up queue; the queue shows it after those before it have closed.</summary>
    public void AddSequence(Kind _status, Action _action) => queue_PopupSequence.Enqueue(new Start_Popup(_status, _action));

    private void FillStartupQueue()
    {
        var user = UserInfo.Instance;
        if (user.m_isHeroWarning) AddSequence(Kind.Common, HeroCountWarning);
        if (user.m_isItemWarning) AddSequence(Kind.Common, ItemCountWarning);
        if (!user.Daily_Reward_Is_Today) AddSequence(Kind.DailyReward, DailyReward_Popup);
        if (user.IsFirstGameStart)
        {
            AddSequence(Kind.UserName, Input_UserName_Popup);
            AddSequence(Kind.CommonAdvanced, StartTutorial_Question_Popup);
        }
        // Said as soon as the queue is known, so whoever watches the window from outside (the window tests) knows what
        // will come up over the lobby without waiting to see whether anything does.
        Log.Info(StartupNoticesLine + (queue_PopupSequence.Count == 0 ? "none" : string.Join(", ", queue_PopupSequence.Select(p => p.key))));
    }

    /// <summary>Starts showing the queue, if it is not being shown already (a screen may add to it later).</summary>
    public void StartStartupQueue()
    {
        if (IsStartupQueueRunning) return;
        _startupOwner ??= new SceneObject("Start-up notices", SceneObject).AddComponent<StartupOwner>();
        IsStartupQueueRunning = true;
        _startupOwner.StartRoutine(PopUp_Sequence());
    }

    public IEnumerator PopUp_Sequence()
    {
        while (Instance == null) yield return null;
        yield return new WaitForSeconds(StartupDelaySeconds);
        var popups = PopupManager.Instance;
        while (queue_PopupSequence.Count > 0)
        {
            var step = queue_PopupSequence.Dequeue();
            // A notice shown by someone else (a damaged save at start-up) is read first; the same popup opened again
            // would put this step's text in its place.
            while (popups != null && (popups.ActiveSelfPopup(step.key) || popups.ActiveSelfPopup(Kind.Common))) yield return null;
            step.ua_Action();
            yield return null;
            while (popups != null && popups.ActiveSelfPopup(step.key)) yield return null;
        }
        IsStartupQueueRunning = false;
    }
}
