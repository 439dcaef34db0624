using Mirelune.Engine.UI;
using Mirelune.Profile;

namespace Mirelune.Tools;

/// <summary>A test button that plays a rewarded video; its label says "Started" and nothing the video does changes it.</summary>
public class OBBBuildTestButton : Component
{
    public const string StartedKey = "Started";

    public UILabel? text_this;

    private bool _enabledOnce;

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        Show(StartedKey);
    }

    public void OnClickButton() { }

    public void OnClickVideoButton() => VideoAdsManager.Instance?.PlayAds(Good);

    public void Good() { }

    public void Good(bool p_is_success) => Show(p_is_success ? "True" : "False");

    private void Show(string key)
    {
        if (text_this == null) return;
        if (text_this.GetComponent<UILocalize>() is { } localize) localize.Key = key;
        else text_this.Text = key;
    }
}
