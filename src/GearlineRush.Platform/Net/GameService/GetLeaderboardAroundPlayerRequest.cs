namespace GearlineRush.Platform.Net.GameService;

public sealed class GetLeaderboardAroundPlayerRequest
{
    public string StatisticName = "";

    public int? MaxResultsCount;

    /// <summary>Another player to centre on; none centres on the caller.</summary>
    public string? PlayFabId;

    public PlayerProfileViewConstraints? ProfileConstraints;
}
