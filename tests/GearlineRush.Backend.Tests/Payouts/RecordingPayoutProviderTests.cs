/*
 * Checks the payout provider of a test host through two views taken from its service container:
 * the provider interface that pays and the recorder that lists payouts and can be told to refuse
 * them. A payout id is bound to its first answer, paid or refused, and that answer outlives the
 * host because it is kept in the data directory. The last tests read the same payouts through the
 * web page, as HTML or JSON, and check which callers may see it.
 */
using System.Net;
using System.Text.Json;
using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Tests.WalletService;
using Microsoft.Extensions.DependencyInjection;

namespace GearlineRush.Backend.Tests.Payouts;

public sealed class RecordingPayoutProviderTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync before the test body runs. xUnit builds a new instance of this class
    /// for each test, so no payout or switched-on refusal carries over from one test to another.
    /// </summary>
    private StandInHost _host = null!;

    private RecordingPayoutProvider Recorder => _host.Services.GetRequiredService<RecordingPayoutProvider>();

    private IPayoutProvider Provider => _host.Services.GetRequiredService<IPayoutProvider>();

    public async Task InitializeAsync() => _host = await StandInHost.StartAsync();

    public async Task DisposeAsync() => await _host.DisposeAsync();

    [Fact]
    public async Task Same_payout_id_pays_once_even_in_parallel()
    {
        var request = Request("p-1", 120);
        // WhenAll enumerates the Select, so all twenty calls are started before any result is
        // checked. One distinct transaction id among twenty successes, and one listed payout of
        // 120, show that the other nineteen got the first payment's answer.
        var results = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Provider.PayAsync(request, CancellationToken.None)));
        Assert.All(results, result => Assert.True(result.Succeeded));
        Assert.Single(results.Select(result => result.TransactionId).Distinct());
        var listed = Assert.Single(await Recorder.ListAsync(CancellationToken.None));
        Assert.Equal(120, listed.AmountSats);
        Assert.Equal(results[0].TransactionId, listed.TransactionId);
    }

    [Fact]
    public async Task Fail_hook_refuses_and_the_refusal_is_the_answer_for_that_id_afterwards()
    {
        // The switch is set on the recorder but the payout goes through the interface, so this
        // also shows that both act on the same state.
        Recorder.FailAll = true;
        var refused = await Provider.PayAsync(Request("p-2", 50), CancellationToken.None);
        Recorder.FailAll = null;
        var again = await Provider.PayAsync(Request("p-2", 50), CancellationToken.None);
        var next = await Provider.PayAsync(Request("p-3", 50), CancellationToken.None);

        Assert.False(refused.Succeeded);
        Assert.Null(refused.TransactionId);
        Assert.False(string.IsNullOrEmpty(refused.FailureReason));
        // Compares by value, so the repeated call must give the same failure reason too. The
        // refusal sticks to p-2 although refusing is off by then, while the unseen id p-3 is paid.
        Assert.Equal(refused, again);
        Assert.True(next.Succeeded);
    }

    [Fact]
    public async Task FailAll_setting_refuses_every_payout()
    {
        await using var host = await StandInHost.StartAsync(new Dictionary<string, string?> { ["Payouts:FailAll"] = "true", ["Payouts:FailureReason"] = "wallet closed" });
        var result = await host.Services.GetRequiredService<IPayoutProvider>().PayAsync(Request("p-4", 10), CancellationToken.None);
        Assert.Equal(new PayoutResult(false, null, "wallet closed"), result);
    }

    [Fact]
    public async Task Payout_id_reused_for_another_amount_is_an_error_not_a_payment()
    {
        await Provider.PayAsync(Request("p-5", 10), CancellationToken.None);
        // The id alone does not make a repeat: 11 after 10 under the same id throws instead of
        // returning the earlier answer, and the list still holds just the first payout.
        await Assert.ThrowsAsync<InvalidOperationException>(() => Provider.PayAsync(Request("p-5", 11), CancellationToken.None));
        Assert.Single(await Recorder.ListAsync(CancellationToken.None));
    }

    [Theory]
    [InlineData("", 10)]
    [InlineData("p-6", 0)]
    [InlineData("p-7", -5)]
    public async Task Malformed_requests_are_rejected(string payoutId, int amount)
    {
        // ThrowsAny also accepts types derived from ArgumentException. The empty list afterwards
        // shows that a rejected request leaves no record, unlike a refused payout, which is
        // listed.
        await Assert.ThrowsAnyAsync<ArgumentException>(() => Provider.PayAsync(Request(payoutId, amount), CancellationToken.None));
        Assert.Empty(await Recorder.ListAsync(CancellationToken.None));
    }

    [Fact]
    public async Task Payouts_survive_a_new_service_instance()
    {
        var first = await Provider.PayAsync(Request("p-8", 30), CancellationToken.None);
        // The first host is still running here and is disposed only after the test, so the answer
        // must already be on disk when PayAsync returns, not written at shutdown.
        await using var second = await StandInHost.StartAsync(dataDir: _host.DataDir);
        var again = await second.Services.GetRequiredService<IPayoutProvider>().PayAsync(Request("p-8", 30), CancellationToken.None);
        Assert.Equal(first, again);
    }

    [Fact]
    public async Task Page_lists_payouts_as_html_or_json()
    {
        await Provider.PayAsync(Request("p-9", 77), CancellationToken.None);
        Recorder.FailAll = true;
        // A refused payout belongs in the list as well: it provides the "refused:" text below and
        // makes the JSON array two long.
        await Provider.PayAsync(Request("p-10", 5), CancellationToken.None);
        using var client = _host.CreateClient();

        var html = await client.GetStringAsync("/wallet-service/payouts");
        Assert.Contains("<td>p-9</td>", html, StringComparison.Ordinal);
        Assert.Contains("<td>77</td>", html, StringComparison.Ordinal);
        Assert.Contains("refused:", html, StringComparison.Ordinal);

        using var request = new HttpRequestMessage(HttpMethod.Get, "/wallet-service/payouts");
        // The Accept header alone selects the format; the same path gave HTML above without it.
        request.Headers.Accept.ParseAdd("application/json");
        using var response = await client.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var list = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(2, list.GetArrayLength());
        var paid = list.EnumerateArray().Single(item => item.GetProperty("payoutId").GetString() == "p-9");
        Assert.Equal(77, paid.GetProperty("amountSats").GetInt32());
        Assert.Equal("0123456789ABCDEF", paid.GetProperty("playFabId").GetString());
        Assert.True(paid.GetProperty("succeeded").GetBoolean());
    }

    [Theory]
    [InlineData("203.0.113.5", HttpStatusCode.Forbidden)]
    [InlineData("127.0.0.1", HttpStatusCode.OK)]
    [InlineData("::1", HttpStatusCode.OK)]
    public async Task Page_is_only_for_callers_on_this_machine(string caller, HttpStatusCode status)
    {
        // Builds the request on the server side because the caller's address belongs to the
        // connection and cannot be set through an HttpClient. Loopback has to be recognised in
        // both its IPv4 and IPv6 forms.
        var context = await _host.Server.SendAsync(request =>
        {
            request.Request.Method = "GET";
            request.Request.Path = "/wallet-service/payouts";
            request.Connection.RemoteIpAddress = IPAddress.Parse(caller);
        });
        Assert.Equal((int)status, context.Response.StatusCode);
    }

    /// <summary>
    /// Everything except id and amount is fixed, including the time, so two calls with the same
    /// arguments describe the same payout.
    /// </summary>
    private static PayoutRequest Request(string payoutId, int amount) =>
        new(payoutId, "0123456789ABCDEF", "5f0c1d9e-0000-4000-8000-000000000001", "racer_1", amount, StandInHost.Start);
}
