namespace Mirelune.Engine.Routines;

/// <summary>Resumes after this frame is drawn, before the frame's destroys take effect.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
