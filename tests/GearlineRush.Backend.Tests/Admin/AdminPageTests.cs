/*
 * Checks who can open the admin page of a player and what it shows. The first test starts a host
 * with an admin key, fills a player's ledger through script calls, then asks for the page with no
 * key, a wrong key and the right one. The second starts a host without that setting and expects
 * the page not to exist. The ledger calls must come before the page is fetched, because the
 * assertions look for their rows in the HTML.
 */
using System.Net;
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Admin;

public sealed class AdminPageTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task The_ledger_page_needs_the_admin_key(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider, new Dictionary<string, string?> { ["Admin:Key"] = "operator-key-1" });
        var client = host.Client();
        var player = await client.NewPlayerAsync();
        await client.ScriptAsync(player, "addPoint", new { amount = 20 });
        // The type text carries markup on purpose: the ledger shows it back, so the page has to
        // escape it, and the assertion below looks for the escaped form.
        await client.ScriptAsync(player, "addPalor", new { score = 1, type = "Add <b>1</b> Palor", timestamp = 1L, isTournamentFee = false });

        using var missing = await client.Http.GetAsync($"/admin/players/{player.Id}");
        using var wrong = new HttpRequestMessage(HttpMethod.Get, $"/admin/players/{player.Id}") { Headers = { { "X-Admin-Key", "guess" } } };
        using var wrongAnswer = await client.Http.SendAsync(wrong);
        using var right = new HttpRequestMessage(HttpMethod.Get, $"/admin/players/{player.Id}") { Headers = { { "X-Admin-Key", "operator-key-1" } } };
        using var page = await client.Http.SendAsync(right);
        var html = await page.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.Unauthorized, missing.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, wrongAnswer.StatusCode);
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains(player.Id, html, StringComparison.Ordinal);
        // Currency and amount are matched as neighbouring cells, so a 20 elsewhere on the page
        // cannot satisfy the check.
        Assert.Contains("<td>PT</td><td>20</td>", html, StringComparison.Ordinal);
        Assert.Contains("<td>PLX</td><td>1</td>", html, StringComparison.Ordinal);
        Assert.Contains("Add &lt;b&gt;1&lt;/b&gt; Palor", html, StringComparison.Ordinal);
        Assert.DoesNotContain(player.Ticket, html, StringComparison.Ordinal);
    }

    /// <summary>
    /// The answer here is 404, where a configured host answers a wrong key with 401.
    /// </summary>
    [Fact]
    public async Task Without_a_configured_key_there_is_no_admin_page()
    {
        await using var host = await BackendHost.StartAsync("sqlite");
        var player = await host.Client().LoginAsync();
        using var request = new HttpRequestMessage(HttpMethod.Get, $"/admin/players/{player.Id}") { Headers = { { "X-Admin-Key", "" } } };
        using var response = await host.Http().SendAsync(request);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
