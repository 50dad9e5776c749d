using GearlineRush.Game.Rewards.Wallet;
using GearlineRush.Game.Rewards.Withdrawal;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Backend;

/// <summary>
/// The ids and keys of the money-out parties, from the environment: the game's client id at the
/// wallet service and the access key of the wallet app. Unset, the stand-ins' development values
/// serve, which only the local stand-ins accept. The key is never printed.
/// </summary>
public static class MoneyOutSettings
{
    public const string ClientIdVariable = "GEARLINE_WALLET_CLIENT_ID";
    public const string WalletAppKeyVariable = "GEARLINE_WALLET_APP_KEY";

    public static void Install(World world)
    {
        if (Environment.GetEnvironmentVariable(ClientIdVariable) is { Length: > 0 } clientId)
            world.Services.Set(new WalletServiceSettings(clientId.Trim()));
        if (Environment.GetEnvironmentVariable(WalletAppKeyVariable) is { Length: > 0 } key)
            world.Services.Set(new WalletAppSettings { ApiKey = key.Trim() });
    }
}
