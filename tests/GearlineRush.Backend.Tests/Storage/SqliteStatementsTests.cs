/*
 * Exercises SqlCommands on an in-memory connection that SqliteStatements has been attached to, and
 * checks results, error codes and recovery after a failure. xUnit builds a new instance for each
 * test case and runs InitializeAsync first, so each case starts with an empty table t on its own
 * connection. Several tests run the same SQL text more than once, which exposes any bindings or
 * cursor position left over from the earlier run. The row-reading test uses plain SqliteCommand as
 * its reference.
 */
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Storage.Sqlite;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>Statements run on SQLite's own API must answer exactly as through ADO.NET: values, counts and errors.</summary>
public sealed class SqliteStatementsTests : IAsyncLifetime
{
    private const string Insert = "INSERT INTO t (id, name, score) VALUES (@id, @name, @score)";

    /// <summary>
    /// An in-memory database lives only as long as its connection is open, so this one connection
    /// has to serve the whole test and disposing it discards the data.
    /// </summary>
    private readonly SqliteConnection _connection = new("Data Source=:memory:");

    public async Task InitializeAsync()
    {
        await _connection.OpenAsync();
        SqliteStatements.Attach(_connection);
        await SqlCommands.ExecuteAsync(_connection, null, "CREATE TABLE t (id TEXT PRIMARY KEY, name TEXT NULL, score REAL NOT NULL CHECK (score >= 0))");
    }

    [Fact]
    public async Task Parameters_go_by_name_whatever_their_order_in_each_call()
    {
        Assert.Equal(1, await SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", "a"), ("@name", "first"), ("@score", 1.5)));
        Assert.Equal(1, await SqlCommands.ExecuteAsync(_connection, null, Insert, ("@score", 2L), ("@id", "b"), ("@name", null), ("@unused", 9)));
        Assert.Equal(2, await SqlCommands.ExecuteAsync(_connection, null, "UPDATE t SET score = score + @d", ("@d", 1)));
        Assert.Equal("first", await SqlCommands.ScalarAsync(_connection, null, "SELECT name FROM t WHERE id = @id", ("@id", "a")));
        Assert.Null(await SqlCommands.ScalarAsync(_connection, null, "SELECT name FROM t WHERE id = @id", ("@id", "b")));
        Assert.Equal(3.0, await SqlCommands.ScalarAsync(_connection, null, "SELECT score FROM t WHERE id = @id", ("@id", "b")));
        Assert.Equal(2L, await SqlCommands.ScalarAsync(_connection, null, "SELECT COUNT(*) FROM t"));
        // A missing row gives null just as the stored NULL of row b does, so callers of
        // ScalarAsync cannot tell the two apart.
        Assert.Null(await SqlCommands.ScalarAsync(_connection, null, "SELECT name FROM t WHERE id = @id", ("@id", "none")));
    }

    [Theory]
    [InlineData("a", 1.0, 1555)] // the same id again: primary key
    [InlineData("c", -1.0, 275)] // a negative score: check
    public async Task A_failing_statement_reports_the_codes_and_runs_again_afterwards(string id, double score, int extended)
    {
        await SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", "a"), ("@name", "x"), ("@score", 1.0));
        var failure = await Assert.ThrowsAsync<SqliteException>(() => SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", id), ("@name", "y"), ("@score", score)));
        // SQLite keeps the primary code in the low byte of the extended one: 1555 = 6 * 256 + 19
        // and 275 = 1 * 256 + 19, so both cases share 19, a constraint violation.
        Assert.Equal(19, failure.SqliteErrorCode);
        Assert.Equal(extended, failure.SqliteExtendedErrorCode);
        // The same text as the failed insert has to work again with new values. The score 0.0 is
        // the lowest the check allows.
        Assert.Equal(1, await SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", "d"), ("@name", "z"), ("@score", 0.0)));
    }

    [Fact]
    public async Task A_statement_missing_a_value_is_refused()
    {
        await Assert.ThrowsAsync<InvalidOperationException>(() => SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", "a"), ("@score", 1.0)));
    }

    /// <summary>
    /// One value for each SQLite storage class: integer, real, text, null and blob. The text has a
    /// character outside ASCII and the blob a zero byte in the middle, which would reveal wrong
    /// decoding or a cut at the zero.
    /// </summary>
    public static TheoryData<object?> StoredValues => new() { 42L, -7.25, "text ü", null, new byte[] { 1, 0, 255 } };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public async Task Rows_read_on_the_own_api_give_the_values_ado_net_gives(object? value)
    {
        // In an ordinary table the type ANY gives numeric affinity, which converts only text that
        // looks like a number, so these values keep their storage class.
        await SqlCommands.ExecuteAsync(_connection, null, "CREATE TABLE v (k INTEGER, x ANY)");
        // Written through ADO.NET, so the stored value does not depend on the code being compared.
        await using (var insert = new SqliteCommand("INSERT INTO v VALUES (1, @x)", _connection))
        {
            insert.Parameters.AddWithValue("@x", value ?? DBNull.Value);
            await insert.ExecuteNonQueryAsync();
        }
        const string Query = "SELECT x, k FROM v WHERE k = @k";
        // One mapping serves both readers, so a difference can come only from the reader.
        // GetString is left out for null and blobs; numbers do go through it, so their text form
        // is compared too.
        static (object Value, bool Null, Type Type, string? Text) Read(System.Data.Common.DbDataReader r) =>
            (r.GetValue(0), r.IsDBNull(0), r.GetFieldType(0), r.IsDBNull(0) || r.GetValue(0) is byte[] ? null : r.GetString(0));
        var own = Assert.Single(await SqlCommands.ListAsync(_connection, null, Query, Read, ("@k", 1)));
        await using var command = new SqliteCommand(Query, _connection);
        command.Parameters.AddWithValue("@k", 1);
        await using var reader = await command.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        var expected = Read(reader);
        // Compared apart from the tuple below because tuple equality would compare two byte arrays
        // by reference, while Assert.Equal compares them element by element.
        Assert.Equal(expected.Value, own.Value);
        Assert.Equal((expected.Null, expected.Type, expected.Text), (own.Null, own.Type, own.Text));
        Assert.Equal(value ?? DBNull.Value, own.Value);
    }

    [Fact]
    public async Task A_query_whose_row_mapping_failed_runs_again_from_its_first_row()
    {
        foreach (var id in new[] { "a", "b", "c" })
        {
            await SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", id), ("@name", id.ToUpperInvariant()), ("@score", 1.0));
        }
        const string Query = "SELECT id, name FROM t ORDER BY id";
        // The mapping throws on the second of three rows, leaving the query half read. Without a
        // reset, the next run of the same text could carry on at c instead of starting at a.
        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            SqlCommands.ListAsync(_connection, null, Query, r => r.GetString(0) == "b" ? throw new InvalidOperationException("mapping") : r.GetString(0)));
        Assert.Equal([("a", "A"), ("b", "B"), ("c", "C")], await SqlCommands.ListAsync(_connection, null, Query, r => (r.GetString(0), r.GetString(1))));
        // A statement left stepping would keep its read open: the connection could then not leave its transaction.
        await using var transaction = _connection.BeginTransaction();
        await SqlCommands.ExecuteAsync(_connection, transaction, "DELETE FROM t WHERE id = @id", ("@id", "b"));
        transaction.Commit();
        Assert.Equal(["a", "c"], await SqlCommands.ListAsync(_connection, null, Query, r => r.GetString(0)));
    }

    public async Task DisposeAsync() => await _connection.DisposeAsync();
}
