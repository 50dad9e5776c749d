namespace GearlineRush.Platform.Net.GameService;

public sealed class GetPlayerCombinedInfoResultPayload
{
    /// <summary>Balances by currency code; null when the login did not ask for them.</summary>
    public Dictionary<string, int>? UserVirtualCurrency;

    public UserAccountInfo? AccountInfo;
}
