using System.Diagnostics;

namespace GearlineRush.Desktop.Tests;

/// <summary>Runs the built game executable (copied beside the tests) as a player's shell would, and collects what it printed.</summary>
internal static class DesktopProcess
{
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) =>
        RunProgram(Dotnet, AppContext.BaseDirectory, timeout, [Path.Combine(AppContext.BaseDirectory, "GearlineRush.Desktop.dll"), .. args]);

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Runs any program from <paramref name="workingDirectory"/> and collects what it printed; fails the test past the timeout.</summary>
    public static (int ExitCode, string Output) RunProgram(string executable, string workingDirectory, TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(executable)} did not exit within {timeout.TotalSeconds:0} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
