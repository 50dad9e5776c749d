using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Storage.Sqlite;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>Statements run on SQLite's own API must answer exactly as through ADO.NET: values, counts and errors.</summary>
public sealed class SqliteStatementsTests : IAsyncLifetime
{
    private const string Insert = "INSERT INTO t (id, name, score) VALUES (@id, @name, @score)";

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
        Assert.Null(await SqlCommands.ScalarAsync(_connection, null, "SELECT name FROM t WHERE id = @id", ("@id", "none")));
    }

    [Theory]
    [InlineData("a", 1.0, 1555)] // the same id again: primary key
    [InlineData("c", -1.0, 275)] // a negative score: check
    public async Task A_failing_statement_reports_the_codes_and_runs_again_afterwards(string id, double score, int extended)
    {
        await SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", "a"), ("@name", "x"), ("@score", 1.0));
        var failure = await Assert.ThrowsAsync<SqliteException>(() => SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", id), ("@name", "y"), ("@score", score)));
        Assert.Equal(19, failure.SqliteErrorCode);
        Assert.Equal(extended, failure.SqliteExtendedErrorCode);
        Assert.Equal(1, await SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", "d"), ("@name", "z"), ("@score", 0.0)));
    }

    [Fact]
    public async Task A_statement_missing_a_value_is_refused()
    {
        await Assert.ThrowsAsync<InvalidOperationException>(() => SqlCommands.ExecuteAsync(_connection, null, Insert, ("@id", "a"), ("@score", 1.0)));
    }

    public async Task DisposeAsync() => await _connection.DisposeAsync();
}
