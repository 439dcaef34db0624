/*
 * Supplies no input: polling returns at once and leaves the frame as it was.
 */
using Mirelune.Engine.Input;

namespace Mirelune.Engine.Platform;

public sealed class NullInputBackend : IInputBackend
{
    public void Poll(InputFrame into) { }
}
