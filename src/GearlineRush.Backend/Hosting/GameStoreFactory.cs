/*
 * Maps the provider name to a SQLite or PostgreSQL store, both built from the same options and
 * clock.
 */
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Storage.Postgres;
using GearlineRush.Backend.Storage.Sqlite;

namespace GearlineRush.Backend.Hosting;

/// <summary>Chooses the storage by the "Database:Provider" setting.</summary>
public static class GameStoreFactory
{
    public static IGameStore Create(DatabaseOptions options, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Case and surrounding spaces are ignored, so " SQLite " selects SQLite; an unknown name
        // throws when the store is first resolved.
        return options.Provider.Trim().ToLowerInvariant() switch
        {
            "sqlite" => new SqliteGameStore(options, time),
            "postgres" or "postgresql" => new PostgresGameStore(options, time),
            var other => throw new InvalidOperationException($"Unknown Database:Provider \"{other}\" (sqlite or postgres)."),
        };
    }
}
