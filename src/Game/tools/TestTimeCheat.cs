using System.Globalization;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// Shows the device clock beside the clock that does not follow changes the player makes to the device's date and
/// time (the one the countdowns run on), each in the platform's own date-time form.
/// </summary>
public class TestTimeCheat : Component
{
    public UILabel? lb_now;
    public UILabel? lb_unbiased_now;

    protected override void Update()
    {
        var runtime = Runtime.Current;
        if (lb_now != null) lb_now.Text = runtime.DeviceClock.Now.ToString(CultureInfo.CurrentCulture);
        if (lb_unbiased_now != null) lb_unbiased_now.Text = runtime.ChangeProofClock.Now.ToLocalTime().ToString(CultureInfo.CurrentCulture);
    }
}
