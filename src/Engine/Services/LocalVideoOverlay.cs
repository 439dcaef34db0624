using System.Globalization;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;

namespace Mirelune.Engine.Services;

/// <summary>Runs one local video: counts real time down on its label and reports how the video ended, once.</summary>
internal sealed class LocalVideoOverlay : Component
{
    private ServiceScreen? _screen;
    private UILabel? _countdown;
    private Action<VideoResult>? _onResult;
    private float _left;

    public void Begin(ServiceScreen screen, UILabel countdown, float seconds, Action<VideoResult> onResult)
    {
        _screen = screen;
        _countdown = countdown;
        _left = seconds;
        _onResult = onResult;
        ShowLeft();
    }

    public void Skip() => End(VideoResult.Skipped);

    protected internal override void Update()
    {
        // Real time: a paused game does not hold the video.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) End(VideoResult.Finished);
        else ShowLeft();
    }

    protected internal override void OnDestroy() => End(VideoResult.Failed);

    private void ShowLeft()
    {
        if (_countdown != null) _countdown.Text = MathF.Ceiling(_left).ToString(CultureInfo.InvariantCulture);
    }

    private void End(VideoResult result)
    {
        var report = _onResult;
        if (report == null) return;
        _onResult = null;
        _screen?.Close();
        report(result);
    }
}
