using System.Collections;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>The login with the device's id, what it sets off, and the player's display name.</summary>
public sealed partial class PlayfabGameController
{
    public const string WalletTutorialKey = "palorWalletTutorial";
    public const string DisplayNameKey = "DisplayName";
    public const string NameRefusedNotice = "*Name is already exist.";

    /// <summary>The title id used when the client has none configured.</summary>
    public string titleId = "GRUSH";

    /// <summary>What the login result carries besides the login: the virtual-currency balances.</summary>
    public GetPlayerCombinedInfoRequestParams info = new() { GetUserVirtualCurrency = true, GetUserAccountInfo = true };

    public bool WannaUseLeaderboard = true;

    /// <summary>1: the tournament panel opens right after the login.</summary>
    public int ShowTournamentPanel;

    public SceneObject? loding_canva;
    public SceneObject? EarnSatPanel;
    public SceneObject? TutorialPanel;
    public SceneObject? TournamentPanel;
    public SceneObject? UserNamePanel;
    public UIInputField? UserNameField;
    public UIText? UserNoticeText;
    public SceneObject? ReferralPanel;

    /// <summary>The referral-code component on the same scene object, taken on start.</summary>
    public IReferralLoginCallback? ReferralCode;

    private bool _loginInFlight;
    private bool _waitingForService;

    /// <summary>True once a login has succeeded; there is no log-out.</summary>
    public bool IsLoggedIn { get; private set; }

    /// <summary>The login waits for a service that is starting, or for its answer.</summary>
    public bool IsLoginUnderWay => !IsLoggedIn && (_waitingForService || _loginInFlight);

    /// <summary>The last login's result; null before the first success.</summary>
    public LoginResult? LastLogin { get; private set; }

    /// <summary>After a successful login, with its result (the balances of "PT" and "SR" are already set).</summary>
    public event Action<LoginResult>? LoggedIn;

    /// <summary>The display name the service holds or accepted; also stored under "DisplayName".</summary>
    public event Action<string>? DisplayNameKnown;

    /// <summary>
    /// Logs in again when no login has succeeded and none is under way: the connectivity watchdog
    /// calls it when the connection returns, so a login that failed does not leave the rewards
    /// layer dead for the whole run.
    /// </summary>
    public void RetryLogin()
    {
        if (IsLoggedIn || IsLoginUnderWay || Client is null)
            return;
        Log.Info("Retrying the login to PlayFab.");
        Login();
    }

    /// <summary>
    /// While it answers true the login waits: a host that times the login apart from the game's
    /// start-up holds it until the start-up has settled. A new world clears it.
    /// </summary>
    public static Func<bool>? LoginHold { get; set; }

    /// <summary>An embedded service that is still starting is waited for; without one the login fails at once.</summary>
    private IEnumerator LoginWhenReachable()
    {
        _waitingForService = true;
        while (world.Services.GetOrDefault<ServiceAddresses>() is { IsStarting: true } || LoginHold?.Invoke() == true)
            yield return Wait.NextFrame;
        _waitingForService = false;
        Login();
    }

    private void Login()
    {
        var client = Client;
        if (client is null)
        {
            OnLoginFailure(ServiceError.Connection("/Client/LoginWithCustomID", "No game-backend service client"));
            return;
        }
        _loginInFlight = true;
        client.LoginWithCustomID(new LoginWithCustomIDRequest
        {
            CustomId = world.Services.Get<DeviceIdentifier>().Value,
            CreateAccount = true,
            InfoRequestParameters = info,
        }, OnLoginSuccess, OnLoginFailure);
    }

