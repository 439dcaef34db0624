using Mirelune.Engine.Input;

namespace Mirelune.Engine.Platform;

/// <summary>Reports what the player did since the last poll. Positions are design pixels, y down from the top-left.</summary>
public interface IInputBackend
{
    void Poll(InputFrame into);
}
