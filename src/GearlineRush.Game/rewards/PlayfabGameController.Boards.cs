using System.Collections;
using System.Globalization;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Routines;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The two boards: the general top ten on "PlayerScore" with the player's own rank, and the
/// tournament's top fifty on the selected tournament's statistic with the player's own rank and a
/// live countdown to the statistic's next reset. The screens show what the events hand them.
/// </summary>
public sealed partial class PlayfabGameController
{
    public const string GeneralStatistic = "PlayerScore";
    public const int GeneralBoardSize = 10;
    public const int TournamentBoardSize = 50;

    /// <summary>While true the tournament countdown keeps ticking.</summary>
    public bool isTimerActive;

    /// <summary>The general board's rows, in the order the service ranked them.</summary>
    public event Action<IReadOnlyList<BoardRow>>? GeneralBoardArrived;

    /// <summary>The player's own row of the general board; only for a score above 0.</summary>
    public event Action<BoardRow>? GeneralOwnRowArrived;

    /// <summary>The tournament board's rows; the screen replaces its previous rows with them.</summary>
    public event Action<IReadOnlyList<BoardRow>>? TournamentBoardArrived;

    /// <summary>The player's own row of the tournament board (score 0 or more).</summary>
    public event Action<BoardRow>? TournamentOwnRowArrived;

    /// <summary>Once a second of real time while <see cref="isTimerActive"/>, after the player's tournament rank arrived.</summary>
    public event Action<CountdownTexts>? CountdownTicked;

    public void StartTimer(bool value) => isTimerActive = value;

    public void GetGeneralTopPlayers() => Client?.GetLeaderboard(new GetLeaderboardRequest
    {
        StatisticName = GeneralStatistic,
        StartPosition = 0,
        MaxResultsCount = GeneralBoardSize,
        ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true },
    }, result =>
    {
        GeneralBoardArrived?.Invoke([.. result.Leaderboard.Select(GeneralRow)]);
        GetGeneralPlayerData();
    }, error => Log.Error("Failed to retrieve leaderboard: " + error.GenerateErrorReport()));

    public void GetGeneralPlayerData() => Client?.GetLeaderboardAroundPlayer(
        new GetLeaderboardAroundPlayerRequest { StatisticName = GeneralStatistic, MaxResultsCount = 1 },
        result =>
        {
            if (result.Leaderboard.Count == 0)
            {
                Log.Info("Player data not found in the leaderboard");
                return;
            }
            var entry = result.Leaderboard[0];
            if (entry.StatValue > 0)
                GeneralOwnRowArrived?.Invoke(GeneralRow(entry));
            Log.Error($"Position: {entry.Position}, Name: {entry.DisplayName}, Score: {entry.StatValue}");
        },
        error => Log.Error("Failed to retrieve player leaderboard data: " + error.GenerateErrorReport()));

    public void GetTournamentTopPlayers() => Client?.GetLeaderboard(new GetLeaderboardRequest
    {
        StatisticName = StatisticOf(tournamentType),
        StartPosition = 0,
        MaxResultsCount = TournamentBoardSize,
        ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true },
    }, result => TournamentBoardArrived?.Invoke([.. result.Leaderboard.Select(TournamentRow)]),
       error => Log.Error("Failed to retrieve leaderboard: " + error.GenerateErrorReport()));

    /// <summary>The player's rank on the tournament board, then its top list and the countdown.</summary>
    public void GetTournamentPlayerData()
    {
        isTimerActive = true;
        Log.Info($"{tournamentType} LeaderBoard");
        Client?.GetLeaderboardAroundPlayer(
            new GetLeaderboardAroundPlayerRequest { StatisticName = StatisticOf(tournamentType), MaxResultsCount = 1 },
            OnTournamentPlayerData,
            error => Log.Error("Failed to retrieve player leaderboard data: " + error.GenerateErrorReport()));
    }

    private void OnTournamentPlayerData(GetLeaderboardAroundPlayerResult result)
    {
        if (result.Leaderboard.Count == 0)
        {
            GetTournamentTopPlayers();
            Log.Info("Player data not found in the leaderboard");
            return;
        }
        var entry = result.Leaderboard[0];
        if (entry.StatValue >= 0)
            TournamentOwnRowArrived?.Invoke(GeneralRow(entry));
        Log.Info($"<color=green>Position: {entry.Position}, Name: {entry.PlayFabId}, Score: {entry.StatValue}</color>");
        GetTournamentTopPlayers();
        if (result.NextReset is { } reset)
            StartRoutine(RemiainigTimeToDisplay(reset));
    }

    /// <summary>Ticks the countdown once a second of real time, unaffected by the game's time scale.</summary>
    public IEnumerator RemiainigTimeToDisplay(DateTime nextReset)
    {
        while (isTimerActive)
        {
            yield return Wait.RealSeconds(1f);
            CountdownTicked?.Invoke(TimeToDisplay(nextReset));
        }
    }

    /// <summary>The countdown's texts at this moment of the wall clock.</summary>
    public CountdownTexts TimeToDisplay(DateTime nextReset) =>
        CountdownTexts.Of(DateTime.SpecifyKind(nextReset, DateTimeKind.Utc) - world.WallClock.GetUtcNow().UtcDateTime);

    private static BoardRow GeneralRow(PlayerLeaderboardEntry entry) => new(
        (entry.Position + 1).ToString(CultureInfo.InvariantCulture) + ".",
        entry.DisplayName ?? entry.PlayFabId,
        entry.StatValue.ToString(CultureInfo.InvariantCulture),
        entry.PlayFabId,
        entry.Position == 0);

    private static BoardRow TournamentRow(PlayerLeaderboardEntry entry) => new(
        (entry.Position + 1).ToString(CultureInfo.InvariantCulture),
        string.IsNullOrEmpty(entry.DisplayName) ? entry.PlayFabId : entry.DisplayName,
        entry.StatValue.ToString(CultureInfo.InvariantCulture),
        entry.PlayFabId,
        entry.Position == 0);
}
