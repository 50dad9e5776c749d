/*
 * Selects profile details for a leaderboard request; the display name is off by default.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class PlayerProfileViewConstraints
{
    public bool ShowDisplayName;
}
