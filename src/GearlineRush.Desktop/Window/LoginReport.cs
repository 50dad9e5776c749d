using System.Globalization;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// Times the rewards login as the player meets it: the frames from the login's sending to the
/// last answer of its burst (login, both token-account steps, profile, day check, boards), and
/// the way from the start panel on screen to the service's balances in the controller, which the
/// header draws in the next frame. Checked after each frame; prints one JSON line. Held until the
/// start-up has settled, the burst's frames are its own, apart from the start-up's heavy frames.
/// </summary>
internal sealed class LoginReport
{
    /// <summary>A login that has not settled by then is reported as it stands.</summary>
    public const double GiveUpMs = 30_000;

    /// <summary>How long the uncovered start panel stands before a held login goes.</summary>
    public const double SettleMs = 1_000;

    /// <summary>
    /// Without a service (--backend off) a held report times the same stretch of frames with no
    /// login in it, as long as a burst lasts: the frames the machine gives the game by itself.
    /// </summary>
    public const double BaselineMs = 3_000;

    private readonly World _world;
    private readonly LoginReportTiming _timing;
    private double? _uncoveredMs;
    private bool _released;

    private readonly List<double> _burstFrames = [];
    private double? _startPanelMs;
    private double? _burstStartMs;
    private double? _loggedInMs;
    private double? _balancesMs;
    private double? _settledMs;

    public LoginReport(World world, LoginReportTiming timing)
    {
        _world = world;
        _timing = timing;
        _released = timing == LoginReportTiming.Startup;
        if (!_released)
            PlayfabGameController.LoginHold = () => !_released;
    }

    /// <summary>Notes the frame just presented and how long it took; true once the burst has settled (or time is up).</summary>
    public bool FramePresented(double frameMs)
    {
        var now = StartupReport.SinceProcessStart();
        var controller = PlayfabGameController.Instance;
        if (_startPanelMs is null && UIManager.Instance?.tutorialPanel is { activeInHierarchy: true })
            _startPanelMs = now;
        if (_startPanelMs is not null && _uncoveredMs is null && _world.Scenes.FindFirstActive<LoadingScreenPlayback>() is null)
            _uncoveredMs = now;
        var addresses = _world.Services.GetOrDefault<ServiceAddresses>();
        if (_burstStartMs is null && _released && (addresses is { IsReady: true } || IsBaseline(addresses)))
            _burstStartMs = now;
        if (_burstStartMs is not null && _settledMs is null)
            _burstFrames.Add(frameMs);
        _released |= _uncoveredMs is { } uncovered && now - uncovered >= SettleMs;
        if (IsBaseline(addresses) && _burstStartMs is { } start && now - start >= BaselineMs)
            _settledMs = now;
        if (controller is null || _settledMs is not null)
            return _settledMs is not null || now > GiveUpMs;
        if (_loggedInMs is null && controller.IsLoggedIn)
            _loggedInMs = now;
        if (_balancesMs is null && controller is { IsLoggedIn: true, HasFetchedPalor: true, HasFetchedSats: true })
            _balancesMs = now;
        if (_settledMs is null && _balancesMs is not null && !controller.IsInvoking(nameof(PlayfabGameController.loginArcvaleServer))
            && _world.Services.GetOrDefault<GameHttpClient>()?.PendingCount == 0 && World.MainThread.Count == 0)
            _settledMs = now;
        return _settledMs is not null || now > GiveUpMs;
    }

    private bool IsBaseline(ServiceAddresses? addresses) =>
        _timing == LoginReportTiming.Settled && addresses is { IsStarting: false, GameBackend: null };

    public string ToJson()
    {
        var sorted = _burstFrames.Order().ToArray();
        var p99 = sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"timing\":\"{_timing.ToString().ToLowerInvariant()}\",\"baseline\":{(_loggedInMs is null && _settledMs is not null ? "true" : "false")},\"start_panel_ms\":{Ms(_startPanelMs)},\"start_panel_uncovered_ms\":{Ms(_uncoveredMs)}," +
            $"\"burst_start_ms\":{Ms(_burstStartMs)},\"logged_in_ms\":{Ms(_loggedInMs)}," +
            $"\"balances_ms\":{Ms(_balancesMs)},\"start_panel_to_balances_ms\":{Ms(_balancesMs - _startPanelMs)},\"settled_ms\":{Ms(_settledMs)}," +
            $"\"burst_frames\":{sorted.Length},\"burst_mean_ms\":{(sorted.Length == 0 ? 0 : sorted.Average()):F2},\"burst_p99_ms\":{p99:F2}," +
            $"\"burst_max_ms\":{(sorted.Length == 0 ? 0 : sorted[^1]):F2},\"burst_frames_over_16_7_ms\":{sorted.Count(ms => ms > 1000.0 / 60)}}}");
    }

    private static string Ms(double? value) => value is { } ms ? ms.ToString("F1", CultureInfo.InvariantCulture) : "null";
}
