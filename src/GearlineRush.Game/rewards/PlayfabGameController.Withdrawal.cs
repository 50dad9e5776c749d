/*
 * Checks a typed withdrawal amount, switches the withdrawal views and sends Palor to an address
 * through a cloud script. AmountValidate either shows an error for a short time or hands over to
 * withdrawalObject; WithdrawPalor is a separate path that does not run that check.
 * IsPalorWithdrawalInFlight spans one request, and a successful one ends in GetPalor, which brings
 * the new balance.
 */
using GearlineRush.Game.Rewards.Withdrawal;
using GearlineRush.Game.Social;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>The withdrawal screen's second check and views, and the direct token withdrawal to an address.</summary>
public sealed partial class PlayfabGameController
{
    private const float WithdrawalErrorSeconds = 1.5f;

    public mithdraw? withdrawalObject;
    public UIText? errorMessage;
    public UIInputField? withdrawalAmountInput;
    public UIText? dropDownCurrencyText;

    /// <summary>A token withdrawal has been sent and not answered: a second press sends nothing.</summary>
    public bool IsPalorWithdrawalInFlight { get; private set; }

    public void AmountValidate()
    {
        // Judged against the balances last held locally, so the result is only as fresh as the
        // last fetch. A missing input passes null, a missing currency label an empty string.
        var check = WithdrawalRules.CheckOnController(withdrawalAmountInput?.text, dropDownCurrencyText?.text ?? "", TotalPalor, Totalsats);
        if (!check.IsValid)
        {
            ShowErrorMessage(check.Message!);
            return;
        }
        withdrawalObject?.CheckWalletApp();
    }

    public void WithdrawPalor(string email, string address, float amountInPalor)
    {
        if (IsPalorWithdrawalInFlight || Client is not { } client)
            return;
        // Set before the call, so a callback that runs at once still clears it afterwards. The
        // request takes the amount without its sign: -5 is sent as 5.
        IsPalorWithdrawalInFlight = true;
        client.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = "withdrawPalor",
            FunctionParameter = new WithdrawPalorArgument(address, MathF.Abs(amountInPalor), "PALOR", "ethereum", UnixSecondsNow()),
        }, result =>
        {
            // Cleared before the early returns, so an unreadable or refused answer still allows
            // another try.
            IsPalorWithdrawalInFlight = false;
            if (!ScriptAnswers.TryRead(result, out ResponseDataWithdraw answer))
                return;
            if (!answer.success)
            {
                Toast.Instance?.ShowAndroidToastMessage(answer.data, 1);
                return;
            }
            GetPalor();
            Toast.Instance?.ShowAndroidToastMessage("Withdraw Success", 1);
            Log.Info("addPalor: " + answer.data);
        }, error =>
        {
            IsPalorWithdrawalInFlight = false;
            Toast.Instance?.ShowAndroidToastMessage("Withdraw Failed", 1);
            Log.Error("Error calling cloud script: " + error.ErrorMessage);
        });
    }

    public void OnStartReset()
    {
        withdrawalObject?.mainScriptPalorWallet?.sceneObject.SetActive(true);
        withdrawalObject?.WithdrawPanel?.SetActive(true);
        withdrawalObject?.MessagePanel?.SetActive(false);
        withdrawalObject?.InstallPanel?.SetActive(false);
    }

    public void OpenWithdrawPanel() => OnStartReset();

    /// <summary>
    /// Without a browser service nothing opens; without registered settings the defaults supply the
    /// listing.
    /// </summary>
    public void OpenWalletApponStore() =>
        world.Services.GetOrDefault<IBrowser>()?.OpenUrl((world.Services.GetOrDefault<WalletAppSettings>() ?? new WalletAppSettings()).StoreListing);

    private void ShowErrorMessage(string message)
    {
        if (errorMessage is not null)
        {
            errorMessage.text = message;
            errorMessage.sceneObject.SetActive(true);
        }
        // Scheduled by method name, so nameof keeps the two in step on a rename. With no
        // errorMessage assigned, the delayed call does nothing.
        Invoke(nameof(DisableErrorMessage), WithdrawalErrorSeconds);
    }

    private void DisableErrorMessage() => errorMessage?.sceneObject.SetActive(false);
}
