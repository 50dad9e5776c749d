/*
 * Drives ZBDLoginController through the wallet login, from the opened authorize address to the
 * stored gamertag and email. The first test uses an embedded backend, real pages and the loopback
 * return, with FormBrowser standing in for the player. The others replace the cloud scripts with
 * RecordingScripts and feed in returns that must not log the player in. Work that comes back
 * through the HTTP client needs frames to be stepped, hence the RunUntil and Settle calls.
 */
using GearlineRush.Backend.Embedding;
using GearlineRush.Game.Rewards.Wallet;
using GearlineRush.Game.Tests.Timers;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Wallet;

public class WalletLoginTests
{
    private static readonly Dictionary<string, string> Racer = new() { ["gamertag"] = "racer_7", ["email"] = "racer7@example.com" };

    [Fact]
    public async Task A_full_login_through_the_wallet_services_pages_and_the_loopback_return()
    {
        // One folder holds the data of both the service and the game. TimerWorld does not delete a
        // folder it was given, so the finally block does, after the using declarations inside the
        // try have disposed their objects.
        var folder = Directory.CreateTempSubdirectory("gearline-wallet-").FullName;
        try
        {
            await using var backend = await EmbeddedBackend.StartAsync(Path.Combine(folder, "service"), CancellationToken.None);
            using var w = new TimerWorld(DateTimeOffset.UnixEpoch, Path.Combine(folder, "game"));
            using var browser = new FormBrowser();
            // The returned list stays live: cloud scripts run later in the test are added to it.
            var scripts = Connect(w, backend.BaseAddress, browser);
            var email = w.Add<UIText>("Email");
            var tag = w.Add<UIText>("Tag");
            var login = w.Add<ZBDLoginController>("ZBD", l => { l.emailText = email; l.GamerTagText = tag; });

            login.StartLogin();
            var authorize = Assert.Single(browser.Opened);
            // The expected prefix stops just before the port, which the test does not fix.
            Assert.StartsWith(backend.BaseAddress + "wallet-service/v0/oauth2/authorize?redirect_uri=http%3A%2F%2F127.0.0.1%3A", authorize);
            var page = await browser.GetPageAsync(authorize);
            var back = await browser.SubmitAsync(authorize, page, "approve", Racer);
            Assert.StartsWith(login.redirectUrl + "?code=", back);
            // Fetching the redirect address by hand is what delivers the code and the state to the
            // game's loopback listener.
            Assert.Contains("You can go back to the game.", await browser.GetPageAsync(back));
            w.RunUntil(() => login.LoggedIn);

            Assert.Equal("racer_7", login.zbdTag);
            Assert.Equal("racer7@example.com", login.zbdEmail);
            Assert.Equal("racer_7", tag.text);
            Assert.Equal("racer7@example.com", email.text);
            Assert.True(w.Logged.Contains(LogLevel.Info, "Successfully executed cloud script."));
            Assert.True(w.Logged.Contains(LogLevel.Info, "racer7@example.com racer_7"));
            // Three values must stay out of the log: the state and the code of the return address,
            // and the state of the address that was opened.
            var secrets = new[] { "state=", "code=" }.Select(name => WalletAddresses.Query(back)[name.TrimEnd('=')]).Append(StateOf(authorize));
            Assert.All(secrets, secret => Assert.DoesNotContain(w.Logged.Entries, e => e.Message.Contains(secret, StringComparison.Ordinal)));
            Assert.False(w.Preferences.HasKey("verifier"));

            // The same return again (a reload of the page): the login is over, nothing is sent.
            login.LoggedIn = false;
            // LoggedIn was cleared by hand just above, so a second login would show. The page
            // itself must still answer with 200, which GetPageAsync asserts.
            await browser.GetPageAsync(back);
            w.Frames(3);
            // Waits until no request is pending, so a call sent by the repeated return would be in
            // the list by now.
            w.Settle();
            Assert.Equal(["getUserData"], scripts);
            Assert.False(login.LoggedIn);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The three queries come out as "code=abc&amp;state=wrong-state", "code=abc&amp;state=" and an
    /// empty one: a wrong state, an empty state, and neither code nor state.
    /// </summary>
    [Theory]
    [InlineData("wrong-state", true)]
    [InlineData("", true)]
    [InlineData(null, false)]
    public async Task A_return_whose_state_does_not_match_stops_the_login(string? state, bool withCode)
    {
        using var w = new TimerWorld(DateTimeOffset.UnixEpoch);
        using var browser = new FormBrowser();
        var scripts = new RecordingScripts();
        WalletServices.CloudScripts = scripts;
        w.World.Services.Set<IBrowser>(browser);
        // The test does not depend on a service at this address, since the browser records the
        // authorize address without loading it. The loopback page is the one that is fetched.
        w.World.Services.Set(new ServiceAddresses(new Uri("http://127.0.0.1:9/")));
        var login = w.Add<ZBDLoginController>("ZBD");
        login.StartLogin();
        var query = (withCode ? "code=abc" : "") + (state is null ? "" : "&state=" + state);

        await browser.GetPageAsync(login.redirectUrl + "?" + query.TrimStart('&'));
        w.Frames(3);
        w.Settle();

        Assert.Empty(scripts.Calls);
        Assert.False(login.LoggedIn);
        // A mismatch is logged and sends nothing, but it does not end the attempt, which is still
        // under way afterwards.
        Assert.True(login.IsLoginUnderWay);
        Assert.True(w.Logged.Contains(LogLevel.Warning, "does not belong to the login under way"));
    }

    [Fact]
    public void A_refused_exchange_is_no_login_and_a_denied_one_sends_nothing()
    {
        using var w = new TimerWorld(DateTimeOffset.UnixEpoch);
        using var browser = new FormBrowser();
        // The script call itself succeeds here; it is the success flag inside its answer that
        // refuses the login.
        var scripts = new RecordingScripts { Answer = "{\"type\":\"getUserData\",\"success\":false,\"data\":\"invalid_grant\"}" };
        WalletServices.CloudScripts = scripts;
        w.World.Services.Set<IBrowser>(browser);
        // Both addresses are set by hand because the test passes its returns straight to
        // ContinueLogin, without a loopback request.
        var login = w.Add<ZBDLoginController>("ZBD", l => { l.baseUrl = "http://127.0.0.1:9/wallet-service/"; l.redirectUrl = "http://127.0.0.1:9/zbd/callback"; });

        login.StartLogin();
        // The denied return carries the right state, so the error is what stops it, not a
        // mismatch.
        login.ContinueLogin(login.redirectUrl + "?error=access_denied&state=" + StateOf(browser.Opened[0]));
        Assert.Empty(scripts.Calls);

        login.StartLogin();
        // The second StartLogin opened a second address with its own state, hence Opened[1].
        login.ContinueLogin(login.redirectUrl + "?code=c1&state=" + StateOf(browser.Opened[1]));
        // The exchange was attempted, and its refusal left the player logged out with no tag.
        // RecordingScripts answers before Execute returns, so no frames are needed.
        Assert.Equal(["getUserData"], scripts.Calls);
        Assert.False(login.LoggedIn);
        Assert.Equal("", login.zbdTag);
    }

    /// <summary>The world's service client at <paramref name="backend"/>, logged in as a new player; every call it makes is listed.</summary>
    private static List<string> Connect(TimerWorld w, Uri backend, FormBrowser browser)
    {
        w.World.Services.Set(ServiceAddresses.AllAt(backend));
        w.World.Services.Set<IBrowser>(browser);
        var client = new GameServiceClient(w.World.Services.Get<GameHttpClient>(), new GameServiceSettings { TitleId = "GRUSH" },
            () => backend, World.MainThread.Enqueue);
        var calls = new List<string>();
        // Cloud scripts are listed by function name instead of by operation, which lets the tests
        // expect "getUserData".
        client.Calling += (operation, request) => calls.Add(request is ExecuteCloudScriptRequest script ? script.FunctionName : operation);
        w.World.Services.Set(client);
        // The new GUID makes this a player the backend has not seen, so CreateAccount is needed.
        client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "wallet-login-" + Guid.NewGuid().ToString("N"), CreateAccount = true }, null, null);
        w.RunUntil(() => client.IsClientLoggedIn);
        // The login went through the Calling event as well; clearing the list leaves it to what
        // the test does next.
        calls.Clear();
        return calls;
    }

    private static string StateOf(string authorize) => WalletAddresses.Query(authorize)["state"];

    private sealed class RecordingScripts : ICloudScripts
    {
        public string Answer { get; init; } = "{}";

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Calls back at once, on the caller's stack, and does not use onError.
        /// </summary>
        public void Execute(string functionName, object arguments, Action<string?> onResult, Action<string> onError)
        {
            Calls.Add(functionName);
            onResult(Answer);
        }
    }
}
