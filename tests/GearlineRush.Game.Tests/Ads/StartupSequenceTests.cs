/*
 * Tests the start-up sequence end to end: probing the connection, fetching the date, moving to the
 * next scene and keeping a single ad layer. Most tests point a StartupWorld at a LocalEndpoint
 * that plays the probe and time services, start it, then run frames until the next scene is in.
 * Settled running holds game time still while requests are in flight, which makes the timing
 * checks independent of network speed. PluginManager.Instance is read only after Start, once the
 * scene has created it.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Platform.Net;

namespace GearlineRush.Game.Tests.Ads;

public sealed class StartupSequenceTests
{
    public enum Probe
    {
        NoAddress,
        ClosedPort,
        ServerError,
        Answers,
    }

    [Theory]
    [InlineData(Probe.NoAddress, false)]
    [InlineData(Probe.ClosedPort, false)]
    [InlineData(Probe.ServerError, false)]
    [InlineData(Probe.Answers, true)]
    public void The_probe_decides_the_connection_and_the_game_follows_without_waiting_for_the_time_out(Probe probe, bool connected)
    {
        using var endpoint = new LocalEndpoint()
            .Answer("/generate_204", probe == Probe.ServerError ? 500 : 204)
            .Answer("/time.php", 200, "05-11-2023#17:04:59");
        // Only ServerError and Answers reach the endpoint: a null root gives no address, and the
        // closed port refuses the connection.
        var root = probe switch
        {
            Probe.NoAddress => null,
            Probe.ClosedPort => LocalEndpoint.ClosedPort(),
            _ => endpoint.Root,
        };
        using var world = new StartupWorld(new ServiceAddresses(root)).Start();

        world.RunIntoNextScene();

        // Far below the ten seconds of the probe's time-out, so a failed probe must let the game
        // go on at once.
        Assert.True(world.World.Clock.time < 0.2f, $"the next scene came in after {world.World.Clock.time} s");
        var plugins = PluginManager.Instance!;
        Assert.Equal(connected, plugins.isInternetAvailable);
        // Entering the scene does not wait for the date, so a few more settled frames let the time
        // request finish.
        world.RunSettled(3);
        Assert.True(plugins.HasFetchedDateTime);
        // The reply is day first, so 05-11 is 5 November; without a connection the date comes from
        // the world's manual wall clock.
        var expected = connected ? new DateTime(2023, 11, 5, 17, 4, 59) : StartupWorld.WallClockStart.DateTime;
        // CurrentDateTime includes the real time since start, so that is subtracted to get back
        // the fetched moment; the millisecond allows for the two separate clock reads.
        Assert.Equal(expected, plugins.CurrentDateTime.AddSeconds(-world.World.Clock.realtimeSinceStartup), TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void A_probe_that_never_answers_lets_the_game_in_just_after_its_time_out()
    {
        using var silent = new LocalEndpoint(silent: true);
        using var world = new StartupWorld(new ServiceAddresses(null) { Probe = new Uri(silent.Root, "generate_204") }).Start();

        // Uses plain frames, since settled ones would wait out the settle limit in real time on
        // each frame while the silent request is pending.
        world.Host.RunSeconds(9.9f);
        Assert.False(world.InNextScene);

        // Watches for the failure itself, so that the range below measures the ten-second time-out
        // and not the scene change.
        Assert.True(world.Host.RunUntil(() => InternetHandler.Instance!.failed, StartupWorld.FrameLimit));
        Assert.InRange(world.World.Clock.time, 10f, 10.1f);
        world.RunIntoNextScene();
        Assert.False(PluginManager.Instance!.isInternetAvailable);
    }

    [Fact]
    public void While_the_host_still_starts_the_service_the_probe_waits_within_its_time_out()
    {
        using var endpoint = new LocalEndpoint().Answer("/generate_204", 204);
        using var world = new StartupWorld(new ServiceAddresses(null) { IsStarting = true }).Start();

        world.Host.RunSeconds(3f);
        Assert.False(world.InNextScene);
        // Replaces the service while the probe is waiting; arrival between 3 and 3.2 s shows that
        // it picks up the new address without a fresh start.
        world.World.Services.Set(new ServiceAddresses(endpoint.Root));

        world.RunIntoNextScene();
        Assert.InRange(world.World.Clock.time, 3f, 3.2f);
        Assert.True(PluginManager.Instance!.isInternetAvailable);
    }

    /// <summary>
    /// These replies arrive with status 200, so the request itself succeeds and the local clock is
    /// not used as a substitute; the date simply stays unset.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("05-11-2023")]
    [InlineData("05-11#17:04:59")]
    [InlineData("32-01-2023#00:00:00")]
    [InlineData("05-11-2023#25:00:00")]
    [InlineData("aa-11-2023#17:04:59")]
    [InlineData("")]
    public void A_time_reply_not_of_the_endpoints_form_leaves_the_date_unset(string reply)
    {
        using var endpoint = new LocalEndpoint().Answer("/generate_204", 204).Answer("/time.php", 200, reply);
        using var world = new StartupWorld(new ServiceAddresses(endpoint.Root)).Start();

        world.RunIntoNextScene();
        world.RunSettled(3);

        // Proves that the time was really asked for, so the unset date comes from the reply and
        // not from a request never made.
        Assert.Contains("/time.php", endpoint.Paths);
        Assert.True(PluginManager.Instance!.isInternetAvailable);
        Assert.False(PluginManager.Instance.HasFetchedDateTime);
    }

    [Fact]
    public void An_error_of_the_time_endpoint_takes_the_local_clock()
    {
        using var endpoint = new LocalEndpoint().Answer("/generate_204", 204).Answer("/time.php", 503, "down");
        using var world = new StartupWorld(new ServiceAddresses(endpoint.Root)).Start();
        // Moves the wall clock after Start but before the request fails; the expected five minutes
        // show that the clock is read at the fallback, not at launch.
        world.WallClock.Advance(TimeSpan.FromMinutes(5));

        world.RunIntoNextScene();
        var plugins = PluginManager.Instance!;
        world.RunSettled(3);
        Assert.True(plugins.HasFetchedDateTime);

        Assert.Equal(StartupWorld.WallClockStart.DateTime.AddMinutes(5), plugins.CurrentDateTime.AddSeconds(-world.World.Clock.realtimeSinceStartup), TimeSpan.FromMilliseconds(1));
    }

    /// <summary>
    /// Single digits are accepted, 29 February passes in the leap year 2024, and anything after a
    /// second "#" is ignored.
    /// </summary>
    [Theory]
    [InlineData("05-11-2023#17:04:59", 2023, 11, 5, 17, 4, 59)]
    [InlineData("1-1-2024#0:0:0", 2024, 1, 1, 0, 0, 0)]
    [InlineData("29-02-2024#23:59:59", 2024, 2, 29, 23, 59, 59)]
    [InlineData("05-11-2023#17:04:59#extra", 2023, 11, 5, 17, 4, 59)]
    public void The_time_form_reads_day_month_year_and_time_of_day(string text, int year, int month, int day, int hour, int minute, int second)
    {
        var parsed = PluginManager.StringToDateTime(text);

        Assert.Equal(new DateTime(year, month, day, hour, minute, second), parsed);
        Assert.Equal(DateTimeKind.Unspecified, parsed.Kind);
    }

    /// <summary>
    /// In turn: a day that 2023 does not have, the wrong separators, missing seconds, and a second
    /// that is no number.
    /// </summary>
    [Theory]
    [InlineData("29-02-2023#00:00:00")]
    [InlineData("05/11/2023 17:04:59")]
    [InlineData("05-11-2023#17:04")]
    [InlineData("05-11-2023#17:04:x")]
    public void Other_texts_are_not_a_time(string text)
    {
        Assert.Throws<FormatException>(() => PluginManager.StringToDateTime(text));
    }

    [Fact]
    public void The_current_date_adds_the_real_time_since_the_application_started()
    {
        using var endpoint = new LocalEndpoint().Answer("/generate_204", 204).Answer("/time.php", 200, "05-11-2023#17:04:59");
        // The clock's source reads this captured variable, so assigning it moves real time; it is
        // hooked up before Start so that no real clock reading slips in.
        var realTime = 8.0;
        using var world = new StartupWorld(new ServiceAddresses(endpoint.Root));
        world.World.Clock.RealtimeSource = () => realTime;
        world.Start().RunIntoNextScene();
        var plugins = PluginManager.Instance!;
        world.RunSettled(3);
        Assert.True(plugins.HasFetchedDateTime);

        realTime = 11.0;

        // 17:04:59 plus all 11 s since the application started, not just the 3 s since the fetch,
        // which would give 17:05:02.
        Assert.Equal(new DateTime(2023, 11, 5, 17, 5, 10), plugins.CurrentDateTime);
    }

    [Fact]
    public void The_layer_survives_the_scene_change_and_a_second_start_up_copy_destroys_itself()
    {
        using var world = new StartupWorld(new ServiceAddresses(null)).Start();
        world.RunIntoNextScene();
        var plugins = PluginManager.Instance!;

        // Loading scene 0 again builds a second layer; the two frames give that copy time to
        // appear and remove itself.
        world.World.Scenes.LoadScene(0);
        world.Host.RunFrames(2);

        Assert.Same(plugins, PluginManager.Instance);
        Assert.False(plugins.isDestroyed);
        Assert.Single(world.World.Scenes.FindAll<PluginManager>());
    }

    [Fact]
    public void Every_entry_point_of_the_layer_loads_the_next_scene_each_time_it_is_called()
    {
        using var world = new StartupWorld(new ServiceAddresses(null)).Start();
        world.RunIntoNextScene();
        var plugins = PluginManager.Instance!;
        var loads = 0;
        // Subscribed after the first arrival, so only the six calls below are counted: two of
        // OnFenmarkAdLoaded and one of each entry in the array.
        world.World.Scenes.sceneLoaded += _ => loads++;

        plugins.OnFenmarkAdLoaded();
        // A frame after each call lets its load finish before the next is asked for, so that each
        // can be counted on its own.
        world.Host.StepFrame();
        plugins.OnFenmarkAdLoaded();
        world.Host.StepFrame();
        foreach (var entry in new Action[] { plugins.StartupInitializeTasks, plugins.ContinueToGame, plugins.OnUpdateVersionCancel, plugins.OnAdmobInitialized })
        {
            entry();
            world.Host.StepFrame();
        }

        Assert.Equal(6, loads);
        Assert.True(world.InNextScene);
    }

    [Fact]
    public void A_next_scene_that_names_no_scene_is_reported_and_the_start_up_scene_stays()
    {
        using var world = new StartupWorld(new ServiceAddresses(null)).Start();
        // Changed after the first two frames but before the start-up has moved on, so the later
        // load uses the unknown name.
        PluginManager.Instance!.NextScene = "Nowhere";

        // RunIntoNextScene would fail here because it asserts arrival, so a fixed number of frames
        // is run instead.
        world.RunSettled(30);

        Assert.Equal("Startup", world.World.Scenes.activeScene.name);
        Assert.Contains(world.Logged.Messages(GearlineRush.Platform.Logging.LogLevel.Error), m => m.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }
}
