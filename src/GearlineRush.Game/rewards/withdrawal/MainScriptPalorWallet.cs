/*
 * Checks the typed withdrawal amount against the ledger's balance and, when it passes, stores the
 * currency and amount in isSatSelected and transactedAmount before calling CheckWalletApp on the
 * linked mithdraw. That component reads the typed text, caption and key from this screen at
 * launch, and reads the two stored values when the wallet reports success, so both must be set
 * before the hand-off starts. Enabling the screen restores the entry panel and drops a hand-off
 * that was left unanswered.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards.Withdrawal;

/// <summary>
/// The withdrawal screen: checks the typed amount against the chosen currency's balance and hands
/// a valid one to the wallet app through <see cref="mithdraw"/>.
/// </summary>
public sealed class MainScriptPalorWallet : Component
{
    private const float ErrorSeconds = 1.5f;

    public static bool isSatSelected;

    /// <summary>
    /// A static value outlives a world, so the registered reset puts the currency choice back to
    /// false.
    /// </summary>
    static MainScriptPalorWallet() => SharedInstances.Register(() => isSatSelected = false);

    /// <summary>The access key the wallet app expects (a setting); never shown.</summary>
    public string apiKey = "";
    public SceneObject? withdrawPanel;
    public SceneObject? messagePanel;
    public SceneObject? installPanel;
    public UIText? errorMessage;
    public UIInputField? withdrawlAmountInput;
    public UIText? dropDownCurrencyText;
    public float transactedAmount;
    public mithdraw? withdrawlObject;

    public string TypedAmount => withdrawlAmountInput?.text ?? "";

    public string CurrencyCaption => dropDownCurrencyText?.text ?? "";

    public override void OnCreate()
    {
        // A key already set on the component wins; the settings fill only an empty one.
        if (string.IsNullOrEmpty(apiKey))
            apiKey = (world.Services.GetOrDefault<WalletAppSettings>() ?? new WalletAppSettings()).ApiKey;
    }

    public override void OnEnabled()
    {
        world.Clock.timeScale = 1f;
        OnStartReset();
    }

    /// <summary>The withdraw control.</summary>
    public void AmountValidate()
    {
        var ledger = PlayfabGameController.Instance;
        // With no ledger both balances count as 0, so a typed 5 is refused as exceeding the
        // balance.
        var check = WithdrawalRules.CheckOnScreen(TypedAmount, CurrencyCaption, ledger?.TotalPalor ?? 0f, ledger?.Totalsats ?? 0);
        if (!check.IsValid)
        {
            if (errorMessage is not null)
            {
                errorMessage.text = check.Message!;
                errorMessage.sceneObject.SetActive(true);
            }
            Invoke(nameof(DisableErrorMessage), ErrorSeconds);
            return;
        }
        isSatSelected = check.IsSats;
        transactedAmount = check.Amount;
        withdrawlObject?.CheckWalletApp();
    }

    public void OnStartReset()
    {
        withdrawPanel?.SetActive(true);
        messagePanel?.SetActive(false);
        installPanel?.SetActive(false);
        withdrawlObject?.ForgetHandOff();
    }

    public void DisableAllPanel()
    {
        withdrawPanel?.SetActive(false);
        messagePanel?.SetActive(false);
        installPanel?.SetActive(false);
        sceneObject.SetActive(false);
    }

    private void DisableErrorMessage() => errorMessage?.sceneObject.SetActive(false);
}
