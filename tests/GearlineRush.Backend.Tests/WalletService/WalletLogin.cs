/*
 * Sends the requests of an OAuth authorization code login with PKCE. One instance stands for one
 * login attempt: its verifier and state are fixed at construction, so a code approved through it
 * is redeemed with the matching verifier by default. The usual order is ApproveAsync,
 * ExchangeAsync, then UserAsync with the access token. The client must not follow redirects,
 * because the code is read from the Location header.
 */
using System.Net;
using System.Text.Json;
using GearlineRush.Backend.WalletService;
using Microsoft.AspNetCore.WebUtilities;

namespace GearlineRush.Backend.Tests.WalletService;

/// <summary>Plays the game's and the browser's part of the wallet login against the stand-in.</summary>
public sealed class WalletLogin(HttpClient client)
{
    public const string ClientId = "gearline-rush-desktop";
    public const string ClientSecret = "gearline-dev-secret";
    public const string Redirect = "http://127.0.0.1:41234/zbd/callback";

    public string Verifier { get; } = SecretText.NewSecret();

    public string State { get; } = Guid.NewGuid().ToString();

    public string Challenge => SecretText.S256Challenge(Verifier);

    /// <summary>
    /// Builds a new dictionary on each call, so a test can spoil one entry without affecting later
    /// requests.
    /// </summary>
    public Dictionary<string, string> AuthorizeParameters(string redirect = Redirect, string clientId = ClientId) => new()
    {
        ["redirect_uri"] = redirect,
        ["scope"] = "user",
        ["client_id"] = clientId,
        ["response_type"] = "code",
        ["code_challenge"] = Challenge,
        ["code_challenge_method"] = "S256",
        ["state"] = State,
    };

    public Task<HttpResponseMessage> ShowLoginAsync(Dictionary<string, string> parameters) =>
        client.GetAsync(QueryHelpers.AddQueryString("/wallet-service/v0/oauth2/authorize", parameters!));

    /// <summary>
    /// Posts the authorization parameters again beside the decision, as the page's form does. They
    /// are copied first, so the caller's dictionary stays unchanged.
    /// </summary>
    public Task<HttpResponseMessage> DecideAsync(Dictionary<string, string> parameters, string decision, string gamertag = "racer_1", string email = "racer@example.com")
    {
        var form = new Dictionary<string, string>(parameters) { ["decision"] = decision, ["gamertag"] = gamertag, ["email"] = email };
        return client.PostAsync("/wallet-service/v0/oauth2/authorize", new FormUrlEncodedContent(form));
    }

    /// <summary>Approves the login and returns the query of the address the browser is sent back to.</summary>
    public async Task<Dictionary<string, string>> ApproveAsync(string gamertag = "racer_1", string email = "racer@example.com")
    {
        using var response = await DecideAsync(AuthorizeParameters(), "approve", gamertag, email);
        // Checked before parsing, so a refused approval fails here with its status and not later
        // on a missing "code" key.
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        var location = response.Headers.Location!.ToString();
        Assert.StartsWith(Redirect + "?", location, StringComparison.Ordinal);
        return QueryOf(location);
    }

    public async Task<string> ApproveForCodeAsync() => (await ApproveAsync())["code"];

    /// <summary>
    /// Only a null verifier is replaced by this login's own. A code from another WalletLogin needs
    /// that login's verifier passed in.
    /// </summary>
    public Task<HttpResponseMessage> ExchangeAsync(string code, string? verifier = null, string redirect = Redirect, string clientId = ClientId, string secret = ClientSecret) =>
        client.PostAsync("/wallet-service/v0/oauth2/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = clientId,
            ["client_secret"] = secret,
            ["code"] = code,
            ["code_verifier"] = verifier ?? Verifier,
            ["grant_type"] = "authorization_code",
            ["redirect_uri"] = redirect,
        }));

    public Task<HttpResponseMessage> UserAsync(string accessToken)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "/wallet-service/v0/oauth2/user");
        request.Headers.Authorization = new("Bearer", accessToken);
        return client.SendAsync(request);
    }

    /// <summary>
    /// The document is not disposed here, because the returned element reads from it and would
    /// throw afterwards.
    /// </summary>
    public static async Task<JsonElement> JsonAsync(HttpResponseMessage response) =>
        JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;

    /// <summary>
    /// Needs an absolute address, since the Uri constructor throws on a relative one. Values come
    /// back decoded, and a repeated key is joined with commas: "?a=1&amp;a=2" gives "1,2".
    /// </summary>
    public static Dictionary<string, string> QueryOf(string address) =>
        QueryHelpers.ParseQuery(new Uri(address).Query).ToDictionary(pair => pair.Key, pair => pair.Value.ToString());
}
