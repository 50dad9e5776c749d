/*
 * Carries a login's player id and session ticket; the combined-info payload stays null unless one
 * is supplied.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class LoginResult
{
    public string PlayFabId = "";

    public string SessionTicket = "";

    public bool NewlyCreated;

    public DateTime? LastLoginTime;

    public GetPlayerCombinedInfoResultPayload? InfoResultPayload;
}
