/*
 * Selects the pointer event on which UIPlaySound plays.
 */
namespace Mirelune.Engine.UI;

public enum UIPlaySoundTrigger
{
    OnClick,
    OnPress,
    /// <summary>
    /// Arrives as OnPress(false).
    /// </summary>
    OnRelease,
}
