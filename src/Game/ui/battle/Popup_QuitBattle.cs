namespace Mirelune.UI.Battle;

/// <summary>
/// The question whether to give up the battle, with its two actions: shown while its object is active. The battle
/// screens' template draws it with the three text keys.
/// </summary>
public sealed class Popup_QuitBattle : Component
{
    public const string MessageKey = "전투포기";
    public const string ConfirmKey = "확인";
    public const string CloseKey = "닫기";

    private Action? _onConfirm;
    private Action? _onClose;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Open(Action onConfirm, Action onClose)
    {
        _onConfirm = onConfirm;
        _onClose = onClose;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The confirm button: gives the battle up.</summary>
    public void Confirm()
    {
        if (IsShown) _onConfirm?.Invoke();
    }

    /// <summary>The close button: back to the fight.</summary>
    public void Close()
    {
        if (IsShown) _onClose?.Invoke();
    }
}
