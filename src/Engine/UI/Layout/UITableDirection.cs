/*
 * Decides whether UITable stacks rows below its origin or above it.
 */
namespace Mirelune.Engine.UI.Layout;

public enum UITableDirection
{
    Down,
    Up,
}
