using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GearlineRush.Backend.Load;

/// <summary>The few calls of the game's client API that the load scenarios make.</summary>
internal sealed class GameClient(HttpClient http, string titleId)
{
    private static readonly MediaTypeHeaderValue Json = new("application/json");

    public static ByteArrayContent Body(byte[] json)
    {
        var content = new ByteArrayContent(json);
        content.Headers.ContentType = Json;
        return content;
    }

    public byte[] LoginBody(string customId) => JsonSerializer.SerializeToUtf8Bytes(new JsonObject
    {
        ["TitleId"] = titleId,
        ["CustomId"] = customId,
        ["CreateAccount"] = true,
    });

    public static HttpRequestMessage Post(string path, byte[] body, string? ticket)
    {
        var message = new HttpRequestMessage(HttpMethod.Post, path) { Content = Body(body) };
        if (ticket is not null)
            message.Headers.TryAddWithoutValidation("X-Authorization", ticket);
        return message;
    }

    public static byte[] CloudScript(string name, JsonObject? parameter) => JsonSerializer.SerializeToUtf8Bytes(new JsonObject
    {
        ["FunctionName"] = name,
        ["FunctionParameter"] = parameter ?? [],
        ["GeneratePlayStreamEvent"] = false,
    });

    public static byte[] Leaderboard(string statistic, int count) => JsonSerializer.SerializeToUtf8Bytes(new JsonObject
    {
        ["StatisticName"] = statistic,
        ["StartPosition"] = 0,
        ["MaxResultsCount"] = count,
    });

    public static byte[] AroundPlayer(string statistic, int count) => JsonSerializer.SerializeToUtf8Bytes(new JsonObject
    {
        ["StatisticName"] = statistic,
        ["MaxResultsCount"] = count,
    });

    /// <summary>Logs players in (creating them if needed), in parallel, and returns their session tickets.</summary>
    public async Task<string[]> LoginAllAsync(IReadOnlyList<string> customIds, int parallel)
    {
        var tickets = new string[customIds.Count];
        await Parallel.ForAsync(0, customIds.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, async (i, ct) =>
        {
            using var response = await http.SendAsync(Post("/Client/LoginWithCustomID", LoginBody(customIds[i]), null), ct);
            var text = await response.Content.ReadAsStringAsync(ct);
            var data = JsonNode.Parse(text)?["data"] ?? throw new InvalidOperationException("login failed: " + text);
            tickets[i] = (string?)data["SessionTicket"] ?? throw new InvalidOperationException("no ticket: " + text);
        });
        return tickets;
    }

    /// <summary>Runs one cloud script once for every player (e.g. "createUser" before "addPalor").</summary>
    public async Task RunForAllAsync(string[] tickets, byte[] body, int parallel)
    {
        await Parallel.ForAsync(0, tickets.Length, new ParallelOptions { MaxDegreeOfParallelism = parallel }, async (i, ct) =>
        {
            using var response = await http.SendAsync(Post("/Client/ExecuteCloudScript", body, tickets[i]), ct);
            var text = await response.Content.ReadAsStringAsync(ct);
            if (!response.IsSuccessStatusCode || text.Contains("\"success\":false", StringComparison.Ordinal))
                throw new InvalidOperationException("set-up call failed: " + text);
        });
    }
}
