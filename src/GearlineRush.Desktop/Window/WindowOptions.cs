namespace GearlineRush.Desktop.Window;

/// <summary>How the desktop window runs: its size, and the unattended screenshot and benchmark modes.</summary>
public sealed record WindowOptions
{
    public const string Title = "Gearline Rush";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Write a PNG of frame <see cref="Frames"/> here and exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot; with neither screenshot nor bench the window runs until closed.</summary>
    public int Frames { get; init; } = 30;

    /// <summary>Frames to time with vsync off; prints one JSON line and exits.</summary>
    public int BenchFrames { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: also write every timed frame's figures to this CSV file.</summary>
    public string? BenchLogPath { get; init; }

    /// <summary>Print the times from process start to the start panel on screen as one JSON line, then exit.</summary>
    public bool StartupReport { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: time the hub with a board of this many rows scrolling (0: the game as it runs).</summary>
    public int BenchBoardRows { get; init; }

    /// <summary>Time the rewards login with vsync off (its frames, the way from the start panel to the balances) and print one JSON line.</summary>
    public LoginReportTiming? LoginReport { get; init; }

    /// <summary>Open each rewards screen in turn, save a PNG of each into this folder, then exit.</summary>
    public string? TourFolder { get; init; }

    public bool Demo { get; init; }

    /// <summary>The demo filled to the size of a full level, for benchmarks.</summary>
    public bool BenchHeavy { get; init; }

    public bool Empty { get; init; }

    public string? ExportSoundsFolder { get; init; }

    /// <summary>A rewards screen to open over the game at start (see <see cref="Screens.ScreenPreview"/>).</summary>
    public string? Screen { get; init; }

    /// <summary>
    /// The 3D scene is drawn at most this many pixels and scaled up in larger windows (0: always
    /// at full size); the UI is always drawn at the window's resolution.
    /// </summary>
    public int MaxScenePixels { get; init; } = 518_400;

    /// <summary>Rasteriser threads of the software renderer (llvmpipe); none: the environment's LP_NUM_THREADS, else two thirds of the cores.</summary>
    public int? RasterThreads { get; init; }

    /// <summary>
    /// A bot plays (`--autoplay`): nobody leaves the window, so another window taking the focus
    /// (a test's, a benchmark's) neither pauses the run nor counts as the player leaving.
    /// </summary>
    public bool Unattended { get; init; }

    public bool VSync => BenchFrames <= 0 && LoginReport is null;
}
