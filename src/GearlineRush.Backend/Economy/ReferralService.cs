/*
 * Redeems a code by granting the redeeming player a badge, recording who referred them and
 * crediting the reward in sats. The code is checked before the transaction, the earlier redemption
 * inside it. The referrer is only recorded and gets no credit here.
 */
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Economy;

/// <summary>Redeeming another player's referral code (that player's id) once per player.</summary>
public sealed class ReferralService(IGameStore store, TimeProvider time, IOptionsMonitor<EconomyOptions> options)
{
    public async Task<(ScriptOutcome Outcome, InventoryItem? Badge)> RedeemAsync(string playerId, string referralCode, CancellationToken cancellationToken)
    {
        // Codes match regardless of case or surrounding spaces, and the self-referral test below
        // relies on this form.
        var code = referralCode.Trim().ToUpperInvariant();
        if (string.Equals(code, playerId, StringComparison.Ordinal))
        {
            return (ScriptOutcome.Refused("not allowed: your own referral code cannot be redeemed"), null);
        }
        // A code of any other length is refused without a lookup.
        var referrer = code.Length == 16 ? await store.FindPlayerAsync(code, cancellationToken) : null;
        if (referrer is null)
        {
            return (ScriptOutcome.Refused("not allowed: no player has this referral code"), null);
        }
        var settings = options.CurrentValue;
        return await store.InPlayerTransactionAsync<(ScriptOutcome, InventoryItem?)>(playerId, async tx =>
        {
            var now = time.GetUtcNow();
            var badge = new InventoryItem(Guid.NewGuid().ToString("N")[..16].ToUpperInvariant(), settings.ReferralBadgeItemId, "badge", "referral",
                "Referral badge", $"referred by {referrer.Id}", 0, now);
            // The badge doubles as the mark of a past redemption: a player who holds it is refused
            // whichever code they bring. Changing ReferralBadgeItemId therefore changes what this
            // first test looks for.
            if (await tx.HasItemAsync(settings.ReferralBadgeItemId) || !await tx.TryGrantItemAsync(badge)
                || !await tx.TryRecordReferralAsync(referrer.Id, now))
            {
                return (ScriptOutcome.Refused("not allowed: a referral code was already redeemed"), null);
            }
            await tx.TryChangeBalanceAsync(Currencies.Points, settings.ReferralReward, Currencies.VirtualCurrencyMaximum,
                new LedgerCause(LedgerKinds.Referral, $"referral by {referrer.Id}"), now);
            return (ScriptOutcome.Done($"referral redeemed: {settings.ReferralReward} sats granted"), badge);
        }, cancellationToken);
    }
}
