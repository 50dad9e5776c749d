/*
 * Tests the wallet app's withdraw page, which shows a transfer on GET and on POST sends the
 * decision back to the caller's return address. Address builds the GET and PostAsync the form,
 * both with the same four fields, and the form adds the decision. DecideAsync posts, insists on a
 * redirect and returns its query, which is where the outcome of a transfer is read. Requests that
 * must not redirect use PostAsync directly.
 */
using System.Net;
using GearlineRush.Backend.Tests.WalletService;
using Microsoft.AspNetCore.WebUtilities;

namespace GearlineRush.Backend.Tests.WalletApp;

public sealed class WalletAppPageTests : IAsyncLifetime
{
    /// <summary>
    /// Both values are constants because the InlineData rows below use them, and attribute
    /// arguments must be known at compile time.
    /// </summary>
    private const string Key = "test-wallet-key";
    private const string Return = "http://127.0.0.1:50123/wallet";
    private StandInHost _host = null!;
    private HttpClient _client = null!;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and runs this first, so each case
    /// gets its own host, configured with the key the tests send.
    /// </summary>
    public async Task InitializeAsync()
    {
        _host = await StandInHost.StartAsync(new Dictionary<string, string?> { ["WalletApp:Key"] = Key });
        _client = _host.CreateClient();
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _host.DisposeAsync();
    }

    [Fact]
    public async Task Page_shows_the_hand_off_with_approve_and_reject()
    {
        using var response = await _client.GetAsync(Address(".5", "PLX", Key, Return));
        var html = await response.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains(".5 PLX", html, StringComparison.Ordinal);
        Assert.Contains("value=\"approve\"", html, StringComparison.Ordinal);
        Assert.Contains("value=\"reject\"", html, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two posts are identical, so an id derived from the amount, symbol or key would repeat
    /// and fail the last assertion.
    /// </summary>
    [Fact]
    public async Task Approve_returns_TransactionSuccessful_with_a_fresh_transaction_id()
    {
        var first = await DecideAsync("15", "SATS", Key, Return, "approve");
        var second = await DecideAsync("15", "SATS", Key, Return, "approve");
        Assert.Equal("TransactionSuccessful", first["result"]);
        Assert.False(string.IsNullOrEmpty(first["transactionId"]));
        Assert.NotEqual(first["transactionId"], second["transactionId"]);
    }

    /// <summary>
    /// A refusal is still a redirect, as DecideAsync asserts; the failure travels in the query with
    /// a message and without a transaction id. The rows cover a rejected payable amount, then zero,
    /// negative, non-numeric and symbol-less transfers that fail although they were approved.
    /// </summary>
    [Theory]
    [InlineData("15", "SATS", "reject", "The transfer was rejected in the wallet.")]
    [InlineData("0", "SATS", "approve", "The wallet cannot transfer this amount.")]
    [InlineData("-3", "PLX", "approve", "The wallet cannot transfer this amount.")]
    [InlineData("abc", "PLX", "approve", "The wallet cannot transfer this amount.")]
    [InlineData("5", "", "approve", "The wallet cannot transfer this amount.")]
    public async Task Reject_or_an_unpayable_amount_returns_TransactionFailed_with_a_message(string amount, string symbol, string decision, string message)
    {
        var back = await DecideAsync(amount, symbol, Key, Return, decision);
        Assert.Equal("TransactionFailed", back["result"]);
        Assert.Equal(message, back["message"]);
        Assert.False(back.ContainsKey("transactionId"));
    }

    /// <summary>
    /// Each row spoils one input: the key rows carry a good return address and expect 403, the
    /// address rows carry the right key and expect 400. The addresses fail on a foreign host,
    /// https, emptiness, a non-ASCII letter, line breaks or a Unicode line separator.
    /// </summary>
    [Theory]
    [InlineData("wrong-key", Return, HttpStatusCode.Forbidden)]
    [InlineData("", Return, HttpStatusCode.Forbidden)]
    [InlineData(Key, "http://evil.example/wallet", HttpStatusCode.BadRequest)]
    [InlineData(Key, "https://127.0.0.1:50123/wallet", HttpStatusCode.BadRequest)]
    [InlineData(Key, "", HttpStatusCode.BadRequest)]
    [InlineData(Key, "http://127.0.0.1:50123/caf\u00e9", HttpStatusCode.BadRequest)]
    [InlineData(Key, "http://127.0.0.1:50123/wallet\r\nSet-Cookie: a=1", HttpStatusCode.BadRequest)]
    [InlineData(Key, "http://127.0.0.1:50123/wallet\n", HttpStatusCode.BadRequest)]
    [InlineData(Key, "http://127.0.0.1:50123/wallet\u2028", HttpStatusCode.BadRequest)]
    public async Task Wrong_key_or_foreign_return_gets_no_redirect(string key, string returnAddress, HttpStatusCode status)
    {
        using var page = await _client.GetAsync(Address("15", "SATS", key, returnAddress));
        using var post = await PostAsync("15", "SATS", key, returnAddress, "approve");
        // GET and POST are both checked, because the POST carries its own key and return address
        // and could be sent without opening the page.
        foreach (var response in new[] { page, post })
        {
            Assert.Equal(status, response.StatusCode);
            Assert.Null(response.Headers.Location);
        }
    }

    /// <summary>
    /// AddQueryString percent-encodes the values, so line breaks and other odd characters in a row
    /// arrive as part of the value and do not break the request itself.
    /// </summary>
    private static string Address(string amount, string symbol, string key, string returnAddress) =>
        QueryHelpers.AddQueryString("/wallet-app/withdraw", new Dictionary<string, string?>
        {
            ["amount"] = amount,
            ["symbol"] = symbol,
            ["key"] = key,
            ["return"] = returnAddress,
        });

    private Task<HttpResponseMessage> PostAsync(string amount, string symbol, string key, string returnAddress, string decision) =>
        _client.PostAsync("/wallet-app/withdraw", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["amount"] = amount,
            ["symbol"] = symbol,
            ["key"] = key,
            ["return"] = returnAddress,
            ["decision"] = decision,
        }));

    /// <summary>
    /// The client must not follow redirects, or the 302 and its Location would be lost here. The
    /// return address must have no query of its own, since the result is expected right after it,
    /// behind a question mark.
    /// </summary>
    private async Task<Dictionary<string, string>> DecideAsync(string amount, string symbol, string key, string returnAddress, string decision)
    {
        using var response = await PostAsync(amount, symbol, key, returnAddress, decision);
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        var location = response.Headers.Location!.ToString();
        Assert.StartsWith(returnAddress + "?", location, StringComparison.Ordinal);
        return WalletLogin.QueryOf(location);
    }
}
