/*
 * Runs parameterised SQL and converts column values between their stored and .NET forms.
 * ExecuteAsync, ScalarAsync and ListAsync first offer a statement to SqliteStatements if the
 * connection is a SQLite one that has them; when that declines, they rent a command, run it and
 * return it. Renting and returning consult the same per-connection table: a connection registered
 * through KeepPrepared reuses one command per SQL text, while another gets a new command that is
 * disposed after its run. KeepPrepared therefore has to come before the statements that should be
 * reused.
 */
using System.Data.Common;
using System.Runtime.CompilerServices;
using GearlineRush.Backend.Storage.Sqlite;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Storage;

/// <summary>Small helpers for parameterised ADO.NET commands shared by both providers (on SQLite, statements run through <see cref="SqliteStatements"/> where they can).</summary>
internal static class SqlCommands
{
    // Commands kept prepared per long-lived connection, by their text: SQLite prepares a statement
    // anew for every new command, which cost more than running most of ours.
    private static readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> Prepared = new();

    /// <summary>Keeps the commands of the helpers below prepared on this connection (used by one caller at a time).</summary>
    public static void KeepPrepared(DbConnection connection) => Prepared.AddOrUpdate(connection, new Dictionary<string, DbCommand>(StringComparer.Ordinal));

    /// <summary>
    /// Builds a new command that is not entered in the table of prepared ones, so whoever receives
    /// it must dispose it; ReturnAsync does so for those made through Rent.
    /// </summary>
    public static DbCommand Create(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        Bind(command, parameters);
        return command;
    }

    /// <summary>Adds named parameters (null as DBNull) to a command.</summary>
    public static void Bind(DbCommand command, (string Name, object? Value)[] parameters)
    {
        foreach (var (name, value) in parameters)
        {
            command.Parameters.Add(Named(command.CreateParameter(), name, value));
        }
    }

    /// <summary>Adds named parameters (null as DBNull) to a command of a batch.</summary>
    public static void Bind(DbBatchCommand command, (string Name, object? Value)[] parameters)
    {
        foreach (var (name, value) in parameters)
        {
            command.Parameters.Add(Named(command.CreateParameter(), name, value));
        }
    }

    private static DbParameter Named(DbParameter parameter, string name, object? value)
    {
        parameter.ParameterName = name;
        // ADO.NET expresses SQL NULL as DBNull; a plain null can count as a parameter whose value
        // was not set.
        parameter.Value = value ?? DBNull.Value;
        return parameter;
    }

    public static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        // The transaction is not handed over on this path: in SQLite it belongs to the connection,
        // so the statement runs inside whichever one is open there.
        if (connection is SqliteConnection sqlite && SqliteStatements.Of(sqlite) is { } statements && statements.TryExecute(sql, parameters, out var changes))
        {
            return changes;
        }
        var command = Rent(connection, transaction, sql, parameters);
        try
        {
            return await command.ExecuteNonQueryAsync();
        }
        finally
        {
            await ReturnAsync(connection, command);
        }
    }

    public static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        if (connection is SqliteConnection sqlite && SqliteStatements.Of(sqlite) is { } statements && statements.TryScalar(sql, parameters, out var scalar))
        {
            return scalar;
        }
        var command = Rent(connection, transaction, sql, parameters);
        try
        {
            var value = await command.ExecuteScalarAsync();
            // ExecuteScalarAsync gives null for no row and DBNull for a NULL column; both become
            // null here, so a caller cannot tell them apart.
            return value is DBNull ? null : value;
        }
        finally
        {
            await ReturnAsync(connection, command);
        }
    }

    public static async Task<List<T>> ListAsync<T>(DbConnection connection, DbTransaction? transaction, string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] parameters)
    {
        if (connection is SqliteConnection sqlite && SqliteStatements.Of(sqlite) is { } statements && statements.TryList(sql, parameters, map, out var list))
        {
            return list;
        }
        var command = Rent(connection, transaction, sql, parameters);
        try
        {
            // The reader is disposed on leaving the try block, before the command is returned; a
            // kept command cannot run again while its reader is open.
            await using var reader = await command.ExecuteReaderAsync();
            var rows = new List<T>();
            while (await reader.ReadAsync())
            {
                rows.Add(map(reader));
            }
            return rows;
        }
        finally
        {
            await ReturnAsync(connection, command);
        }
    }

    private static DbCommand Rent(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object? Value)[] parameters)
    {
        if (!Prepared.TryGetValue(connection, out var commands))
        {
            return Create(connection, transaction, sql, parameters);
        }
        // The lookup is by exact text, so varying values belong in parameters: each different text
        // adds a command that stays in the connection's dictionary.
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands[sql] = command;
        }
        // A kept command still holds the transaction and parameters of its previous run. Both are
        // replaced, or it would point at a finished transaction and Bind would add the same names
        // twice.
        command.Transaction = transaction;
        command.Parameters.Clear();
        Bind(command, parameters);
        return command;
    }

    /// <summary>
    /// A kept command must stay undisposed, because the next Rent with the same text hands out the
    /// same object.
    /// </summary>
    private static ValueTask ReturnAsync(DbConnection connection, DbCommand command) =>
        Prepared.TryGetValue(connection, out _) ? ValueTask.CompletedTask : command.DisposeAsync();

    /// <summary>
    /// Going through GetValue and Convert accepts any integer width the provider returns. A NULL
    /// column throws here, which is why the nullable readers test IsDBNull first.
    /// </summary>
    public static long Int64(DbDataReader reader, int ordinal) => Convert.ToInt64(reader.GetValue(ordinal), System.Globalization.CultureInfo.InvariantCulture);

    public static long? NullableInt64(DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : Int64(reader, ordinal);

    public static string? NullableString(DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);

    public static DateTimeOffset Time(long milliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds);

    public static DateTimeOffset? NullableTime(DbDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : Time(Int64(reader, ordinal));

    /// <summary>
    /// Drops the offset and anything below a millisecond: 12:00:00.1239 at +02:00 comes back from
    /// Time as 10:00:00.123 at +00:00.
    /// </summary>
    public static long Millis(DateTimeOffset at) => at.ToUnixTimeMilliseconds();

    /// <summary>
    /// ReadPlayer reads these by position, 0 to 10, so a column added or moved here needs the same
    /// change there.
    /// </summary>
    public const string PlayerColumns =
        "id, created_at, first_login_at, last_login_at, display_name, sr_reset_day, last_level_reward_at, wallet_user_id, wallet_gamertag, wallet_email, referral_count";

    public static PlayerRecord ReadPlayer(DbDataReader r) => new(
        r.GetString(0),
        Time(Int64(r, 1)),
        NullableTime(r, 2),
        NullableTime(r, 3),
        NullableString(r, 4),
        Int64(r, 5),
        NullableTime(r, 6),
        NullableString(r, 7),
        NullableString(r, 8),
        NullableString(r, 9),
        Int64(r, 10));
}
