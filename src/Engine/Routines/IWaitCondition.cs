namespace Mirelune.Engine.Routines;

/// <summary>A custom wait: the routine resumes on the first frame, after the yield, on which <see cref="KeepWaiting"/> is false.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}
