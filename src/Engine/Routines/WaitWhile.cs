namespace Mirelune.Engine.Routines;

/// <summary>Resumes on the first later frame on which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWaitCondition
{
    public bool KeepWaiting => condition();
}
