/*
 * Runs the game as a separate process through DesktopProcess and judges it from outside, by exit
 * code, printed output and the files it leaves behind. One test samples regions of a demo
 * screenshot through PngImage, one checks a short empty run, and one reads the JSON timing line of
 * the startup report. Files go under a temporary folder owned by the test instance, which Dispose
 * removes afterwards.
 */
namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// Launches the built executable in a real window, takes a screenshot of the demo and checks what
/// a player would see: the sky at the top, the red player car, the PLAY button with its lettering.
/// </summary>
public sealed class DemoWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives every test its own folder.
    /// Nothing creates it here, which is why Dispose first checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gearline-window-" + Guid.NewGuid().ToString("N"));

    [DisplayFact]
    public void DemoScreenshotShowsSkyCarAndReadableButton()
    {
        var png = Path.Combine(_folder, "shots", "demo.png");
        var (code, output) = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--demo", "--screenshot", png, "--frames", "40", "--window", "540x960");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var image = PngImage.Load(png);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The strip holds 540 × 24 = 12960 pixels and more than 4320 must be sky, so scenery may
        // cover part of it.
        var sky = image.Count(0, 0, 540, 24, p => p.B > 170 && p.B > p.R + 25);
        Assert.True(sky > 540 * 24 / 3, $"only {sky} sky-blue pixels along the top");

        var car = image.Count(150, 450, 390, 720, p => p.R > 170 && p.G < 100 && p.B < 90);
        Assert.True(car > 3000, $"only {car} pixels of the red car's paint");

        // The PLAY button: its green face, and white glyphs on it.
        var (x0, y0, x1, y1) = (100, 800, 440, 858);
        // The region is 340 × 58 = 19720 pixels, so the green face has to fill just over half of
        // it, leaving room for the lettering.
        var green = image.Count(x0, y0, x1, y1, p => p.G > 150 && p.R < 120 && p.B < 140);
        var glyphs = image.Count(x0, y0, x1, y1, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(green > 10000, $"only {green} pixels of the green button");
        Assert.True(glyphs > 300, $"only {glyphs} white glyph pixels");
    }

    [DisplayFact]
    public void ClosingAfterTheFramesRunIsCleanWithoutASoundDevice()
    {
        var png = Path.Combine(_folder, "empty.png");
        var (code, output) = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--empty", "--screenshot", png, "--frames", "3");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(png));
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void StartupReportTimesTheWayToTheStartPanelInOrder()
    {
        var (code, output) = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--startup-report", "--backend", "off", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(code == 0, $"exit code {code}: {output}");
        // Single fails when the report line is missing and also when it is printed twice.
        var line = output.Split('\n').Single(l => l.StartsWith("{\"first_frame_ms\"", StringComparison.Ordinal));
        using var report = System.Text.Json.JsonDocument.Parse(line);
        var root = report.RootElement;
        var first = root.GetProperty("first_frame_ms").GetDouble();
        var panel = root.GetProperty("start_panel_ms").GetDouble();
        var uncovered = root.GetProperty("start_panel_uncovered_ms").GetDouble();
        Assert.True(first > 0 && first <= panel && panel <= uncovered, line);
        Assert.False(root.GetProperty("embedded_backend").GetBoolean());
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
