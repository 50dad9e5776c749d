/*
 * Checks how the controller treats the answers of the two balance scripts when the data is odd.
 * Each row scripts one answer into a ScriptedService, logs a RewardsWorld in against it, then asks
 * for that balance again. The login leaves 7 sats and 3 redeemed, so an unchanged pair shows the
 * answer was dropped. A warning in the log is checked separately, because some dropped answers are
 * silent.
 */
using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Tests.Rewards;

public sealed class BalanceAnswerTests
{
    /// <summary>
    /// Columns are script, answer, expected sats, expected redeemed, and whether a warning is
    /// logged. A success of false does not stop "42" from being taken. 2147483648 is one above
    /// int.MaxValue, so it warns like a word does. A foreign type, or data sent as a JSON number
    /// instead of a string, is ignored without a warning.
    /// </summary>
    public static TheoryData<string, string, int, int, bool> Answers => new()
    {
        { "getPoints", """{"type":"getPoints","success":true,"data":"42"}""", 42, 3, false },
        { "getPoints", """{"type":"getPoints","success":false,"data":"42"}""", 42, 3, false },
        { "getPoints", """{"type":"getPoints","success":true,"data":"12.5"}""", 7, 3, true },
        { "getPoints", """{"type":"getPoints","success":true,"data":""}""", 7, 3, true },
        { "getPoints", """{"type":"getPoints","success":true,"data":"many"}""", 7, 3, true },
        { "getPoints", """{"type":"getPoints","success":true,"data":"2147483648"}""", 7, 3, true },
        { "getsatRedeemed", """{"type":"getsatRedeemed","success":true,"data":"9"}""", 7, 9, false },
        { "getsatRedeemed", """{"type":"getsatRedeemed","success":true,"data":"9 sats"}""", 7, 3, true },
        { "getPoints", """{"type":"somethingElse","success":true,"data":"42"}""", 7, 3, false },
        { "getPoints", """{"type":"getPoints","success":true,"data":42}""", 7, 3, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task A_balance_answer_that_is_not_a_whole_number_keeps_the_balance_and_says_so(string script, string answer, int sats, int redeemed, bool warned)
    {
        // The login's balances are 7 sats and 3 redeemed; the token fetch the login sets off asks for the sats too.
        await using var service = await ScriptedService.StartAsync(7, new Dictionary<string, string>
        {
            ["createUser"] = """{"type":"createUser","success":true,"data":"exists"}""",
            ["getPalor"] = """{"type":"getPalor","success":true,"data":0}""",
            [script] = answer,
        });
        using var game = new RewardsWorld(service.Address);
        game.LogIn();

        game.CallsOf(c =>
        {
            // Only two scripts occur in the rows, so anything but getPoints means the redeemed
            // count.
            if (script == "getPoints")
                c.GetPoint();
            else
                c.GetsatRedeemed();
        });

        Assert.Equal((sats, redeemed), (game.Controller.Totalsats, game.Controller.satsRedeemed));
        Assert.Equal(warned, game.Logged.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("not a whole number of sats")));
        Assert.Empty(game.Failures);
    }
}
