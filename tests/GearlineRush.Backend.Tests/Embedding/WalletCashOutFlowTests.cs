/*
 * Plays a cash-out from wallet login to recorded payout over HTTP, as the game client would.
 * InitializeAsync starts a backend and logs a player in, and its session ticket is then sent with
 * each script call. A test approves a wallet login, trades the resulting code through getUserData
 * to link the wallet, earns points and withdraws them. The payout list of the wallet service shows
 * what was asked of the provider.
 */
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using GearlineRush.Backend.Embedding;
using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Tests.WalletService;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace GearlineRush.Backend.Tests.Embedding;

/// <summary>The game's whole cash-out path through the embedded service and its stand-ins.</summary>
public sealed class WalletCashOutFlowTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test and runs InitializeAsync first, so these fields
    /// are set before a test body reads them, and no backend or player is shared between tests.
    /// </summary>
    private string _root = null!;
    private EmbeddedBackend _backend = null!;
    private HttpClient _client = null!;
    private string _ticket = null!;

    public async Task InitializeAsync()
    {
        _root = Directory.CreateTempSubdirectory("gearline-cashout-").FullName;
        _backend = await EmbeddedBackend.StartAsync(_root, CancellationToken.None);
        // Redirects are not followed, so a login step that answers with one can be read by the
        // test.
        _client = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = _backend.BaseAddress };
        // Sent without a ticket, since this call is what supplies it.
        var login = await PostAsync("Client/LoginWithCustomID", new JsonObject { ["TitleId"] = "GRUSH", ["CustomId"] = "cash-out-player-1", ["CreateAccount"] = true });
        _ticket = login.GetProperty("data").GetProperty("SessionTicket").GetString()!;
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _backend.DisposeAsync();
        // Has to come after the backend is disposed and before the delete, because pooled
        // connections would still hold the database files.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The player earns 10 points and withdraws all 10, so the balance ends at 0 and the wallet
    /// service lists one succeeded payout of 10 sats under the linked gamertag.
    /// </summary>
    [Fact]
    public async Task Wallet_login_links_the_player_and_a_withdrawal_is_paid_once()
    {
        var wallet = new WalletLogin(_client);
        var code = (await wallet.ApproveAsync("cash_racer", "cash@example.com"))["code"];
        // The verifier has to come from the same WalletLogin that obtained the code, as the two
        // belong to one login attempt.
        var linked = await ScriptAsync("getUserData", new JsonObject
        {
            ["client_id"] = WalletLogin.ClientId,
            ["code_verifier"] = wallet.Verifier,
            ["grant_type"] = "authorization_code",
            ["redirect_uri"] = WalletLogin.Redirect,
            ["code"] = code,
        });
        Assert.Equal("cash_racer", linked.GetProperty("data").GetProperty("gamertag").GetString());
        Assert.Equal("cash@example.com", linked.GetProperty("data").GetProperty("email").GetString());

        Assert.True((await ScriptAsync("addPoint", new JsonObject { ["amount"] = 10 })).GetProperty("success").GetBoolean());
        Assert.True((await ScriptAsync("withdraw", new JsonObject { ["amount"] = 10 })).GetProperty("success").GetBoolean());
        Assert.Equal("0", (await ScriptAsync("getPoints", null)).GetProperty("data").GetString());

        var payout = Assert.Single(await PayoutsAsync());
        Assert.Equal(10, payout.GetProperty("amountSats").GetInt32());
        Assert.Equal("cash_racer", payout.GetProperty("walletGamertag").GetString());
        Assert.True(payout.GetProperty("succeeded").GetBoolean());
    }

    /// <summary>
    /// Runs the same path with a provider that refuses. The withdrawal reports failure and the
    /// balance returns to 10.
    /// </summary>
    [Fact]
    public async Task Refused_payout_leaves_the_balance_as_it_was()
    {
        var wallet = new WalletLogin(_client);
        var code = (await wallet.ApproveAsync())["code"];
        await ScriptAsync("getUserData", new JsonObject
        {
            ["client_id"] = WalletLogin.ClientId,
            ["code_verifier"] = wallet.Verifier,
            ["grant_type"] = "authorization_code",
            ["redirect_uri"] = WalletLogin.Redirect,
            ["code"] = code,
        });
        await ScriptAsync("addPoint", new JsonObject { ["amount"] = 10 });
        // Switched on only after the wallet is linked and the points are earned, so the payout is
        // the step that fails.
        _backend.Services.GetRequiredService<RecordingPayoutProvider>().FailAll = true;

        Assert.False((await ScriptAsync("withdraw", new JsonObject { ["amount"] = 10 })).GetProperty("success").GetBoolean());
        Assert.Equal("10", (await ScriptAsync("getPoints", null)).GetProperty("data").GetString());
        // A refused attempt is still listed, marked as not succeeded.
        Assert.False(Assert.Single(await PayoutsAsync()).GetProperty("succeeded").GetBoolean());
    }

    /// <summary>
    /// Unwraps the script's own result from the API envelope. A null parameter is sent as an empty
    /// object, not as JSON null.
    /// </summary>
    private async Task<JsonElement> ScriptAsync(string name, JsonObject? parameter)
    {
        var body = await PostAsync("Client/ExecuteCloudScript", new JsonObject { ["FunctionName"] = name, ["FunctionParameter"] = parameter ?? [] }, _ticket);
        return body.GetProperty("data").GetProperty("FunctionResult");
    }

    /// <summary>
    /// The HTTP status is not checked, so an error answer shows up later as a missing property in
    /// the caller. The clone lets the returned element outlive the parsed document.
    /// </summary>
    private async Task<JsonElement> PostAsync(string path, JsonObject body, string? ticket = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body) };
        if (ticket is not null)
            request.Headers.Add("X-Authorization", ticket);
        using var response = await _client.SendAsync(request);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    /// <summary>
    /// Returns the payouts of the whole service, not of one player. Assert.Single works on it
    /// because each test has its own backend and data folder.
    /// </summary>
    private async Task<List<JsonElement>> PayoutsAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "wallet-service/payouts");
        request.Headers.Accept.ParseAdd("application/json");
        using var response = await _client.SendAsync(request);
        return [.. JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone().EnumerateArray()];
    }
}
