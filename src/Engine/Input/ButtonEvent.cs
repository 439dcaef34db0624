using System.Numerics;

namespace Mirelune.Engine.Input;

/// <summary>A mouse button going down or up, where the pointer was at that moment (design pixels, y down).</summary>
public readonly record struct ButtonEvent(MouseButton Button, bool Down, Vector2 Position);
