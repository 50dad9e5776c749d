/*
 * Replays a player's ledger per currency and compares it with the stored balances, covering only
 * currencies that have a balance entry.
 */
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>Checks that a player's balances are exactly what the ledger rows add up to.</summary>
public static class Ledger
{
    public static async Task AssertBalancedAsync(IGameStore store, string playerId)
    {
        var balances = await store.GetBalancesAsync(playerId, CancellationToken.None);
        var rows = await store.GetLedgerAsync(playerId, int.MaxValue, CancellationToken.None);
        foreach (var (currency, balance) in balances)
        {
            var ofCurrency = rows.Where(r => r.Currency == currency).OrderBy(r => r.Id).ToList();
            // With no rows the sum is 0, so the balance must be 0 too.
            Assert.Equal(balance, ofCurrency.Sum(r => r.Amount));
            if (ofCurrency.Count > 0)
            {
                Assert.Equal(balance, ofCurrency[^1].BalanceAfter);
            }
            // Amounts 2, 1 and -3 must carry the balances 2, 3 and 0; an equal total alone would
            // miss a wrong intermediate row.
            var running = 0L;
            foreach (var row in ofCurrency)
            {
                running += row.Amount;
                Assert.Equal(running, row.BalanceAfter);
                Assert.True(row.BalanceAfter >= 0);
            }
        }
    }
}
