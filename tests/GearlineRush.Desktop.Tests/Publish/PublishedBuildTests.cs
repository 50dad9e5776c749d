using System.Runtime.InteropServices;

namespace GearlineRush.Desktop.Tests.Publish;

/// <summary>
/// The folder a player downloads: published with the linux-x64 profile, it holds the game, its
/// assets, the native raylib library and its own .NET runtime, and its one executable plays a
/// level headless with the embedded service, started from another folder.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gearline-publish-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_linux_build_is_a_folder_that_plays_a_level_with_the_embedded_service()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
            return;
        var output = Path.Combine(_folder, "GearlineRush-linux-x64");
        var project = Path.Combine(RepoFolder.Root(), "src", "GearlineRush.Desktop", "GearlineRush.Desktop.csproj");

        var (published, log) = DesktopProcess.RunProgram(DesktopProcess.Dotnet, Path.GetTempPath(), TimeSpan.FromMinutes(4),
            "publish", project, "-p:PublishProfile=linux-x64", $"-p:PublishDir={output}/", "-nologo", "-v:q");
        Assert.True(published == 0, log);
        foreach (var file in new[] { "GearlineRush.Desktop", "libraylib.so", "libhostfxr.so", "libcoreclr.so", "Microsoft.AspNetCore.dll", "assets/levels/levels.json", "assets/roster.json" })
            Assert.True(File.Exists(Path.Combine(output, file)), $"the published folder has no {file}");

        var data = Path.Combine(_folder, "data");
        var (played, printed) = DesktopProcess.RunProgram(Path.Combine(output, "GearlineRush.Desktop"), Path.GetTempPath(), TimeSpan.FromMinutes(1),
            "--headless", "--level", "1", "--autoplay", "best", "--quit-after-level", "--backend", "embedded", "--data-dir", data);

        Assert.True(played == 0, printed);
        Assert.Contains("\"result\":\"win\"", printed, StringComparison.Ordinal);
        Assert.Contains("\"palor\":1", printed, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "GameSaveData.kb")));
    }
}
