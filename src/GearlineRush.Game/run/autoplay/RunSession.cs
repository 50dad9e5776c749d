using System.Text.Json;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>
/// Drives a game session from the command line: picks the level before the level manager builds
/// it, lets the bot play, and after the judgement holds the summary and, once the requests in
/// flight have been answered (or <see cref="RunSessionOptions.SettleSeconds"/> have passed),
/// says the session is finished. The settling time is real time: the world clock's real-time
/// source when the host gives one (a headless run steps frames faster than the wall clock).
/// </summary>
public sealed class RunSession(RunSessionOptions options) : WorldSystem
{
    private bool _prepared;
    private LevelEndTrigger? _watched;
    private LevelContainer? _watchedLevel;
    private int _template = -1;
    private int _levelPlayed;
    private double _judgedAt;
    private long _judgedFrame;
    private bool _ended;

    public RunSummary? Summary { get; private set; }

    /// <summary>Raised once, at the end of the frame in which the session has become <see cref="Finished"/>.</summary>
    public event Action? Ended;

    /// <summary>
    /// The judgement is in, a frame has passed (so requests sent in the judgement's frame are
    /// counted), and the game's HTTP client has nothing in flight, or the settling time is up.
    /// </summary>
    public bool Finished => options.QuitAfterLevel && Summary is not null && world.Clock.frameCount > _judgedFrame
        && (PendingRequests == 0 || world.Clock.realtimeSinceStartup - _judgedAt >= options.SettleSeconds);

    private int PendingRequests => world.Services.GetOrDefault<GameHttpClient>()?.PendingCount ?? 0;

    /// <summary>The summary with the balances the ledger holds at this moment (after the level's reward calls once finished).</summary>
    public string? SummaryJson => Summary is null ? null : JsonSerializer.Serialize(WithBalances(Summary));

    private static RunSummary WithBalances(RunSummary summary) =>
        RunSeams.Ledger is { } ledger && ledger.TryGetReportedBalances(out var sats, out var palor)
            ? summary with { Sats = sats, Palor = palor }
            : summary;

    public static RunSession Attach(World world, RunSessionOptions options) => world.AddSystem(new RunSession(options));

    public override void OnEndOfFrame()
    {
        if (_ended || !Finished)
            return;
        _ended = true;
        Ended?.Invoke();
    }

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
        _judgedAt = world.Clock.realtimeSinceStartup;
        _judgedFrame = world.Clock.frameCount;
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
