using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Services;

/// <summary>
/// A banner of the local network: a strip across the screen's top or bottom edge. It loads when the network was
/// started and the unit identifier is set; a tap on it opens and closes the "ad", as a real banner's page would.
/// </summary>
public sealed class LocalBannerView : IBannerView
{
    private readonly LocalBannerAds _network;
    private readonly BannerPosition _position;
    private ServiceScreen? _screen;
    private bool _loaded;
    private bool _destroyed;

    internal LocalBannerView(LocalBannerAds network, string unitId, BannerPosition position, int height)
    {
        _network = network;
        UnitId = unitId;
        _position = position;
        Height = height;
    }

    public string UnitId { get; }
    public int Height { get; }
    public bool IsVisible => _screen is { IsOpen: true } && _screen.Root.ActiveSelf;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load()
    {
        if (_destroyed) return;
        if (!_network.IsInitialized) FailedToLoad?.Invoke("the banner network was not initialised");
        else if (string.IsNullOrEmpty(UnitId)) FailedToLoad?.Invoke("no banner unit identifier is set");
        else
        {
            _loaded = true;
            Loaded?.Invoke();
        }
    }

    public void Show()
    {
        if (_destroyed || !_loaded) return;
        if (_screen is not { IsOpen: true }) Build();
        _screen!.Root.SetActive(true);
    }

    public void Hide()
    {
        if (_screen is { IsOpen: true }) _screen.Root.SetActive(false);
    }

    public void Destroy()
    {
        _destroyed = true;
        _screen?.Close();
        _screen = null;
    }

    private void Build()
    {
        _screen = ServiceScreen.Open("Banner", spot: 0, cameraDepth: 900);
        float y = (ServiceScreen.DesignHeight - Height) / 2f * (_position == BannerPosition.Top ? 1 : -1);
        var strip = _screen.Box("Strip", 0, y, ServiceScreen.DesignWidth, Height, new Color(0.12f, 0.12f, 0.16f, 1f), blocksTouches: true);
        strip.SceneObject.AddComponent<ServiceScreenButton>().Clicked = () =>
        {
            Opened?.Invoke();
            Closed?.Invoke();
        };
        _screen.Label("Caption", "AD", 0, y, 36);
    }

    /// <summary>For a host that hands the player to another application from the banner.</summary>
    public void LeaveApplication() => LeavingApplication?.Invoke();
}
