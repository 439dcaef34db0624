namespace Mirelune.UI.Core;

/// <summary>A popup opened with two values. A fresh showing runs the open step before <see cref="SetPopup"/> takes the values.</summary>
public class UIPopupBase<T, U> : UIPopupBase
{
    /// <summary>Shows the popup (the base show, not an override of it), then fills it from the values.</summary>
    public virtual void OpenPopup(T p_value1, U p_value2)
    {
        base.OpenPopup();
        SetPopup(p_value1, p_value2);
    }

    public virtual void SetPopup(T p_value1, U p_value2) { }
}
