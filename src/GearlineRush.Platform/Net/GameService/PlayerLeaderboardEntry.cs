/*
 * One leaderboard row; the display name may be null, the player id defaults to empty.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class PlayerLeaderboardEntry
{
    public string PlayFabId = "";

    public string? DisplayName;

    public int StatValue;

    /// <summary>0-based.</summary>
    public int Position;
}
