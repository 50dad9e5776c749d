namespace GearlineRush.Platform.Net.GameService;

public sealed class UserTitleInfo
{
    /// <summary>Null until the player has chosen one.</summary>
    public string? DisplayName;

    public DateTime Created;

    public DateTime? FirstLogin;

    public DateTime? LastLogin;
}
