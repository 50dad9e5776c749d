namespace GearlineRush.Game.Rewards;

public sealed partial class PlayfabGameController
{
    /// <summary>The three tournaments; the screens open the weekly one.</summary>
    public enum TournamentType
    {
        DAILY = 0,
        WEEKLY = 1,
        MONTHLY = 2,
    }

    /// <summary>The statistic ("leaderBoard") of a tournament; empty for an unknown value.</summary>
    public static string StatisticOf(TournamentType type) => type switch
    {
        TournamentType.DAILY => "Daily",
        TournamentType.WEEKLY => GeneralStatistic,
        TournamentType.MONTHLY => "Monthly",
        _ => "",
    };

    /// <summary>The entry fee in Palor.</summary>
    public static int EntryFeeOf(TournamentType type) => type == TournamentType.MONTHLY ? 500 : 10;

    /// <summary>The word a tournament button names, exactly as written; null for any other.</summary>
    public static TournamentType? TournamentOfWord(string? word) => word switch
    {
        "daily" => TournamentType.DAILY,
        "weekly" => TournamentType.WEEKLY,
        "monthly" => TournamentType.MONTHLY,
        _ => null,
    };
}
