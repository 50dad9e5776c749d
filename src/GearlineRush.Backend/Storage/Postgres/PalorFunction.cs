namespace GearlineRush.Backend.Storage.Postgres;

/// <summary>
/// The server-side form of a Palor change (the level reward or
/// spending of "addPalor"): one call runs the changes of several players in one transaction.
/// Installed by the schema step <see cref="Version"/> and again by every later step that changes
/// what it writes, so that the function is always this one.
/// </summary>
/// <remarks>
/// The call locks the rows of its players first, then reads, checks and writes as the player
/// transaction of the service does: the wallet must exist, a reward waits the minimum time since
/// the last one and keeps the balance at most the maximum, a spending keeps it at least zero, and
/// every change writes its ledger row (only for a balance row it updated). Rows are locked in the
/// order of the player ids, so calls made at once by any number of service instances cannot
/// deadlock one another. The statements work on all members at once, so a call names each player
/// at most once (a call that names one twice fails). The answer holds one row per member, in the
/// order given: a status (<see cref="PalorChangeStatus"/>) and the balance after (before, when
/// refused). One plan serves every call: made once per connection (planning this statement costs
/// more than running it), without sequential scans or hash and merge joins, so that every member
/// reaches its rows through their keys whatever the statistics of a young or small table suggest.
/// </remarks>
internal static class PalorFunction
{
    public const int Version = 7;

    public const string Description = "server-side Palor changes";

    /// <summary>The step that installs the function again with one read of each member's rows and no join back from the updated balances.</summary>
    public const int OneReadVersion = 11;

    public const string OneReadDescription = "Palor changes read each member's rows once";

    public const string Call =
        "SELECT status, balance FROM change_palor(@players, @currencies, @deltas, @rewards, @scores, @kinds, @causes, @payouts, @now, @at, @gap, @max, " +
        "@board_from, @board_to, @boards, @versions)";

    public const string Sql = $$"""
        CREATE OR REPLACE FUNCTION change_palor(
            p_players TEXT[], p_currencies TEXT[], p_deltas BIGINT[], p_rewards BOOLEAN[], p_scores BIGINT[], p_kinds TEXT[], p_causes TEXT[],
            p_payouts TEXT[], p_now_ticks BIGINT[], p_at BIGINT[], p_gap_ticks BIGINT[], p_max BIGINT[],
            p_board_from INT[], p_board_to INT[], p_boards TEXT[], p_versions BIGINT[])
        RETURNS TABLE (status INT, balance BIGINT)
        LANGUAGE plpgsql
        SET plan_cache_mode = force_generic_plan SET enable_seqscan = off SET enable_hashjoin = off SET enable_mergejoin = off AS $$
        BEGIN
            IF cardinality(p_players) <> (SELECT count(DISTINCT id) FROM unnest(p_players) AS u(id)) THEN
                RAISE EXCEPTION 'change_palor takes each player at most once';
            END IF;
            PERFORM 1 FROM players WHERE id = ANY(p_players) ORDER BY id COLLATE "C" FOR UPDATE;
            -- A statement of its own after the locks: it reads the balances as the transactions that held the locks left them.
            RETURN QUERY
            WITH m AS (
                SELECT * FROM unnest(p_players, p_currencies, p_deltas, p_rewards, p_scores, p_kinds, p_causes, p_payouts, p_now_ticks, p_at, p_gap_ticks, p_max,
                    p_board_from, p_board_to) WITH ORDINALITY
                    AS m(player, currency, delta, reward, score, kind, cause, payout, now_ticks, at, gap, max, board_from, board_to, member)),
            decided AS (
                -- Joins over the members (nested loops through the keys: the function allows nothing else), so that each member reads
                -- its player and balance rows once; subqueries in an inlined step ran again for every expression that named their column.
                SELECT m.*, b.amount,
                    CASE WHEN p.id IS NULL THEN 1
                         WHEN b.amount IS NULL THEN 2
                         WHEN m.reward AND p.last_level_reward_at IS NOT NULL AND m.now_ticks - p.last_level_reward_at * 10000 < m.gap THEN 3
                         WHEN b.amount + m.delta < 0 OR b.amount + m.delta > m.max THEN 4
                         ELSE 0 END AS status
                FROM m
                LEFT JOIN players p ON p.id = m.player
                LEFT JOIN balances b ON b.player_id = m.player AND b.currency = m.currency),
            changed AS (
                UPDATE balances b SET amount = b.amount + d.delta FROM decided d
                WHERE d.status = 0 AND b.player_id = d.player AND b.currency = d.currency
                RETURNING d.member, b.player_id, b.currency, d.delta, b.amount, d.kind, d.cause, d.payout, d.at),
            logged AS (
                -- Straight from the updated rows: a ledger row for each balance row updated, no join back to the members.
                INSERT INTO ledger (player_id, currency, amount, balance_after, kind, cause, payout_id, created_at)
                SELECT c.player_id, c.currency, c.delta, c.amount, c.kind, c.cause, c.payout, c.at FROM changed c ORDER BY c.member),
            rewarded AS (
                UPDATE players p SET last_level_reward_at = d.at FROM decided d WHERE d.status = 0 AND d.reward AND p.id = d.player),
            written AS (
                INSERT INTO statistic_values AS s (statistic, version, player_id, value, reached_at, seq)
                SELECT p_boards[i], p_versions[i], d.player, d.score, d.at, 1
                FROM decided d CROSS JOIN LATERAL generate_series(d.board_from, d.board_to) AS i WHERE d.status = 0
                ON CONFLICT (statistic, version, player_id) DO UPDATE
                    SET value = s.value + excluded.value, reached_at = excluded.reached_at, seq = s.seq + 1
                RETURNING s.player_id),
            fed AS ({{BoardChangeFeed.FeedRow}})
            SELECT d.status, CASE WHEN d.status = 0 THEN d.amount + d.delta ELSE COALESCE(d.amount, 0) END FROM decided d ORDER BY d.member;
        END $$;
        """;
}
