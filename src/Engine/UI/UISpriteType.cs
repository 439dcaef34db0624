namespace Mirelune.Engine.UI;

public enum UISpriteType
{
    /// <summary>The whole sprite stretched over the widget.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their pixel size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="UIBasicSprite.FillAmount"/> of the sprite is drawn, along <see cref="UIBasicSprite.FillDirection"/>.</summary>
    Filled,
}
