/*
 * Checks which addresses may be opened and how the browser process would be started. The starter
 * is passed in as a delegate, so the tests record the start request and no browser opens.
 */
using System.Diagnostics;
using GearlineRush.Desktop.Os;
using GearlineRush.Platform.Os;

namespace GearlineRush.Desktop.Tests.Os;

public class SystemBrowserTests
{
    [Theory]
    [InlineData("https://example.com/path?q=1", true)]
    [InlineData("http://127.0.0.1:5000/callback", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteWebAddressesAreAccepted(string? url, bool accepted) =>
        Assert.Equal(accepted, WebAddress.TryParse(url, out _));

    [Fact]
    public void AddressIsPassedAsOneArgumentWithoutAShell()
    {
        // The delegate keeps the start info and returns true, which OpenUrl passes on as success.
        ProcessStartInfo? started = null;
        var browser = new SystemBrowser(info => { started = info; return true; });

        // The space is escaped first, since an address with a raw space is refused; the shell
        // characters stay in.
        Assert.True(browser.OpenUrl("https://example.com/a;rm -rf?x=$(id)".Replace(" ", "%20", StringComparison.Ordinal)));

        Assert.NotNull(started);
        Assert.False(started.UseShellExecute);
        // The address must arrive unchanged as the last list entry, with the single-string
        // Arguments left empty.
        Assert.Equal("https://example.com/a;rm%20-rf?x=$(id)", started.ArgumentList[^1]);
        Assert.Empty(started.Arguments);
    }

    [Fact]
    public void RejectedAddressStartsNothing()
    {
        var starts = 0;
        var browser = new SystemBrowser(_ => { starts++; return true; });

        Assert.False(browser.OpenUrl("file:///home"));
        Assert.Equal(0, starts);
    }
}
