/*
 * Checks that composing a mail starts a process with one percent-encoded mailto address. The
 * injected delegate records the start info and reports success, so no mail program opens.
 */
using System.Diagnostics;
using GearlineRush.Desktop.Os;

namespace GearlineRush.Desktop.Tests.Os;

public class SystemMailClientTests
{
    [Theory]
    [InlineData("I am in Love with this game", "Hey & win: https://x.example/?a=1&b=2", "mailto:?subject=I%20am%20in%20Love%20with%20this%20game&body=Hey%20%26%20win%3A%20https%3A%2F%2Fx.example%2F%3Fa%3D1%26b%3D2")]
    [InlineData("$(id)", "line one\nline two; rm -rf /", "mailto:?subject=%24%28id%29&body=line%20one%0Aline%20two%3B%20rm%20-rf%20%2F")]
    public void The_message_is_one_escaped_mailto_argument_without_a_shell(string subject, string body, string address)
    {
        ProcessStartInfo? started = null;
        var mail = new SystemMailClient(info => { started = info; return true; });

        Assert.True(mail.Compose(subject, body));

        Assert.NotNull(started);
        Assert.False(started.UseShellExecute);
        // Only the last argument is compared, which leaves room for others before it. Encoding
        // turns "&" into %26, so text cannot add mailto fields.
        Assert.Equal(address, started.ArgumentList[^1]);
    }
}
