/*
 * Runs a small web server that lets a test dictate what the game's client receives. StartAsync
 * maps one route for every client operation, starts the server and only then learns its address,
 * which the test passes to a RewardsWorld. Requests are answered from fixed JSON, and nothing is
 * remembered between them. The caller owns the instance and must dispose it to stop the server.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace GearlineRush.Game.Tests.Rewards;

/// <summary>
/// A stand-in service on 127.0.0.1 that answers the login with given balances and each cloud
/// script with a given function result: for answers the real service never gives.
/// </summary>
public sealed class ScriptedService : IAsyncDisposable
{
    private readonly WebApplication _app;

    /// <summary>
    /// Private because an instance only makes sense around a server that is already listening;
    /// StartAsync guarantees that.
    /// </summary>
    private ScriptedService(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ScriptedService> StartAsync(int sats, IReadOnlyDictionary<string, string> results)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so tests running side by side do not collide.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapPost("/Client/{operation}", async (string operation, HttpRequest request) =>
        {
            using var body = await JsonDocument.ParseAsync(request.Body);
            // The sats are spliced in as a bare JSON number, while the second currency is fixed at
            // 3: with 7 the object reads {"PT":7,"SR":3}. Operations without a case of their own,
            // the boards among them, get an empty leaderboard.
            var data = operation switch
            {
                "LoginWithCustomID" => """{"PlayFabId":"00000000000000AA","SessionTicket":"t","NewlyCreated":false,"InfoResultPayload":{"UserVirtualCurrency":{"PT":""" + sats + ""","SR":3}}}""",
                "ExecuteCloudScript" => Script(body.RootElement.GetProperty("FunctionName").GetString()!, results),
                "GetAccountInfo" => """{"AccountInfo":{"PlayFabId":"00000000000000AA","TitleInfo":{"DisplayName":"Scripted"}}}""",
                "GetUserInventory" => """{"Inventory":[],"VirtualCurrency":{}}""",
                _ => """{"Leaderboard":[]}""",
            };
            // With two dollar signs only double braces are filled in, so the single ones stay
            // literal JSON. The data goes in unquoted, as an object.
            return Results.Text($$"""{"code":200,"status":"OK","data":{{data}}}""", "application/json");
        });
        await app.StartAsync();
        // Read after the start, because the chosen port is not known before.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // Leaves exactly one trailing slash, so that relative paths resolve beneath the address.
        return new ScriptedService(app, new Uri(address.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    /// <summary>
    /// The given result is inserted as raw JSON and must therefore be valid by itself. A script
    /// without an entry answers with a null result rather than an error.
    /// </summary>
    private static string Script(string name, IReadOnlyDictionary<string, string> results) =>
        $$"""{"FunctionName":"{{name}}","FunctionResult":{{results.GetValueOrDefault(name, "null")}},"Logs":[]}""";
}
