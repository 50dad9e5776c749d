namespace GearlineRush.Platform.Net.GameService;

/// <summary>What a login result carries besides the login itself.</summary>
public sealed class GetPlayerCombinedInfoRequestParams
{
    public bool GetUserVirtualCurrency;

    public bool GetUserAccountInfo;

    public bool GetPlayerProfile;

    public bool GetUserInventory;
}
