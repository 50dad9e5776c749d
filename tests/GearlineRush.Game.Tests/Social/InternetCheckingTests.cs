/*
 * Runs the InternetChecking watchdog against a local HTTP server and checks how each kind of
 * answer moves IsConnected, the warning panel and the connectionReturned event. The constructor
 * builds world, platform services and host, then points the watchdog at the server's /probe
 * address. Tests set the server's answer first and then call NextProbe, which moves game time on
 * and waits for the real exchange to complete. Two clocks are therefore in play: the interval runs
 * on game time, the HTTP traffic on real time.
 */
using GearlineRush.Game.Social;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.Tests.Net;

namespace GearlineRush.Game.Tests.Social;

/// <summary>The watchdog in a headless world with the real HTTP client, probing a local server.</summary>
public sealed class InternetCheckingTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test its own data folder, so runs side by side don't share
    /// stored state.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gearline-watchdog-" + Guid.NewGuid().ToString("N"));
    private readonly LocalHttpServer _server = new();
    private readonly HeadlessHost _host;
    private readonly InstalledPlatformServices _platform;
    private readonly SceneObject _panel;
    private readonly InternetChecking _watchdog;
    /// <summary>
    /// Counts calls of the connectionReturned handler. xUnit creates a new instance of the class
    /// for each test, so it starts at zero.
    /// </summary>
    private int _returns;

    public InternetCheckingTests()
    {
        var world = new World();
        _platform = PlatformServices.Install(world, new DataFolder(_folder), new PlatformServiceOptions { LogToConsole = false, LogToFile = false });
        _host = new HeadlessHost(world);
        _panel = SceneObject.Create("InternetConnectionPanel");
        _panel.SetActive(false);
        _watchdog = SceneObject.Create("InternetChecking").AddComponent<InternetChecking>();
        _watchdog.InternetConnectionPanel = _panel;
        _watchdog.probeAddress = _server.Url("/probe");
        _watchdog.connectionReturned.Add(() => _returns++);
    }

    public void Dispose()
    {
        _host.Dispose();
        _host.World.Dispose();
        _platform.Dispose();
        _server.Dispose();
        // The folder is deleted last, after the host, world and services that were built on it are
        // gone.
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Game time up to the next probe, then frames until its answer is in (real time for the exchange).</summary>
    private void NextProbe()
    {
        var before = _watchdog.probes;
        _host.RunSeconds(_watchdog.checkInterval);
        // The limit is in real time, so an answer that never comes ends in the failed assertion
        // below instead of an endless loop. Frames must keep stepping while waiting, because the
        // watchdog takes in its answer on a frame.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (_watchdog.probes == before && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            _host.StepFrame();
        }
        Assert.True(_watchdog.probes > before, "the probe never completed");
    }

    /// <summary>
    /// The last row asks for an image and gets plain text: decoding fails, yet the server was
    /// reached, so it counts as connected. Statuses 404 and 500 also come from a reachable server
    /// but count as no connection.
    /// </summary>
    [Theory]
    [InlineData(204, GameHttpBodyKind.Text, true)]
    [InlineData(200, GameHttpBodyKind.Text, true)]
    [InlineData(404, GameHttpBodyKind.Text, false)]
    [InlineData(500, GameHttpBodyKind.Text, false)]
    [InlineData(200, GameHttpBodyKind.Image, true)]
    public void A_connection_or_protocol_error_shows_the_panel_and_a_data_processing_error_counts_as_connected(int status, GameHttpBodyKind kind, bool connected)
    {
        _server.Answer("/probe", status, "not an image");
        _watchdog.requestKind = kind;

        NextProbe();

        Assert.Equal(connected, _watchdog.IsConnected);
        Assert.Equal(!connected, _panel.activeSelf);
    }

    [Fact]
    public void A_refused_connection_counts_as_none()
    {
        // Port 1 on the loopback address normally has no listener, so the attempt fails before
        // there is any HTTP status to judge.
        _watchdog.probeAddress = "http://127.0.0.1:1/probe";

        NextProbe();

        Assert.False(_watchdog.IsConnected);
        Assert.True(_panel.activeSelf);
    }

    [Fact]
    public void The_first_probe_goes_one_interval_after_start_and_the_next_one_interval_after_its_answer()
    {
        _server.Answer("/probe", 204, "");
        // 4.9 seconds stop just short of the first interval, and 4.8 seconds after the first
        // answer stop short of the second.
        _host.RunSeconds(4.9f);
        Assert.Empty(_server.Requests);

        NextProbe();
        Assert.Single(_server.Requests);
        _host.RunSeconds(4.8f);
        Assert.Single(_server.Requests);
        NextProbe();
        Assert.Equal(2, _server.Requests.Count);
    }

    [Fact]
    public void The_watchdog_waits_while_the_game_stands_still()
    {
        _server.Answer("/probe", 204, "");
        // A time scale of zero freezes game time, so twelve seconds of frames bring the interval
        // no nearer.
        _host.World.Clock.timeScale = 0f;

        _host.RunSeconds(12f);

        Assert.Empty(_server.Requests);
        Assert.Equal(0, _watchdog.probes);
    }

    /// <summary>
    /// The first good answer after start already counts as a return, the second in a row does not.
    /// After a 404 the next good answer raises the count from 1 to 2.
    /// </summary>
    [Fact]
    public void Each_return_of_the_connection_is_announced_once()
    {
        _server.Answer("/probe", 204, "");
        NextProbe();
        NextProbe();
        Assert.Equal(1, _returns);

        _server.Answer("/probe", 404, "");
        NextProbe();
        Assert.Equal(1, _returns);
        Assert.True(_panel.activeSelf);

        _server.Answer("/probe", 204, "");
        NextProbe();
        Assert.Equal(2, _returns);
        Assert.False(_panel.activeSelf);
    }
}
