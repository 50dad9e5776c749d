/*
 * Starts the game assembly through the dotnet host with the given arguments, waits up to a time
 * limit and returns the exit code with the printed text.
 */
using System.Diagnostics;

namespace GearlineRush.Desktop.Tests;

/// <summary>Runs the built game executable (copied beside the tests) as a player's shell would, and collects what it printed.</summary>
internal static class DesktopProcess
{
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args)
    {
        // The dotnet command line sets this variable to its own host; without it, dotnet is looked
        // up on the path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "GearlineRush.Desktop.dll"));
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the executable did not exit within {timeout.TotalSeconds:0} s");
        }
        // Result waits for each stream to end. Standard output comes first and errors after it, so
        // their relative timing is lost.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
