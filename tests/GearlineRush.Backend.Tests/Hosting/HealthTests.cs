/*
 * Checks that /healthz follows the state of the database: 200 with the provider's name while it
 * answers, and 503 once it is gone. The tests start their own hosts rather than share one, since
 * the second destroys its database.
 */
using System.Net;
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Hosting;

public sealed class HealthTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Health_answers_200_while_the_database_answers(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider);
        using var response = await host.Http().GetAsync("/healthz");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains(provider, await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Theory, OnPostgres]
    public async Task Health_answers_503_when_the_database_is_gone(string provider)
    {
        // A separate database is created because the test drops it. The login has to come before
        // the drop, as it needs the database to issue the ticket used afterwards.
        var database = await TestPostgres.CreateDatabaseAsync();
        await using var host = await BackendHost.StartAsync(provider, connectionString: database);
        var player = await host.Client().LoginAsync();
        await TestPostgres.DropDatabaseAsync(database);

        using var response = await host.Http().GetAsync("/healthz");
        // Ordinary operations must report the outage too, as a 503 in the envelope and not as a
        // generic failure.
        var call = await host.Client().CallAsync("GetAccountInfo", new { }, player.Ticket);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        Assert.Equal(503, (int)call.Status);
        Assert.Equal("ServiceUnavailable", call.Error);
    }
}
