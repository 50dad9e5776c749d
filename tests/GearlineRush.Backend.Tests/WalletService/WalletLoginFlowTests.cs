using System.Net;
using System.Text;

namespace GearlineRush.Backend.Tests.WalletService;

public sealed class WalletLoginFlowTests : WalletStandInTests
{
    [Fact]
    public async Task Login_page_then_code_exchange_then_user_gives_the_account()
    {
        using var page = await _login.ShowLoginAsync(_login.AuthorizeParameters());
        var html = await page.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("name=\"gamertag\"", html, StringComparison.Ordinal);
        // The page has to carry the PKCE challenge in its form, because the decision is a separate
        // POST and the later exchange is checked against that challenge.
        Assert.Contains($"value=\"{_login.Challenge}\"", html, StringComparison.Ordinal);
        Assert.Equal("DENY", page.Headers.GetValues("X-Frame-Options").Single());

        var back = await _login.ApproveAsync("Racer_1", "racer@example.com");
        Assert.Equal(_login.State, back["state"]);
        using var exchange = await _login.ExchangeAsync(back["code"]);
        Assert.Equal(HttpStatusCode.OK, exchange.StatusCode);
        // The answer holds tokens, so no cache may keep it.
        Assert.Equal("no-store", exchange.Headers.CacheControl!.ToString());
        var token = await WalletLogin.JsonAsync(exchange);
        Assert.Equal("Bearer", token.GetProperty("token_type").GetString());
        Assert.Equal(3600, token.GetProperty("expires_in").GetInt32());
        Assert.Equal("user", token.GetProperty("scope").GetString());
        Assert.False(string.IsNullOrEmpty(token.GetProperty("refresh_token").GetString()));

        using var user = await _login.UserAsync(token.GetProperty("access_token").GetString()!);
        var body = await WalletLogin.JsonAsync(user);
        Assert.True(body.GetProperty("success").GetBoolean());
        var data = body.GetProperty("data");
        Assert.Equal("Racer_1", data.GetProperty("gamertag").GetString());
        Assert.Equal("racer@example.com", data.GetProperty("email").GetString());
        Assert.True(Guid.TryParse(data.GetProperty("id").GetString(), out _));
        // GetProperty throws when a property is missing, so image must be present with an explicit
        // null.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, data.GetProperty("image").ValueKind);
        Assert.True(data.GetProperty("isVerified").GetBoolean());
    }

    /// <summary>
    /// The tag decides the account without regard to case. The emails differ on purpose:
    /// AccountIdAsync asserts that the email just given comes back, so the second login updates the
    /// account's email while its id stays.
    /// </summary>
    [Fact]
    public async Task Same_gamer_tag_in_another_case_is_the_same_account()
    {
        var first = await AccountIdAsync("Racer_1", "one@example.com");
        var second = await AccountIdAsync("RACER_1", "two@example.com");
        Assert.Equal(first, second);
    }

    /// <summary>
    /// A refusal is reported to the redirect address as an OAuth error. The state must come back
    /// with it, so the caller can match the answer to its request, and no code may be issued.
    /// </summary>
    [Fact]
    public async Task Deny_sends_access_denied_with_the_state()
    {
        using var response = await _login.DecideAsync(_login.AuthorizeParameters(), "deny");
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        var query = WalletLogin.QueryOf(response.Headers.Location!.ToString());
        Assert.Equal("access_denied", query["error"]);
        Assert.Equal(_login.State, query["state"]);
        Assert.False(query.ContainsKey("code"));
    }

    [Theory]
    [InlineData("http://evil.example/callback")]
    [InlineData("https://127.0.0.1:41234/callback")]
    [InlineData("http://127.0.0.1.evil.example/callback")]
    [InlineData("http://user@127.0.0.1:41234/callback")]
    [InlineData("gearlinerush://callback")]
    [InlineData("/relative")]
    [InlineData("http://127.0.0.1:41234/caf\u00e9")]
    [InlineData("http://127.0.0.1:41234/cb\r\nSet-Cookie: a=1")]
    [InlineData("http://127.0.0.1:41234/cb\n")]
    [InlineData("http://localhost:41234/cb\u2028")]
    [InlineData("http://127.0.0.1:41234/c b")]
    public async Task Foreign_redirect_gets_an_error_page_and_no_redirect(string redirect)
    {
        var parameters = _login.AuthorizeParameters(redirect);
        using var page = await _login.ShowLoginAsync(parameters);
        // The decision is posted without relying on the page, since a POST brings its own redirect
        // address and has to be checked again.
        using var post = await _login.DecideAsync(parameters, "approve");
        foreach (var response in new[] { page, post })
        {
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
            Assert.Null(response.Headers.Location);
        }
    }

    /// <summary>
    /// The port is free because a native app may listen on whichever one it gets. The last row has
    /// no port and already has a query, which must survive: the location has to begin with the full
    /// address, and code is added behind x=1.
    /// </summary>
    [Theory]
    [InlineData("http://localhost:5000/cb")]
    [InlineData("http://[::1]:5000/cb")]
    [InlineData("http://127.0.0.1/cb?x=1")]
    public async Task Loopback_redirects_on_any_port_are_accepted(string redirect)
    {
        using var response = await _login.DecideAsync(_login.AuthorizeParameters(redirect), "approve");
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        Assert.StartsWith(redirect, response.Headers.Location!.ToString(), StringComparison.Ordinal);
        Assert.Contains("code=", response.Headers.Location!.Query, StringComparison.Ordinal);
    }

