/*
 * Covers the login and what follows from it: the account, its balances, the panels shown and the
 * display name. Each RewardsWorld stands for one device, identified by its data folder, so two
 * worlds are two players unless they share a folder. All worlds of a test talk to the same
 * TestService, which is how accounts and taken names outlive the world that made them.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Rewards;

public sealed class LoginTests : IAsyncLifetime
{
    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync();

    public async Task DisposeAsync() => await _service.DisposeAsync();

    [Fact]
    public void A_fresh_device_gets_an_account_its_balances_and_the_name_panel_and_asks_for_its_tokens_twice()
    {
        using var game = new RewardsWorld(_service.Address);
        // The constructor has already run the two frames that send the login, but no answer has
        // been handled, so the loading panel is still up.
        Assert.True(game.Loading.activeSelf);

        game.LogIn();

        var controller = game.Controller;
        Assert.True(controller.LastLogin!.NewlyCreated);
        Assert.Equal((0, 0, 0f), (controller.Totalsats, controller.satsRedeemed, controller.TotalPalor));
        Assert.False(game.Loading.activeSelf);
        Assert.True(game.NamePanel.activeSelf);
        Assert.Equal(controller.LastLogin.PlayFabId, controller.referralCode);
        // The account step runs once with the login and again 3 s later, and each run is followed
        // by a token fetch. LogIn steps 3.5 s to include the second.
        Assert.Equal(2, game.Calls.Count(c => c == "createUser"));
        Assert.Equal(2, game.Calls.Count(c => c == "getPalor"));
        Assert.Equal(1, game.Count("Successfully logged in to PlayFab."));
        Assert.Equal(1, game.Count("Created Palor User Successfully executed cloud script."));
        Assert.Equal(1, game.Count("loginArcvaleServer"));
        // Subset takes the larger set first: every name listed must have been called, and further
        // calls are allowed.
        Assert.Subset(game.Calls.ToHashSet(), new HashSet<string>
        {
            "LoginWithCustomID", "GetAccountInfo", "hasDayPassed", "GetLeaderboard", "GetLeaderboardAroundPlayer", "GetUserInventory", "getPoints",
        });
        Assert.Equal(1, game.Calls.Count(c => c == "LoginWithCustomID"));
        Assert.Empty(game.Failures);
    }

    [Fact]
    public void The_minimal_login_component_logs_in_with_the_device_id_and_says_so()
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        var calls = game.Calls.Count;

        // The component is added to the same world, so it shares the client and the device id with
        // the controller that is already logged in.
        SceneObject.Create("PlayfabManager").AddComponent<PlayfabManager>();
        Assert.True(game.RunUntil(() => game.Count("Successfull login") == 1));

        Assert.Equal(["LoginWithCustomID"], game.Calls[calls..]);
        // The same device id leads to the same account, so the client's player does not change.
        Assert.Equal(game.Controller.LastLogin!.PlayFabId, game.Client.PlayFabId);
    }

    [Fact]
    public void A_name_taken_by_another_player_or_empty_is_refused_with_the_one_notice_and_an_accepted_one_is_kept()
    {
        // The first world is closed before the second starts, yet the name stays taken because the
        // account lives on the service.
        using (var first = new RewardsWorld(_service.Address))
        {
            first.LogIn();
            first.NameField.text = "Speedy Racer";
            first.Controller.SetName();
            first.Settle();

            Assert.False(first.NamePanel.activeSelf);
            Assert.True(first.ReferralPanel.activeSelf);
            Assert.Equal("Speedy Racer", first.Preferences.GetString(PlayfabGameController.DisplayNameKey));
            Assert.Equal(1, first.Count("Display name updated successfully"));
        }
        using var second = new RewardsWorld(_service.Address);
        second.LogIn();
        // "speedy racer" differs from the taken name only in case, so names are compared without
        // regard to case. The empty name must end in the same notice.
        foreach (var typed in new[] { "speedy racer", "" })
        {
            // Cleared on each pass, so the notice found afterwards belongs to this attempt and not
            // the one before.
            second.Notice.text = "";
            second.NameField.text = typed;
            second.Controller.SetName();
            second.Settle();

            Assert.Equal(PlayfabGameController.NameRefusedNotice, second.Notice.text);
            Assert.True(second.NamePanel.activeSelf);
            Assert.False(second.ReferralPanel.activeSelf);
        }
        Assert.Equal("", second.Preferences.GetString(PlayfabGameController.DisplayNameKey));
    }

    [Fact]
    public void A_returning_player_with_a_name_sees_no_name_panel_and_the_name_is_stored_again_after_the_scene_erase()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearline-returning-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new RewardsWorld(_service.Address, dataFolder: folder))
            {
                first.LogIn();
                first.Controller.SetPlayerDisplayName("Returning Rider");
                // Waits for the service to accept the name, since closing the world earlier could
                // lose the request.
                first.Settle();
            }
            using var again = new RewardsWorld(_service.Address, dataFolder: folder);
            // Removes the locally stored name, so the one found after the login can only have come
            // from the account.
            again.Preferences.DeleteAll();

            again.LogIn();

            Assert.False(again.Controller.LastLogin!.NewlyCreated);
            Assert.False(again.NamePanel.activeSelf);
            Assert.Equal("Returning Rider", again.Preferences.GetString(PlayfabGameController.DisplayNameKey));
            Assert.Equal(1, again.Count("Player display name: Returning Rider"));
        }
        finally
        {
            // A world that is handed a folder does not delete it. Both worlds are declared inside
            // the try block and so are closed before this runs.
            Directory.Delete(folder, recursive: true);
        }
    }
}
