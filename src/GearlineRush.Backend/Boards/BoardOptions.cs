namespace GearlineRush.Backend.Boards;

/// <summary>Settings of the "Boards" section.</summary>
public sealed class BoardOptions
{
    public const string Section = "Boards";

    /// <summary>Answer ranks, pages and windows from the in-memory rank index (otherwise from database queries alone).</summary>
    public bool RankIndex { get; set; } = true;

    /// <summary>How often a board's index is compared with the database (its size and one random rank); 0 = never.</summary>
    public int VerifyIntervalSeconds { get; set; } = 60;
}