    /// <summary>
    /// The configured address is https and not loopback, so it passes through the setting alone.
    /// The second one merely adds a character, so a comparison by prefix would wrongly let it
    /// through.
    /// </summary>
    [Fact]
    public async Task Configured_redirect_is_accepted_exactly()
    {
        await using var host = await StandInHost.StartAsync(new Dictionary<string, string?> { ["WalletService:RedirectUris:0"] = "https://game.example/zbd" });
        using var client = host.CreateClient();
        var login = new WalletLogin(client);
        using var allowed = await login.DecideAsync(login.AuthorizeParameters("https://game.example/zbd"), "approve");
        using var other = await login.DecideAsync(login.AuthorizeParameters("https://game.example/zbd2"), "approve");
        Assert.Equal(HttpStatusCode.Redirect, allowed.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, other.StatusCode);
    }

    [Fact]
    public async Task Unknown_client_gets_an_error_page_and_no_redirect()
    {
        using var response = await _login.ShowLoginAsync(_login.AuthorizeParameters(clientId: "someone-else"));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Null(response.Headers.Location);
    }

    /// <summary>
    /// Client and redirect address are valid here, so the error can go back by redirect with the
    /// state, unlike a bad client or address. Each row replaces one good parameter: the plain
    /// challenge method, a challenge that is too short, or a response type other than code.
    /// </summary>
    [Theory]
    [InlineData("code_challenge_method", "plain", "invalid_request")]
    [InlineData("code_challenge", "short", "invalid_request")]
    [InlineData("response_type", "token", "unsupported_response_type")]
    public async Task Request_without_S256_pkce_is_sent_back_with_an_error(string name, string value, string error)
    {
        var parameters = _login.AuthorizeParameters();
        parameters[name] = value;
        using var response = await _login.ShowLoginAsync(parameters);
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        var query = WalletLogin.QueryOf(response.Headers.Location!.ToString());
        Assert.Equal(error, query["error"]);
        Assert.Equal(_login.State, query["state"]);
    }

    /// <summary>
    /// Bad input is for the player to correct, so the answer is the page with an error and status
    /// 400, not a redirect. The rows are an empty tag, a tag with a space and an email without an
    /// at sign.
    /// </summary>
    [Theory]
    [InlineData("", "racer@example.com")]
    [InlineData("racer one", "racer@example.com")]
    [InlineData("racer", "not-an-address")]
    public async Task Invalid_account_input_shows_the_page_again(string gamertag, string email)
    {
        using var response = await _login.DecideAsync(_login.AuthorizeParameters(), "approve", gamertag, email);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Null(response.Headers.Location);
        Assert.Contains("class=\"error\"", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Page_encodes_what_it_echoes()
    {
        var parameters = _login.AuthorizeParameters();
        // The quote and bracket at the start would close an attribute value and its tag, so an
        // unencoded echo would put a live script element into the page.
        parameters["state"] = "\"><script>alert(1)</script>";
        using var response = await _login.ShowLoginAsync(parameters);
        var html = await response.Content.ReadAsStringAsync();
        Assert.DoesNotContain("<script>", html, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Codes_and_tokens_are_stored_only_as_hashes()
    {
        var code = await _login.ApproveForCodeAsync();
        using var exchange = await _login.ExchangeAsync(code);
        var token = await WalletLogin.JsonAsync(exchange);
        // Closes the idle pooled SQLite connections in this process before the files are read.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // All files directly in the data directory are searched, so side files of the database
        // count too. Latin-1 maps each byte to one character, which keeps ASCII text findable
        // within binary data.
        var stored = string.Concat(Directory.GetFiles(_host.DataDir).Select(path => Encoding.Latin1.GetString(ReadShared(path))));
        // The email is stored in plain text, so finding it proves that the search reaches the real
        // data; otherwise the checks below would also pass on empty files.
        Assert.Contains("racer@example.com", stored, StringComparison.Ordinal);
        Assert.DoesNotContain(code, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(token.GetProperty("access_token").GetString()!, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(token.GetProperty("refresh_token").GetString()!, stored, StringComparison.Ordinal);
    }

    /// <summary>
    /// The host may still have the files open for writing. File.ReadAllBytes shares for reading
    /// only and can fail then on Windows, so this opens them with write and delete sharing.
    /// </summary>
    private static byte[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>
    /// Uses a WalletLogin of its own on the shared client. The verifier must come from the same
    /// object as the authorize parameters, because the exchange checks it against the challenge
    /// sent there.
    /// </summary>
    private async Task<string> AccountIdAsync(string gamertag, string email)
    {
        var login = new WalletLogin(_client);
        using var approve = await login.DecideAsync(login.AuthorizeParameters(), "approve", gamertag, email);
        var code = WalletLogin.QueryOf(approve.Headers.Location!.ToString())["code"];
        using var exchange = await login.ExchangeAsync(code, login.Verifier);
        var token = (await WalletLogin.JsonAsync(exchange)).GetProperty("access_token").GetString()!;
        using var user = await login.UserAsync(token);
        var data = (await WalletLogin.JsonAsync(user)).GetProperty("data");
        Assert.Equal(email, data.GetProperty("email").GetString());
        return data.GetProperty("id").GetString()!;
    }
}
