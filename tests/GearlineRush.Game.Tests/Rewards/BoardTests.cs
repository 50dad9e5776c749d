/*
 * Covers the general and tournament boards and the countdown to the tournament's reset. Each test
 * starts its own TestService, and players exist on it only once a RewardsWorld has logged in. Rows
 * reach the test through the controller's events, so handlers are attached before the calls that
 * raise them. ScoredPlayer leaves a rival on the service, and NextReset reads the reset time the
 * countdown should aim at.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Platform.Net.GameService;

namespace GearlineRush.Game.Tests.Rewards;

public sealed class BoardTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body; the null here is never seen
    /// by a test.
    /// </summary>
    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync();

    public async Task DisposeAsync() => await _service.DisposeAsync();

    [Fact]
    public void The_boards_rank_the_players_with_their_names_or_ids_and_the_players_own_row()
    {
        // Alpha scores and leaves before Bravo exists. Both end on a score of 1, and the board is
        // expected to keep Alpha first.
        var alpha = ScoredPlayer("Alpha");
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        game.CallsOf(c => c.AddPalor(1, PlayfabGameController.LevelRewardDescription, false));
        // This player sets no display name, so the boards must show the id in the name column.
        var bravo = game.Controller.LastLogin!.PlayFabId;
        IReadOnlyList<BoardRow>? general = null, tournament = null;
        BoardRow? generalOwn = null, tournamentOwn = null;
        game.Controller.GeneralBoardArrived += rows => general = rows;
        game.Controller.GeneralOwnRowArrived += row => generalOwn = row;
        game.Controller.TournamentBoardArrived += rows => tournament = rows;
        game.Controller.TournamentOwnRowArrived += row => tournamentOwn = row;
        game.Controller.tournamentType = PlayfabGameController.TournamentType.WEEKLY;

        var sent = game.CallsOf(c =>
        {
            c.GetGeneralTopPlayers();
            c.GetTournamentPlayerData();
        });

        // Rows of the general board carry a dot after the position ("1."), while the tournament
        // board's do not ("1"). The player's own row has the dot on both.
        Assert.Equal([new("1.", "Alpha", "1", alpha, true), new("2.", bravo, "1", bravo, false)], general);
        Assert.Equal(new BoardRow("2.", bravo, "1", bravo, false), generalOwn);
        Assert.Equal([new("1", "Alpha", "1", alpha, true), new("2", bravo, "1", bravo, false)], tournament);
        Assert.Equal(new BoardRow("2.", bravo, "1", bravo, false), tournamentOwn);
        // Two chains, each a board and the player's rank, whose answers may come in either order.
        Assert.Equal(["GetLeaderboard", "GetLeaderboard", "GetLeaderboardAroundPlayer", "GetLeaderboardAroundPlayer"], sent.Order());
        Assert.Equal(1, game.Count($"<color=green>Position: 1, Name: {bravo}, Score: 1</color>"));
    }

    [Fact]
    public void A_player_without_a_score_gets_no_general_row_but_a_tournament_row_from_0()
    {
        // This player logs in but never earns a token, so there is no score to rank.
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        BoardRow? generalOwn = null, tournamentOwn = null;
        game.Controller.GeneralOwnRowArrived += row => generalOwn = row;
        game.Controller.TournamentOwnRowArrived += row => tournamentOwn = row;

        game.CallsOf(c =>
        {
            c.GetGeneralPlayerData();
            c.GetTournamentPlayerData();
        });

        // The missing score splits the two paths: the general event is not raised at all, while
        // the tournament event still delivers a row with score "0".
        Assert.Null(generalOwn);
        Assert.Equal("0", tournamentOwn!.score);
    }

    /// <summary>
    /// Each part is padded to two digits, and all but the seconds end in " :". Once the reset has
    /// passed, every non-zero part carries its own sign: minus 1 h 2 min 3 s has 0 days, -1 hours,
    /// -2 minutes and -3 seconds.
    /// </summary>
    public static TheoryData<TimeSpan, string[]> Countdowns => new()
    {
        { new TimeSpan(1, 2, 3, 4), ["01 :", "02 :", "03 :", "04"] },
        { new TimeSpan(6, 23, 59, 59), ["06 :", "23 :", "59 :", "59"] },
        { TimeSpan.Zero, ["00 :", "00 :", "00 :", "00"] },
        { -new TimeSpan(0, 1, 2, 3), ["00 :", "-01 :", "-02 :", "-03"] },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_countdown_ticks_a_second_after_the_rank_with_the_time_left_to_the_boards_reset(TimeSpan left, string[] texts)
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        game.Controller.tournamentType = PlayfabGameController.TournamentType.WEEKLY;
        var reset = NextReset(game);
        // Places the wall clock exactly the wanted span before the reset. Stepping frames does not
        // move this fake clock, so the first tick reads the full span rather than a second less.
        game.Clock.SetUtcNow(new DateTimeOffset(reset) - left);
        var ticks = new List<CountdownTexts>();
        game.Controller.CountdownTicked += ticks.Add;

        game.CallsOf(c => c.GetTournamentPlayerData());
        // Slightly more than a second, so that a tick due after one second falls inside the
        // stepped frames.
        game.Host.RunSeconds(1.05f);
        game.Controller.StartTimer(false);
        game.Host.RunSeconds(1.05f);
        // Counted only after another 1.05 s, so a tick already under way when the timer was
        // stopped may still land. The 3 s that follow must add none.
        var ticked = ticks.Count;
        game.Host.RunSeconds(3f);

        Assert.Equal(texts, new[] { ticks[0].days, ticks[0].hours, ticks[0].minutes, ticks[0].seconds });
        Assert.Equal(ticked, ticks.Count);
    }

    /// <summary>
    /// Uses a world of its own, hence a fresh device and a separate account. Disposing it ends the
    /// session but not the player, whose score stays on the shared service.
    /// </summary>
    private string ScoredPlayer(string name)
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        game.CallsOf(c =>
        {
            c.SetPlayerDisplayName(name);
            c.AddPalor(1, PlayfabGameController.LevelRewardDescription, false);
        });
        return game.Controller.LastLogin!.PlayFabId;
    }

    /// <summary>
    /// Asks the service directly through the client instead of the controller, so no countdown is
    /// started by the question.
    /// </summary>
    private static DateTime NextReset(RewardsWorld game)
    {
        DateTime? reset = null;
        game.Client.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { StatisticName = "PlayerScore", MaxResultsCount = 1 },
            r => reset = r.NextReset, e => Assert.Fail(e.GenerateErrorReport()));
        Assert.True(game.RunUntil(() => reset is not null));
        // The DateTimeOffset constructor reads an unspecified kind as local time, which would
        // shift the reset by the machine's offset.
        return DateTime.SpecifyKind(reset!.Value, DateTimeKind.Utc);
    }
}
