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
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }
}
