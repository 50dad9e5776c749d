using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>
/// The game-backend service as the wallet login reaches it; the service client publishes itself
/// here. While it is absent the login cannot finish. A new world clears it.
/// </summary>
public static class WalletServices
{
    static WalletServices() => SharedInstances.Register(() => CloudScripts = null);

    public static ICloudScripts? CloudScripts { get; set; }

    /// <summary>Runs after a finished login when <see cref="ZBDLoginController.WannaUseFirebase"/> is set (the player-database post).</summary>
    public static Action? PostLoginIdentity { get; set; }
}
