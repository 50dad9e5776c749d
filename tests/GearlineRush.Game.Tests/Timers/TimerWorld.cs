using GearlineRush.Game.Scenes;
using GearlineRush.Game.Timers;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;
using Microsoft.Extensions.Time.Testing;

namespace GearlineRush.Game.Tests.Timers;

/// <summary>
/// A world with the platform services, a manual wall clock in a set time zone and a world-time
/// answer read from a file that a test rewrites (or removes, for a failed request).
/// </summary>
public sealed class TimerWorld : IDisposable
{
    private readonly InstalledPlatformServices _platform;
    private readonly bool _ownsFolder;

    public TimerWorld(DateTimeOffset deviceNow, string? dataFolder = null, string zone = "Europe/Berlin")
    {
        _ownsFolder = dataFolder is null;
        Folder = dataFolder ?? Directory.CreateTempSubdirectory("gearline-timers-").FullName;
        World = new World();
        _platform = PlatformServices.Install(World, new DataFolder(Folder), new PlatformServiceOptions
        {
            LogToConsole = false,
            LogToFile = false,
            ExtraLogSinks = [Logged],
        });
        Clock = new FakeTimeProvider(deviceNow.ToUniversalTime());
        Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone));
        World.WallClock = Clock;
        // The addresses point at files: "api/ip" and "timemanager.php" under a folder of answers.
        var answers = Directory.CreateDirectory(Path.Combine(Folder, "answers", "api")).Parent!.FullName + "/";
        AnswerPath = Path.Combine(answers, "api", "ip");
        TimeManagerPath = Path.Combine(answers, "timemanager.php");
        World.Services.Set(new ServiceAddresses(new Uri(answers)) { WorldTime = new Uri(answers), TimeEndpoint = new Uri(answers) });
    }

    public string Folder { get; }

    public World World { get; }

    public FakeTimeProvider Clock { get; }

    public MemoryLogSink Logged { get; } = new();

    public string AnswerPath { get; }

    public string TimeManagerPath { get; }

    public PreferencesStore Preferences => World.Services.Get<PreferencesStore>();

    /// <summary>The world-time service answers with this local date-time and offset.</summary>
    public void ServerSays(string datetime) => AnswerWith($"{{\"datetime\":\"{datetime}\",\"timezone\":\"Somewhere\"}}");

    public void AnswerWith(string body) => File.WriteAllText(AnswerPath, body);

    /// <summary>The world-time request fails (nothing answers).</summary>
    public void ServerDown() => File.Delete(AnswerPath);

    public T Add<T>(string objectName, Action<T>? configure = null) where T : Component, new()
    {
        var target = World.Scenes.activeScene.CreateObject(objectName);
        return SceneData.Add<T>(target, c => configure?.Invoke(c));
    }

    /// <summary>Steps frames, letting the HTTP client's work come back, until <paramref name="done"/> holds.</summary>
    public void RunUntil(Func<bool> done, float frameSeconds = 1f / 60f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "The world did not reach the expected state in time.");
            World.StepFrame(frameSeconds);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps a frame (start hooks run), then steps until the HTTP client has handed back every request.</summary>
    public void Settle()
    {
        StepFrame();
        RunUntil(() => World.Services.Get<Platform.Net.GameHttpClient>().PendingCount == 0);
    }

    public void StepFrame(float frameSeconds = 1f / 60f) => World.StepFrame(frameSeconds);

    public void Frames(int count, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
            World.StepFrame(frameSeconds);
    }

    public void Dispose()
    {
        World.Dispose();
        _platform.Dispose();
        if (_ownsFolder)
            Directory.Delete(Folder, recursive: true);
    }
}
