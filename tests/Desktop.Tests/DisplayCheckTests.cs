using Mirelune.Engine.MonoGame.Hosting;

namespace Mirelune.Desktop.Tests;

/// <summary>Which video driver SDL fell back to tells a window on a display from one shown nowhere.</summary>
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData("x11", ":0", null, null, false)]
    [InlineData("wayland", null, "wayland-0", null, false)]
    [InlineData("offscreen", ":9", null, null, true)]
    [InlineData("dummy", null, "wayland-1", null, true)]
    // A driver chosen by hand is the player's call, and an SDL that cannot say gives no verdict.
    [InlineData("offscreen", ":9", null, "offscreen", false)]
    [InlineData(null, ":9", null, null, false)]
    public void Only_a_fallback_driver_on_a_named_display_is_refused(string? driver, string? x, string? wayland, string? chosen, bool refused)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = chosen };
        var why = DisplayCheck.Unreached(driver, usesDisplayServer: true, name => environment.GetValueOrDefault(name));

        Assert.Equal(refused, why != null);
        if (why != null) Assert.Contains(x != null ? $"DISPLAY={x}" : $"WAYLAND_DISPLAY={wayland}", why);
        Assert.Null(DisplayCheck.Unreached(driver, usesDisplayServer: false, name => environment.GetValueOrDefault(name)));
    }
}
