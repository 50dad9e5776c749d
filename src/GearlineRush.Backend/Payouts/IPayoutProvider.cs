namespace GearlineRush.Backend.Payouts;

/// <summary>Pays sats to a player's linked wallet account. Implementations must be idempotent on <see cref="PayoutRequest.PayoutId"/>.</summary>
public interface IPayoutProvider
{
    Task<PayoutResult> PayAsync(PayoutRequest request, CancellationToken cancellationToken);
}
