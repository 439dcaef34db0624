/*
 * Feeds addresses to DesktopBrowserBackend.IsOpenable, which must accept absolute http and https
 * ones and refuse the other schemes and a relative path.
 */
using Mirelune.Engine.MonoGame.Platform;

namespace Mirelune.Desktop.Tests;

public sealed class BrowserTests
{
    [Theory]
    [InlineData("https://example.org/terms?lang=ko", true)]
    [InlineData("http://example.org/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("/relative/page", false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string address, bool opened)
    {
        // RelativeOrAbsolute lets a relative path parse instead of throwing, so the refusal is
        // left to IsOpenable.
        var uri = new Uri(address, UriKind.RelativeOrAbsolute);
        Assert.Equal(opened, DesktopBrowserBackend.IsOpenable(uri));
    }
}
