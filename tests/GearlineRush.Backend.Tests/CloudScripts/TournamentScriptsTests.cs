/*
 * Checks the tournament entry fee through the cloud-script calls a game client makes. One player
 * first tries to pay with too little palor, then earns 12 tokens and walks through a table of
 * refused and accepted payments. The rows run in order against the same balance, so each one
 * depends on what the earlier rows left behind.
 */
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.CloudScripts;

public sealed class TournamentScriptsTests(ProviderHosts hosts) : IClassFixture<ProviderHosts>
{
    private static object Fee(string board, int amount) => new { amount, isTournamentFee = true, leaderBoard = board };

    [Theory, OnSqlite, OnPostgres]
    public async Task Entry_fee_is_checked_and_enrols_once_per_period(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var player = await client.NewPlayerAsync();

        var poor = await client.ScriptAsync(player, "subtractPalorForTournament", Fee("Daily", 10));
        Assert.Contains("insufficient", poor.GetProperty("data").GetString(), StringComparison.Ordinal);
        // Twelve tokens cover one fee of 10 but not two, so the rows below must end at 2.
        await Tokens.EarnAsync(host, client, player, 12);

        (string Board, int Amount, bool Success, string Message, decimal Balance)[] steps =
        [
            ("Daily", 5, false, "not allowed", 12m),
            ("Weekly", 10, false, "not allowed", 12m),
            ("", 10, false, "not allowed", 12m),
            ("Monthly", 500, false, "insufficient", 12m),
            ("Daily", 10, true, "enrolled", 2m),
            ("Daily", 10, false, "already enrolled", 2m),
        ];
        // Row order matters. Daily with 5 is refused though the player could afford it, because
        // the amount must fit the board. After the paid row the balance is 2, yet the repeat must
        // answer "already enrolled" and not "insufficient", so enrolment is looked at before the
        // balance.
        foreach (var (board, amount, success, message, balance) in steps)
        {
            var result = await client.ScriptAsync(player, "subtractPalorForTournament", Fee(board, amount));
            Assert.True(success == result.GetProperty("success").GetBoolean(), $"{board} {amount}: {result}");
            Assert.Contains(message, result.GetProperty("data").GetString(), StringComparison.Ordinal);
            Assert.Equal(balance, await client.PalorAsync(player));
        }
        Assert.True((await client.ScriptAsync(player, "isEnrolledInTournament", new { leaderBoard = "Daily" })).GetProperty("success").GetBoolean());
        // A board the player has not paid for and a board name that does not exist both answer
        // with success false.
        Assert.False((await client.ScriptAsync(player, "isEnrolledInTournament", new { leaderBoard = "PlayerScore" })).GetProperty("success").GetBoolean());
        Assert.False((await client.ScriptAsync(player, "isEnrolledInTournament", new { leaderBoard = "Nope" })).GetProperty("success").GetBoolean());
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }
}
