/*
 * Gives each backend operation a typed entry point that checks its request and hands it to Call,
 * which posts it as JSON and later runs one of the two handlers. Login goes out without a session
 * ticket, and its success stores the ticket the other operations send. Called before that, they
 * reach onError with HTTP code 401 and nothing is posted.
 */
namespace GearlineRush.Platform.Net.GameService;

/// <summary>The eight client operations the game uses.</summary>
public sealed partial class GameServiceClient
{
    /// <summary>Logs in (creating the account when asked); the title id comes from the settings when the request names none.</summary>
    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult>? onSuccess, Action<ServiceError>? onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Writes into the caller's own object, so a reused request keeps this title id even if
        // Settings.TitleId changes later.
        if (string.IsNullOrEmpty(request.TitleId))
            request.TitleId = Settings.TitleId;
        Call("LoginWithCustomID", request, authenticated: false, onSuccess, onError);
    }

    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult>? onSuccess, Action<ServiceError>? onError) =>
        Call("ExecuteCloudScript", Checked(request), authenticated: true, onSuccess, onError);

    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<ServiceError>? onError) =>
        Call("UpdatePlayerStatistics", Checked(request), authenticated: true, onSuccess, onError);

    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<ServiceError>? onError) =>
        Call("GetLeaderboard", Checked(request), authenticated: true, onSuccess, onError);

    /// <summary>
    /// Null members are left out of the JSON by Wire, so an unset PlayFabId or MaxResultsCount is
    /// simply not sent.
    /// </summary>
    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<ServiceError>? onError) =>
        Call("GetLeaderboardAroundPlayer", Checked(request), authenticated: true, onSuccess, onError);

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<ServiceError>? onError) =>
        Call("UpdateUserTitleDisplayName", Checked(request), authenticated: true, onSuccess, onError);

    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult>? onSuccess, Action<ServiceError>? onError) =>
        Call("GetAccountInfo", Checked(request), authenticated: true, onSuccess, onError);

    public void GetUserInventory(GetUserInventoryRequest request, Action<GetUserInventoryResult>? onSuccess, Action<ServiceError>? onError) =>
        Call("GetUserInventory", Checked(request), authenticated: true, onSuccess, onError);

    /// <summary>
    /// Throws straight to the caller, not through onError, and before Call raises Calling or looks
    /// at the address and ticket.
    /// </summary>
    private static T Checked<T>(T request) where T : class => request ?? throw new ArgumentNullException(nameof(request));
}
