using System.Numerics;

namespace Mirelune.Engine.Input;

/// <summary>One finger (or the mouse's left button as finger 0). Position and delta are screen pixels, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
