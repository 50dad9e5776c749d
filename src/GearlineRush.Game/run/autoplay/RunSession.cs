using System.Text.Json;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>
/// Drives a game session from the command line: picks the level before the level manager builds
/// it, lets the bot play, and after the judgement (and a settling time for the requests it sets
/// off) holds the summary and says the session is finished.
/// </summary>
public sealed class RunSession(RunSessionOptions options) : WorldSystem
{
    private bool _prepared;
    private LevelEndTrigger? _watched;
    private LevelContainer? _watchedLevel;
    private int _template = -1;
    private int _levelPlayed;
    private float? _judgedAt;

    public RunSummary? Summary { get; private set; }

    public bool Finished => options.QuitAfterLevel && Summary is not null && world.Clock.unscaledTime - _judgedAt >= options.SettleSeconds;

    public string? SummaryJson => Summary is null ? null : JsonSerializer.Serialize(Summary);

    public static RunSession Attach(World world, RunSessionOptions options) => world.AddSystem(new RunSession(options));

    public override void OnInput()
    {
        if (!_prepared && SaveDataHandler.Instance is { } save)
            Prepare(save);
        Watch();
    }

    private void Prepare(SaveDataHandler save)
    {
        _prepared = true;
        if (options.Level is { } level)
            save.LevelID = level - 1;
        if (options.Autoplay is { } mode)
            SceneObject.Create("AutoPlayer").AddComponent<AutoPlayer>().mode = mode;
        if (LevelManager.Instance is { } manager)
            manager.LevelCreated += index => _template = index;
    }

    private void Watch()
    {
        // A level's finish does not change while the level stands: search a new level only.
        var level = LevelManager.Instance?.currenterLevelContainer;
        if (level is null || ReferenceEquals(level, _watchedLevel))
            return;
        var finish = level.GetComponentInChildren<LevelEndTrigger>();
        if (finish is null)
            return;
        _watchedLevel = level;
        if (ReferenceEquals(finish, _watched))
            return;
        _watched = finish;
        _levelPlayed = (SaveDataHandler.Instance?.LevelID ?? 0) + 1;
        finish.Judged += Judged;
    }

    private void Judged(LevelResult result)
    {
        if (Summary is not null)
            return;
        _judgedAt = world.Clock.unscaledTime;
        Summary = new RunSummary(
            _levelPlayed,
            _template,
            result switch { LevelResult.Win => "win", LevelResult.Pass => "pass", _ => "loss" },
            Carcontroller.Instance?.carID ?? 0,
            LevelManager.Instance?.currenterLevelContainer?.carsYears ?? 0f,
            SaveDataHandler.Instance?.Cash ?? 0,
            SaveDataHandler.Instance?.LevelID ?? 0);
    }
}
