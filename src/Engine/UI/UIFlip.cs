/*
 * Flip choices combine as bits: Horizontally (1) | Vertically (2) gives Both (3).
 */
namespace Mirelune.Engine.UI;

[Flags]
public enum UIFlip
{
    Nothing = 0,
    Horizontally = 1,
    Vertically = 2,
    Both = Horizontally | Vertically,
}
