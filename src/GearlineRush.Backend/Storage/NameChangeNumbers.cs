namespace GearlineRush.Backend.Storage;

/// <summary>
/// The schema step that numbers every display-name write, for the in-memory name cache that
/// tails them. Triggers do the numbering, so every statement that sets a name (whoever runs it)
/// is seen; names set before this step keep 0 and are read by the cache's first, full load.
/// </summary>
internal static class NameChangeNumbers
{
    public const int Version = 6;

    public const string Description = "change numbers of display names";

    /// <summary>SQLite: one past the largest number (writes hold the database's write lock, so numbers follow commit order).</summary>
    public const string Sqlite = """
        ALTER TABLE players ADD COLUMN name_seq INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX ix_players_name_changes ON players (name_seq);
        CREATE TRIGGER players_name_set AFTER UPDATE OF display_name ON players
        BEGIN
            UPDATE players SET name_seq = (SELECT MAX(name_seq) FROM players) + 1 WHERE id = NEW.id;
        END;
        CREATE TRIGGER players_name_created AFTER INSERT ON players WHEN NEW.display_name IS NOT NULL
        BEGIN
            UPDATE players SET name_seq = (SELECT MAX(name_seq) FROM players) + 1 WHERE id = NEW.id;
        END;
        """;

    /// <summary>
    /// PostgreSQL: a sequence number (taken after the row lock, so it orders the writes of one row)
    /// and the writing transaction's id, which tells a reader which writes may still commit.
    /// </summary>
    public const string Postgres = """
        CREATE SEQUENCE player_name_seq;
        ALTER TABLE players ADD COLUMN name_seq BIGINT NOT NULL DEFAULT 0, ADD COLUMN name_tx BIGINT NOT NULL DEFAULT 0;
        CREATE INDEX ix_players_name_changes ON players (name_tx);
        CREATE FUNCTION players_name_numbered() RETURNS trigger LANGUAGE plpgsql AS $$
        BEGIN
            NEW.name_seq := nextval('player_name_seq');
            NEW.name_tx := pg_current_xact_id()::text::bigint;
            RETURN NEW;
        END $$;
        CREATE TRIGGER players_name_set BEFORE UPDATE OF display_name ON players
            FOR EACH ROW EXECUTE FUNCTION players_name_numbered();
        CREATE TRIGGER players_name_created BEFORE INSERT ON players
            FOR EACH ROW WHEN (NEW.display_name IS NOT NULL) EXECUTE FUNCTION players_name_numbered();
        """;
}
