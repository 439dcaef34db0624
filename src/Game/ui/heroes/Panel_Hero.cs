using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>STAND-IN for the hero page, holding only what the hero cards call; the hero-page work replaces it whole.</summary>
public class Panel_Hero : UILobbyBase
{
    // STAND-IN
    public PurchaseInfo? my_BUY_INFO_DATA;

    // STAND-IN
    public virtual void RemoveHero(int uniqueId) { }

    // STAND-IN
    public virtual void OnClickDeckSlot(int p_num) { }

    // STAND-IN
    public void SetBuyInfo(PurchaseInfo? p_my_BUY_INFO_DATA) => my_BUY_INFO_DATA = p_my_BUY_INFO_DATA;

    // STAND-IN
    public virtual void ExpandDeckSlot() { }
}
