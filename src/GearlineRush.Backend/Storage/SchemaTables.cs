namespace GearlineRush.Backend.Storage;

/// <summary>
/// The schema versions, written once for both providers: <c>{int}</c> is the 64-bit integer
/// type and <c>{serial}</c> the auto-numbered key column of each.
/// </summary>
internal static class SchemaTables
{
    public const string Version1 = """
        CREATE TABLE players (
            id TEXT PRIMARY KEY,
            custom_id_hash TEXT NOT NULL UNIQUE,
            created_at {int} NOT NULL,
            first_login_at {int} NULL,
            last_login_at {int} NULL,
            display_name TEXT NULL,
            display_name_key TEXT NULL UNIQUE,
            sr_reset_day {int} NOT NULL,
            last_level_reward_at {int} NULL,
            wallet_user_id TEXT NULL UNIQUE,
            wallet_gamertag TEXT NULL,
            wallet_email TEXT NULL,
            referral_count {int} NOT NULL DEFAULT 0);
        CREATE TABLE sessions (
            ticket_hash TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (id),
            created_at {int} NOT NULL,
            expires_at {int} NOT NULL);
        CREATE INDEX ix_sessions_player ON sessions (player_id, expires_at);
        CREATE TABLE balances (
            player_id TEXT NOT NULL REFERENCES players (id),
            currency TEXT NOT NULL,
            amount {int} NOT NULL CHECK (amount >= 0),
            PRIMARY KEY (player_id, currency));
        CREATE TABLE ledger (
            id {serial},
            player_id TEXT NOT NULL REFERENCES players (id),
            currency TEXT NOT NULL,
            amount {int} NOT NULL,
            balance_after {int} NOT NULL CHECK (balance_after >= 0),
            kind TEXT NOT NULL,
            cause TEXT NOT NULL,
            payout_id TEXT NULL,
            created_at {int} NOT NULL);
        CREATE INDEX ix_ledger_player ON ledger (player_id, currency, kind, created_at);
        CREATE TABLE statistic_values (
            statistic TEXT NOT NULL,
            version {int} NOT NULL,
            player_id TEXT NOT NULL REFERENCES players (id),
            value {int} NOT NULL,
            reached_at {int} NOT NULL,
            PRIMARY KEY (statistic, version, player_id));
        CREATE INDEX ix_statistic_rank ON statistic_values (statistic, version, value DESC, reached_at ASC, player_id ASC);
        CREATE TABLE enrolments (
            statistic TEXT NOT NULL,
            version {int} NOT NULL,
            player_id TEXT NOT NULL REFERENCES players (id),
            enrolled_at {int} NOT NULL,
            PRIMARY KEY (statistic, version, player_id));
        CREATE TABLE tournament_prizes (
            statistic TEXT NOT NULL,
            version {int} NOT NULL,
            player_id TEXT NULL REFERENCES players (id),
            amount {int} NOT NULL,
            settled_at {int} NOT NULL,
            PRIMARY KEY (statistic, version));
        CREATE TABLE inventory (
            instance_id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (id),
            item_id TEXT NOT NULL,
            item_class TEXT NULL,
            catalog_version TEXT NULL,
            display_name TEXT NULL,
            annotation TEXT NULL,
            unit_price {int} NOT NULL,
            purchased_at {int} NOT NULL,
            UNIQUE (player_id, item_id));
        CREATE TABLE referrals (
            referee_id TEXT PRIMARY KEY REFERENCES players (id),
            referrer_id TEXT NOT NULL REFERENCES players (id),
            redeemed_at {int} NOT NULL);
        CREATE TABLE payouts (
            payout_id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (id),
            amount {int} NOT NULL,
            wallet_user_id TEXT NOT NULL,
            wallet_gamertag TEXT NOT NULL,
            status TEXT NOT NULL,
            transaction_id TEXT NULL,
            failure_reason TEXT NULL,
            created_at {int} NOT NULL,
            finished_at {int} NULL);
        CREATE INDEX ix_payouts_status ON payouts (status, created_at);
        CREATE TABLE palor_withdrawals (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (id),
            address TEXT NOT NULL,
            amount_micro {int} NOT NULL,
            status TEXT NOT NULL,
            created_at {int} NOT NULL);
        CREATE TABLE realtime_records (
            tag TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (id),
            body TEXT NOT NULL,
            updated_at {int} NOT NULL);
        """;

    /// <summary>Expired sessions are purged by their expiry.</summary>
    public const string Version2 = "CREATE INDEX ix_sessions_expiry ON sessions (expires_at);";

