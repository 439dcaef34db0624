using Mirelune.Engine.Core;

namespace Mirelune.Battle.Flow;

/// <summary>A scene component the battle scenes still carry; it does nothing.</summary>
public class MoveCamera : Component
{
}
