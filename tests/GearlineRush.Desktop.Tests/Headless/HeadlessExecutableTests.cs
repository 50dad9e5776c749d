/*
 * Starts the built game in its own process and judges it by exit code, printed lines and the files
 * left in a data folder. One test plants a save between two runs, one follows a bot through a
 * level with the embedded service, and one passes bad arguments. Decode reads the save file for
 * the first of these.
 */
using System.Formats.Nrbf;
using GearlineRush.Game.Run;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Desktop.Tests.Headless;

/// <summary>Runs the built executable as a player's machine would, twice on one data folder.</summary>
public sealed class HeadlessExecutableTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so each gets its own folder
    /// name. Nothing creates the folder here, which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gearline-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void Two_runs_create_the_save_file_then_read_it_back()
    {
        var first = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "900", "--data-dir", _dataDir);

        Assert.Equal(0, first.ExitCode);
        Assert.Contains("No save file yet", first.Output, StringComparison.Ordinal);
        Assert.Contains("Headless run ended after 900 frames", first.Output, StringComparison.Ordinal);
        var savePath = Path.Combine(_dataDir, "GameSaveData.kb");
        // The tuple is vibration, sound, level and cash: a fresh save has both switches on, level
        // 0 and 100 cash.
        Assert.Equal((true, true, 0, 100), Decode(savePath));
        Assert.True(File.Exists(Path.Combine(_dataDir, "GameData.dat")));

        // The planted values differ from the fresh ones in vibration, level and cash, so a second
        // run that ignored the file and wrote defaults would fail below.
        File.WriteAllBytes(savePath, NrbfSerializer.Serialize(new SaveData { vibrationOn = false, soundOn = true, levelID = 7, cash = 450 }));
        var second = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames=900", "--data-dir", _dataDir);

        Assert.Equal(0, second.ExitCode);
        Assert.Contains("Save file found", second.Output, StringComparison.Ordinal);
        Assert.Matches(@"Save data when the game scene came in \(frame \d+\): levelID=7 cash=450 soundOn=True vibrationOn=False", second.Output);
        Assert.Equal((false, true, 7, 450), Decode(savePath));
        Assert.True(File.Exists(Path.Combine(_dataDir, "GearlineRush.log")));
    }

    [Fact]
    public void A_bot_run_with_the_embedded_service_logs_in_before_its_level_asks_for_the_token_and_reports_the_balances()
    {
        var (code, output) = DesktopProcess.Run(TimeSpan.FromSeconds(120),
            "--headless", "--backend", "embedded", "--autoplay", "best", "--quit-after-level", "--data-dir", _dataDir);

        Assert.Equal(0, code);
        var lines = output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        // Gives the index of the first line with this start, or -1 if there is none. The login
        // line is therefore checked for >= 0 first; after that, being later than a line that was
        // found also proves that a line exists.
        int At(string start) => lines.FindIndex(l => l.StartsWith(start, StringComparison.Ordinal));
        Assert.True(At("Successfully logged in to PlayFab.") >= 0, output);
        Assert.True(At("Created Palor User Successfully executed cloud script.") > At("Successfully logged in to PlayFab."), output);
        Assert.True(At("ADD PALOR") > At("Successfully logged in to PlayFab."), output);
        Assert.True(At("Palor Added") > At("ADD PALOR"), output);
        // Single also demands that the run prints exactly one summary line.
        var summary = lines.Single(l => l.StartsWith("{\"level\"", StringComparison.Ordinal));
        Assert.Contains("\"result\":\"win\"", summary, StringComparison.Ordinal);
        Assert.Contains("\"sats\":0,\"palor\":1}", summary, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--colour")]
    [InlineData("--headless", "--frames")]
    public void A_bad_command_line_exits_with_the_usage(params string[] args)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), args);

        Assert.Equal(Program.UsageExitCode, run.ExitCode);
        Assert.Contains("Usage: GearlineRush.Desktop", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the fields from the serialized record by name without creating a SaveData, so the
    /// check does not lean on the game's own reader. Renaming a stored field or the type breaks it.
    /// </summary>
    private static (bool, bool, int, int) Decode(string path)
    {
        using var stream = File.OpenRead(path);
        var record = NrbfDecoder.DecodeClassRecord(stream);
        Assert.Equal("SaveData", record.TypeName.FullName);
        return (record.GetBoolean("vibrationOn"), record.GetBoolean("soundOn"), record.GetInt32("levelID"), record.GetInt32("cash"));
    }
}
