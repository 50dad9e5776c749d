using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Logging;

/// <summary>
/// The log of the current world, for game code that has no world at hand. Without a world or a
/// log service the lines go to the console, so nothing is lost during start-up.
/// </summary>
public static class PlatformLog
{
    private static readonly Log Fallback = new(new ConsoleLogSink());

    public static Log Current => World.Current?.Services.GetOrDefault<Log>() ?? Fallback;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);
}
