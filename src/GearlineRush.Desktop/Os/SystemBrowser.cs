using System.Diagnostics;
using GearlineRush.Platform.Os;

namespace GearlineRush.Desktop.Os;

/// <summary>
/// Opens addresses with the desktop's opener (xdg-open, open, or the Windows shell). The address
/// is passed as a single argument, never through a shell command line, so it cannot inject commands.
/// </summary>
internal sealed class SystemBrowser : IBrowser
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemBrowser()
        : this(TryStart)
    {
    }

    internal SystemBrowser(Func<ProcessStartInfo, bool> start) => _start = start;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Console.Error.WriteLine($"browser: refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        return _start(CreateStartInfo(address));
    }

    internal static ProcessStartInfo CreateStartInfo(Uri address) => OpenerFor(address.AbsoluteUri);

    /// <summary>The desktop's opener with <paramref name="address"/> as its one argument.</summary>
    internal static ProcessStartInfo OpenerFor(string address)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(address);
        return info;
    }

    internal static bool TryStart(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"browser: could not start {info.FileName}: {e.Message}");
            return false;
        }
    }
}
