namespace GearlineRush.Backend.Storage.Postgres;

/// <summary>
/// The change feed of the boards in a table of its own: every transaction that writes board
/// values also adds one row naming the players whose rows it wrote, and a reader that catches up
/// reads those players' current rows. The board rows keep no indexed column that changes (the
/// writing transaction's id was one, in an index of its own), so each write of a value is an
/// in-place (HOT) update: no index entry per write, and nothing for VACUUM to take out of the
/// indexes. The feed's rows are only ever inserted, then pruned (<see cref="BoardChangePruner"/>);
/// <c>board_changes_pruned</c> holds the largest transaction id pruned, and a reader whose cursor
/// is not past it reads the whole board again.
/// </summary>
internal static class BoardChangeFeed
{
    public const int Version = 9;

    public const string Description = "board change feed of its own, in-place board updates";

    /// <summary>
    /// The feed's tables; the board rows' transaction id and its index go. The tables updated on
    /// every reward leave free room in each page (fillfactor), so that an updated row fits beside
    /// the old one in its page, as an in-place update needs.
    /// </summary>
    public const string Sql = """
        CREATE TABLE board_changes (
            tx_id BIGINT NOT NULL,
            players TEXT[] NOT NULL);
        CREATE INDEX ix_board_changes ON board_changes (tx_id);
        CREATE TABLE board_changes_pruned (pruned_tx BIGINT NOT NULL);
        INSERT INTO board_changes_pruned (pruned_tx) VALUES (0);
        DROP INDEX ix_statistic_changes;
        ALTER TABLE statistic_values DROP COLUMN tx_id;
        ALTER TABLE statistic_values SET (fillfactor = 85);
        ALTER TABLE balances SET (fillfactor = 85);
        ALTER TABLE players SET (fillfactor = 85);
        """;

    /// <summary>The feed row of the current transaction, from the rows of <c>written</c> (a statement's rows with a <c>player_id</c>).</summary>
    public const string FeedRow =
        "INSERT INTO board_changes (tx_id, players) SELECT pg_current_xact_id()::text::bigint, array_agg(DISTINCT player_id) FROM written HAVING count(*) > 0";

    /// <summary>A statistic upsert (without RETURNING) that also adds its feed row; it answers one row changed when the upsert wrote any.</summary>
    public static string Recorded(string upsert) => $"WITH written AS ({upsert} RETURNING player_id) {FeedRow}";
}
