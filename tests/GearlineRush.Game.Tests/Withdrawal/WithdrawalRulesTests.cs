/*
 * Pins down the arithmetic and the messages of the withdrawal and cash-out rules, without a world
 * or a service. The same kind of input goes through two separate checks, the screen's and the
 * controller's, which differ in strictness and in wording, so a change to one must not be copied
 * blindly to the other. The remaining tests cover the whole units a transfer takes and the daily
 * cap of 200.
 */
using GearlineRush.Game.Rewards.CashOut;
using GearlineRush.Game.Rewards.Withdrawal;

namespace GearlineRush.Game.Tests.Withdrawal;

public class WithdrawalRulesTests
{
    // Balances of every row: 2.7 Palor, 15 sats.
    [Theory]
    [InlineData("", "PLX", "Invalid Input", 0f, false)]
    [InlineData("0.5", "PLX", "Invalid Input", 0f, false)]
    [InlineData("05", "SATS", "Invalid Input", 0f, false)]
    [InlineData("-3", "SATS", "Invalid Input", 0f, false)]
    [InlineData("1-2", "SATS", "Invalid Input", 0f, false)]
    [InlineData("abc", "SATS", "Invalid Input", 0f, false)]
    [InlineData("NaN", "SATS", "Invalid Input", 0f, false)]
    [InlineData("Infinity", "PLX", "Invalid Input", 0f, false)]
    [InlineData(".5", "PLX", null, 0.5f, false)]
    [InlineData("2.7", "PLX", null, 2.7f, false)]
    [InlineData("2.8", "PLX", "Insuffiecient Balance", 0f, false)]
    [InlineData("15", "SATS", null, 15f, true)]
    [InlineData("15", "Sats", null, 15f, true)]
    [InlineData("16", "SATS", "Insuffiecient Balance", 0f, false)]
    [InlineData("1e1", "SATS", null, 10f, true)]
    public void The_withdrawal_screens_check(string typed, string caption, string? message, float amount, bool isSats)
    {
        // A leading zero is refused ("0.5", "05") while ".5" and "1e1" are read as numbers, the
        // latter as 10. A refused row reports amount 0 and IsSats false even under a sats caption,
        // so those two values mean something only when the message is null.
        var check = WithdrawalRules.CheckOnScreen(typed, caption, totalPalor: 2.7f, totalSats: 15);
        Assert.Equal(message, check.Message);
        Assert.Equal(amount, check.Amount);
        Assert.Equal(isSats, check.IsSats);
    }

    /// <summary>
    /// Here leading zeros are fine, so "007" passes as 7. The sats amount is compared unrounded:
    /// 15.5 against 15 is already too much.
    /// </summary>
    [Theory]
    [InlineData("", "PLX", "Invalid Amount")]
    [InlineData("abc", "SATS", "Invalid Amount")]
    [InlineData("0", "SATS", "Invalid Amount")]
    [InlineData("-1", "SATS", "Invalid Amount")]
    [InlineData("NaN", "PLX", "Invalid Amount")]
    [InlineData("0.5", "PLX", null)]
    [InlineData("2.7", "PLX", null)]
    [InlineData("3", "PLX", "Insufficient Balance")]
    [InlineData("15", "SATS", null)]
    [InlineData("15.5", "SATS", "Insufficient Balance")]
    [InlineData("007", "SATS", null)]
    public void The_controllers_check(string typed, string caption, string? message) =>
        Assert.Equal(message, WithdrawalRules.CheckOnController(typed, caption, totalPalor: 2.7f, totalSats: 15).Message);

    /// <summary>
    /// The fraction is cut off, not rounded: 15.99 gives 15, and 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(2.7f, 2)]
    [InlineData(15f, 15)]
    [InlineData(15.99f, 15)]
    public void A_finished_transfer_takes_whole_units(float amount, int expected) =>
        Assert.Equal(expected, WithdrawalRules.WholeUnits(amount));

    /// <summary>
    /// The payment is the smaller of the balance and the room left under 200. With 180 already
    /// redeemed, a balance of 50 pays 20 and counts as capped; 170 on top of 30 fits exactly and
    /// does not.
    /// </summary>
    [Theory]
    // balance, cashed out today → what is asked for, capped, the bar after success
    [InlineData(500, 0, CashOutKind.Pay, 200, true, "200/200")]
    [InlineData(50, 180, CashOutKind.Pay, 20, true, "200/200")]
    [InlineData(30, 100, CashOutKind.Pay, 30, false, "130/200")]
    [InlineData(170, 30, CashOutKind.Pay, 170, false, "200/200")]
    [InlineData(0, 0, CashOutKind.NotEnoughBalance, 0, false, "0/200")]
    [InlineData(-4, 10, CashOutKind.NotEnoughBalance, 0, false, "10/200")]
    [InlineData(50, 200, CashOutKind.LimitReached, 0, true, "200/200")]
    [InlineData(int.MaxValue, 150, CashOutKind.Pay, 50, true, "200/200")]
    public void The_cash_out_cap(int balance, int redeemed, CashOutKind kind, int payment, bool capped, string barAfter)
    {
        var plan = CashOutCap.Plan(balance, redeemed);
        Assert.Equal(new CashOutPlan(kind, payment, capped), plan);
        Assert.Equal(barAfter, CashOutCap.FillText(redeemed + plan.Payment));
        Assert.Equal(Math.Min(1f, (redeemed + plan.Payment) / 200f), CashOutCap.Fill(redeemed + plan.Payment), 5);
        // Reaching 200 exactly fills the bar, and so does a payment of 0 when 200 was redeemed
        // before.
        Assert.Equal(redeemed + payment >= 200, CashOutCap.FillsTheBar(redeemed, payment));
    }
}
