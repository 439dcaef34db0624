namespace Mirelune.Engine.Services;

/// <summary>How a rewarded video ended.</summary>
public enum VideoResult
{
    /// <summary>Watched to the end: the reward is due.</summary>
    Finished,

    /// <summary>Closed before the end by the player.</summary>
    Skipped,

    /// <summary>Could not be shown, or was torn down before it ended.</summary>
    Failed,
}
