using System.Net.Http.Json;
using System.Text.Json;

namespace GearlineRush.Game.Tests.RewardsScreens;

/// <summary>Other players of the service, made over its wire API as another device would: a login, a name, finished levels.</summary>
public static class ServicePlayers
{
    private static readonly HttpClient Http = new();

    /// <summary>A new player with <paramref name="levels"/> finished levels (one Palor and one point of each level board per level); returns its player id.</summary>
    public static string Add(Uri service, string? name, int levels)
    {
        var login = Post(service, "LoginWithCustomID", null, new { TitleId = "GRUSH", CustomId = "rival-" + Guid.NewGuid().ToString("N"), CreateAccount = true });
        var id = login.GetProperty("PlayFabId").GetString()!;
        var ticket = login.GetProperty("SessionTicket").GetString()!;
        if (name is not null)
            Post(service, "UpdateUserTitleDisplayName", ticket, new { DisplayName = name });
        Script(service, ticket, "createUser", new { });
        for (var i = 0; i < levels; i++)
            Script(service, ticket, "addPalor", new { score = 1, type = "Add 1 Palor", timestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds(), isTournamentFee = false });
        return id;
    }

    private static void Script(Uri service, string ticket, string function, object argument) =>
        Post(service, "ExecuteCloudScript", ticket, new { FunctionName = function, FunctionParameter = argument, GeneratePlayStreamEvent = false });

    private static JsonElement Post(Uri service, string operation, string? ticket, object body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(service, "Client/" + operation)) { Content = JsonContent.Create(body) };
        if (ticket is not null)
            request.Headers.Add("X-Authorization", ticket);
        using var response = Http.Send(request);
        using var document = JsonDocument.Parse(response.Content.ReadAsStream());
        Assert.True(response.IsSuccessStatusCode, operation + ": " + document.RootElement);
        return document.RootElement.GetProperty("data").Clone();
    }
}
