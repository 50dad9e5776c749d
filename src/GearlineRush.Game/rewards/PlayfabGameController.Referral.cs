using System.Text.Json;
using GearlineRush.Platform.Net.GameService;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The player's referral code (the player's service id), the badge that marks a friend's code as
/// redeemed, and the redemption of a friend's code.
/// </summary>
public sealed partial class PlayfabGameController
{
    /// <summary>The player's own code: the service id of the last login.</summary>
    public string referralCode = "";

    /// <summary>The item id of the badge a redemption grants.</summary>
    public string badgeName = "referralBadge";

    /// <summary>The player's items, from the last inventory answer.</summary>
    public List<ItemInstance> inventory = [];

    /// <summary>True once the badge was seen in an inventory answer or granted; never set back.</summary>
    public bool wasReferralBageFound;

    /// <summary>After each inventory answer (the badge state is already updated).</summary>
    public event Action<GetUserInventoryResult>? InventoryArrived;

    /// <summary>After each redemption answer, refused or not.</summary>
    public event Action<ReferralAnswer>? ReferralAnswered;

    private void OnReferralLogin(LoginResult result)
    {
        referralCode = result.PlayFabId;
        ReferralCode?.OnLoginCallback(result);
        GetInventory();
    }

    public void GetInventory()
    {
        Log.Info("Getting the player inventory...");
        Client?.GetUserInventory(new GetUserInventoryRequest(), result =>
        {
            Log.Info($"Inventory retrieved. You have {result.Inventory.Count} items.");
            inventory = result.Inventory;
            Log.Info($"You have {result.VirtualCurrency.GetValueOrDefault(SatsCurrency)} Points.");
            SearchForReferralBadge();
            InventoryArrived?.Invoke(result);
        }, OnApiCallError);
    }

    public void SearchForReferralBadge()
    {
        foreach (var item in inventory)
        {
            if (item.ItemId == badgeName)
                wasReferralBageFound = true;
        }
    }

    /// <summary>Redeems a friend's code as typed; the service refuses the player's own code and a second redemption.</summary>
    public void RedeemReferralCode(string code)
    {
        Log.Info("REDEEMING...");
        Client?.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = "RedeemReferral",
            FunctionParameter = new ReferralArgument(code),
            GeneratePlayStreamEvent = true,
        }, OnRedeemReferralCodeCallback, OnApiCallError);
    }

    private void OnRedeemReferralCodeCallback(ExecuteCloudScriptResult result)
    {
        if (!ScriptAnswers.TryRead(result, out ResponseData answer))
            return;
        Log.Info(answer.success.ToString());
        var text = result.FunctionResultText ?? "";
        if (answer.success)
        {
            Log.Info("SUCCESS!...\nYou Just Recieved:");
            wasReferralBageFound = true;
            GetPoint();
            ReferralPanel?.SetActive(false);
            foreach (var line in result.Logs)
                Log.Info(line.Message);
        }
        ReferralAnswered?.Invoke(new ReferralAnswer(answer.success, answer.data, ErrorDetails(text), text, result.Logs));
    }

    private void OnApiCallError(ServiceError error)
    {
        var details = string.Concat((error.ErrorDetails ?? []).SelectMany(d => d.Value).Select(d => d + " \n"));
        Log.Error($"HTTP:{error.HttpCode}\n ERROR:{error.ErrorCode} -- {error.ErrorMessage}\n {details}\n");
    }

    private static string? ErrorDetails(string resultText)
    {
        try
        {
            using var document = JsonDocument.Parse(resultText);
            return document.RootElement.TryGetProperty("errorDetails", out var details) && details.ValueKind == JsonValueKind.String
                ? details.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
