/*
 * Declares the command line as data: each entry pairs an option's name and help text with a
 * function that takes a DesktopOptions and returns a changed copy, so applying options one after
 * another builds up the final settings. Flags set a fixed value, while options with a value pass
 * their text through CommandLineValues before the copy is made. Adding an option here takes both a
 * table entry and a DesktopOptions property for it to set.
 */
namespace GearlineRush.Desktop.CommandLine;

/// <summary>Every option the executable knows, in the order the help lists them.</summary>
public static class CommandLineOptions
{
    /// <summary>
    /// Built once, when the type is initialised, and the window options are spread in at that
    /// moment, between "--publisher-host" and "--help". For "--frames 600", Apply receives "600",
    /// hands it to CommandLineValues.Count and stores the result in Frames. The name passed to
    /// CommandLineValues repeats the entry's own name, so rename both together.
    /// </summary>
    public static IReadOnlyList<CommandLineOption> All { get; } =
    [
        CommandLineOption.Flag("--headless", "run without a window (fixed 1/60 s frames)", o => o with { Headless = true }),
        CommandLineOption.Flag("--realtime", "pace headless frames to the wall clock", o => o with { Realtime = true }),
        CommandLineOption.WithValue("--frames", "N", "run N frames, then exit", (o, v) => o with { Frames = CommandLineValues.Count("--frames", v) }),
        CommandLineOption.WithValue("--data-dir", "DIR", "keep saves, preferences and logs in DIR", (o, v) => o with { DataDir = CommandLineValues.Path("--data-dir", v) }),
        CommandLineOption.WithValue("--level", "N", "play level N (1 is the first)", (o, v) => o with { Level = CommandLineValues.Count("--level", v) }),
        CommandLineOption.WithValue("--autoplay", "MODE", "let the bot steer: best, worst, left, right or random:SEED", (o, v) => o with { Autoplay = CommandLineValues.AutoplayMode("--autoplay", v) }),
        CommandLineOption.Flag("--quit-after-level", "exit after the first level is judged, printing its result as JSON", o => o with { QuitAfterLevel = true }),
        CommandLineOption.WithValue("--backend", "WHERE", "the game-backend service: embedded (the window's default), off (headless default) or its http(s) address", (o, v) => o with { Backend = CommandLineValues.Backend("--backend", v) }),
        CommandLineOption.Flag("--no-ads", "run without the ad SDK: no banner and no full-screen ads", o => o with { NoAds = true }),
        CommandLineOption.Flag("--no-app-open", "no app-open ad after the loading fill", o => o with { NoAppOpen = true }),
        CommandLineOption.WithValue("--show-ad", "KIND", "put a test ad on screen as soon as one is loaded: interstitial, rewarded or app-open", (o, v) => o with { ShowAd = CommandLineValues.AdFormat("--show-ad", v) }),
        CommandLineOption.WithValue("--ad-cycle", "SECONDS", "with --show-ad: close the ad after SECONDS and show the next, again and again", (o, v) => o with { AdCycleSeconds = CommandLineValues.Count("--ad-cycle", v) }),
        CommandLineOption.WithValue("--probe-url", "URL", "the connectivity probe page asked at start-up (default: the service's probe route)", (o, v) => o with { ProbeUrl = CommandLineValues.HttpAddress("--probe-url", v) }),
        CommandLineOption.WithValue("--publisher-host", "URL", "the publisher's host of /time.php (default: the service)", (o, v) => o with { PublisherHost = CommandLineValues.HttpAddress("--publisher-host", v) }),
        .. Window.WindowCommandLine.Options,
        CommandLineOption.Flag("--help", "show this help", o => o with { ShowHelp = true }),
    ];
}
