namespace GearlineRush.Backend.Storage.Postgres;

public sealed partial class PostgresGameStore
{
    /// <summary>
    /// As the board changes: the cursor is the oldest transaction still running when the names were
    /// read, and names written by younger transactions are read again next time.
    /// </summary>
    public override Task<NameChanges> ReadNameChangesAsync(long? cursor, CancellationToken cancellationToken) =>
        ReadAsync(async c =>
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
