/*
 * Checks which authorization codes and refresh tokens the token endpoint redeems, and how it
 * refuses the rest. A typical test gets a code through the inherited login helper and redeems it
 * with one value changed, and AssertGrantErrorAsync then checks the common error shape plus a
 * piece of the description that tells the refusals apart. Lifetimes are tested by advancing the
 * host's fake clock. Some tests start a second host on the same folder and clock, so both
 * instances work on the same stored codes.
 */
using System.Net;
using GearlineRush.Backend.WalletService;

namespace GearlineRush.Backend.Tests.WalletService;

public sealed class TokenExchangeTests : WalletStandInTests
{
    [Fact]
    public async Task Wrong_verifier_is_refused_and_uses_the_code_up()
    {
        var code = await _login.ApproveForCodeAsync();
        // The failed attempt has to burn the code. The second call sends the right verifier and is
        // still refused as used, so nobody can try several verifiers on one code.
        await AssertGrantErrorAsync(await _login.ExchangeAsync(code, SecretText.NewSecret()), "code_verifier");
        await AssertGrantErrorAsync(await _login.ExchangeAsync(code), "already been used");
    }

    [Fact]
    public async Task Challenge_itself_is_not_a_verifier()
    {
        var code = await _login.ApproveForCodeAsync();
        // The challenge travels through the browser and is only the S256 hash of the verifier, so
        // knowing it must not be enough to redeem the code.
        await AssertGrantErrorAsync(await _login.ExchangeAsync(code, _login.Challenge), "code_verifier");
    }

    [Fact]
    public async Task Reused_code_is_refused_and_revokes_the_tokens_it_gave()
    {
        var code = await _login.ApproveForCodeAsync();
        using var first = await _login.ExchangeAsync(code);
        var access = (await WalletLogin.JsonAsync(first)).GetProperty("access_token").GetString()!;
        // The token is shown to work before the replay, so the 401 afterwards can be put down to
        // the replay.
        using (var before = await _login.UserAsync(access))
            Assert.Equal(HttpStatusCode.OK, before.StatusCode);

        await AssertGrantErrorAsync(await _login.ExchangeAsync(code), "already been used");
        using var after = await _login.UserAsync(access);
        Assert.Equal(HttpStatusCode.Unauthorized, after.StatusCode);
    }

    [Fact]
    public async Task Code_expires_after_its_lifetime()
    {
        // Two codes are needed because a redemption uses one up. Both are issued at the same fake
        // time: at 4:59 the first still works, and at exactly 5:00 the second is refused, so the
        // lifetime excludes its end.
        var fresh = await _login.ApproveForCodeAsync();
        var stale = await new WalletLogin(_client).ApproveForCodeAsync();
        _host.Clock.Advance(TimeSpan.FromMinutes(5) - TimeSpan.FromSeconds(1));
        using (var inTime = await _login.ExchangeAsync(fresh))
            Assert.Equal(HttpStatusCode.OK, inTime.StatusCode);
        _host.Clock.Advance(TimeSpan.FromSeconds(1));
        // The stale code was approved under another login's challenge, yet _login's verifier is
        // sent. Since "expired" is expected, expiry has to be reported ahead of a verifier
        // mismatch.
        await AssertGrantErrorAsync(await _login.ExchangeAsync(stale), "expired");
    }

    [Fact]
    public async Task Redirect_uri_must_match_the_authorization_request()
    {
        var code = await _login.ApproveForCodeAsync();
        // Host and port are the same and only the path differs, so the whole address has to match.
        await AssertGrantErrorAsync(await _login.ExchangeAsync(code, redirect: "http://127.0.0.1:41234/other"), "redirect_uri");
    }

    /// <summary>
    /// The code is valid in each row, so the refusal comes from the client check. It is a 401 with
    /// "invalid_client", unlike the 400 "invalid_grant" for a bad code.
    /// </summary>
    [Theory]
    [InlineData("someone-else", WalletLogin.ClientSecret)]
    [InlineData(WalletLogin.ClientId, "wrong-secret")]
    [InlineData(WalletLogin.ClientId, "")]
    public async Task Wrong_client_is_refused_with_invalid_client(string clientId, string secret)
    {
        var code = await _login.ApproveForCodeAsync();
        using var response = await _login.ExchangeAsync(code, clientId: clientId, secret: secret);
        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Equal("invalid_client", (await WalletLogin.JsonAsync(response)).GetProperty("error").GetString());
    }

