/*
 * Answers with the account of the authenticated caller, read from the store by player id and
 * shaped by PlayerViews.Account.
 */
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Operations;

/// <summary>GetAccountInfo: the caller's account and title display name.</summary>
public sealed class GetAccountInfo(IGameStore store) : IClientOperation
{
    public string Name => "GetAccountInfo";

    public bool RequiresAuthentication => true;

    public async Task<object> ExecuteAsync(OperationContext context)
    {
        context.Params().ThrowIfInvalid();
        // A ticket can be valid while the store finds no player for it; that gives
        // AccountNotFound, not an authentication error.
        var player = await store.FindPlayerAsync(context.PlayerId, context.Aborted)
            ?? throw new ServiceErrorException(ServiceErrors.AccountNotFound, "User not found");
        return new { AccountInfo = PlayerViews.Account(player) };
    }
}
