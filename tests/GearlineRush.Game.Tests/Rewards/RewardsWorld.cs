using GearlineRush.Game.Rewards;
using GearlineRush.Game.Scenes;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;
using Microsoft.Extensions.Time.Testing;

namespace GearlineRush.Game.Tests.Rewards;

/// <summary>
/// A world with the platform services on a fresh data folder (so a fresh device id: a new player),
/// the service client pointed at <c>service</c>, and a scene holding the backend controller with
/// its panels. The controller logs in on the first frame.
/// </summary>
public sealed class RewardsWorld : IDisposable
{
    private readonly InstalledPlatformServices _platform;
    private readonly bool _ownsFolder;

    /// <param name="dataFolder">An existing data folder (the same device again); none makes a fresh one, removed at the end.</param>
    public RewardsWorld(Uri? service, Action<PlayfabGameController>? configure = null, bool wholeGameScene = false, string? dataFolder = null, Action<World>? beforeLoad = null)
    {
        _ownsFolder = dataFolder is null;
        Folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "gearline-rewards-" + Guid.NewGuid().ToString("N"));
        World = new World();
        _platform = PlatformServices.Install(World, new DataFolder(Folder), new PlatformServiceOptions
        {
            LogToConsole = false,
            LogToFile = false,
            ExtraLogSinks = [Logged],
        });
        World.HookFailed += Failures.Add;
        World.WallClock = Clock;
        SetService(service);
        var settings = new GameServiceSettings();
        World.Services.Set(settings);
        Client = new GameServiceClient(_platform.Http, settings,
            () => World.Services.GetOrDefault<ServiceAddresses>() is { IsReady: true } a ? a.GameBackend : null, World.MainThread.Enqueue);
        Client.Calling += (operation, request) => Calls.Add(request is ExecuteCloudScriptRequest script ? script.FunctionName : operation);
        World.Services.Set(Client);
        Host = new HeadlessHost(World);
        beforeLoad?.Invoke(World);
        if (wholeGameScene)
        {
            GameScenes.Register(World.Scenes);
            World.Scenes.LoadScene(GameScenes.GameSceneName);
        }
        else
        {
            World.Scenes.LoadScene(World.Scenes.RegisterScene("Rewards", scene => Build(scene, configure)));
        }
        // The scene is built in the first frame and started in the second, which sends the login.
        Host.RunFrames(2);
    }

    public string Folder { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logged { get; } = new();

    public List<Exception> Failures { get; } = [];

    /// <summary>Every call the client made: the cloud script's name, or the operation.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The world's wall clock: it starts well in the past, so a test may set any date after it.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero));

    public GameServiceClient Client { get; }

    public PlayfabGameController Controller => PlayfabGameController.Instance!;

    public SceneObject Loading { get; private set; } = null!;
    public SceneObject NamePanel { get; private set; } = null!;
    public SceneObject ReferralPanel { get; private set; } = null!;
    public SceneObject TournamentScreen { get; private set; } = null!;
    public SceneObject Tutorial { get; private set; } = null!;
    public SceneObject EarnSats { get; private set; } = null!;
    public UIText Notice { get; private set; } = null!;
    public UIInputField NameField { get; private set; } = null!;

    public PreferencesStore Preferences => _platform.Preferences;

    public void SetService(Uri? address) =>
        World.Services.Set(address is null ? ServiceAddresses.Offline : ServiceAddresses.AllAt(address));

    /// <summary>Steps frames until the condition holds or <paramref name="seconds"/> of real time have passed.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                return false;
            Host.StepFrame();
            if (_platform.Http.PendingCount > 0)
                Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps until nothing is in flight and nothing waits for the main thread.</summary>
    public void Settle() => Assert.True(RunUntil(() => _platform.Http.PendingCount == 0 && World.MainThread.Count == 0), "requests still in flight");

    /// <summary>The login and everything it sets off, including the second account step 3 s later.</summary>
    public void LogIn()
    {
        Assert.True(RunUntil(() => Controller.IsLoggedIn), "not logged in: " + string.Join("\n", Logged.Entries.Select(e => e.Message)));
        Host.RunSeconds(3.5f);
        Settle();
    }

    /// <summary>Runs one ledger operation on a settled world and returns the calls it made.</summary>
    public List<string> CallsOf(Action<PlayfabGameController> operation)
    {
        Settle();
        var before = Calls.Count;
        operation(Controller);
        Settle();
        return Calls[before..];
    }

    public int Count(string message) => Logged.Entries.Count(e => e.Message == message);

    public void Dispose()
    {
        Host.Dispose();
        World.Dispose();
        _platform.Dispose();
        if (_ownsFolder)
            Directory.Delete(Folder, recursive: true);
    }

    private void Build(Scene scene, Action<PlayfabGameController>? configure)
    {
        Loading = Panel(scene, "Loading");
        NamePanel = Panel(scene, "UserNamePanel");
        ReferralPanel = Panel(scene, "ReferralPanel");
        TournamentScreen = Panel(scene, "go_leaderboard");
        Tutorial = Panel(scene, "TutorialPanel");
        EarnSats = Panel(scene, "EarnSatPanel");
        foreach (var view in new[] { "Board", "LowBalance", "EntryFee" })
            SceneObject.Create(view, TournamentScreen.transform);
        Notice = scene.CreateObject("Notice").AddComponent<UIText>();
        var field = scene.CreateObject("NameField");
        field.AddComponent<UIRect>();
        NameField = field.AddComponent<UIInputField>();
        RewardsSceneData.Build(scene, controller =>
        {
            controller.loding_canva = Loading;
            controller.UserNamePanel = NamePanel;
            controller.ReferralPanel = ReferralPanel;
            controller.go_leaderboard = TournamentScreen;
            controller.TutorialPanel = Tutorial;
            controller.EarnSatPanel = EarnSats;
            controller.UserNoticeText = Notice;
            controller.UserNameField = NameField;
            configure?.Invoke(controller);
        });
    }

    private static SceneObject Panel(Scene scene, string name)
    {
        var panel = scene.CreateObject(name);
        panel.SetActive(false);
        return panel;
    }
}
