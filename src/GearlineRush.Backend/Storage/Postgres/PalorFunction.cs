namespace GearlineRush.Backend.Storage.Postgres;

/// <summary>
/// The schema step that installs the server-side form of a Palor change (the level reward or
/// spending of "addPalor"): one call runs the changes of several players in one transaction.
/// </summary>
/// <remarks>
/// Each member locks its player's row first, then reads, checks and writes exactly as the player
/// transaction of the service does: the wallet must exist, a reward waits the minimum time since
/// the last one and keeps the balance at most the maximum, a spending keeps it at least zero, and
/// every change writes its ledger row. Rows are locked in the order of the player ids, so calls
/// made at once by any number of service instances cannot deadlock one another. The answer holds
/// one row per member, in the order given: a status (<see cref="PalorChangeStatus"/>) and the
/// balance after.
/// </remarks>
internal static class PalorFunction
{
    public const int Version = 7;

    public const string Description = "server-side Palor changes";

    public const string Call =
        "SELECT status, balance FROM change_palor(@players, @currencies, @deltas, @rewards, @scores, @kinds, @causes, @payouts, @now, @at, @gap, @max, " +
        "@board_from, @board_to, @boards, @versions)";

    public const string Sql = """
        CREATE OR REPLACE FUNCTION change_palor(
            p_players TEXT[], p_currencies TEXT[], p_deltas BIGINT[], p_rewards BOOLEAN[], p_scores BIGINT[], p_kinds TEXT[], p_causes TEXT[],
            p_payouts TEXT[], p_now_ticks BIGINT[], p_at BIGINT[], p_gap_ticks BIGINT[], p_max BIGINT[],
            p_board_from INT[], p_board_to INT[], p_boards TEXT[], p_versions BIGINT[])
        RETURNS TABLE (status INT, balance BIGINT)
        LANGUAGE plpgsql AS $$
        DECLARE
            v_count INT := cardinality(p_players);
            v_status INT[] := array_fill(0, ARRAY[v_count]);
            v_balance BIGINT[] := array_fill(0::BIGINT, ARRAY[v_count]);
            v_member INT;
            v_player TEXT;
            v_last BIGINT;
            v_amount BIGINT;
            v_after BIGINT;
        BEGIN
            FOR v_member IN SELECT u.o FROM unnest(p_players) WITH ORDINALITY AS u(id, o) ORDER BY u.id COLLATE "C", u.o LOOP
                v_player := p_players[v_member];
                SELECT last_level_reward_at INTO v_last FROM players WHERE id = v_player FOR UPDATE;
                IF NOT FOUND THEN
                    v_status[v_member] := 1;
                    CONTINUE;
                END IF;
                SELECT amount INTO v_amount FROM balances WHERE player_id = v_player AND currency = p_currencies[v_member];
                IF NOT FOUND THEN
                    v_status[v_member] := 2;
                    CONTINUE;
                END IF;
                v_balance[v_member] := v_amount;
                IF p_rewards[v_member] AND v_last IS NOT NULL AND p_now_ticks[v_member] - v_last * 10000 < p_gap_ticks[v_member] THEN
                    v_status[v_member] := 3;
                    CONTINUE;
                END IF;
                v_after := v_amount + p_deltas[v_member];
                IF v_after < 0 OR v_after > p_max[v_member] THEN
                    v_status[v_member] := 4;
                    CONTINUE;
                END IF;
                UPDATE balances SET amount = v_after WHERE player_id = v_player AND currency = p_currencies[v_member];
                INSERT INTO ledger (player_id, currency, amount, balance_after, kind, cause, payout_id, created_at)
                    VALUES (v_player, p_currencies[v_member], p_deltas[v_member], v_after, p_kinds[v_member], p_causes[v_member], p_payouts[v_member],
                        p_at[v_member]);
                v_balance[v_member] := v_after;
                IF p_rewards[v_member] THEN
                    UPDATE players SET last_level_reward_at = p_at[v_member] WHERE id = v_player;
                END IF;
                IF p_board_from[v_member] <= p_board_to[v_member] THEN
                    INSERT INTO statistic_values AS s (statistic, version, player_id, value, reached_at, seq, tx_id)
                        SELECT b.statistic, b.version, v_player, p_scores[v_member], p_at[v_member], nextval('statistic_seq'), pg_current_xact_id()::text::bigint
                        FROM unnest(p_boards[p_board_from[v_member]:p_board_to[v_member]], p_versions[p_board_from[v_member]:p_board_to[v_member]]) AS b(statistic, version)
                    ON CONFLICT (statistic, version, player_id) DO UPDATE
                        SET value = s.value + excluded.value, reached_at = excluded.reached_at, seq = excluded.seq, tx_id = excluded.tx_id;
                END IF;
            END LOOP;
            RETURN QUERY SELECT r.s, r.b FROM unnest(v_status, v_balance) WITH ORDINALITY AS r(s, b, o) ORDER BY r.o;
        END $$;
        """;
}
