using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>STAND-IN for the restricted-team check popup, holding only what its slots call; the hero-picker popups replace it whole.</summary>
public class Popup_CheckAvailHeroes : UIPopupBase
{
    /// <summary>A slot of the check was tapped.</summary>
    public virtual void OnClick(int p_idx) { }
}