    /// <summary>
    /// SQLite: each statistic write takes the board's next change number (under the one writer, so
    /// numbers follow commit order); rows written before this step keep 0.
    /// </summary>
    public const string Version3Sqlite = """
        ALTER TABLE statistic_values ADD COLUMN seq INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX ix_statistic_changes ON statistic_values (statistic, version, seq);
        """;

    /// <summary>
    /// PostgreSQL: each statistic write takes a number from a sequence (which orders the writes of
    /// one row) and records its transaction id, which tells a reader which writes may still commit.
    /// </summary>
    public const string Version3Postgres = """
        CREATE SEQUENCE statistic_seq;
        ALTER TABLE statistic_values
            ADD COLUMN seq BIGINT NOT NULL DEFAULT nextval('statistic_seq'),
            ADD COLUMN tx_id BIGINT NOT NULL DEFAULT (pg_current_xact_id()::text::bigint);
        CREATE INDEX ix_statistic_changes ON statistic_values (statistic, version, tx_id);
        """;

    /// <summary>
    /// SQLite: the board order index goes. Ranks, pages and windows come from the in-memory rank
    /// index; without it (Boards:RankIndex off) and for its periodic check, the board queries walk
    /// the board's rows in primary-key order instead. Every write of a board value paid for
    /// keeping the index in order.
    /// </summary>
    public const string Version4Sqlite = "DROP INDEX IF EXISTS ix_statistic_rank;";

    /// <summary>
    /// SQLite: the ledger's ids without AUTOINCREMENT, which made every ledger row also update the
    /// id counter in sqlite_sequence. A plain integer key takes one past the largest id, and ledger
    /// rows are never deleted, so ids still only grow and are never reused. The table is rebuilt
    /// with its rows and ids as they were.
    /// </summary>
    public const string Version7Sqlite = """
        CREATE TABLE ledger_rebuilt (
            id INTEGER PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (id),
            currency TEXT NOT NULL,
            amount INTEGER NOT NULL,
            balance_after INTEGER NOT NULL CHECK (balance_after >= 0),
            kind TEXT NOT NULL,
            cause TEXT NOT NULL,
            payout_id TEXT NULL,
            created_at INTEGER NOT NULL);
        INSERT INTO ledger_rebuilt (id, player_id, currency, amount, balance_after, kind, cause, payout_id, created_at)
            SELECT id, player_id, currency, amount, balance_after, kind, cause, payout_id, created_at FROM ledger;
        DROP TABLE ledger;
        ALTER TABLE ledger_rebuilt RENAME TO ledger;
        CREATE INDEX ix_ledger_player ON ledger (player_id, currency, kind, created_at);
        """;

    /// <summary>
    /// SQLite: balances keyed as they are read and written, by player and currency, in the key's
    /// own b-tree: each read or change of a balance is one lookup, not a key lookup and then a row
    /// lookup. The table is rebuilt with its rows.
    /// </summary>
    public const string Version9Sqlite = """
        CREATE TABLE balances_rebuilt (
            player_id TEXT NOT NULL REFERENCES players (id),
            currency TEXT NOT NULL,
            amount INTEGER NOT NULL CHECK (amount >= 0),
            PRIMARY KEY (player_id, currency)) WITHOUT ROWID;
        INSERT INTO balances_rebuilt (player_id, currency, amount) SELECT player_id, currency, amount FROM balances;
        DROP TABLE balances;
        ALTER TABLE balances_rebuilt RENAME TO balances;
        """;

    /// <summary>
    /// SQLite: change numbers of statistic writes count across all boards, indexed by number first.
    /// The rows a transaction writes then sit together in the index, as do the entries they
    /// replace: a level reward moves one page's entries instead of one entry on each of its
    /// boards' pages. Numbers already given stay, and new ones start past the largest of any
    /// board, so each board's numbers still grow in commit order.
    /// </summary>
    public const string Version10Sqlite = """
        DROP INDEX IF EXISTS ix_statistic_changes;
        CREATE INDEX ix_statistic_seq ON statistic_values (seq, statistic, version);
        """;

    public static IReadOnlyList<Migration> For(string integerType, string serialColumn, string changeNumbers, string nameChangeNumbers) =>
    [
        new Migration(1, "players, sessions, balances, ledger, boards, tournaments, inventory, payouts, realtime records",
            Version1.Replace("{int}", integerType, StringComparison.Ordinal).Replace("{serial}", serialColumn, StringComparison.Ordinal)),
        new Migration(2, "index of session expiry", Version2),
        new Migration(3, "change numbers of statistic writes", changeNumbers),
        new Migration(NameChangeNumbers.Version, NameChangeNumbers.Description, nameChangeNumbers),
    ];
}
