/*
 * Tests the loading bar that runs during start-up and the ads it triggers. ImageFillController
 * fills its slider over two seconds of game time, then asks for the app-open ad and raises
 * AfterLoading. Once the next scene is in, it fades out, asks for the banner and switches its
 * object off. The ads go to the static StartupAds.Controller, which the constructor points at a
 * recorder after the world has started.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;

namespace GearlineRush.Game.Tests.Ads;

public sealed class LoadingFillTests : IDisposable
{
    private readonly RecordingStartupAds _ads = new();
    private readonly StartupWorld _world;

    public LoadingFillTests()
    {
        _world = new StartupWorld(new ServiceAddresses(null));
        _world.Start();
        StartupAds.Controller = _ads;
    }

    public void Dispose() => _world.Dispose();

    private sealed class RecordingStartupAds : IStartupAds
    {
        public List<string> Calls { get; } = [];

        public void ShowAppOpenAd() => Calls.Add("app-open");

        public void ShowBanner() => Calls.Add("banner");
    }

    /// <summary>
    /// Looks for an active controller on each use and throws when there is none, so a test that
    /// outlives the loader must keep its own reference first.
    /// </summary>
    private ImageFillController Fill => _world.World.Scenes.FindFirstActive<ImageFillController>() ?? throw new InvalidOperationException("no loading fill");

    private float Bar => Fill.fillSlider!.value;

    /// <summary>
    /// The bar shows seconds divided by two: 0.5 gives 0.25 and 1.9 gives 0.95. At 2.05 it is held
    /// at 1, and the ad request and the event have each happened once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, false)]
    [InlineData(1.0f, 0.5f, false)]
    [InlineData(1.9f, 0.95f, false)]
    [InlineData(2.05f, 1f, true)]
    public void The_bar_fills_over_two_seconds_of_game_time_and_asks_for_the_app_open_ad_when_full(float seconds, float value, bool full)
    {
        var raised = 0;
        Fill.AfterLoading.Add(() => raised++);
        // The fill began one frame before this point, so its start is set back by 1/60 second. For
        // 0.5 the run is then about 0.483 seconds. The tolerance of 0.02 on the bar equals 0.04
        // seconds, a little over two frames.
        var started = _world.World.Clock.time - 1f / 60f;

        _world.Host.RunSeconds(started + seconds - _world.World.Clock.time);

        Assert.Equal(value, Bar, 0.02f);
        Assert.Equal(full ? ["app-open"] : [], _ads.Calls);
        Assert.Equal(full ? 1 : 0, raised);
        Assert.Equal(full ? 1 : 0, _world.Logged.Messages(LogLevel.Info).Count(m => m == "SHOW OPEN"));
    }

    [Fact]
    public void The_full_bar_fades_out_once_the_game_is_in_then_shows_the_banner_and_switches_the_loader_off()
    {
        // Taken while the loader is active, because Fill would throw once it is switched off.
        var loader = Fill.sceneObject;
        _world.RunIntoNextScene();
        _world.Host.RunSeconds(2.5f);

        Assert.False(loader.activeSelf);
        Assert.False(loader.isDestroyed);
        Assert.Equal(["app-open", "banner"], _ads.Calls);
        Assert.Null(_world.World.Scenes.FindFirstActive<ImageFillController>());
    }

    [Fact]
    public void The_loader_stays_over_the_start_up_until_the_next_scene_is_in()
    {
        // No such scene comes in, so the bar stays full and visible, and the banner, which belongs
        // to the fade-out, is never requested.
        PluginManager.Instance!.NextScene = "Nowhere";

        _world.Host.RunSeconds(4f);

        Assert.True(Fill.sceneObject.activeInHierarchy);
        Assert.Equal(1f, Bar);
        Assert.Equal(["app-open"], _ads.Calls);
    }

    [Fact]
    public void Stilled_game_time_stops_the_fill_and_enabling_again_starts_a_new_one()
    {
        _world.Host.RunSeconds(1f);
        // With a time scale of 0 the host still runs three seconds of frames, but game time stands
        // still and the bar with it.
        _world.World.Clock.timeScale = 0f;
        var stopped = Bar;
        _world.Host.RunSeconds(3f);
        Assert.Equal(stopped, Bar);
        _world.World.Clock.timeScale = 1f;

        var fill = Fill;
        fill.enabled = false;
        fill.enabled = true;
        Assert.Equal(0f, Bar);
        _world.Host.RunSeconds(2.05f);
        // The first fill was stopped about halfway and never finished, so a single request
        // remains, from the second fill.
        Assert.Equal(["app-open"], _ads.Calls);
    }

    [Fact]
    public void Without_the_ad_controller_the_full_bar_still_raises_its_event()
    {
        // Clearing the controller must skip only the ad request; listeners of AfterLoading still
        // depend on the event.
        StartupAds.Controller = null;
        var raised = 0;
        Fill.AfterLoading.Add(() => raised++);

        _world.Host.RunSeconds(2.1f);

        Assert.Equal(1, raised);
        Assert.Empty(_ads.Calls);
    }
}
