/*
 * Drives the tournament part of the game controller against the service in this process and checks
 * the views, texts and service calls that result. InitializeAsync starts a service of its own for
 * each test case; the tests that play then build a RewardsWorld on its address, log in and wrap
 * controller calls in CallsOf, which gives back the names of the calls sent meanwhile. Events are
 * collected in lists, so a test must subscribe before the call it watches. The last theory needs
 * no world, since it calls static functions.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Platform.Net.GameService;
using static GearlineRush.Game.Rewards.PlayfabGameController;

namespace GearlineRush.Game.Tests.Rewards;

public sealed class TournamentTests : IAsyncLifetime
{
    private TestService _service = null!;

    // Ten level rewards in a row: no minimum time between two of them.
    public async Task InitializeAsync() => _service = await TestService.StartAsync(new Dictionary<string, string?> { ["Economy:MinimumLevelSeconds"] = "0" });

    public async Task DisposeAsync() => await _service.DisposeAsync();

    /// <summary>
    /// The stored preference decides, not the service's balance: this player has finished no level,
    /// yet a stored 10 gives the entry fee view. The limit is inclusive, so 9.99 is too little and
    /// 10 is enough.
    /// </summary>
    [Theory]
    [InlineData(9.99f, TournamentView.LowBalance, 1)]
    [InlineData(10f, TournamentView.EntryFee, 2)]
    public void A_player_not_enrolled_sees_the_low_balance_or_the_entry_fee_view_by_the_stored_palor(float stored, TournamentView expected, int shownChild)
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        var views = new List<TournamentView>();
        game.Controller.TournamentViewChanged += views.Add;
        game.Preferences.SetFloat(PalorKey, stored);

        game.CallsOf(c => c.ShowTournament("weekly"));

        Assert.Equal([expected], views);
        // Views go by child position: 1 belongs to LowBalance and 2 to EntryFee, while child 0
        // must be hidden in both cases.
        var children = game.TournamentScreen.transform.children.Select(t => t.sceneObject.activeSelf).ToArray();
        Assert.False(children[0]);
        Assert.True(children[shownChild]);
        Assert.Equal(
            ("10 Palor \nneeds to participate", "17000 Satoshi", "The Top Player will get 17000 satoshi at the end of tournament", "Pay 10 Palor"),
            (game.Controller.lowBalance, game.Controller.winningPrize, game.Controller.entryRewardFee, game.Controller.entryFee));
    }

    [Fact]
    public void Paying_the_fee_takes_ten_palor_and_the_next_opening_shows_the_board()
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        // Earns exactly the fee, ten times 1 Palor, so that paying it leaves 0.
        for (var level = 0; level < 10; level++)
            game.CallsOf(c => c.AddPalor(1, LevelRewardDescription, false));
        Assert.Equal(10f, game.Controller.TotalPalor);
        game.CallsOf(c => c.ShowTournament("weekly"));
        // Subscribed only now, so that sats[0] is the first balance change after the payment and
        // not one from the levels.
        var sats = new List<int>();
        game.Controller.BalancesChanged += () => sats.Add(game.Controller.Totalsats);

        var paid = game.CallsOf(c => c.EnrollTournament());
        var views = new List<TournamentView>();
        game.Controller.TournamentViewChanged += views.Add;
        var reopened = game.CallsOf(c => c.ShowTournament("weekly"));

        Assert.Equal(["subtractPalorForTournament", "getPoints", "getPalor", "getPoints"], paid);
        // The first change reports the sats at -10; once the balance calls after the payment are
        // answered, the total is 0 again.
        Assert.Equal(-10, sats[0]);
        Assert.Equal(0f, game.Controller.TotalPalor);
        Assert.Equal(0, game.Controller.Totalsats);
        Assert.Equal([TournamentView.Board], views);
        Assert.Equal("17000 SATS", game.Controller.winningPrize);
        Assert.Equal(["isEnrolledInTournament", "GetLeaderboardAroundPlayer", "GetLeaderboard"], reopened);
    }

    [Fact]
    public void The_daily_word_asks_about_the_daily_board_and_the_answer_moves_to_the_weekly_one()
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        var boards = new List<string>();
        // Picks the board name out of the outgoing enrolment question; requests with another
        // argument type fail the pattern and are passed over.
        game.Client.Calling += (_, request) =>
        {
            if (request is ExecuteCloudScriptRequest { FunctionParameter: EnrolmentArgument enrolment })
                boards.Add(enrolment.leaderBoard);
        };

        game.CallsOf(c => c.ShowTournament("daily"));

        Assert.Equal(["Daily"], boards);
        Assert.Equal(TournamentType.WEEKLY, game.Controller.tournamentType);
        Assert.Equal(10, EntryFeeOf(game.Controller.tournamentType));
    }

    /// <summary>
    /// Words are matched exactly: "Weekly" is refused although "weekly" is accepted elsewhere in
    /// these tests.
    /// </summary>
    [Theory]
    [InlineData("Weekly")]
    [InlineData("")]
    [InlineData("yearly")]
    public void Another_word_raises_an_error_and_asks_nothing(string word)
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();

        // The exception is caught inside the callback, so CallsOf can still return what was sent.
        var sent = game.CallsOf(c => Assert.Throws<ArgumentException>(() => c.ShowTournament(word)));

        Assert.Empty(sent);
        Assert.Equal(TournamentType.DAILY, game.Controller.tournamentType);
    }

    /// <summary>
    /// The cast 7 is no defined tournament and takes the fallback: an empty statistic with the fee
    /// of 10.
    /// </summary>
    [Theory]
    [InlineData(TournamentType.DAILY, "Daily", 10)]
    [InlineData(TournamentType.WEEKLY, "PlayerScore", 10)]
    [InlineData(TournamentType.MONTHLY, "Monthly", 500)]
    [InlineData((TournamentType)7, "", 10)]
    public void Each_tournament_has_its_statistic_and_fee(TournamentType type, string statistic, int fee) =>
        Assert.Equal((statistic, fee), (StatisticOf(type), EntryFeeOf(type)));
}
