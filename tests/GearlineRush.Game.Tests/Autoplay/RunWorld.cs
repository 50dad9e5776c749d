/*
 * Boots a complete run for a test: the constructor creates the world and its services, registers
 * and loads the "Game" scene, then steps frames until a car is shown. Tests move time on through
 * Host, reach live objects through Level, Cars, Follower and Finish, and read what happened from
 * Logged, Haptics and Failures. Those shortcuts go through static Instance members and not through
 * World, so they answer for whichever scene set them. Each world must be disposed, which also
 * removes its data folder.
 */
using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Game.Scenes;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Platform.Haptics;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Serialization;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Tests.Autoplay;

/// <summary>A headless game scene with the run in it, on a temporary data folder, optionally played by the bot.</summary>
public sealed class RunWorld : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests that use it, so a test that needs other content must
    /// change a copy, as ThreeModels does.
    /// </summary>
    public static readonly RunContent Shipped = RunContent.Load(RunContent.DefaultFolder);

    private readonly InstalledPlatformServices _platform;

    public RunWorld(AutoPlayMode? mode = null, int levelID = 0, RunContent? content = null, Action<World>? beforeLoad = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "gearline-run-" + Guid.NewGuid().ToString("N"));
        World = new World();
        _platform = PlatformServices.Install(World, new DataFolder(Folder), new PlatformServiceOptions
        {
            LogToConsole = false,
            LogToFile = false,
            ExtraLogSinks = [Logged],
        });
        // Set before the scene loads, so that components starting in it already find the recorder.
        World.Services.Set<IHaptics>(Haptics);
        World.HookFailed += Failures.Add;
        World.Scenes.RegisterScene("Game", scene =>
        {
            SceneData.Add<GameConfigManager>(scene.CreateObject("GameConfigManager"), c =>
            {
                c.startCashValue = 100;
                c.startLevelID = levelID;
            });
            // Level and cash go into the save as well as the config's start values, so both
            // sources agree on where the run begins.
            SceneData.Add<SaveDataHandler>(scene.CreateObject("SaveDataHandler"), h => h.SaveData = new SaveData { levelID = levelID, cash = 100 });
            RunScene.Build(scene, content ?? Shipped);
            if (mode is not null)
                scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>().mode = mode;
        });
        // The last point at which a test can change the world before scene objects exist.
        beforeLoad?.Invoke(World);
        World.Scenes.LoadScene("Game");
        Host = new HeadlessHost(World);
        // Gives the first car at most 30 frames to appear. A failing hook ends the wait early, and
        // the assertion below then reports its exception.
        Host.RunUntil(() => Carcontroller.Instance?._CurrentCar is not null || Failures.Count > 0, 30);
        Host.StepFrame();
        Assert.True(Failures.Count == 0, string.Join("\n", Failures));
    }

    public string Folder { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// This and the other initialised properties are set before the constructor body runs, which is
    /// why the body can already pass them on.
    /// </summary>
    public MemoryLogSink Logged { get; } = new();

    public RecordingHaptics Haptics { get; } = new();

    public List<Exception> Failures { get; } = [];

    public LevelContainer Level => LevelManager.Instance!.currenterLevelContainer!;

    public Carcontroller Cars => Carcontroller.Instance!;

    /// <summary>The collider of the model shown now: what gates, patches and the finish react to.</summary>
    public BoxCollider CarCollider => Cars._CurrentCar!.GetComponent<BoxCollider>()!;

    public TrackFollower Follower => CarMovement.Instance!.splinefollower!;

    /// <summary>Shows model <paramref name="index"/> as the current one, as a finished swap leaves it.</summary>
    public void ShowModel(int index)
    {
        // Hides the whole roster first, so exactly one model is active afterwards. carID and
        // _CurrentCar have to change together; the level's years are left alone.
        foreach (var car in Cars.cars)
            car.sceneObject.SetActive(false);
        Cars.carID = index;
        Cars._CurrentCar = Cars.cars[index];
        Cars._CurrentCar.sceneObject.SetActive(true);
    }

    /// <summary>The shipped content with a roster of three models of the ranges [1, 9], [10, 19], [20, 29].</summary>
    public static RunContent ThreeModels()
    {
        // The round trip through JSON yields separate objects, so cutting the roster below does
        // not reach Shipped.
        var json = JsonRecords.ToJson(Shipped);
        var content = RunContent.Parse<RunContent>(json);
        // Needs at least three shipped models; the range throws on a shorter array.
        content.roster.cars = content.roster.cars[..3];
        (float lower, float upper)[] ranges = [(1, 9), (10, 19), (20, 29)];
        for (var i = 0; i < 3; i++)
            (content.roster.cars[i].carLowerYear, content.roster.cars[i].carUpperYear) = ranges[i];
        return content;
    }

    public LevelEndTrigger Finish => LevelManager.Instance!.currenterLevelContainer!.GetComponentInChildren<LevelEndTrigger>()!;

    /// <summary>Runs until the finish has judged the level; returns the result.</summary>
    public LevelResult PlayToJudgement(int maxSeconds = 240)
    {
        LevelResult? result = null;
        // Subscribed before any frame runs, because a judgement made earlier would not be seen
        // here.
        Finish.Judged += r => result = r;
        Host.RunUntil(() => result is not null || Failures.Count > 0, Host.FramesFor(maxSeconds));
        // Checked before the result, so an exception in a hook is reported as itself and not as a
        // level that ran out of time.
        Assert.Empty(Failures);
        return result ?? throw new Xunit.Sdk.XunitException("the level was not judged in time");
    }

    public void Dispose()
    {
        // Stops the host before the world it drives, then the services; the folder goes last, once
        // those that use it are disposed.
        Host.Dispose();
        World.Dispose();
        _platform.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
