/*
 * Reads the players' display names for a caller that keeps a cursor: all named players on the
 * first read, then only the rows numbered past it.
 */
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Sqlite;

public sealed partial class SqliteGameStore
{
    private const string NameColumns = "SELECT id, display_name, name_seq FROM players";

    /// <summary>As the board changes: name numbers follow commit order, so the cursor is the largest number seen.</summary>
    public override Task<NameChanges> ReadNameChangesAsync(long? cursor, CancellationToken cancellationToken) =>
        ReadAsync(async c =>
        {
            var after = cursor ?? 0;
            // Only the first read leaves out players without a name; later reads return them with
            // a null name.
            var rows = cursor is null
                ? await ListAsync(c, null, $"{NameColumns} WHERE display_name IS NOT NULL", Name)
                : await ListAsync(c, null, $"{NameColumns} WHERE name_seq > @c", Name, ("@c", after));
            // Cursor 7 with rows 8 and 12 gives 12; with no rows it stays 7.
            return new NameChanges(rows, rows.Count == 0 ? after : Math.Max(after, rows.Max(r => r.Seq)));
        }, cancellationToken);

    private static NameChange Name(System.Data.Common.DbDataReader r) => new(r.GetString(0), NullableString(r, 1), Int64(r, 2));
}
