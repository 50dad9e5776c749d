namespace GearlineRush.Platform.Net.GameService;

/// <summary>The login with a custom id; <see cref="TitleId"/> is filled from the settings when left empty.</summary>
public sealed class LoginWithCustomIDRequest
{
    public string? TitleId;

    public string CustomId = "";

    public bool CreateAccount;

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters;
}
