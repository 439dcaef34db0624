namespace Mirelune.Engine.Platform;

public interface IBrowserBackend
{
    /// <summary>
    /// Opens a web page in the player's browser. Only absolute http and https addresses are opened. The task ends
    /// true once a browser took the page, false when none could be started for it (the address refused, no program to
    /// open it, or that program reporting it could not); it may end on another thread.
    /// </summary>
    Task<bool> OpenUrl(Uri address);
}
