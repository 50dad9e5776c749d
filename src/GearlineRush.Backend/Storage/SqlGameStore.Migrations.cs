/*
 * Brings the database schema up to date by running the SQL of each migration whose version
 * schema_version does not hold yet, and recording it there. All statements run on the connection
 * and transaction passed in, and nothing here commits, so the schema changes stand or fall with
 * the caller's transaction.
 */
using System.Data.Common;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>Creates the version table if needed and applies, in the caller's transaction, every step not yet recorded.</summary>
    protected static async Task<int> ApplyMigrationsAsync(DbConnection connection, DbTransaction transaction, string integerType,
        IReadOnlyList<Migration> migrations, DateTimeOffset at)
    {
        await ExecuteAsync(connection, transaction,
            $"CREATE TABLE IF NOT EXISTS schema_version (version {integerType} PRIMARY KEY, description TEXT NOT NULL, applied_at {integerType} NOT NULL)");
        var applied = (await ListAsync(connection, transaction, "SELECT version FROM schema_version", r => Int64(r, 0))).ToHashSet();
        var count = 0;
        // Ascending order lets a step build on lower versions: with 1 and 2 recorded and 1 to 4
        // given, 3 then 4 run and the result is 2.
        foreach (var migration in migrations.OrderBy(m => m.Version).Where(m => !applied.Contains(m.Version)))
        {
            await ExecuteAsync(connection, transaction, migration.Sql);
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version, description, applied_at) VALUES (@v, @d, @at)",
                ("@v", (long)migration.Version), ("@d", migration.Description), ("@at", Millis(at)));
            count++;
        }
        return count;
    }
}
