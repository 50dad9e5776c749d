using GearlineRush.Backend.Boards.Ranking;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Boards;

/// <summary>
/// Loads the rank index of every board's current version (and with it the display names) before
/// the service takes requests, so that the first answers do not each wait for a million rows to
/// load; with Boards:WarmAtStart off, or the index off, a board loads on its first use instead.
/// </summary>
public sealed class BoardWarmer(BoardIndexes indexes, TimeProvider time, IOptions<BoardOptions> options, ILogger<BoardWarmer> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        var settings = options.Value;
        if (!settings.RankIndex || !settings.WarmAtStart)
        {
            return;
        }
        var started = TimeProvider.System.GetTimestamp();
        var now = time.GetUtcNow();
        // One after another: the first load also reads every display name, which the others then find done.
        foreach (var statistic in BoardCatalog.All)
        {
            await indexes.GetAsync(statistic.Name, StatisticPeriods.VersionAt(statistic.Period, now), cancellationToken);
        }
        logger.LogInformation("Rank indexes of {Boards} boards loaded in {Milliseconds} ms", BoardCatalog.All.Count,
            TimeProvider.System.GetElapsedTime(started).TotalMilliseconds);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
