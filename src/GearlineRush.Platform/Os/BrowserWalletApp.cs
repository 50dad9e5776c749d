namespace GearlineRush.Platform.Os;

/// <summary>
/// The wallet app on a desktop: its withdraw page, opened in the browser, which sends the player
/// back to the game's return address with the outcome. "Installed" means the page's address is known.
/// </summary>
public sealed class BrowserWalletApp(Func<IBrowser?> browser, Func<Uri?> walletApp) : IWalletApp
{
    public const string WithdrawRoute = "withdraw";

    public bool IsAppInstalled(string packageName) => walletApp() is not null && browser() is not null;

    public bool LaunchWithdraw(string amount, string symbol, string apiKey, string packageName, string returnAddress)
    {
        if (walletApp() is not { } root || browser() is not { } opener)
            return false;
        var address = new Uri(root, WithdrawRoute)
            + "?amount=" + Uri.EscapeDataString(amount)
            + "&symbol=" + Uri.EscapeDataString(symbol)
            + "&key=" + Uri.EscapeDataString(apiKey)
            + "&return=" + Uri.EscapeDataString(returnAddress);
        return opener.OpenUrl(address);
    }
}
