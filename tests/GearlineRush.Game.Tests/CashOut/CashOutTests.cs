/*
 * Checks cashing out against a running test service, from the button press to the balance, bar and
 * messages on the controller. Each test starts its own service and a CashOutWorld on it, links the
 * wallet, credits a balance and presses cash out. The order matters: without the wallet link a
 * press starts the login instead, and without a credit it is refused. The daily limit in these
 * cases is 200.
 */
using GearlineRush.Game.Tests.Rewards;
using GearlineRush.Game.Timers;

namespace GearlineRush.Game.Tests.CashOut;

public class CashOutTests
{
    /// <summary>
    /// The request is the smaller of the balance and what remains of 200. With 180 already cashed
    /// out and a balance of 50, 200 - 180 = 20 is asked for, the bar reads 200/200 and 50 - 20 = 30
    /// stays.
    /// </summary>
    [Theory]
    // cashed out earlier today, balance then → the request, the bar after it, the balance left
    [InlineData(0, 500, 200, "200/200", 300)]
    [InlineData(180, 50, 20, "200/200", 30)]
    [InlineData(100, 30, 30, "130/200", 0)]
    public async Task The_whole_balance_is_cashed_out_capped_at_what_is_left_of_the_day(int earlier, int balance, int request, string bar, int left)
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);
        await w.LinkWalletAsync();
        if (earlier > 0)
        {
            // Credits exactly what is then cashed out, so the balance is back at 0 before the
            // case's own balance is added.
            w.Credit(earlier);
            Assert.Equal(["withdraw", "getsatRedeemed", "getPoints"], w.CashOut());
        }
        w.Credit(balance);
        // Opening the panel refreshes the bar, which must show the earlier payments before the new
        // one is made.
        w.Controller.OnOpenWithdrawPanel();
        Assert.Equal($"{earlier}/200", w.Controller.FillText!.text);

        var calls = w.CashOut();

        Assert.Equal("withdraw", calls[0]);
        Assert.Equal(request, w.Controller.satoshiToDetuct);
        Assert.Equal(earlier + request, w.Controller.totalSatoshiRedeemed);
        Assert.Equal(bar, w.Controller.FillText.text);
        // The slider holds a fraction, not a sum: 130 of 200 is 0.65.
        Assert.Equal((earlier + request) / 200f, w.Controller.FillSlider!.value, 4);
        Assert.Equal(left, w.Controller.Totalsats);
        Assert.Equal(earlier + request, w.Controller.satsRedeemed);
        Assert.True(w.Controller.NoticeMsg!.activeSelf);
    }

    [Fact]
    public async Task At_the_limit_nothing_is_asked_for_and_a_double_press_sends_one_request()
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);
        await w.LinkWalletAsync();
        w.Credit(260);
        w.Rewards.Settle();

        // Both presses fall in one action with no frame between them, so the second comes while
        // the first request is still open.
        var both = w.Rewards.CallsOf(c =>
        {
            c.WithdrawAll();
            c.WithdrawAll();
        });
        Assert.Single(both, call => call == "withdraw");
        Assert.Equal("200/200", w.Controller.FillText!.text);

        // The day's 200 are used up, so this press is stopped before any call although 260 - 200 =
        // 60 remain.
        Assert.Empty(w.CashOut());
        Assert.Equal("DAILY LIMIT REACHED!", w.Controller.ErrorMsg!.text);
        Assert.Equal(60, w.Controller.Totalsats);
    }

    [Fact]
    public async Task Without_the_wallet_login_the_login_starts_instead_and_an_empty_balance_is_refused()
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);

        Assert.Empty(w.CashOut());
        var authorize = Assert.Single(w.Browser.Opened);
        Assert.Contains("/wallet-service/v0/oauth2/authorize?", authorize);

        // Continues the login that the refused press has begun, since LinkWalletAsync starts one
        // only if none is under way.
        await w.LinkWalletAsync();
        Assert.Empty(w.CashOut());
        Assert.Equal("NOT ENOUGH BALANCE!", w.Controller.ErrorMsg!.text);
    }

    [Fact]
    public async Task The_payment_that_fills_the_bar_starts_the_countdown()
    {
        await using var service = await TestService.StartAsync();
        using var w = new CashOutWorld(service.Address);
        var scene = w.Rewards.World.Scenes.activeScene;
        scene.CreateObject("Time").AddComponent<TimeManger>();
        var countdown = scene.CreateObject("Countdown").AddComponent<TimeCashOutMnager>();
        countdown.hours = 3;
        w.Rewards.Settle();
        await w.LinkWalletAsync();
        // 150 of 200 leaves the bar short, so the first payment must not start the countdown; the
        // 50 credited later fills it.
        w.Credit(150);

        w.CashOut();
        Assert.Equal("", w.Rewards.Preferences.GetString(countdown.DataName));

        w.Credit(50);
        w.CashOut();
        w.Rewards.Settle();
        // The countdown keeps its state in the preferences under DataName, as a time of three
        // two-digit groups.
        Assert.Matches(@"^\d\d:\d\d:\d\d$", w.Rewards.Preferences.GetString(countdown.DataName));
        Assert.True(countdown._timerIsReady);
    }
}
