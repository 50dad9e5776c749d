/*
 * Answers with the caller's items and currency balances, read from the store one after the other
 * and shaped by PlayerViews.
 */
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Operations;

/// <summary>GetUserInventory: the caller's items and virtual currencies.</summary>
public sealed class GetUserInventory(IGameStore store, TimeProvider time) : IClientOperation
{
    public string Name => "GetUserInventory";

    public bool RequiresAuthentication => true;

    public async Task<object> ExecuteAsync(OperationContext context)
    {
        context.Params().ThrowIfInvalid();
        // The whole player record is needed, not just the id: PlayerViews.Currency combines it
        // with the current time to work out the redeemed sats that still count.
        var player = await store.FindPlayerAsync(context.PlayerId, context.Aborted)
            ?? throw new ServiceErrorException(ServiceErrors.AccountNotFound, "User not found");
        var items = await store.GetInventoryAsync(player.Id, context.Aborted);
        var balances = await store.GetBalancesAsync(player.Id, context.Aborted);
        return new
        {
            Inventory = items.Select(PlayerViews.Item).ToList(),
            VirtualCurrency = PlayerViews.Currency(player, balances, time.GetUtcNow()),
        };
    }
}
