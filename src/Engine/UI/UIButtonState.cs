/*
 * Selects the sprite and colour UIButton shows; Normal is zero, so a new button starts there.
 */
namespace Mirelune.Engine.UI;

public enum UIButtonState
{
    Normal,
    Pressed,
    Disabled,
}
