namespace Mirelune.Data;

/// <summary>
/// A portrait widget that shows part of a character texture. The portrait widget of the UI implements it, so the
/// portrait mask table can fill it without knowing the widget toolkit. All values in texture pixels.
/// </summary>
public interface IUICharacterMask
{
    float MaskXPos { get; set; }
    float MaskYPos { get; set; }
    float MaskWidth { get; set; }
    float MaskHeight { get; set; }
    float MaskScaleX { get; set; }
    float MaskScaleY { get; set; }
}
