namespace GearlineRush.Backend.Payouts;

/// <summary>Settings of the recording payout stand-in (section "Payouts").</summary>
public sealed class PayoutOptions
{
    public const string Section = "Payouts";

    /// <summary>When true every new payout is refused (for tests of the refund path).</summary>
    public bool FailAll { get; set; }

    public string FailureReason { get; set; } = "The wallet service refused the payout.";

    /// <summary>How many of the newest payouts the page lists.</summary>
    public int PageLimit { get; set; } = 500;

    /// <summary>SQLite connection string of the recorded payouts; empty: a file in the data folder.</summary>
    public string Database { get; set; } = "";
}
