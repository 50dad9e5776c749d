/*
 * Checks how the login copes with a service that is away, still starting, or back again. The
 * worlds begin with an address where nothing listens or with the Starting marker, and SetService
 * later points them at the real service that InitializeAsync started. Calls and log entries gather
 * over a whole test, so the expected counts include the failed attempts made before the switch.
 */
using System.Net;
using System.Net.Sockets;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Tests.Rewards;

public sealed class UnreachableServiceTests : IAsyncLifetime
{
    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync();

    public async Task DisposeAsync() => await _service.DisposeAsync();

    [Fact]
    public void Without_the_service_the_run_plays_on_and_the_login_is_tried_again_when_it_returns()
    {
        RunSession? session = null;
        // The autoplay session is attached before the scene loads, so it plays the level from the
        // start and sets Finished by itself.
        using var game = new RewardsWorld(ClosedPort(), wholeGameScene: true,
            beforeLoad: world => session = RunSession.Attach(world, new RunSessionOptions(null, new AutoPlayMode(AutoPlayStrategy.Best), QuitAfterLevel: true, SettleSeconds: 5f)));

        Assert.True(game.RunUntil(() => session!.Finished, seconds: 60));
        game.Settle();

        Assert.False(game.Controller.IsLoggedIn);
        Assert.Contains(game.Logged.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Failed to log in to PlayFab. Error: /Client/LoginWithCustomID: ", StringComparison.Ordinal));
        Assert.Equal((0, 0, 0f), (game.Controller.Totalsats, game.Controller.satsRedeemed, game.Controller.TotalPalor));
        // Failed attempts are listed too: one login and one level reward, neither repeated during
        // the run.
        Assert.Equal(["LoginWithCustomID", "addPalor"], game.Calls);
        Assert.DoesNotContain("\"palor\"", session!.SummaryJson);
        Assert.Empty(game.Failures);

        game.SetService(_service.Address);
        game.Controller.RetryLogin();
        game.LogIn();
        // A retry after a successful login must do nothing. The totals below show it: one failed
        // and one successful login make 2, and the retry line is logged once.
        game.Controller.RetryLogin();
        game.Settle();

        Assert.True(game.Controller.IsLoggedIn);
        Assert.Equal(2, game.Calls.Count(c => c == "LoginWithCustomID"));
        // The list held no createUser before the service came back, so both belong to the
        // successful login.
        Assert.Equal(2, game.Calls.Count(c => c == "createUser"));
        Assert.Equal(1, game.Count("Retrying the login to PlayFab."));
    }

    [Fact]
    public void A_retry_while_the_service_is_still_away_fails_again_quietly()
    {
        using var game = new RewardsWorld(ClosedPort());
        // Lets the first login fail before the retry; otherwise it would still be under way and
        // the retry would send nothing.
        game.Settle();

        game.Controller.RetryLogin();
        game.Settle();

        Assert.Equal(2, game.Logged.Entries.Count(e => e.Message.StartsWith("Failed to log in to PlayFab.", StringComparison.Ordinal)));
        Assert.False(game.Controller.IsLoginUnderWay);
        Assert.Empty(game.Failures);
    }

    [Fact]
    public void A_retry_while_the_first_login_waits_for_a_starting_service_sends_no_second_login()
    {
        // Starting must be set before the load, so that the controller finds it when it first logs
        // in and waits instead of failing.
        using var game = new RewardsWorld(null, beforeLoad: world => world.Services.Set(Platform.Net.ServiceAddresses.Starting));
        game.Host.RunFrames(3);
        Assert.True(game.Controller.IsLoginUnderWay);

        game.Controller.RetryLogin();
        game.SetService(_service.Address);
        game.LogIn();

        Assert.Equal(1, game.Calls.Count(c => c == "LoginWithCustomID"));
    }

    /// <summary>An address on this machine where nothing listens.</summary>
    private static Uri ClosedPort()
    {
        // Port 0 lets the system pick a free port. It is read while the listener is open, and
        // after Stop a connection to it is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }
}
