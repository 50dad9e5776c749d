namespace GearlineRush.Backend.Economy;

/// <summary>Settings of the "Economy" section: every limit and reward of the rewards layer.</summary>
public sealed class EconomyOptions
{
    public const string Section = "Economy";

    private static readonly int[] DefaultRewardAmounts = [10, 1, 2, 5, 20, 25, 50, 100];

    /// <summary>Tokens a finished level earns at most ("addPalor" with a positive score).</summary>
    public int LevelReward { get; set; } = 1;

    /// <summary>Shortest time between two level rewards of one player.</summary>
    public double MinimumLevelSeconds { get; set; } = 15;

    /// <summary>The amounts "addPoint" accepts: the follow reward and the fortune wheel's money prizes.</summary>
    public int[]? RewardAmounts { get; set; }

    /// <summary>Sats "addPoint" may add to one player per UTC day.</summary>
    public int DailyRewardCap { get; set; } = 500;

    /// <summary>Sats one player may cash out per UTC day ("withdraw").</summary>
    public int DailyWithdrawLimit { get; set; } = 200;

    public decimal PalorWithdrawMinimum { get; set; } = 10;

    public int ReferralReward { get; set; } = 50;

    public string ReferralBadgeItemId { get; set; } = "referralBadge";

    public int TournamentPrize { get; set; } = 17000;

    /// <summary>Entry fee in Palor per tournament statistic.</summary>
    public Dictionary<string, int> TournamentFees { get; set; } = new(StringComparer.Ordinal)
    {
        ["Daily"] = 10,
        ["PlayerScore"] = 10,
        ["Monthly"] = 500,
    };

    /// <summary>How often closed tournament periods are settled and stranded payouts resumed.</summary>
    public double SettlementIntervalSeconds { get; set; } = 30;

    /// <summary>A payout still pending after this long (its request died mid-way) is resumed by the worker.</summary>
    public double StrandedPayoutSeconds { get; set; } = 120;

    public IReadOnlyList<int> EffectiveRewardAmounts => RewardAmounts is { Length: > 0 } amounts ? amounts : DefaultRewardAmounts;
}
