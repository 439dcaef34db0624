using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle HUD. Only the counter of items picked up is here yet; the battle screens build the rest of it.
/// </summary>
public class Panel_Game : SingletoneMonoClass<Panel_Game>
{
    /// <summary>Pulse of the item counter.</summary>
    public TweenScale? twsca_item;

    /// <summary>Items picked up in this battle.</summary>
    public UILabel? lb_item;

    public int item_count;

    public void GetItem()
    {
        item_count++;
        if (twsca_item != null)
        {
            twsca_item.ResetToBeginning();
            twsca_item.PlayForward();
        }
        if (lb_item != null) lb_item.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", item_count);
    }
}
