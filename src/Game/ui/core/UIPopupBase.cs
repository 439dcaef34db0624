using System.Collections;

namespace Mirelune.UI.Core;

/// <summary>
/// Base of every popup: a scene object shown by activating it and hidden by deactivating it. Activation runs
/// <see cref="OnActivated"/>, which runs <see cref="OnOpenPopup"/>; so opening a popup that is already shown runs
/// neither again (no tween replays, no new automatic close). Closing deactivates first, which also ends the popup's
/// routines (a pending automatic close included), then runs <see cref="OnClosePopup"/>.
/// </summary>
/// <remarks>
/// Builders make a popup's object inactive before they add this component, so nothing of the open step runs while
/// its widgets are still being made.
/// </remarks>
public class UIPopupBase : Component
{
    /// <summary>Real (unscaled) seconds after each showing at which the popup closes itself; 0 keeps it until closed.</summary>
    public float auto_close_time;

    /// <summary>The list-culling flag: list popups hide their off-screen items while it is set and the lobby scrolls.</summary>
    public bool m_isActiveY;

    /// <summary>Whether the popup's own object is active.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    protected sealed override void OnEnable() => OnActivated();

    /// <summary>Runs when the popup's object becomes active.</summary>
    public virtual void OnActivated() => OnOpenPopup();

    public virtual void OpenPopup() => SceneObject.SetActive(true);

    /// <summary>Opens the popup; the action is not used.</summary>
    public virtual void OpenPopup(Action? p_action) => OpenPopup();

    public virtual void ClosePopup()
    {
        SceneObject.SetActive(false);
        OnClosePopup();
    }

    /// <summary>
    /// The back key while this popup is the top one: what its close or cancel button does. A popup whose only way out
    /// is an answer, or whose close button is not up yet, overrides it.
    /// </summary>
    public virtual void OnBackKey() => ClosePopup();

    /// <summary>Runs on every activation; an override that leaves out the base call has no automatic close.</summary>
    public virtual void OnOpenPopup()
    {
        if (auto_close_time != 0f) StartRoutine(WaitAutoClose());
    }

    /// <summary>Runs after the object was deactivated.</summary>
    public virtual void OnClosePopup() { }

    public virtual void SetScroll_Active(bool _isActive) => m_isActiveY = _isActive;

    /// <summary>List popups lay their grid out again here.</summary>
    public virtual void Grid_Reposition() { }

    // Real time, so a popup opened over a paused battle still closes.
    public IEnumerator WaitAutoClose()
    {
        yield return new WaitForSecondsRealtime(auto_close_time);
        ClosePopup();
    }
}
