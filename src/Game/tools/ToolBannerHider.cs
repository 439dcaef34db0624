using Mirelune.Profile;

namespace Mirelune.Tools;

/// <summary>
/// Keeps the banner off a developer tool's screen, which needs the whole height and is no player's screen; the banner
/// comes back when the tool's scene goes.
/// </summary>
public class ToolBannerHider : Component
{
    private bool _hid;

    protected override void Update()
    {
        if (ADMobAds.my_BannerView is not { IsVisible: true } banner) return;
        banner.Hide();
        _hid = true;
    }

    protected override void OnDestroy()
    {
        if (_hid) ADMobAds.my_BannerView?.Show();
    }
}
