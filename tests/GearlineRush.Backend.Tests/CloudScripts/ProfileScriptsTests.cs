/*
 * Covers what a player can change about their own profile: redeeming a referral code, choosing a
 * display name and posting a high score. Scripts and client operations are called through the game
 * client on SQLite and Postgres, and the results are read back through other operations or
 * straight from the store. The host is shared by the tests of the class, so they log in fresh
 * players and build names from player ids to stay clear of each other. Within a test the order of
 * calls matters, since a name or a redemption made earlier decides how a later call is answered.
 */
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.CloudScripts;

public sealed class ProfileScriptsTests(ProviderHosts hosts) : IClassFixture<ProviderHosts>
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Referral_codes_are_other_players_ids_redeemed_once(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var referrer = await client.LoginAsync();
        var newcomer = await client.LoginAsync();
        var other = await client.LoginAsync();

        (TestPlayer Player, string Code, bool Success, string Message)[] steps =
        [
            (newcomer, newcomer.Id, false, "own referral code"),
            (newcomer, "0000000000000000", false, "no player"),
            (newcomer, "", false, "no player"),
            (newcomer, referrer.Id, true, "50 sats"),
            (newcomer, other.Id, false, "already redeemed"),
            (other, referrer.Id.ToLowerInvariant(), true, "50 sats"),
        ];
        // The order of the rows carries the test. Three refusals must not use up the newcomer's
        // one redemption, so the fourth row still succeeds; the fifth uses a different valid code,
        // so only the earlier redemption can refuse it. The last row shows that a code matches in
        // lower case too.
        foreach (var (player, code, success, message) in steps)
        {
            var result = await client.ScriptAsync(player, "RedeemReferral", new { referralCode = code });
            Assert.True(success == result.GetProperty("success").GetBoolean(), $"{code}: {result}");
            Assert.Contains(message, result.GetProperty("data").GetString(), StringComparison.Ordinal);
            var granted = result.GetProperty("MyArray");
            if (success)
            {
                Assert.Equal(System.Text.Json.JsonValueKind.Null, result.GetProperty("errorDetails").ValueKind);
                Assert.Equal("referralBadge", granted[0].GetProperty("ItemId").GetString());
                Assert.Equal(player.Id, granted[0].GetProperty("PlayFabId").GetString());
            }
            else
            {
                // A refusal gives its message twice, in data and in errorDetails, and an empty
                // MyArray rather than a null one, so a client can read the array in both cases.
                Assert.Equal(result.GetProperty("data").GetString(), result.GetProperty("errorDetails").GetString());
                Assert.Equal(0, granted.GetArrayLength());
            }
        }
        Assert.Equal(50, await client.PointsAsync(newcomer));
        // The 50 points go to the player who redeems. The referrer gets none, only a count, which
        // is 2 here because newcomer and other both used the code.
        Assert.Equal(0, await client.PointsAsync(referrer));
        var inventory = await client.DataAsync(newcomer, "GetUserInventory");
        Assert.Equal("referralBadge", inventory.GetProperty("Inventory")[0].GetProperty("ItemId").GetString());
        Assert.Equal(2, (await host.Store.FindPlayerAsync(referrer.Id, CancellationToken.None))!.ReferralCount);
        await Ledger.AssertBalancedAsync(host.Store, newcomer.Id);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Display_names_are_unique_case_insensitively_and_trimmed(string provider)
    {
        var client = (await hosts.GetAsync(provider)).Client();
        var first = await client.LoginAsync();
        var second = await client.LoginAsync();
        // Part of the player's id makes the name unlikely to be held already in the shared
        // database.
        var name = "Speedy" + first.Id[..4];

        var before = await client.DataAsync(first, "GetAccountInfo");
        // The control character stands between the name and the last space, so trimming alone
        // would leave it at the end; the answer must be the bare name.
        var set = await client.DataAsync(first, "UpdateUserTitleDisplayName", new { DisplayName = "  " + name + "\u0001 " });
        var taken = await client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = name.ToUpperInvariant() }, second.Ticket);
        // The holder may change the case of their own name, so the uniqueness check must not count
        // the caller's own entry as a clash.
        var again = await client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = name.ToLowerInvariant() }, first.Ticket);
        // Five characters are sent but only "ab" is left after cleaning, so the minimum length has
        // to be checked on the cleaned name.
        var tooShort = await client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = " ab\u0007 " }, second.Ticket);
        var tooLong = await client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = new string('x', 26) }, second.Ticket);
        var after = await client.DataAsync(first, "GetAccountInfo");

        Assert.Equal(System.Text.Json.JsonValueKind.Null, before.GetProperty("AccountInfo").GetProperty("TitleInfo").GetProperty("DisplayName").ValueKind);
        Assert.Equal(name, set.GetProperty("DisplayName").GetString());
        Assert.Equal("NameNotAvailable", taken.Error);
        Assert.Equal(1058, taken.ErrorCode);
        Assert.Equal(GameClient.Ok, again.Status);
        Assert.Equal("InvalidParams", tooShort.Error);
        Assert.Equal("InvalidParams", tooLong.Error);
        Assert.Equal(name.ToLowerInvariant(), after.GetProperty("AccountInfo").GetProperty("TitleInfo").GetProperty("DisplayName").GetString());
        Assert.Equal(first.Id, after.GetProperty("AccountInfo").GetProperty("PlayFabId").GetString());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_name_with_hidden_characters_or_another_form_of_its_letters_is_the_name_it_shows(string provider)
    {
        var client = (await hosts.GetAsync(provider)).Client();
        var holder = await client.LoginAsync();
        var copier = await client.LoginAsync();
        // "Racér " is six characters long, which is why the cases below append name[6..], the id
        // part, to their own spelling of the first word.
        var name = "Rac\u00E9r " + holder.Id[..6];
        await client.DataAsync(holder, "UpdateUserTitleDisplayName", new { DisplayName = name });

        (string Name, string Error)[] cases =
        [
            (name.Insert(2, "\u200B"), "NameNotAvailable"),
            (name.Insert(2, "\u200D"), "NameNotAvailable"),
            (name.Insert(2, "\uFEFF"), "NameNotAvailable"),
            (name.Insert(2, "\u00AD"), "NameNotAvailable"),
            (name.Insert(2, "\u202E"), "NameNotAvailable"),
            (name.Insert(2, "\u2060\u2028\uFE0F"), "NameNotAvailable"),
            (name.Replace(" ", "\u3000  ", StringComparison.Ordinal), "NameNotAvailable"),
            ("\uFF32\uFF41\uFF43\u00E9\uFF52 " + name[6..], "NameNotAvailable"),
            ("Race\u0301r " + name[6..], "NameNotAvailable"),
            ("\uFF32\uFF41\uFF43\uFF45\u0301\uFF52 " + name[6..], "NameNotAvailable"),
            ("\u200B\u200B\u200B", "InvalidParams"),
            ("\u3164\u3164\u3164\u2800", "InvalidParams"),
            ("\u0301\u0301\u0301", "InvalidParams"),
        ];
        // The first ten copies look like the held name: hidden characters after "Ra", a wider run
        // of spaces, full-width letters, and an accent sent as a separate combining mark. They
        // must clash with it, so names are compared in a normalised form. The last three show no
        // letter at all and are invalid rather than taken. All are refused, so the copier still
        // has no name after the loop.
        foreach (var (copy, error) in cases)
        {
            var answer = await client.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = copy }, copier.Ticket);
            // The copies look alike in print, so a failure lists their UTF-16 code units in hex.
            Assert.True(answer.Error == error, $"{string.Join(" ", copy.Select(c => ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)))}: {answer.Body}");
        }
        // Hidden characters are removed from the name that is stored, not just ignored in the
        // comparison, and they do not make an otherwise free name invalid.
        var kept = await client.DataAsync(copier, "UpdateUserTitleDisplayName", new { DisplayName = "\u200BSly\u00ADfox " + copier.Id[..4] });
        Assert.Equal("Slyfox " + copier.Id[..4], kept.GetProperty("DisplayName").GetString());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task High_score_keeps_the_best_and_client_statistics_are_off_by_default(string provider)
    {
        var client = (await hosts.GetAsync(provider)).Client();
        var player = await client.LoginAsync();
        // A score of 50 after 100 is accepted as a call but must not lower the board, and -1 is
        // refused. The board then reads 150, not the sum of 300.
        foreach (var (amount, success) in new[] { (100, true), (50, true), (150, true), (-1, false) })
        {
            var result = await client.ScriptAsync(player, "UpdateHighScore", new { amount });
            Assert.Equal(success, result.GetProperty("success").GetBoolean());
        }
        var high = await client.DataAsync(player, "GetLeaderboardAroundPlayer", new { StatisticName = "HighScore", MaxResultsCount = 1 });
        var posted = await client.CallAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "PlayerScore", Value = 999 } } }, player.Ticket);

        Assert.Equal(150, high.GetProperty("Leaderboard")[0].GetProperty("StatValue").GetInt32());
        Assert.Equal("APINotEnabledForGameClientAccess", posted.Error);
        Assert.Equal(1082, posted.ErrorCode);
    }
}
