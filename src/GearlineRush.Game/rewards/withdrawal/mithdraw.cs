/*
 * Sends a checked withdrawal to the wallet app and settles it when the wallet answers.
 * CheckWalletApp either launches the wallet or shows the install view; a successful launch stores
 * a fresh id in _handOff, and the same id travels in the return address. OnDeepLink accepts a
 * report only if it carries that id, then calls TransactionSuccessful or TransactionFailed, which
 * take the id through TakeHandOff before acting. The amount and currency to deduct come from the
 * screen's transactedAmount and the static isSatSelected, not from the report.
 */
using System.Globalization;
using GearlineRush.Game.Rewards.Wallet;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards.Withdrawal;

/// <summary>
/// The hand-off of a withdrawal to the wallet app, and the wallet's report back through
/// <see cref="TransactionSuccessful"/> or <see cref="TransactionFailed"/>. One hand-off at a time:
/// a report counts only for the hand-off under way, once.
/// </summary>
#pragma warning disable CS8981 // The system's own name for the hand-off, lower case as it stands.
public sealed class mithdraw : Component
#pragma warning restore CS8981
{
    public const string ReturnPath = "wallet/return";

    public SceneObject? InstallPanel;
    public SceneObject? WithdrawPanel;
    public SceneObject? MessagePanel;
    public UIText? MessageHeaderText;
    public UIText? MessageBodyText;
    public MainScriptPalorWallet? mainScriptPalorWallet;

    private string packageName = "com.kelvaro.crypto.wallet";
    private string _storeListing = "";
    /// <summary>
    /// Id of the hand-off awaiting its report, null when there is none.
    /// </summary>
    private string? _handOff;
    private IDeepLinks? _deepLinks;

    /// <summary>A withdrawal has been handed to the wallet and its report has not come back.</summary>
    public bool IsHandOffUnderWay => _handOff is not null;

    public override void OnCreate()
    {
        var settings = world.Services.GetOrDefault<WalletAppSettings>() ?? new WalletAppSettings();
        packageName = settings.PackageName;
        _storeListing = settings.StoreListing;
        _deepLinks = world.Services.GetOrDefault<IDeepLinks>();
        if (_deepLinks is not null)
            _deepLinks.DeepLinkActivated += OnDeepLink;
    }

    public override void OnDestroyed()
    {
        // The service is kept from OnCreate so that the handler comes off the same object it was
        // added to; otherwise a destroyed component would still receive links.
        if (_deepLinks is not null)
            _deepLinks.DeepLinkActivated -= OnDeepLink;
    }

    public void CheckWalletApp()
    {
        // A second launch would replace the id, and the first wallet report would then no longer
        // match.
        if (IsHandOffUnderWay)
            return;
        if (IsAppInstalledAndroid(packageName) && mainScriptPalorWallet is { } screen)
        {
            LaunchWalletApp(screen.TypedAmount, screen.CurrencyCaption, screen.apiKey);
            return;
        }
        InstallPanel?.SetActive(true);
        WithdrawPanel?.SetActive(false);
    }

    public void LaunchWalletApp(string amount, string symbol, string apiKey)
    {
        var handOff = Guid.NewGuid().ToString("N");
        // The id is 32 hex digits, sent as the handoff parameter that OnDeepLink compares.
        var returnAddress = (_deepLinks?.ReturnAddress(ReturnPath) ?? "") + "?handoff=" + handOff;
        // The id is stored only once the launch returns true, so a failed start leaves the way
        // free for another try.
        if (world.Services.GetOrDefault<IWalletApp>() is { } wallet && wallet.LaunchWithdraw(amount, symbol, apiKey, packageName, returnAddress))
            _handOff = handOff;
        else
            PlatformLog.Warning("The wallet app could not be started.");
    }

    public void TransactionSuccessful(string transactionId)
    {
        // Taking the id before touching the ledger means a repeated report finds none and deducts
        // nothing.
        if (!TakeHandOff())
            return;
        ShowMessage("Transaction Successful", "Transaction Successful");
        var screen = mainScriptPalorWallet;
        // Only whole units are deducted: 12.9 takes 12. A missing screen gives 0.
        var whole = WithdrawalRules.WholeUnits(screen?.transactedAmount ?? 0f);
        var ledger = PlayfabGameController.Instance;
        // Sats are subtracted as a positive number, while Palor is added as a negative one, so 12
        // goes in as -12.
        if (MainScriptPalorWallet.isSatSelected)
        {
            ledger?.SubtractPoint(whole);
        }
        else
        {
            PlatformLog.Error((-whole).ToString(CultureInfo.InvariantCulture));
            ledger?.AddPalor(-whole, "User Transaction Id is:" + transactionId, false);
        }
        if (screen is not null)
            screen.transactedAmount = 0f;
    }

    /// <summary>
    /// The ledger is not touched here, as nothing was deducted at launch.
    /// </summary>
    public void TransactionFailed(string message)
    {
        if (!TakeHandOff())
            return;
        ShowMessage("Transaction Failed", message);
    }

    /// <summary>Opens the wallet app's store listing (the install view's control).</summary>
    public void OpenURL() => world.Services.GetOrDefault<IBrowser>()?.OpenUrl(_storeListing);

    /// <summary>A hand-off left unanswered (the page closed) no longer blocks a new one once the screen opens again.</summary>
    public void ForgetHandOff() => _handOff = null;

    private bool IsAppInstalledAndroid(string name)
    {
        var installed = world.Services.GetOrDefault<IWalletApp>()?.IsAppInstalled(name) ?? false;
        PlatformLog.Info(installed ? "wallet app: " + name : "wallet app not found: " + name);
        return installed;
    }

    /// <summary>The wallet's answer at the return address: only the two reports, and only for the hand-off under way.</summary>
    private void OnDeepLink(string url)
    {
        // Links for other paths are passed over silently; the address must contain
        // "/wallet/return?" in exactly this case.
        if (!url.Contains("/" + ReturnPath + "?", StringComparison.Ordinal))
            return;
        var query = WalletAddresses.Query(url);
        // The id is only compared here; the report methods below consume it.
        if (_handOff is null || query.GetValueOrDefault("handoff") != _handOff)
        {
            PlatformLog.Warning("A wallet report for no withdrawal under way is ignored.");
            return;
        }
        switch (query.GetValueOrDefault("result"))
        {
            // The result value must equal the method's name, so renaming either report method
            // changes what the wallet has to send.
            case nameof(TransactionSuccessful):
                TransactionSuccessful(query.GetValueOrDefault("transactionId", ""));
                break;
            case nameof(TransactionFailed):
                TransactionFailed(query.GetValueOrDefault("message", ""));
                break;
            // The id is not taken here, so a later report with the same id still counts.
            default:
                PlatformLog.Warning("The wallet's report is not understood.");
                break;
        }
        // Runs after an unknown result too, but not for links turned away above.
        world.Services.GetOrDefault<IWindowFront>()?.BringToFront();
    }

    private bool TakeHandOff()
    {
        if (_handOff is null)
        {
            PlatformLog.Warning("A wallet report for no withdrawal under way is ignored.");
            return false;
        }
        _handOff = null;
        return true;
    }

    private void ShowMessage(string header, string body)
    {
        if (MessageHeaderText is not null)
            MessageHeaderText.text = header;
        if (MessageBodyText is not null)
            MessageBodyText.text = body;
        WithdrawPanel?.SetActive(false);
        MessagePanel?.SetActive(true);
    }
}
