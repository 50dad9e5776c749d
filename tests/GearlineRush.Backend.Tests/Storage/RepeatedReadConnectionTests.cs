/*
 * Checks the connection string that PostgresGameStore.GenericPlansConnectionString derives from
 * the operator's. The first test parses the result and compares its settings without a server. The
 * second opens a real connection and asks PostgreSQL which values are in force, since a
 * well-formed options string could still be refused or ignored there.
 */
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Storage.Postgres;
using GearlineRush.Backend.Tests.Support;
using Npgsql;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>
/// The connections of the repeated reads (catch-up and shared balance reads) keep one generic plan
/// per statement, and otherwise connect exactly as the operator's connection string says.
/// </summary>
public sealed class RepeatedReadConnectionTests
{
    /// <summary>
    /// The cases are: no options, options of the operator's own, which stay in front, and a pool
    /// limit. The pool holds at most 4 connections, but a smaller limit of 3 is kept.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Password=secret", "-c plan_cache_mode=force_generic_plan -c jit=off -c max_parallel_workers_per_gather=0", 4)]
    [InlineData("Host=db;Password=secret;Options=-c search_path=game", "-c search_path=game -c plan_cache_mode=force_generic_plan -c jit=off -c max_parallel_workers_per_gather=0", 4)]
    [InlineData("Host=db;Password=secret;Maximum Pool Size=3;Minimum Pool Size=2", "-c plan_cache_mode=force_generic_plan -c jit=off -c max_parallel_workers_per_gather=0", 3)]
    public void The_operators_settings_stay_and_generic_plans_are_added(string given, string options, int connections)
    {
        var result = new NpgsqlConnectionStringBuilder(PostgresGameStore.GenericPlansConnectionString(new DatabaseOptions { ConnectionString = given, CommandTimeoutSeconds = 7 }));

        Assert.Equal((options, "db", "secret", 7, 64, connections), (result.Options, result.Host, result.Password, result.CommandTimeout, result.MaxAutoPrepare, result.MaxPoolSize));
        // Npgsql refuses a minimum pool size above the maximum, so lowering the maximum must not
        // leave a larger minimum behind.
        Assert.True(result.MinPoolSize <= result.MaxPoolSize);
    }

    [Theory, OnPostgres]
    public async Task The_server_takes_both_the_operators_option_and_generic_plans(string provider)
    {
        Assert.Equal("postgres", provider);
        var database = await TestPostgres.CreateDatabaseAsync();
        try
        {
            // An unusual value, so that finding it on the server shows that it came from this
            // string and not from a default.
            var given = new NpgsqlConnectionStringBuilder(database) { Options = "-c statement_timeout=12345" };
            await using var connection = new NpgsqlConnection(PostgresGameStore.GenericPlansConnectionString(new DatabaseOptions { ConnectionString = given.ConnectionString }));
            await connection.OpenAsync();

            Assert.Equal(("force_generic_plan", "off", "0", "12345ms"),
                (await ShowAsync(connection, "plan_cache_mode"), await ShowAsync(connection, "jit"),
                    await ShowAsync(connection, "max_parallel_workers_per_gather"), await ShowAsync(connection, "statement_timeout")));
        }
        finally
        {
            await TestPostgres.DropDatabaseAsync(database);
        }
    }

    private static async Task<string?> ShowAsync(NpgsqlConnection connection, string setting)
    {
        // SHOW takes no bound parameters, so the name is put into the text; callers here pass
        // constant names.
        await using var command = new NpgsqlCommand($"SHOW {setting}", connection);
        return (string?)await command.ExecuteScalarAsync();
    }
}
