/*
 * Checks two small routes over HTTP, each case on a host of its own because the bench route
 * depends on the settings a host starts with. The probe page must answer without content, and the
 * bench route must be absent unless its setting is true.
 */
using System.Net;
using GearlineRush.Backend.Tests.WalletService;

namespace GearlineRush.Backend.Tests.Probe;

public sealed class ProbeRouteTests
{
    [Theory]
    [InlineData("GET")]
    [InlineData("HEAD")]
    public async Task Probe_page_answers_204_without_a_body(string method)
    {
        await using var host = await StandInHost.StartAsync();
        using var client = host.CreateClient();
        using var response = await client.SendAsync(new HttpRequestMessage(new HttpMethod(method), "/generate_204"));
        Assert.Equal(HttpStatusCode.NoContent, response.StatusCode);
        // Matters for GET, since a HEAD response carries no body in any case.
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData(null, HttpStatusCode.NotFound)]
    [InlineData("false", HttpStatusCode.NotFound)]
    [InlineData("true", HttpStatusCode.OK)]
    public async Task Bench_hello_route_exists_only_when_switched_on(string? setting, HttpStatusCode status)
    {
        // A null value stands for the setting left unset and must behave like "false". GET and
        // POST are both tried, so neither method can stay reachable when the route is off.
        await using var host = await StandInHost.StartAsync(new Dictionary<string, string?> { ["Bench:Hello"] = setting });
        using var client = host.CreateClient();
        using var get = await client.GetAsync("/bench/hello");
        using var post = await client.PostAsync("/bench/hello", new StringContent("{}"));
        Assert.Equal(status, get.StatusCode);
        Assert.Equal(status, post.StatusCode);
    }
}
