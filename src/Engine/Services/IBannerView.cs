namespace Mirelune.Engine.Services;

/// <summary>One banner of a banner ad network.</summary>
public interface IBannerView
{
    /// <summary>The banner's height in design pixels (of the 720×1280 screen).</summary>
    int Height { get; }

    /// <summary>Whether the banner is on screen.</summary>
    bool IsVisible { get; }

    event Action? Loaded;

    /// <summary>Raised with the network's failure message.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opened;
    event Action? Closed;
    event Action? LeavingApplication;

    /// <summary>Loads an ad into the banner with an empty request.</summary>
    void Load();

    void Show();
    void Hide();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}
