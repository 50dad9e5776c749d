namespace GearlineRush.Backend.Tests.Support;

/// <summary>Hosts whose title lets the client post statistics, so tests can lay out a board directly.</summary>
public sealed class ClientStatisticsHosts : ProviderHosts
{
    protected override IDictionary<string, string?>? Settings => new Dictionary<string, string?> { ["Title:AllowClientStatistics"] = "true" };
}
