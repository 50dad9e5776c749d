using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Platform.Ads;

namespace GearlineRush.Desktop.CommandLine;

/// <summary>What the command line asked for. Each option of <see cref="CommandLineOptions"/> sets one of these.</summary>
public sealed record DesktopOptions
{
    /// <summary>Run the world without a window, as fast as possible unless <see cref="Realtime"/>.</summary>
    public bool Headless { get; init; }

    /// <summary>Headless frames are paced to the wall clock instead of running back to back.</summary>
    public bool Realtime { get; init; }

    /// <summary>Frames to run before exiting; none runs until the game ends.</summary>
    public int? Frames { get; init; }

    /// <summary>The persistent data folder; none means the platform's per-user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The level number to play (1 is the first); none plays the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>The autoplay bot's mode; none leaves the steering to the player.</summary>
    public AutoPlayMode? Autoplay { get; init; }

    /// <summary>Exit after the first level has been judged, printing its summary as one JSON line.</summary>
    public bool QuitAfterLevel { get; init; }

    /// <summary>"embedded", "off" or the game-backend service's address; none takes the environment's or the mode's default.</summary>
    public string? Backend { get; init; }

    /// <summary>Run without the ad SDK: no banner and no full-screen ads.</summary>
    public bool NoAds { get; init; }

    /// <summary>No app-open ad after the loading fill (unattended runs, screenshots and benchmarks of the game).</summary>
    public bool NoAppOpen { get; init; }

    /// <summary>A kind of test ad to put on screen as soon as one is loaded; none leaves the ads to the game.</summary>
    public AdFormat? ShowAd { get; init; }

    /// <summary>With <see cref="ShowAd"/>: close the ad after this many seconds and show the next; 0 shows one ad.</summary>
    public float AdCycleSeconds { get; init; }
    /// <summary>The connectivity probe page; none takes the environment's or the service's probe route.</summary>
    public string? ProbeUrl { get; init; }

    /// <summary>The publisher's configuration host (its "/time.php"); none takes the environment's or the service.</summary>
    public string? PublisherHost { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The window's size and its unattended screenshot and benchmark modes.</summary>
    public Window.WindowOptions Window { get; init; } = new();
}
