using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;

namespace GearlineRush.Platform.Services;

public sealed record PlatformServiceOptions
{
    /// <summary>Write log lines to the console (the hosts do; tests usually do not).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Write log lines to <see cref="PlatformServices.LogFileName"/> in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Further sinks, such as a <see cref="MemoryLogSink"/> for tests.</summary>
    public IReadOnlyList<ILogSink> ExtraLogSinks { get; init; } = [];

    public GameHttpSettings Http { get; init; } = new();

    public LoopbackListenerSettings Loopback { get; init; } = new();
}
