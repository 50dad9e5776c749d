using System.Text.Json;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// The bot plays level 1 in a real window with --quit-after-level: the window closes by itself
/// after the judgement and prints the result line the headless run prints. About 45 s: the level
/// plays in real time.
/// </summary>
public sealed class QuitAfterLevelWindowTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gearline-quit-" + Guid.NewGuid().ToString("N"));

    [DisplayFact]
    public void The_window_exits_after_the_judgement_with_the_result_line_and_the_game_saved()
    {
        var (code, output) = DesktopProcess.Run(TimeSpan.FromSeconds(180), "--window", "270x480", "--data-dir", _dataDir, "--level", "1", "--autoplay", "best", "--quit-after-level");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var line = output.Split('\n').Select(l => l.Trim()).Last(l => l.StartsWith("{\"level\"", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(1, json.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("win", json.RootElement.GetProperty("result").GetString());
        Assert.Equal(1, json.RootElement.GetProperty("levelID").GetInt32());
        Assert.True(File.Exists(Path.Combine(_dataDir, "GameSaveData.kb")));
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }
}