    [Fact]
    public async Task Code_of_another_client_is_refused()
    {
        var code = await _login.ApproveForCodeAsync();
        var settings = new Dictionary<string, string?> { ["WalletService:ClientId"] = "other-game", ["WalletService:ClientSecret"] = "other-secret" };
        // This host accepts only the other client but reads the same stored codes. The client
        // therefore passes authentication, and the refusal has to come from the client recorded
        // with the code.
        await using var other = await StandInHost.StartAsync(settings, _host.DataDir, _host.Clock);
        using var client = other.CreateClient();
        await AssertGrantErrorAsync(await new WalletLogin(client).ExchangeAsync(code, _login.Verifier, clientId: "other-game", secret: "other-secret"), "another client");
    }

    [Fact]
    public async Task Unknown_code_and_unknown_grant_type_are_refused()
    {
        // A freshly made secret has the form of a code but was never issued.
        await AssertGrantErrorAsync(await _login.ExchangeAsync(SecretText.NewSecret()), "not known");
        using var response = await _client.PostAsync("/wallet-service/v0/oauth2/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = WalletLogin.ClientId,
            ["client_secret"] = WalletLogin.ClientSecret,
            ["grant_type"] = "password",
        }));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal("unsupported_grant_type", (await WalletLogin.JsonAsync(response)).GetProperty("error").GetString());
    }

    [Fact]
    public async Task Refresh_token_works_once_and_access_tokens_expire()
    {
        using var exchange = await _login.ExchangeAsync(await _login.ApproveForCodeAsync());
        var pair = await WalletLogin.JsonAsync(exchange);
        var refresh = pair.GetProperty("refresh_token").GetString()!;
        using var renewed = await RefreshAsync(refresh);
        Assert.Equal(HttpStatusCode.OK, renewed.StatusCode);
        var access = (await WalletLogin.JsonAsync(renewed)).GetProperty("access_token").GetString()!;
        // The first use replaced the refresh token, so presenting it again has to fail.
        using var again = await RefreshAsync(refresh);
        Assert.Equal(HttpStatusCode.BadRequest, again.StatusCode);

        // One hour is the 3600 seconds that the exchange reports as "expires_in", and the token
        // must be refused once exactly that much has passed.
        _host.Clock.Advance(TimeSpan.FromHours(1));
        using var expired = await _login.UserAsync(access);
        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.Equal("Bearer", expired.Headers.WwwAuthenticate.Single().Scheme);
    }

    [Fact]
    public async Task Login_state_survives_a_second_service_instance_on_the_same_data()
    {
        var code = await _login.ApproveForCodeAsync();
        await using var second = await StandInHost.StartAsync(dataDir: _host.DataDir, clock: _host.Clock);
        using var client = second.CreateClient();
        using var response = await new WalletLogin(client).ExchangeAsync(code, _login.Verifier);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The second instance redeemed the code, so the first can only know it was used by reading
        // the shared data.
        await AssertGrantErrorAsync(await _login.ExchangeAsync(code), "already been used");
    }

    [Fact]
    public async Task Parallel_redemptions_of_one_code_give_one_token()
    {
        var code = await _login.ApproveForCodeAsync();
        // All 16 requests are started before any is awaited. Checking a code and marking it used
        // must be one atomic step, or two of them could succeed and Assert.Single would fail.
        var responses = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => _login.ExchangeAsync(code)));
        Assert.Single(responses, response => response.StatusCode == HttpStatusCode.OK);
        foreach (var response in responses)
            response.Dispose();
    }

    private Task<HttpResponseMessage> RefreshAsync(string refresh) =>
        _client.PostAsync("/wallet-service/v0/oauth2/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = WalletLogin.ClientId,
            ["client_secret"] = WalletLogin.ClientSecret,
            ["grant_type"] = "refresh_token",
            ["refresh_token"] = refresh,
        }));

    /// <summary>
    /// Takes over the response and disposes it, so callers can pass the result of an exchange
    /// straight in.
    /// </summary>
    private static async Task AssertGrantErrorAsync(HttpResponseMessage response, string descriptionPart)
    {
        using (response)
        {
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
            var body = await WalletLogin.JsonAsync(response);
            Assert.Equal("invalid_grant", body.GetProperty("error").GetString());
            Assert.Contains(descriptionPart, body.GetProperty("error_description").GetString(), StringComparison.Ordinal);
        }
    }
}
