namespace Mirelune.Engine.UI;

/// <summary>
/// One handler of a widget event. Handlers that need an argument (an int, the button, a label) capture it:
/// <c>button.OnClick.Add(() => OnClickJewel(3))</c> or <see cref="UIEventDelegateList.Add{T}"/>.
/// </summary>
public sealed class UIEventDelegate
{
    public UIEventDelegate(Action action, bool oneShot = false)
    {
        Action = action ?? throw new ArgumentNullException(nameof(action));
        OneShot = oneShot;
    }

    public Action Action { get; }

    /// <summary>Removed from its list after it has run once.</summary>
    public bool OneShot { get; }
}
