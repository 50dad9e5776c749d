/*
 * Batches statistic updates into one request; the list starts empty.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class UpdatePlayerStatisticsRequest
{
    public List<StatisticUpdate> Statistics = [];
}
