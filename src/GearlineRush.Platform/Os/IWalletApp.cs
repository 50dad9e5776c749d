namespace GearlineRush.Platform.Os;

/// <summary>The publisher's wallet app, as the game hands a withdrawal to it.</summary>
public interface IWalletApp
{
    /// <summary>Whether the wallet app can be started on this device.</summary>
    bool IsAppInstalled(string packageName);

    /// <summary>
    /// Starts the wallet's withdraw screen with the amount (as typed), the currency symbol and the
    /// access key; the wallet reports back to <paramref name="returnAddress"/>. False when it could not be started.
    /// </summary>
    bool LaunchWithdraw(string amount, string symbol, string apiKey, string packageName, string returnAddress);
}
