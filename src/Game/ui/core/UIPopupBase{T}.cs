namespace Mirelune.UI.Core;

/// <summary>A popup opened with one value. A fresh showing runs the open step before <see cref="SetPopup"/> takes the value.</summary>
public class UIPopupBase<T> : UIPopupBase
{
    /// <summary>Shows the popup (the base show, not an override of it), then fills it from the value.</summary>
    public virtual void OpenPopup(T p_value)
    {
        base.OpenPopup();
        SetPopup(p_value);
    }

    public virtual void SetPopup(T p_value) { }
}
