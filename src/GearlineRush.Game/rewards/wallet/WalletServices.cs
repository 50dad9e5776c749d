using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>
/// The cloud scripts as the wallet login reaches them: by default the world's service client. A
/// new world clears the replacement.
/// </summary>
public static class WalletServices
{
    static WalletServices() => SharedInstances.Register(() => CloudScripts = null);

    /// <summary>Replaces the world's service client for the cloud scripts (tests); none means the client.</summary>
    public static ICloudScripts? CloudScripts { get; set; }
}
