using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Economy;

/// <summary>
/// Pays the prize of every closed tournament period to its best enrolled player, exactly once:
/// the prize row keyed by (statistic, version) is written in the same transaction as the credit,
/// so a second settler (another instance, or a retry) finds it and pays nothing.
/// </summary>
public sealed class TournamentPrizeSettler(IGameStore store, TimeProvider time, IOptionsMonitor<EconomyOptions> options, ILogger<TournamentPrizeSettler> logger)
{
    /// <summary>Settles every closed period; returns how many prizes were paid.</summary>
    public async Task<int> SettleAsync(CancellationToken cancellationToken)
    {
        var settings = options.CurrentValue;
        var now = time.GetUtcNow();
        var paid = 0;
        foreach (var statistic in settings.TournamentFees.Keys)
        {
            var definition = BoardCatalog.Find(statistic);
            if (definition is null || definition.Period == ResetPeriod.Never)
            {
                continue;
            }
            var current = StatisticPeriods.VersionAt(definition.Period, now);
            foreach (var version in await store.GetUnsettledTournamentVersionsAsync(statistic, current, cancellationToken))
            {
                paid += await SettleVersionAsync(statistic, version, settings.TournamentPrize, now, cancellationToken) ? 1 : 0;
            }
        }
        return paid;
    }

    private async Task<bool> SettleVersionAsync(string statistic, long version, int prize, DateTimeOffset now, CancellationToken cancellationToken)
    {
        var winner = await store.GetTopEnrolledAsync(statistic, version, cancellationToken);
        if (winner is null || winner.Value <= 0)
        {
            await store.RecordUnwonPrizeAsync(statistic, version, now, cancellationToken);
            return false;
        }
        var paid = await store.InPlayerTransactionAsync(winner.PlayerId, async tx =>
        {
            if (!await tx.TryRecordPrizeAsync(statistic, version, prize, now))
            {
                return false;
            }
            return await tx.TryChangeBalanceAsync(Currencies.Points, prize, Currencies.VirtualCurrencyMaximum,
                new LedgerCause(LedgerKinds.TournamentPrize, $"prize of {statistic} version {version}"), now) is not null
                ? true
                : throw new InvalidOperationException("The prize does not fit the winner's balance.");
        }, cancellationToken);
        if (paid)
        {
            logger.LogInformation("Paid the {Statistic} prize of version {Version} ({Prize} sats) to {PlayerId}", statistic, version, prize, winner.PlayerId);
        }
        return paid;
    }
}
