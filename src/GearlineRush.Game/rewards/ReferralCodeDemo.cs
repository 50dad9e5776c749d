/*
 * Runs the referral panel from the controller's events. Starting locks the redeem controls,
 * subscribes to the inventory and referral answers, and replays a login that has already finished.
 * An arriving inventory is searched for the badge, which decides whether the entry group shows. A
 * redemption goes out through the controller, and its answer comes back to write the message line
 * and, on success, hide the entry group. The badge flag is shared by both paths.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Serialization;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The referral panel beside the controller: the player's own code (the service id), the entry
/// field for a friend's code while no referral badge is in the inventory, the message line, and
/// the invitation text copied to the clipboard.
/// </summary>
public sealed class ReferralCodeDemo : Component, IReferralLoginCallback
{
    public const float ErrorSeconds = 3f;

    public UIButton? redeem;
    public SceneObject? redeemedReferralPanel;
    public UIInputField? inputReferralCode;
    public UIText? myReferralCode;
    public SceneObject? redeemGroup;
    public string referralCode = "";
    public string playFabTitleId = "";
    public string badgeName = "referralBadge";
    public List<ItemInstance> inventory = [];
    public bool wasReferralBageFound;
    public UIText? errorMsg;

    /// <summary>The invitation's product name and store link (settings).</summary>
    public string productName = "Gearline Rush";
    public string storeLink = "";

    /// <summary>
    /// Kept from OnStart so that OnDestroyed unsubscribes from the same object it subscribed to.
    /// </summary>
    private PlayfabGameController? _controller;
    private Routine? _error;

    public override void OnCreate() => playFabTitleId = world.Services.GetOrDefault<GameServiceClient>()?.Settings.TitleId ?? "";

    public override void OnStart()
    {
        // Locked first, because whether the badge is owned is unknown until an inventory arrives
        // and calls UnlockUI.
        LockUI();
        _controller = PlayfabGameController.Instance;
        if (_controller is null)
            return;
        _controller.InventoryArrived += OnGetInventoryCallback;
        _controller.ReferralAnswered += OnRedeemReferralCodeCallback;
        // A login that finished before this start is kept in LastLogin, so the code is filled in
        // from there.
        if (_controller.LastLogin is { } login)
            OnLoginCallback(login);
    }

    public override void OnDestroyed()
    {
        if (_controller is null)
            return;
        _controller.InventoryArrived -= OnGetInventoryCallback;
        _controller.ReferralAnswered -= OnRedeemReferralCodeCallback;
    }

    /// <summary>
    /// The player's service id doubles as the referral code; InvitationText has an empty code until
    /// this has run.
    /// </summary>
    public void OnLoginCallback(LoginResult result)
    {
        PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, "Login Successful. Welcome Player:{0}!", result.PlayFabId));
        PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, "Your friend referral code is: {0}", result.PlayFabId));
        LeaderboardManager.Write(myReferralCode, result.PlayFabId);
        referralCode = result.PlayFabId;
    }

    public void OnRedeemClicked() => RedeemReferralCode();

    /// <summary>
    /// A missing input field sends an empty code. The outcome arrives later in
    /// OnRedeemReferralCodeCallback.
    /// </summary>
    public void RedeemReferralCode() => PlayfabGameController.Instance?.RedeemReferralCode(inputReferralCode?.text ?? "");

    public void GetInventory() => PlayfabGameController.Instance?.GetInventory();

    /// <summary>
    /// Only ever raises the flag: once set, a later inventory without the badge does not bring the
    /// entry group back.
    /// </summary>
    public void SearchForReferralBadge()
    {
        foreach (var item in inventory)
        {
            if (item.ItemId == badgeName)
                wasReferralBageFound = true;
        }
    }

    public void LockUI()
    {
        HideRedeemGroup();
        if (redeem is not null)
            redeem.interactable = false;
    }

    /// <summary>
    /// Searches before choosing, so the inventory must already be stored when this is called.
    /// </summary>
    public void UnlockUI()
    {
        SearchForReferralBadge();
        if (wasReferralBageFound)
            HideRedeemGroup();
        else
            ShowRedeemGroup();
        if (redeem is not null)
            redeem.interactable = true;
    }

    public void HideRedeemGroup() => redeemGroup?.SetActive(false);

    public void ShowRedeemGroup() => redeemGroup?.SetActive(true);

    public void HideReferredGroup()
    {
    }

    public void ShowReferredGroup() => HideRedeemGroup();

    /// <summary>Shows the message for three seconds; a newer message takes over the line and its time.</summary>
    public void ShowError(string message)
    {
        // Stops the older routine's pending clear. Otherwise a message shown two seconds after
        // another would be blanked after one second.
        if (_error is { IsDone: false })
            StopRoutine(_error);
        _error = StartRoutine(ShowErrorRoutine(message));
    }

    public void CopyToClipBoard() => world.Services.GetOrDefault<IClipboard>()?.SetText(InvitationText());

    public string InvitationText() =>
        "Install " + productName + " now and earn 50 satoshi! Use my referral code on sign up and claim reward.\nReferral code: "
        + referralCode + "\nAvailable now on Android: " + storeLink + "\nComing Soon on iOS";

    private IEnumerator ShowErrorRoutine(string message)
    {
        LeaderboardManager.Write(errorMsg, message);
        yield return Wait.Seconds(ErrorSeconds);
        LeaderboardManager.Write(errorMsg, "");
    }

    /// <summary>
    /// Stores the new list before unlocking, since UnlockUI searches it.
    /// </summary>
    private void OnGetInventoryCallback(GetUserInventoryResult result)
    {
        inventory = result.Inventory;
        UnlockUI();
    }

    private void OnRedeemReferralCodeCallback(ReferralAnswer answer)
    {
        // A null reason or unreadable result text formats as empty text, which blanks the line.
        ShowError(string.Format(CultureInfo.InvariantCulture, "{0}", ReadResponse(answer.resultText)?.errorDetails));
        if (answer.success)
        {
            // Set directly, as the stored inventory may predate the granted badge; the next
            // UnlockUI then keeps the group hidden.
            wasReferralBageFound = true;
            SearchForReferralBadge();
            HideRedeemGroup();
            redeemedReferralPanel?.SetActive(true);
            return;
        }
        // On a refusal this text takes the line, stopping the routine started above.
        ShowError(answer.data);
    }

    /// <summary>
    /// Text that is not valid JSON gives null instead of an exception in the event handler.
    /// </summary>
    private static Response? ReadResponse(string text)
    {
        try
        {
            return JsonRecords.FromJson<Response>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
