/*
 * Tests the services that PlatformServices.Install puts into a World, wired together as a running
 * game would use them. The constructor installs them on a temporary data folder with a memory sink
 * added to the log. Tests then reach them through the world's Services, through the object Install
 * returned, or through the static PlatformLog and PlatformPreferences, which must all lead to the
 * same instances. World.StepFrame drives whatever happens per frame, such as saving preferences
 * and resuming routines.
 */
using System.Collections;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.Tests.Net;
using GearlineRush.Platform.Tests.Storage;

namespace GearlineRush.Platform.Tests.Services;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MemoryLogSink _logged = new();
    private readonly World _world = new();
    private readonly InstalledPlatformServices _platform;

    public PlatformServicesTests() =>
        _platform = PlatformServices.Install(_world, new DataFolder(_temp.Path), new PlatformServiceOptions
        {
            LogToConsole = false,
            ExtraLogSinks = [_logged],
        });

    /// <summary>
    /// The folder goes last because the platform keeps its log and preferences files in it.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _platform.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public void Every_default_service_is_in_the_world_and_shares_the_data_folder()
    {
        var services = _world.Services;

        Assert.Same(_platform.Log, services.Get<Log>());
        Assert.Equal(_temp.Path, services.Get<DataFolder>().Path);
        Assert.Equal(_temp.File(PreferencesStore.FileName), services.Get<PreferencesStore>().FilePath);
        Assert.Matches("^[0-9a-f]{32}$", services.Get<DeviceIdentifier>().Value);
        Assert.Same(_platform.Http, services.Get<GameHttpClient>());
        Assert.Same(_platform.Log, PlatformLog.Current);
        Assert.Same(_platform.Preferences, PlatformPreferences.Current);
    }

    [Fact]
    public void Lines_reach_the_memory_sink_and_the_log_file()
    {
        PlatformLog.Warning("disk nearly full");
        // Ends logging before the file is read. Dispose runs again after the test, so the platform
        // has to accept a second call.
        _platform.Dispose();

        Assert.True(_logged.Contains(LogLevel.Warning, "disk nearly full"));
        Assert.EndsWith("WARN  disk nearly full", File.ReadAllLines(_temp.File(PlatformServices.LogFileName))[^1]);
    }

    [Fact]
    public void Changed_preferences_are_saved_at_the_end_of_the_frame()
    {
        var preferences = _world.Services.Get<PreferencesStore>();
        PlatformPreferences.SetInt("RATED", 1);
        // A second store on the same path sees only what is on disk, so this shows that the change
        // is still in memory alone.
        Assert.False(new PreferencesStore(preferences.FilePath).HasKey("RATED"));

        // One step is enough: the save belongs to the end of the frame and needs no explicit Save
        // call.
        _world.StepFrame(1f / 60f);

        Assert.False(preferences.IsDirty);
        Assert.Equal(1, new PreferencesStore(preferences.FilePath).GetInt("RATED"));
    }

    [Fact]
    public void A_routine_waiting_for_a_request_resumes_on_the_main_thread_after_it_completes()
    {
        using var server = new LocalHttpServer();
        server.Answer("/probe", 200, "ok");
        var waiter = SceneObject.Create("Waiter").AddComponent<RequestWaiter>();
        waiter.request = GameHttpRequest.Get(server.Url("/probe"));
        waiter.StartRoutine(waiter.Fetch(_world.Services.Get<GameHttpClient>()));

        // The request finishes in real time, so the loop keeps stepping frames until the text
        // arrives. The ten-second limit turns a hang into a failed assertion.
        var deadline = Environment.TickCount64 + 10_000;
        while (waiter.text is null && Environment.TickCount64 < deadline)
        {
            _world.StepFrame(1f / 60f);
            Thread.Sleep(2);
        }

        Assert.Equal("ok", waiter.text);
        // This thread calls StepFrame, so a match means the routine continued inside a frame and
        // not on a network thread.
        Assert.Equal(Environment.CurrentManagedThreadId, waiter.resumedOnThread);
    }

    public sealed class RequestWaiter : Component
    {
        public GameHttpRequest request = null!;
        public string? text;
        public int resumedOnThread;

        public IEnumerator Fetch(GameHttpClient http)
        {
            yield return Wait.For(http.Send(request));
            // Recorded before text, because the test's loop stops as soon as text is set.
            resumedOnThread = Environment.CurrentManagedThreadId;
            text = request.Text;
        }
    }
}
