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
            found AS (
                -- Subqueries, not joins: each member reads its own rows through the keys, whatever the plan guesses of the batch size.
                SELECT m.*,
                    EXISTS (SELECT 1 FROM players p WHERE p.id = m.player) AS known,
                    (SELECT p.last_level_reward_at FROM players p WHERE p.id = m.player) AS last,
                    (SELECT b.amount FROM balances b WHERE b.player_id = m.player AND b.currency = m.currency) AS amount
                FROM m),
            decided AS (
                SELECT f.*,
                    CASE WHEN NOT f.known THEN 1
                         WHEN f.amount IS NULL THEN 2
                         WHEN f.reward AND f.last IS NOT NULL AND f.now_ticks - f.last * 10000 < f.gap THEN 3
                         WHEN f.amount + f.delta < 0 OR f.amount + f.delta > f.max THEN 4
                         ELSE 0 END AS status
                FROM found f),
            changed AS (
                UPDATE balances b SET amount = b.amount + d.delta FROM decided d
                WHERE d.status = 0 AND b.player_id = d.player AND b.currency = d.currency RETURNING b.player_id, b.currency, b.amount),
            logged AS (
                INSERT INTO ledger (player_id, currency, amount, balance_after, kind, cause, payout_id, created_at)
                SELECT d.player, d.currency, d.delta, c.amount, d.kind, d.cause, d.payout, d.at
                FROM decided d JOIN changed c ON c.player_id = d.player AND c.currency = d.currency ORDER BY d.member),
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
