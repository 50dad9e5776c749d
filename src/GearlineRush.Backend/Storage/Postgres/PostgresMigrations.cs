namespace GearlineRush.Backend.Storage.Postgres;

/// <summary>The schema steps only PostgreSQL takes, after the shared ones.</summary>
internal static class PostgresMigrations
{
    /// <summary>
    /// The board order index goes, as on SQLite: ranks, pages and windows come from the in-memory
    /// rank index; without it (Boards:RankIndex off) and for its periodic check, the board queries
    /// read the board's rows through the primary key instead. Every board write changes the value
    /// and so paid for one more index entry per board row (three per level reward).
    /// </summary>
    public const string NoBoardOrderIndex = "DROP INDEX IF EXISTS ix_statistic_rank;";

    public static readonly IReadOnlyList<Migration> All =
    [
        new Migration(PalorFunction.Version, PalorFunction.Description, PalorFunction.Sql),
        new Migration(8, "no board order index", NoBoardOrderIndex),
        // The function writes the new feed: installed again with the step that makes it.
        new Migration(BoardChangeFeed.Version, BoardChangeFeed.Description, BoardChangeFeed.Sql + PalorFunction.Sql),
        new Migration(PalorFunction.OneReadVersion, PalorFunction.OneReadDescription, PalorFunction.Sql),
    ];
}
