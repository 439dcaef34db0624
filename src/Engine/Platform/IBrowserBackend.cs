namespace Mirelune.Engine.Platform;

public interface IBrowserBackend
{
    /// <summary>Opens a web page in the player's browser. Only absolute http and https addresses are opened.</summary>
    void OpenUrl(Uri address);
}
