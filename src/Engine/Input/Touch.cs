using System.Numerics;

namespace Mirelune.Engine.Input;

/// <summary>
/// One finger (or the mouse's left button as finger 0). Position, delta and raw position are screen pixels, y up;
/// <see cref="RawPosition"/> is where the finger came down and stays the same for the touch's whole life, so a finger
/// id and its raw position tell one touch from the next one of the same finger.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, Vector2 RawPosition = default);
