/*
 * Runs cloud scripts against a backend over HTTP, in the form the wallet login expects. LogIn has
 * to complete before Execute is called, because its answer supplies the session ticket that
 * Execute sends in the X-Authorization header. Both finish in callbacks of the HTTP client, not by
 * the time they return.
 */
using System.Text.Json;
using GearlineRush.Game.Rewards.Wallet;
using GearlineRush.Platform.Net;

namespace GearlineRush.Game.Tests.Wallet;

/// <summary>The service's cloud scripts over the game's HTTP client, for one player logged in by a custom id.</summary>
public sealed class ServiceCloudScripts(GameHttpClient http, Uri backend) : ICloudScripts
{
    private string _ticket = "";

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Returns the request so that the caller can wait for it; the ticket is stored when the answer
    /// is handled.
    /// </summary>
    public GameHttpRequest LogIn(string customId) =>
        http.Send(GameHttpRequest.PostJson(new Uri(backend, "Client/LoginWithCustomID").ToString(),
            new Dictionary<string, object> { ["TitleId"] = "GRUSH", ["CustomId"] = customId, ["CreateAccount"] = true }))
        .OnComplete(r => _ticket = JsonDocument.Parse(r.Text).RootElement.GetProperty("data").GetProperty("SessionTicket").GetString()!);

    public void Execute(string functionName, object arguments, Action<string?> onResult, Action<string> onError)
    {
        // Recorded before sending, so a call that fails is listed too.
        Calls.Add(functionName);
        var request = GameHttpRequest.PostJson(new Uri(backend, "Client/ExecuteCloudScript").ToString(),
            new Dictionary<string, object> { ["FunctionName"] = functionName, ["FunctionParameter"] = arguments });
        http.Send(request.SetHeader("X-Authorization", _ticket)).OnComplete(r =>
        {
            if (!r.Succeeded)
            {
                onError(r.Error ?? r.Text);
                return;
            }
            var data = JsonDocument.Parse(r.Text).RootElement.GetProperty("data");
            // A missing result and a JSON null both become null. Other results are passed on as
            // raw JSON, so a string keeps its quotes.
            onResult(data.TryGetProperty("FunctionResult", out var result) && result.ValueKind != JsonValueKind.Null ? result.GetRawText() : null);
        });
    }
}
