namespace Mirelune.Engine.UI;

public enum UIPanelClipping
{
    /// <summary>Children draw wherever they are.</summary>
    None,

    /// <summary>Children are cut to the panel's clip region and hit only inside it.</summary>
    Clip,
}
