/*
 * The values index three-element button arrays, so they must stay 0..2.
 */
namespace Mirelune.Engine.Input;

public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
