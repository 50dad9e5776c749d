namespace GearlineRush.Backend.Boards;

/// <summary>Settings of the "Boards" section.</summary>
public sealed class BoardOptions
{
    public const string Section = "Boards";

    /// <summary>Answer ranks, pages and windows from the in-memory rank index (otherwise from database queries alone).</summary>
    public bool RankIndex { get; set; } = true;

    /// <summary>Load the index of every board's current version when the service starts, before it takes requests.</summary>
    public bool WarmAtStart { get; set; } = true;

    /// <summary>How often a board's index is compared with the database (its size and one random rank); 0 = never.</summary>
    public int VerifyIntervalSeconds { get; set; } = 60;

    /// <summary>
    /// How many catch-up reads of one board (or of the names) may run at once: a request waits for a
    /// read that started after it arrived, so with one at a time it may first wait out a read it
    /// cannot use; over a network round trip (PostgreSQL) a second one cuts that wait.
    /// </summary>
    public int OverlappingCatchUps { get; set; } = 2;
}
