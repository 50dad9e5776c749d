/*
 * Loads the players into three tables with one binary COPY each, inside one transaction, so a
 * failure before the commit leaves no rows behind. A connection can run only one COPY at a time,
 * so the tables are filled one after another, each pass walking the same list. The planner
 * statistics are refreshed after the commit. The result counts players, not rows.
 */
using Npgsql;
using NpgsqlTypes;

namespace GearlineRush.Backend.Load;

/// <summary>Bulk seeding of a PostgreSQL database through binary COPY, one transaction.</summary>
internal static class PostgresSeeder
{
    public static async Task<int> SeedAsync(string connectionString, SeedTarget target, IEnumerable<SeedPlayer> players)
    {
        // SeedPlayer.Generate is lazy and hashes an id for each player, so the list spares the
        // three passes from generating everything again, at the cost of holding all players in
        // memory.
        var list = players.ToList();
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await using (var copy = await connection.BeginBinaryImportAsync(
            "COPY players (id, custom_id_hash, created_at, sr_reset_day, referral_count, display_name, display_name_key) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (var seed in list)
            {
                // Binary COPY does not convert values: they must follow the order of the column
                // list and have the column's own type.
                await copy.StartRowAsync();
                await copy.WriteAsync(seed.Id, NpgsqlDbType.Text);
                await copy.WriteAsync(seed.CustomIdHash, NpgsqlDbType.Text);
                await copy.WriteAsync(target.NowMs, NpgsqlDbType.Bigint);
                await copy.WriteAsync(target.Day, NpgsqlDbType.Bigint);
                await copy.WriteAsync(0L, NpgsqlDbType.Bigint);
                await copy.WriteAsync(seed.DisplayName, NpgsqlDbType.Text);
                await copy.WriteAsync(seed.DisplayName.ToUpperInvariant(), NpgsqlDbType.Text);
            }
            // Disposing the importer without this call cancels the COPY and drops its rows. The
            // end of the block then frees the connection for the next COPY.
            await copy.CompleteAsync();
        }
        await using (var copy = await connection.BeginBinaryImportAsync("COPY balances (player_id, currency, amount) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (var seed in list)
            {
                // Each player gets two balance rows, one per currency, both starting at zero.
                foreach (var currency in new[] { "PT", "SR" })
                {
                    await copy.StartRowAsync();
                    await copy.WriteAsync(seed.Id, NpgsqlDbType.Text);
                    await copy.WriteAsync(currency, NpgsqlDbType.Text);
                    await copy.WriteAsync(0L, NpgsqlDbType.Bigint);
                }
            }
            await copy.CompleteAsync();
        }
        await using (var copy = await connection.BeginBinaryImportAsync(
            "COPY statistic_values (statistic, version, player_id, value, reached_at) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (var seed in list)
            {
                await copy.StartRowAsync();
                await copy.WriteAsync(target.Statistic, NpgsqlDbType.Text);
                await copy.WriteAsync(target.Version, NpgsqlDbType.Bigint);
                await copy.WriteAsync(seed.Id, NpgsqlDbType.Text);
                await copy.WriteAsync(seed.Value, NpgsqlDbType.Bigint);
                await copy.WriteAsync(seed.ReachedAtMs, NpgsqlDbType.Bigint);
            }
            await copy.CompleteAsync();
        }
        await transaction.CommitAsync();
        // Freshly loaded tables have no up-to-date statistics, so without this the first queries
        // could get poor plans.
        await using (var analyze = new NpgsqlCommand("ANALYZE players; ANALYZE balances; ANALYZE statistic_values;", connection))
            await analyze.ExecuteNonQueryAsync();
        return list.Count;
    }
}
