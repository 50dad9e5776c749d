/*
 * Sells entry to the current period of a tournament and answers whether a player is in it. Both
 * methods use Find, which accepts a statistic only if it is in the board catalog and has a
 * configured fee. A period is identified by its version, computed from the clock, so an enrolment
 * ends with its period and the next one must be paid again.
 */
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Economy;

/// <summary>Entry to the tournaments: one paid enrolment per player and period.</summary>
public sealed class TournamentService(IGameStore store, TimeProvider time, IOptionsMonitor<EconomyOptions> options)
{
    public Task<ScriptOutcome> EnrolAsync(string playerId, string statistic, int amount, CancellationToken cancellationToken)
    {
        var definition = Find(statistic, out var fee);
        if (definition is null)
        {
            return Task.FromResult(ScriptOutcome.Refused($"not allowed: \"{statistic}\" is not a tournament"));
        }
        // The caller states the fee it expects to pay, and a mismatch is refused; the debit below
        // uses the configured fee.
        if (amount != fee)
        {
            return Task.FromResult(ScriptOutcome.Refused($"not allowed: the entry fee of {statistic} is {fee} Palor"));
        }
        return store.InPlayerTransactionAsync(playerId, async tx =>
        {
            var now = time.GetUtcNow();
            var version = StatisticPeriods.VersionAt(definition.Period, now);
            // Checked before the debit, so that a second request in the same period is not
            // charged.
            if (await tx.IsEnrolledAsync(statistic, version))
            {
                return ScriptOutcome.Refused($"not allowed: already enrolled in {statistic} for this period");
            }
            // The fee is in whole tokens and the balance in micro-tokens: a fee of 10 is a change
            // of -10,000,000.
            var balance = await tx.TryChangeBalanceAsync(Currencies.Palor, -(fee * Currencies.PalorMicroPerToken), Currencies.PalorMaximumMicro,
                new LedgerCause(LedgerKinds.TournamentFee, $"entry fee {statistic} version {version}"), now);
            if (balance is null)
            {
                return ScriptOutcome.Refused($"insufficient balance: the entry fee is {fee} Palor");
            }
            // Reached only once the fee is debited, and in the same transaction, so payment and
            // enrolment belong together.
            await tx.TryEnrolAsync(statistic, version, now);
            return ScriptOutcome.Done($"enrolled in {statistic}");
        }, cancellationToken);
    }

    /// <summary>
    /// A plain "no" also comes back as Refused, so Success alone does not tell an unknown
    /// tournament from a missing enrolment; the message does.
    /// </summary>
    public async Task<ScriptOutcome> IsEnrolledAsync(string playerId, string statistic, CancellationToken cancellationToken)
    {
        var definition = Find(statistic, out _);
        if (definition is null)
        {
            return ScriptOutcome.Refused($"not allowed: \"{statistic}\" is not a tournament");
        }
        var version = StatisticPeriods.VersionAt(definition.Period, time.GetUtcNow());
        return await store.IsEnrolledAsync(statistic, version, playerId, cancellationToken)
            ? ScriptOutcome.Done($"enrolled in {statistic}")
            : ScriptOutcome.Refused($"not enrolled in {statistic}");
    }

    private StatisticDefinition? Find(string statistic, out int fee)
    {
        // Set first because the catalog test can fail before TryGetValue assigns the fee.
        fee = 0;
        var definition = BoardCatalog.Find(statistic);
        return definition is not null && options.CurrentValue.TournamentFees.TryGetValue(statistic, out fee) ? definition : null;
    }
}
