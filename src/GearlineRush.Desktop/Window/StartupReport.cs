using System.Diagnostics;
using System.Globalization;
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// Times the way to the start panel from the start of the process (the runtime's own start-up
/// included): the first frame on screen, the first frame that draws the start-up scene's loading
/// fill, the first frame that draws the start panel (under the
/// loading screen while that plays), the first frame with the loading screen gone, and when the
/// embedded game backend answered. Checked after each presented frame; prints one JSON line.
/// </summary>
internal sealed class StartupReport(World world, Task? backendStarted)
{
    /// <summary>A start-up that has not reached the start panel by then is reported as it stands.</summary>
    public const double GiveUpMs = 15_000;

    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    private double? _firstFrameMs;
    private double? _loadingFillMs;
    private double? _startPanelMs;
    private double? _uncoveredMs;
    private double? _backendMs;

    public static double SinceProcessStart() => (DateTime.UtcNow - ProcessStart).TotalMilliseconds;

    /// <summary>Notes what the frame just presented showed; true once every milestone is reached (or time is up).</summary>
    public bool FramePresented()
    {
        var now = SinceProcessStart();
        _firstFrameMs ??= now;
        if (_loadingFillMs is null && world.Scenes.FindFirstActive<ImageFillController>() is not null)
            _loadingFillMs = now;
        if (_startPanelMs is null && UIManager.Instance?.tutorialPanel is { activeInHierarchy: true })
            _startPanelMs = now;
        if (_startPanelMs is not null && _uncoveredMs is null && world.Scenes.FindFirstActive<LoadingScreenPlayback>() is null)
            _uncoveredMs = now;
        if (_backendMs is null && backendStarted is { IsCompleted: true })
            _backendMs = now;
        return (_uncoveredMs is not null && (backendStarted is null || _backendMs is not null)) || now > GiveUpMs;
    }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"first_frame_ms\":{Ms(_firstFrameMs)},\"loading_fill_ms\":{Ms(_loadingFillMs)},\"start_panel_ms\":{Ms(_startPanelMs)},\"start_panel_uncovered_ms\":{Ms(_uncoveredMs)}," +
        $"\"embedded_backend\":{(backendStarted is null ? "false" : "true")},\"backend_ready_ms\":{Ms(_backendMs)}," +
        $"\"unix_ms_at_start_panel\":{(_startPanelMs is { } at ? new DateTimeOffset(ProcessStart).ToUnixTimeMilliseconds() + (long)at : 0)}}}");

    private static string Ms(double? value) => value is { } ms ? ms.ToString("F1", CultureInfo.InvariantCulture) : "null";
}
