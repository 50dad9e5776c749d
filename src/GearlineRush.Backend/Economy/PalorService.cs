/*
 * Takes amounts in whole or decimal tokens, checks them against the settings and hands them to the
 * store as signed micro units. Rewards and spends run from AddPalorAsync through
 * ChangeInStoreAsync, one store call whose status becomes the message. Withdrawals pass
 * CheckWithdrawal, then debit the balance and queue the payout inside one player transaction.
 * Broken rules and short balances come back as refused outcomes, not exceptions. The class holds
 * no mutable state of its own; a wallet must be opened with CreateWalletAsync before a reward or
 * spend can succeed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Economy;

/// <summary>The Palor token wallet: level rewards, spending, and withdrawals to an address.</summary>
public sealed partial class PalorService(IGameStore store, TimeProvider time, IOptionsMonitor<EconomyOptions> options)
{
    private const string NoWallet = "not allowed: the token wallet does not exist yet (createUser)";

    private static readonly ScriptOutcome Full = ScriptOutcome.Refused("limit reached: the token balance is full");

    public Task<bool> CreateWalletAsync(string playerId, CancellationToken cancellationToken) =>
        store.InPlayerTransactionAsync(playerId, tx => tx.OpenBalanceAsync(Currencies.Palor), cancellationToken);

    /// <summary>
    /// A player without a Palor balance reads as 0, so this answer cannot tell a missing wallet
    /// from an empty one.
    /// </summary>
    public async Task<long> GetBalanceMicroAsync(string playerId, CancellationToken cancellationToken)
    {
        var balances = await store.GetBalancesAsync(playerId, cancellationToken);
        return balances.GetValueOrDefault(Currencies.Palor);
    }

    /// <summary>
    /// A positive score is a level reward (at most the setting, at most one per minimum level time)
    /// and also counts on the level boards; a negative score spends tokens.
    /// </summary>
    public Task<ScriptOutcome> AddPalorAsync(string playerId, int score, string description, CancellationToken cancellationToken)
    {
        // Read once and passed on, so the reward limit and the minimum level time of one call come
        // from the same settings even if they are reloaded meanwhile.
        var settings = options.CurrentValue;
        if (score == 0)
        {
            return Task.FromResult(ScriptOutcome.Refused("not allowed: the score must not be 0"));
        }
        // Only the upper side is checked here: a negative score passes as a spend, and whether the
        // balance covers it is decided by the store.
        if (score > settings.LevelReward)
        {
            return Task.FromResult(ScriptOutcome.Refused($"not allowed: a level earns at most {settings.LevelReward} Palor"));
        }
        return ChangeInStoreAsync(playerId, score, description, settings, cancellationToken);
    }

    public async Task<ScriptOutcome> WithdrawAsync(string playerId, string address, decimal amount, string symbol, string market, CancellationToken cancellationToken)
    {
        var settings = options.CurrentValue;
        var refusal = CheckWithdrawal(address, amount, symbol, market, settings);
        if (refusal is not null)
        {
            return refusal;
        }
        // Fractions below one micro unit are dropped, so the debit, the queued row and the message
        // all use the same whole number. CheckWithdrawal has already bounded the amount, which
        // keeps this product in range.
        var micro = (long)decimal.Truncate(amount * Currencies.PalorMicroPerToken);
        return await store.InPlayerTransactionAsync(playerId, async tx =>
        {
            var now = time.GetUtcNow();
            // The one id goes into both the ledger cause and the withdrawal row, so a debit can be
            // matched to its payout.
            var id = Guid.NewGuid().ToString("N");
            var balance = await tx.TryChangeBalanceAsync(Currencies.Palor, -micro, Currencies.PalorMaximumMicro,
                new LedgerCause(LedgerKinds.PalorWithdrawal, $"withdrawal {id} to {address}", id), now);
            // A null balance means the debit was not made; returning here keeps a withdrawal from
            // being queued without its tokens having been taken.
            if (balance is null)
            {
                return ScriptOutcome.Refused($"insufficient balance: {Format(micro)} Palor asked");
            }
            await tx.InsertPalorWithdrawalAsync(id, address, micro, now);
            return ScriptOutcome.Done($"withdrawal of {Format(micro)} PALOR to {address} queued");
        }, cancellationToken);
    }

    /// <summary>
    /// Returns null when the withdrawal may go ahead, otherwise the first refusal that applies.
    /// </summary>
    private static ScriptOutcome? CheckWithdrawal(string address, decimal amount, string symbol, string market, EconomyOptions settings)
    {
        if (!string.Equals(symbol, "PALOR", StringComparison.Ordinal))
        {
            return ScriptOutcome.Refused("not allowed: only the symbol PALOR can be withdrawn");
        }
        if (!string.Equals(market, "ethereum", StringComparison.Ordinal) || !EthereumAddress().IsMatch(address))
        {
            return ScriptOutcome.Refused("not allowed: an ethereum address of 0x and 40 hexadecimal digits is needed");
        }
        // Must stay ahead of the multiplication below: a decimal product that is too large throws
        // OverflowException, and this bound turns such an amount into a refusal.
        if (amount > Currencies.PalorTokens(Currencies.PalorMaximumMicro))
        {
            return ScriptOutcome.Refused("insufficient balance: more Palor than any wallet can hold");
        }
        // The second test catches positive amounts smaller than one micro unit, which would
        // truncate to a withdrawal of 0. Negative amounts stop at the first test and are never
        // multiplied.
        if (amount <= 0 || decimal.Truncate(amount * Currencies.PalorMicroPerToken) <= 0)
        {
            return ScriptOutcome.Refused("not allowed: the amount must be positive");
        }
        return amount < settings.PalorWithdrawMinimum
            ? ScriptOutcome.Refused($"not allowed: the minimum withdrawal is {settings.PalorWithdrawMinimum.ToString(CultureInfo.InvariantCulture)} Palor")
            : null;
    }

    /// <summary>
    /// The store makes the whole change in the database in one call (and may commit it together
    /// with other players' changes); the answer is worded here.
    /// </summary>
    private async Task<ScriptOutcome> ChangeInStoreAsync(string playerId, int score, string description, EconomyOptions settings,
        CancellationToken cancellationToken)
    {
        var now = time.GetUtcNow();
        // The sign picks the whole path: a reward carries the level boards to update, while a
        // spend carries an empty list and the spend ledger kind.
        var reward = score > 0;
        var result = await store.ChangePalorAsync(new PalorChange(playerId, Currencies.Palor, score * Currencies.PalorMicroPerToken, reward, score,
            new LedgerCause(reward ? LedgerKinds.LevelReward : LedgerKinds.PalorSpend, Describe(description)), now,
            TimeSpan.FromSeconds(settings.MinimumLevelSeconds), Currencies.PalorMaximumMicro, reward ? LevelBoardsAt(now) : []), cancellationToken);
        // OutOfRange is worded by direction: a reward that does not fit means a full wallet, a
        // spend that does not fit means too few tokens. A status without its own case is treated
        // as an unknown player and throws.
        return result.Status switch
        {
            PalorChangeStatus.Done => reward ? Added(score, result.Balance) : Subtracted(-(long)score, result.Balance),
            PalorChangeStatus.NoWallet => ScriptOutcome.Refused(NoWallet),
            PalorChangeStatus.TooSoon => TooSoon(settings),
            PalorChangeStatus.OutOfRange => reward ? Full : Insufficient(-(long)score),
            _ => throw new InvalidOperationException("The player does not exist."),
        };
    }

    /// <summary>
    /// Pairs each level board with the version of its own reset period at the given moment, the
    /// same moment the ledger entry gets. Every name in LevelBoards must be found in the catalogue,
    /// or this throws.
    /// </summary>
    private static List<(string Statistic, long Version)> LevelBoardsAt(DateTimeOffset now) =>
        BoardCatalog.LevelBoards.Select(board => (board, StatisticPeriods.VersionAt(BoardCatalog.Find(board)!.Period, now))).ToList();

    private static ScriptOutcome TooSoon(EconomyOptions settings) =>
        ScriptOutcome.Refused($"limit reached: one level reward per {settings.MinimumLevelSeconds.ToString(CultureInfo.InvariantCulture)} s");

    // Tokens as a long: the negation of the smallest int score has no int.
    private static ScriptOutcome Insufficient(long tokens) => ScriptOutcome.Refused($"insufficient balance: {tokens} Palor asked");

    private static ScriptOutcome Added(int score, long balance) => ScriptOutcome.Done($"added {score} Palor, balance {Format(balance)}");

    private static ScriptOutcome Subtracted(long tokens, long balance) => ScriptOutcome.Done($"subtracted {tokens} Palor, balance {Format(balance)}");

    /// <summary>
    /// Cuts the caller's text for the ledger: 250 characters become the first 200, and 200 or fewer
    /// stay as they are. The text must not be null.
    /// </summary>
    private static string Describe(string description) => description.Length > 200 ? description[..200] : description;

    private static string Format(long micro) => Currencies.PalorTokens(micro).ToString(CultureInfo.InvariantCulture);

    // \z, not $: $ also matches before a final line feed.
    [GeneratedRegex(@"\A0x[0-9a-fA-F]{40}\z")]
    private static partial Regex EthereumAddress();
}
