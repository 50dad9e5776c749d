/*
 * Completes an OAuth authorization-code login in two HTTP calls and stores the result for one
 * player. LinkAsync checks the client id and grant type locally, then ExchangeAsync posts the code
 * to the token endpoint, ReadUserAsync presents the resulting bearer token to the user endpoint,
 * and the store records the link inside a player transaction. A step runs only when the one before
 * it succeeded, and the expected failures come back as a refused outcome with a null link instead
 * of an exception. Both calls build their addresses on the root that BaseAddress works out.
 */
using System.Net;
using System.Text.Json;
using GearlineRush.Backend.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Economy;

/// <summary>
/// Finishes the wallet-service login: exchanges the authorization code (with the PKCE verifier)
/// for a token, reads the wallet user and links it to the player.
/// </summary>
public sealed class WalletLinkService(
    IGameStore store,
    IHttpClientFactory clients,
    IServer server,
    IOptionsMonitor<WalletServiceClientOptions> options,
    ILogger<WalletLinkService> logger)
{
    public const string HttpClientName = "wallet-service";

    /// <summary>
    /// HttpRequests is 0 when the exchange is refused before any call, 1 when the token is refused,
    /// and 2 on the paths after ReadUserAsync has returned.
    /// </summary>
    public async Task<(ScriptOutcome Outcome, WalletLink? Link, int HttpRequests)> LinkAsync(string playerId, WalletCodeExchange exchange, CancellationToken cancellationToken)
    {
        // Read once, so the whole login works with one set of settings even if the configuration
        // reloads meanwhile.
        var settings = options.CurrentValue;
        if (!string.Equals(exchange.ClientId, settings.ClientId, StringComparison.Ordinal))
        {
            return (ScriptOutcome.Refused("not allowed: unknown client_id"), null, 0);
        }
        if (!string.Equals(exchange.GrantType, "authorization_code", StringComparison.Ordinal))
        {
            return (ScriptOutcome.Refused("not allowed: grant_type must be authorization_code"), null, 0);
        }
        var client = clients.CreateClient(HttpClientName);
        // Timeout can only be set before a client's first request; CreateClient hands out a new
        // HttpClient each time, so this is allowed on every login. An expired timeout surfaces as
        // TaskCanceledException, which the filter below turns into a refusal.
        client.Timeout = TimeSpan.FromSeconds(settings.TimeoutSeconds);
        var root = BaseAddress(settings);
        try
        {
            var token = await ExchangeAsync(client, root, settings, exchange, cancellationToken);
            if (token.Error is not null)
            {
                return (ScriptOutcome.Refused($"not allowed: the wallet service refused the login ({token.Error})"), null, 1);
            }
            var link = await ReadUserAsync(client, root, token.AccessToken!, cancellationToken);
            if (link is null)
            {
                return (ScriptOutcome.Refused("not allowed: the wallet service did not return the user"), null, 2);
            }
            // TryLinkWalletAsync reports a conflict by returning false, which becomes the "linked
            // to another player" refusal below.
            var linked = await store.InPlayerTransactionAsync(playerId, tx => tx.TryLinkWalletAsync(link), cancellationToken);
            return linked
                ? (ScriptOutcome.Done("wallet linked"), link, 2)
                : (ScriptOutcome.Refused("not allowed: this wallet account is linked to another player"), null, 2);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or JsonException)
        {
            logger.LogWarning("The wallet service could not be reached: {Reason}", exception.GetType().Name);
            return (ScriptOutcome.Refused("not allowed: the wallet service did not answer"), null, 1);
        }
    }

    private static async Task<(string? AccessToken, string? Error)> ExchangeAsync(HttpClient client, string root, WalletServiceClientOptions settings,
        WalletCodeExchange exchange, CancellationToken cancellationToken)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = exchange.ClientId,
            ["client_secret"] = settings.ClientSecret,
            ["code"] = exchange.Code,
            ["code_verifier"] = exchange.CodeVerifier,
            ["grant_type"] = exchange.GrantType,
            ["redirect_uri"] = exchange.RedirectUri,
        });
        using var response = await client.PostAsync(new Uri(root + "/v0/oauth2/token"), form, cancellationToken);
        // Parsed before the status check because a refusal carries its reason in the JSON "error"
        // field. A body that is not JSON throws JsonException, which LinkAsync answers as "did not
        // answer".
        using var body = await JsonDocument.ParseAsync(await response.Content.ReadAsStreamAsync(cancellationToken), cancellationToken: cancellationToken);
        if (response.StatusCode != HttpStatusCode.OK)
        {
            return (null, body.RootElement.TryGetProperty("error", out var error) ? error.GetString() : $"HTTP {(int)response.StatusCode}");
        }
        // A 200 without a string access_token still counts as a refusal, so LinkAsync does not go
        // on to the user call without a token.
        return body.RootElement.TryGetProperty("access_token", out var token) && token.ValueKind == JsonValueKind.String
            ? (token.GetString(), null)
            : (null, "no access token");
    }

    private static async Task<WalletLink?> ReadUserAsync(HttpClient client, string root, string accessToken, CancellationToken cancellationToken)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(root + "/v0/oauth2/user"));
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", accessToken);
        using var response = await client.SendAsync(request, cancellationToken);
        // Unlike in ExchangeAsync, the status is checked first, so the body of a failed answer is
        // not parsed.
        if (response.StatusCode != HttpStatusCode.OK)
        {
            return null;
        }
        using var body = await JsonDocument.ParseAsync(await response.Content.ReadAsStreamAsync(cancellationToken), cancellationToken: cancellationToken);
        if (!body.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        var id = Text(data, "id");
        var gamertag = Text(data, "gamertag");
        // The id and gamertag are both required; the email may be null and the link is still made.
        return id is null || gamertag is null ? null : new WalletLink(id, gamertag, Text(data, "email"));
    }

    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Returns the root without a trailing slash, because the callers append paths that start with
    /// "/".
    /// </summary>
    private string BaseAddress(WalletServiceClientOptions settings)
    {
        if (!string.IsNullOrWhiteSpace(settings.BaseAddress))
        {
            return settings.BaseAddress.TrimEnd('/');
        }
        var own = server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() ?? "http://127.0.0.1:5000";
        var uri = new UriBuilder(own.Replace("://+", "://127.0.0.1", StringComparison.Ordinal).Replace("://*", "://127.0.0.1", StringComparison.Ordinal));
        if (uri.Host is "0.0.0.0" or "[::]" or "::")
        {
            uri.Host = "127.0.0.1";
        }
        return uri.Uri.GetLeftPart(UriPartial.Authority) + "/wallet-service";
    }
}