    private void OnLoginSuccess(LoginResult result)
    {
        _loginInFlight = false;
        IsLoggedIn = true;
        LastLogin = result;
        Log.Info("Successfully logged in to PlayFab.");
        var currencies = result.InfoResultPayload?.UserVirtualCurrency;
        Totalsats = currencies?.GetValueOrDefault(SatsCurrency) ?? Totalsats;
        satsRedeemed = currencies?.GetValueOrDefault(RedeemedCurrency) ?? satsRedeemed;
        RaiseBalancesChanged();
        OnReferralLogin(result);
        CreatePalorUser();
        GetPlayerProfile();
        loding_canva?.SetActive(false);
        CheckHasDayPassed();
        if (WannaUseLeaderboard)
        {
            GetGeneralTopPlayers();
            if (ShowTournamentPanel == 1)
                TournamentPanel?.SetActive(true);
            GetTournamentPlayerData();
        }
        Invoke(nameof(loginArcvaleServer), 3f);
        LoggedIn?.Invoke(result);
    }

    private void OnLoginFailure(ServiceError error)
    {
        _loginInFlight = false;
        Log.Warning("Failed to log in to PlayFab. Error: " + error.GenerateErrorReport());
    }

    private void CreatePalorUser() => Client?.ExecuteCloudScript(new ExecuteCloudScriptRequest
    {
        FunctionName = "createUser",
        GeneratePlayStreamEvent = true,
    }, OnPalorUserCreatedSuccess, OnPalorUserCreatedFail);

    public void OnPalorUserCreatedSuccess(ExecuteCloudScriptResult result)
    {
        Log.Info("Created Palor User Successfully executed cloud script.");
        if (result.FunctionResultText is not null && ScriptAnswers.TryRead(result, out ResponseData answer))
            Log.Info("Palor User :" + answer.type + ", " + (answer.success ? "True" : "False") + ", " + answer.data);
        GetPalor();
    }

    public void OnPalorUserCreatedFail(ServiceError error) => Log.Info("Palor Failed :" + error.ErrorMessage);

    /// <summary>The second token-side account step, run by name 3 s after the login.</summary>
    public void loginArcvaleServer()
    {
        Log.Info(nameof(loginArcvaleServer));
        Client?.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "createUser" },
            _ => GetPalor(),
            _ => Log.Error("Error creating the Palor user on the Arcvale server."));
    }

    private void GetPlayerProfile() => Client?.GetAccountInfo(new GetAccountInfoRequest(), OnPlayerProfileReceived, OnGetNameError);

    private void OnPlayerProfileReceived(GetAccountInfoResult result)
    {
        var name = result.AccountInfo?.TitleInfo?.DisplayName;
        Log.Info("Player display name: " + name);
        if (name is null)
            UserNamePanel?.SetActive(true);
        else
            RememberDisplayName(name);
    }

    private void OnGetNameError(ServiceError error)
    {
        UserNamePanel?.SetActive(true);
        Log.Info("Failed to get player profile: " + error.GenerateErrorReport());
    }

    /// <summary>The confirm control of the name panel: the typed text is sent as it is.</summary>
    public void SetName()
    {
        if (UserNameField?.text is { } typed)
            SetPlayerDisplayName(typed);
    }

    public void SetPlayerDisplayName(string displayName) => Client?.UpdateUserTitleDisplayName(
        new UpdateUserTitleDisplayNameRequest { DisplayName = displayName }, OnDisplayNameSet, OnErrorNameSet);

    private void OnDisplayNameSet(UpdateUserTitleDisplayNameResult result)
    {
        Log.Info("Display name updated successfully");
        UserNamePanel?.SetActive(false);
        ReferralPanel?.SetActive(true);
        RememberDisplayName(result.DisplayName);
    }

    private void OnErrorNameSet(ServiceError error)
    {
        if (UserNoticeText is not null)
            UserNoticeText.text = NameRefusedNotice;
        Log.Info("Failed to set display name: " + error.GenerateErrorReport());
    }

    /// <summary>The menu card and the countdown button appear once this key holds the name.</summary>
    private void RememberDisplayName(string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        Preferences.SetString(DisplayNameKey, name);
        DisplayNameKnown?.Invoke(name);
    }
}
