using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>
/// What the wallet login reaches besides the browser: the cloud scripts (by default the world's
/// service client) and the player-database post. A new world clears them.
/// </summary>
public static class WalletServices
{
    static WalletServices() => SharedInstances.Register(() =>
    {
        CloudScripts = null;
        PostLoginIdentity = null;
    });

    /// <summary>Replaces the world's service client for the cloud scripts (tests); none means the client.</summary>
    public static ICloudScripts? CloudScripts { get; set; }

    /// <summary>Runs after a finished login when <see cref="ZBDLoginController.WannaUseFirebase"/> is set (the player-database post).</summary>
    public static Action? PostLoginIdentity { get; set; }
}
