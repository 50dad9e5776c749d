/*
 * Inserts the players through three prepared commands in one transaction, reading the sequence
 * once, so nothing is buffered. Each player gives one players row, two balances rows and one
 * statistic_values row. The rows are kept only if the final commit is reached.
 */
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Load;

/// <summary>Bulk seeding of a SQLite database: one transaction, prepared statements.</summary>
internal static class SqliteSeeder
{
    public static async Task<int> SeedAsync(string connectionString, SeedTarget target, IEnumerable<SeedPlayer> players)
    {
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        await using (var pragma = connection.CreateCommand())
        {
            // Waits up to 30 seconds for another connection's lock, and skips flushing to disk for
            // speed, so a power loss during seeding can damage the database. SQLite does not allow
            // synchronous to change inside a transaction, so this runs first.
            pragma.CommandText = "PRAGMA busy_timeout = 30000; PRAGMA synchronous = OFF;";
            await pragma.ExecuteNonQueryAsync();
        }
        await using var transaction = connection.BeginTransaction();
        var player = Prepare(connection, transaction,
            "INSERT INTO players (id, custom_id_hash, created_at, sr_reset_day, referral_count, display_name, display_name_key) " +
            "VALUES ($id, $hash, $now, $day, 0, $name, $key)",
            "$id", "$hash", "$now", "$day", "$name", "$key");
        var balance = Prepare(connection, transaction,
            "INSERT INTO balances (player_id, currency, amount) VALUES ($id, 'PT', 0), ($id, 'SR', 0)", "$id");
        var value = Prepare(connection, transaction,
            "INSERT INTO statistic_values (statistic, version, player_id, value, reached_at) VALUES ($stat, $version, $id, $value, $at)",
            "$stat", "$version", "$id", "$value", "$at");
        var written = 0;
        foreach (var seed in players)
        {
            Run(player, seed.Id, seed.CustomIdHash, target.NowMs, target.Day, seed.DisplayName, seed.DisplayName.ToUpperInvariant());
            Run(balance, seed.Id);
            Run(value, target.Statistic, target.Version, seed.Id, seed.Value, seed.ReachedAtMs);
            written++;
        }
        await transaction.CommitAsync();
        return written;
    }

    /// <summary>
    /// Parameters are added in the order of the names, and Run fills them by position, so both
    /// lists must keep the same order.
    /// </summary>
    private static SqliteCommand Prepare(SqliteConnection connection, SqliteTransaction transaction, string sql, params string[] names)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var name in names)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static void Run(SqliteCommand command, params object[] values)
    {
        // The commands are reused, so a value left out here would silently keep the one from the
        // previous player.
        for (var i = 0; i < values.Length; i++)
            command.Parameters[i].Value = values[i];
        command.ExecuteNonQuery();
    }
}
