using System.Data.Common;
using Npgsql;

namespace GearlineRush.Backend.Storage.Postgres;

public sealed partial class PostgresGameStore
{
    private const string GenericPlans = "-c plan_cache_mode=force_generic_plan";

    // Connections for the repeated reads only: every other statement keeps PostgreSQL's own choice.
    private readonly NpgsqlDataSource _repeatedReads;

    /// <summary>
    /// The connection string of the repeated reads: as the service's, and each prepared statement
    /// runs with its one generic plan. Left to choose, PostgreSQL plans these statements again for
    /// every run (a range on a change number looks costly until its value is known), and that
    /// planning cost several times the run itself (0.12 ms against 0.02 ms).
    /// </summary>
    internal static string GenericPlansConnectionString(DatabaseOptions options)
    {
        var builder = new NpgsqlConnectionStringBuilder(ConnectionString(options));
        builder.Options = string.IsNullOrWhiteSpace(builder.Options) ? GenericPlans : $"{builder.Options} {GenericPlans}";
        return builder.ConnectionString;
    }

    protected override async Task<T> ReadRepeatedAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancellationToken)
    {
        await using var connection = await _repeatedReads.OpenConnectionAsync(cancellationToken);
        return await work(connection);
    }

    /// <summary>
    /// As the board changes: the cursor is the oldest transaction still running when the names were
    /// read, and names written by younger transactions are read again next time.
    /// </summary>
    public override Task<NameChanges> ReadNameChangesAsync(long? cursor, CancellationToken cancellationToken) =>
        ReadRepeatedAsync(async c =>
        {
            var horizon = cursor ?? 0;
            var rows = new List<NameChange>();
            await using var command = SqlCommands.Create(c, null,
                "WITH h AS (SELECT pg_snapshot_xmin(pg_current_snapshot())::text::bigint AS horizon) " +
                "SELECT h.horizon, p.id, p.display_name, p.name_seq FROM h LEFT JOIN players p ON " +
                (cursor is null ? "p.display_name IS NOT NULL" : "p.name_tx >= @c"),
                cursor is null ? [] : [("@c", horizon)]);
            await using var reader = await command.ExecuteReaderAsync(cancellationToken);
            while (await reader.ReadAsync(cancellationToken))
            {
                horizon = reader.GetInt64(0);
                if (!reader.IsDBNull(1))
                {
                    rows.Add(new NameChange(reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetInt64(3)));
                }
            }
            return new NameChanges(rows, horizon);
        }, cancellationToken);
}
