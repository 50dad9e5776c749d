/*
 * Creates and drops databases on the server named by an environment variable. BackendHost calls
 * both ends, and OnPostgresAttribute skips its tests when ServerConnectionString is null.
 */
using Npgsql;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>The throwaway PostgreSQL server named by GEARLINE_TEST_POSTGRES; each caller gets a fresh database on it.</summary>
public static class TestPostgres
{
    public const string Variable = "GEARLINE_TEST_POSTGRES";

    public const string SkipReason = "PostgreSQL tests need " + Variable + " (a connection string to a throwaway server with superuser rights)";

    /// <summary>
    /// An empty variable counts as unset, so it leads to a skip rather than a connection error.
    /// </summary>
    public static string? ServerConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public static async Task<string> CreateDatabaseAsync()
    {
        var server = ServerConnectionString ?? throw new InvalidOperationException(SkipReason);
        // The random name keeps test hosts running at the same time apart.
        var name = "gearline_test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(server))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
            await command.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(server) { Database = name, MaxPoolSize = 120 }.ConnectionString;
    }

    public static async Task DropDatabaseAsync(string connectionString)
    {
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database;
        // Returns idle pooled connections first; FORCE then ends sessions still open, which would
        // otherwise block the drop.
        NpgsqlConnection.ClearAllPools();
        // Connects through the server's own connection string because PostgreSQL cannot drop the
        // database a session is connected to.
        await using var connection = new NpgsqlConnection(ServerConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{name}\" WITH (FORCE)", connection);
        await command.ExecuteNonQueryAsync();
    }
}
