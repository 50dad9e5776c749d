/*
 * Describes a player's account; the title-specific details may be null.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class UserAccountInfo
{
    public string PlayFabId = "";

    public DateTime Created;

    public UserTitleInfo? TitleInfo;
}
