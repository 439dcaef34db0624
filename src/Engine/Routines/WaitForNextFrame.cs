namespace Mirelune.Engine.Routines;

/// <summary>Resumes on the next frame, after the per-frame calls. Yielding null does the same.</summary>
public sealed class WaitForNextFrame
{
    public static readonly WaitForNextFrame Instance = new();
}
