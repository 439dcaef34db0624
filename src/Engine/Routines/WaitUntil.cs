namespace Mirelune.Engine.Routines;

/// <summary>Resumes on the first later frame on which the condition holds (checked once a frame, after the per-frame calls).</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitCondition
{
    public bool KeepWaiting => !condition();
}
