/*
 * Pairs a statistic's name with its value; the version is optional.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class StatisticUpdate
{
    public string StatisticName = "";

    public int Value;

    public uint? Version;
}
