/*
 * Wraps an HttpClient with the calls tests make as a player. CallAsync posts one operation and
 * returns the status and envelope unchecked; LoginAsync, DataAsync and ScriptAsync build on it and
 * assert success. A player must log in first, since the ticket in TestPlayer authorizes the later
 * calls.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>Speaks the client API as the game does.</summary>
public sealed class GameClient(HttpClient http)
{
    public HttpClient Http { get; } = http;

    public async Task<ApiAnswer> CallAsync(string operation, object? body, string? ticket = null, string contentType = "application/json",
        IDictionary<string, string>? headers = null)
    {
        // A string is sent exactly as given, so a test can post malformed JSON; other objects are
        // serialized, and null becomes an empty object.
        var text = body as string ?? JsonSerializer.Serialize(body ?? new { });
        using var request = new HttpRequestMessage(HttpMethod.Post, "/Client/" + operation)
        {
            Content = new StringContent(text, Encoding.UTF8, contentType),
        };
        if (ticket is not null)
        {
            request.Headers.Add("X-Authorization", ticket);
        }
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            request.Headers.Add(name, value);
        }
        using var response = await Http.SendAsync(request);
        var raw = await response.Content.ReadAsStringAsync();
        // Clone detaches the element from its JsonDocument, so the answer does not depend on the
        // document's lifetime.
        return new ApiAnswer(response.StatusCode, JsonDocument.Parse(raw).RootElement.Clone());
    }

    public async Task<TestPlayer> LoginAsync(string? customId = null)
    {
        // A fresh random id makes a new account; passing an earlier CustomId logs in with that id
        // again.
        customId ??= "device-" + Guid.NewGuid().ToString("N");
        var answer = await CallAsync("LoginWithCustomID", new { TitleId = "GRUSH", CustomId = customId, CreateAccount = true });
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return new TestPlayer(answer.Data.GetProperty("PlayFabId").GetString()!, answer.Data.GetProperty("SessionTicket").GetString()!, customId);
    }

    /// <summary>A logged-in player with a token wallet.</summary>
    public async Task<TestPlayer> NewPlayerAsync()
    {
        var player = await LoginAsync();
        // Login alone creates no wallet, and Palor changes are refused with NoWallet until this
        // script has run.
        await ScriptAsync(player, "createUser");
        return player;
    }

    public async Task<JsonElement> DataAsync(TestPlayer player, string operation, object? body = null)
    {
        var answer = await CallAsync(operation, body, player.Ticket);
        Assert.True(answer.Status == HttpStatusCode.OK, $"{operation}: {answer.Body}");
        return answer.Data;
    }

    /// <summary>Runs a cloud script and returns its FunctionResult.</summary>
    public async Task<JsonElement> ScriptAsync(TestPlayer player, string name, object? arguments = null)
    {
        var data = await DataAsync(player, "ExecuteCloudScript", new { FunctionName = name, FunctionParameter = arguments });
        return data.GetProperty("FunctionResult");
    }

    /// <summary>
    /// Returns the raw answer without asserting on it, for tests that expect a script call to be
    /// refused.
    /// </summary>
    public Task<ApiAnswer> ScriptCallAsync(TestPlayer player, string name, object? arguments) =>
        CallAsync("ExecuteCloudScript", new { FunctionName = name, FunctionParameter = arguments }, player.Ticket);

    /// <summary>
    /// getPoints returns its number as a JSON string, hence the culture-independent parse, while
    /// getPalor returns a real JSON number.
    /// </summary>
    public async Task<int> PointsAsync(TestPlayer player) =>
        int.Parse((await ScriptAsync(player, "getPoints")).GetProperty("data").GetString()!, System.Globalization.CultureInfo.InvariantCulture);

    public async Task<decimal> PalorAsync(TestPlayer player) => (await ScriptAsync(player, "getPalor")).GetProperty("data").GetDecimal();

    public static HttpStatusCode Ok => HttpStatusCode.OK;
}
