namespace Mirelune.UI.Core;

/// <summary>A popup with nothing of its own that no kind registers; kept so the quest screens have their base.</summary>
public class Popup_Quest : UIPopupBase
{
}
