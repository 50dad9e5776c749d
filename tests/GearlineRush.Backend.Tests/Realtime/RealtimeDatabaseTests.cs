/*
 * Checks who may write a record under /rtdb and what the path and body must look like, on SQLite
 * and on PostgreSQL. The test links a tag to one of two players, then sends a table of PUT
 * requests in order and compares each status. At the end it reads the record from the store, to
 * show that the refused requests left it unchanged.
 */
using System.Net;
using System.Text;
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Realtime;

public sealed class RealtimeDatabaseTests(ProviderHosts hosts) : IClassFixture<ProviderHosts>
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Put_stores_the_record_only_under_the_players_own_linked_tag(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var owner = await client.LoginAsync();
        var stranger = await client.LoginAsync();
        // Part of the player's id keeps the tag distinct from others in the same database. The tag
        // also mixes capitals, a dot, an underscore and a hyphen, which a valid tag may contain.
        var tag = "Rider.one_" + owner.Id[..4] + "-x";
        // The link has to exist before the requests: the same PUT gets 200 from the owner and 403
        // from the stranger, who has not linked the tag.
        await Wallets.LinkAsync(client, owner, tag, "rider@example.com");
        var record = $$"""{"GamerTag":"{{tag}}","Email":"rider@example.com"}""";

        (string Path, string? Ticket, string Body, HttpStatusCode Status)[] cases =
        [
            ($"/rtdb/{tag}.json", owner.Ticket, record, HttpStatusCode.OK),
            ($"/rtdb/{tag}.json", owner.Ticket, record, HttpStatusCode.OK),
            ($"/rtdb/{tag}.json", null, record, HttpStatusCode.Unauthorized),
            ($"/rtdb/{tag}.json", "forged", record, HttpStatusCode.Unauthorized),
            ($"/rtdb/{tag}.json", stranger.Ticket, record, HttpStatusCode.Forbidden),
            ("/rtdb/someone_else.json", owner.Ticket, record, HttpStatusCode.Forbidden),
            ("/rtdb/bad%20tag.json", owner.Ticket, record, HttpStatusCode.BadRequest),
            ($"/rtdb/{new string('a', 65)}.json", owner.Ticket, record, HttpStatusCode.BadRequest),
            ("/rtdb/.json", owner.Ticket, record, HttpStatusCode.BadRequest),
            ($"/rtdb/{tag}", owner.Ticket, record, HttpStatusCode.BadRequest),
            ($"/rtdb/{tag}.json", owner.Ticket, "{\"GamerTag\":", HttpStatusCode.BadRequest),
            ($"/rtdb/{tag}.json", owner.Ticket, "{\"GamerTag\":\"other\",\"Email\":\"x\"}", HttpStatusCode.BadRequest),
            ($"/rtdb/{tag}.json", owner.Ticket, "{\"GamerTag\":5,\"Email\":\"x\"}", HttpStatusCode.BadRequest),
            ($"/rtdb/{tag}%0A.json", owner.Ticket, record, HttpStatusCode.BadRequest),
            ($"/rtdb/{tag}.json", owner.Ticket, $$"""{"GamerTag":"{{tag}}","Email":"\ud800"}""", HttpStatusCode.BadRequest),
            ($"/rtdb/{tag}.json", owner.Ticket, $$"""{"\udc00":1,"GamerTag":"{{tag}}","Email":null}""", HttpStatusCode.BadRequest),
        ];
        // Only the first two rows are accepted, and they write the same record, so a repeated
        // write is fine. The final check relies on the other rows changing nothing.
        foreach (var (path, ticket, body, status) in cases)
        {
            // A null ticket leaves the auth parameter out altogether, a different case from the
            // forged ticket, which is sent.
            var address = ticket is null ? path : $"{path}?auth={Uri.EscapeDataString(ticket)}";
            using var response = await client.Http.PutAsync(address, new StringContent(body, Encoding.UTF8, "application/json"));
            Assert.True(status == response.StatusCode, $"{path} {ticket is null}: {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
        }
        Assert.Equal(record, await host.Store.GetRealtimeRecordAsync(tag, CancellationToken.None));
    }
}
