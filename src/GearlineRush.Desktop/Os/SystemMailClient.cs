using System.Diagnostics;
using GearlineRush.Platform.Os;

namespace GearlineRush.Desktop.Os;

/// <summary>
/// Opens a new e-mail with the desktop's opener and a mailto address, passed as one argument and
/// built from escaped text only, so the message cannot reach a shell or name another program.
/// </summary>
internal sealed class SystemMailClient(Func<ProcessStartInfo, bool> start) : IMailClient
{
    public SystemMailClient()
        : this(SystemBrowser.TryStart)
    {
    }

    public bool Compose(string subject, string body) => start(SystemBrowser.OpenerFor(MailtoAddress.For(subject, body)));
}
