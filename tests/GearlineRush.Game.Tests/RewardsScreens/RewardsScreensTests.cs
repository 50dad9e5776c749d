/*
 * Plays the rewards screens of the full game scene against a service of its own per test and reads
 * the results from the texts and panels. Most tests go through LoggedIn, which also marks the
 * tournament tutorial as seen; the tutorial and the no-service tests build their world themselves
 * because they need the first-start state or no address. Rivals are added with ServicePlayers, and
 * FinishLevels earns the player's own points and Palor. Screen changes follow service answers or
 * frames, so a test has to settle or run frames before it asserts.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Scenes.Rewards;
using GearlineRush.Game.Tests.Rewards;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.RewardsScreens;

/// <summary>The rewards screens of the whole game scene against the real service in this process, a fresh player per test.</summary>
public sealed class RewardsScreensTests : IAsyncLifetime
{
    private TestService _service = null!;

    /// <summary>
    /// With no minimum time between rewards, FinishLevels can claim several levels back to back.
    /// </summary>
    public async Task InitializeAsync() =>
        _service = await TestService.StartAsync(new Dictionary<string, string?> { ["Economy:MinimumLevelSeconds"] = "0" });

    public async Task DisposeAsync() => await _service.DisposeAsync();

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private RewardsWorld LoggedIn()
    {
        var game = new RewardsWorld(_service.Address, wholeGameScene: true);
        game.LogIn();
        // A player who has seen the tournament tutorial: the tournament button opens the tournament.
        game.Preferences.SetInt(MyLeaderboardManager.TutorialKey, 2);
        return game;
    }

    /// <summary>
    /// The type carries part of its namespace because plain RewardsScreens would mean this test
    /// namespace here.
    /// </summary>
    private static Scenes.Rewards.RewardsScreens Screens(RewardsWorld game) => game.World.Services.Get<Scenes.Rewards.RewardsScreens>();

    /// <summary>
    /// Each level gives 1 Palor and, on the level boards, one point. CallsOf handles one reward at
    /// a time, so the claims do not overlap.
    /// </summary>
    private static void FinishLevels(RewardsWorld game, int levels)
    {
        for (var i = 0; i < levels; i++)
            game.CallsOf(c => c.AddPalor(1, PlayfabGameController.LevelRewardDescription, false));
    }

    private static string Text(UIText? text) => text!.text;

    /// <summary>
    /// Three players fill three rows by score: Ace 3, Bolt 2 and the player 1. The fourth row gets
    /// its rank but keeps "-" for name and score, which shows that rows without an entry are left
    /// alone. The player has set no name, so the referral code stands in for it.
    /// </summary>
    [Fact]
    public void The_general_board_fills_its_rows_the_winner_and_the_players_own_row_and_keeps_the_rest()
    {
        ServicePlayers.Add(_service.Address, "Ace", 3);
        ServicePlayers.Add(_service.Address, "Bolt", 2);
        using var game = LoggedIn();
        FinishLevels(game, 1);
        var board = Screens(game).Board;

        game.CallsOf(c => c.GetGeneralTopPlayers());

        Assert.Equal(new[] { "1.", "2.", "3.", "4." }, board.RankTxt.Take(4).Select(Text));
        Assert.Equal(new[] { "Ace", "Bolt", game.Controller.referralCode, "-" }, board.NameTxt.Take(4).Select(Text));
        Assert.Equal(new[] { "3", "2", "1", "-" }, board.ScoreTxt.Take(4).Select(Text));
        Assert.Equal("Ace", Text(board.WinnerTxt));
        Assert.Equal(("3.", game.Controller.referralCode, "1"), (Text(board.URankTxt), Text(board.UNameTxt), Text(board.UScoreTxt)));
    }

    /// <summary>
    /// Unlike the general board with its fixed rows, this one builds as many rows as there are
    /// entries, here three.
    /// </summary>
    [Fact]
    public void The_tournament_board_builds_a_row_per_entry_with_the_badge_on_the_first_and_the_id_for_a_nameless_player()
    {
        ServicePlayers.Add(_service.Address, "Ace", 3);
        var nameless = ServicePlayers.Add(_service.Address, null, 2);
        using var game = LoggedIn();
        FinishLevels(game, 1);
        var tournament = Screens(game).TournamentBoard;

        game.CallsOf(c => c.GetTournamentPlayerData());

        var rows = tournament.leaderboardContainer!.builtRows.Select(r => r.GetComponent<LeaderboardPlayerContainer>()!).ToList();
        Assert.Equal(3, tournament.rowCount);
        Assert.Equal(new[] { "1", "2", "3" }, rows.Select(r => r.rank));
        Assert.Equal(new[] { "Ace", nameless, game.Controller.referralCode }, rows.Select(r => r.userName));
        Assert.Equal(new[] { "3", "2", "1" }, rows.Select(r => r.score));
        // The prize object is active on the first row alone.
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.prize!.activeSelf));
        // The row's scene object is named by the player id too, which here equals the shown name
        // because the player has none.
        Assert.Equal(nameless, rows[1].sceneObject.name);
        Assert.Equal(("3.", "1"), (Text(tournament.URankTxt), Text(tournament.UScoreTxt)));
    }

    [Fact]
    public void The_countdown_shows_the_time_to_the_weekly_reset_on_the_board_and_in_the_hub_header()
    {
        using var game = LoggedIn();
        var screens = Screens(game);
        // The hub has to be open for a frame first, so that its header exists and can take the
        // countdown.
        screens.Hub.SetActive(true);
        game.Host.RunFrames(1);
        // The service's weekly board resets on Monday 00:00 UTC by the machine's clock; the game's
        // wall clock is set to a time before it, shorter when the week has less left.
        var now = DateTimeOffset.UtcNow;
        // Days from today to Monday, kept positive by the + 7: Wednesday gives (1 - 3 + 7) % 7 = 5
        // and Sunday (1 - 0 + 7) % 7 = 1. Monday gives 0, which the next line turns into 7, since
        // today's midnight has already passed.
        var daysToMonday = ((int)DayOfWeek.Monday - (int)now.DayOfWeek + 7) % 7;
        var nextReset = new DateTimeOffset(now.UtcDateTime.Date.AddDays(daysToMonday == 0 ? 7 : daysToMonday), TimeSpan.Zero);
        (TimeSpan Left, string[] Texts)[] candidates =
        [
            (new TimeSpan(1, 2, 3, 4), ["01 :", "02 :", "03 :", "04"]),
            (new TimeSpan(0, 2, 3, 4), ["00 :", "02 :", "03 :", "04"]),
            (new TimeSpan(0, 0, 3, 4), ["00 :", "00 :", "03 :", "04"]),
        ];
        // Takes the longest candidate that fits into the rest of the week with 30 seconds to
        // spare. With two hours left, neither the day nor 2:03:04 fits, so 0:03:04 is used.
        var (left, expected) = candidates.First(c => nextReset - now > c.Left + TimeSpan.FromSeconds(30));
        // The game's clock is put exactly the chosen span before the reset, so the texts do not
        // depend on the day the test runs.
        game.Clock.SetUtcNow(nextReset - left);

        game.CallsOf(c => c.GetTournamentPlayerData());
        game.Host.RunSeconds(1.2f);

        var board = screens.TournamentBoard;
        Assert.Equal(expected, new[] { board.daysText, board.HoursText, board.MinutesText, board.SecondsText }.Select(Text));
        var header = fetchBalance.instance!;
        // The header must show the same four texts as the board, although only the board's data
        // was asked for.
        Assert.Equal(expected, new[] { header._menudaysText, header._menuHoursText, header._menuMinutesText, header._menuSecondsText }.Select(Text));
    }

    /// <summary>
    /// The same inclusive limit of 10 as in the controller's own tests, here checked through the
    /// button and the names of the view objects.
    /// </summary>
    [Theory]
    [InlineData(9.99f, "LowBalance")]
    [InlineData(10f, "EntryFee")]
    public void The_tournament_button_opens_the_view_the_stored_palor_allows_with_its_texts(float storedPalor, string view)
    {
        using var game = LoggedIn();
        var screens = Screens(game);
        screens.Hub.SetActive(true);
        // The hub fetches the balance as it opens (from the next frame on); the stored value the
        // tournament reads is set after that answer.
        game.Host.RunFrames(2);
        game.Settle();
        game.Preferences.SetFloat(PlayfabGameController.PalorKey, storedPalor);

        TournamentButton.Press();
        // The window does not open in the frame of the press, so the test runs frames until it is
        // active.
        Assert.True(game.RunUntil(() => screens.Tournament.activeSelf));

        var views = game.Controller.go_leaderboard!.transform.children.Select(c => c.sceneObject);
        // Comparing the whole list of active views also proves that the others are hidden.
        Assert.Equal(new[] { view }, views.Where(v => v.activeSelf).Select(v => v.name));
        Assert.Equal("10 Palor \nneeds to participate", game.Controller.lowBalance);
        Assert.Equal("Pay 10 Palor", game.Controller.entryFee);
        Assert.Equal("The Top Player will get 17000 satoshi at the end of tournament", game.Controller.entryRewardFee);
        Assert.Equal("17000 Satoshi", game.Controller.winningPrize);
    }

    [Fact]
    public void Paying_the_fee_from_the_entry_view_enrols_and_the_next_opening_shows_the_board_alone()
    {
        using var game = LoggedIn();
        var screens = Screens(game);
        // Ten levels earn exactly the fee of 10, so the balance after paying is 0.
        FinishLevels(game, 10);
        screens.Hub.SetActive(true);
        TournamentButton.Press();
        Assert.True(game.RunUntil(() => screens.Tournament.activeSelf));
        game.Settle();
        // The button is found by its path in the scene, so renaming an object on that path makes
        // Find fail here.
        var pay = screens.Tournament.transform.Find("Holder/Window/Views/EntryFee/PayBot/Face")!.sceneObject.GetComponent<UIButton>()!;

        pay.Click();
        game.Settle();
        // Without closing the window first, the wait below would be true at once and would not
        // prove a second opening.
        screens.Tournament.SetActive(false);
        TournamentButton.Press();
        Assert.True(game.RunUntil(() => screens.Tournament.activeSelf));
        game.Settle();

        var views = game.Controller.go_leaderboard!.transform.children.Select(c => c.sceneObject);
        Assert.Equal(new[] { "LeaderboardPanel" }, views.Where(v => v.activeSelf).Select(v => v.name));
        Assert.Equal("17000 SATS", game.Controller.winningPrize);
        Assert.Equal(0f, game.Controller.TotalPalor);
        // The player is alone on this test's service, so the board has a single row.
        Assert.Equal(1, screens.TournamentBoard.rowCount);
    }

    /// <summary>
    /// Names are compared without regard to case: "Taken" belongs to another player, and typing
    /// "taken" is refused. The panel stays open with the notice, and a free name typed into the
    /// same field then succeeds.
    /// </summary>
    [Fact]
    public void A_name_typed_into_the_panel_is_taken_and_opens_the_referral_panel_and_a_taken_one_shows_the_notice()
    {
        ServicePlayers.Add(_service.Address, "Taken", 0);
        using var game = LoggedIn();
        game.World.AddSystem(new UIEventSystem());
        var screens = Screens(game);
        Assert.True(screens.NamePanel.activeSelf);
        var field = game.Controller.UserNameField!;
        Assert.True(field.isFocused);
        var input = InputState.Of(game.World);
        var ok = screens.NamePanel.transform.Find("Holder/Window/SetNameBot/Face")!.sceneObject.GetComponent<UIButton>()!;

        input.AddText("taken");
        // Typed text reaches the focused field only when a frame is processed, so the frame has to
        // run before the click reads the field.
        game.Host.StepFrame();
        ok.Click();
        game.Settle();
        Assert.Equal(PlayfabGameController.NameRefusedNotice, game.Controller.UserNoticeText!.text);
        Assert.True(screens.NamePanel.activeSelf);

        // The field is focused again after the click on the button, as keys go to the focused
        // field.
        field.Focus();
        // Five presses for the five letters of "taken", queued before one frame; all of them must
        // take effect in it.
        for (var i = 0; i < 5; i++)
            input.PressKey(Key.Backspace);
        game.Host.StepFrame();
        Assert.Equal("", field.text);
        input.AddText("Zoom");
        game.Host.StepFrame();
        ok.Click();
        game.Settle();

        Assert.Equal("Zoom", game.Preferences.GetString(PlayfabGameController.DisplayNameKey));
        Assert.False(screens.NamePanel.activeSelf);
        Assert.True(screens.Referral.activeSelf);
    }

    /// <summary>
    /// Tries the player's own code first, which is refused, and then a friend's, which pays 50
    /// sats. The friend's player id serves as the code.
    /// </summary>
    [Fact]
    public void A_friends_code_redeemed_in_the_panel_shows_the_claimed_panel_and_a_refused_one_shows_why_for_three_seconds()
    {
        var friend = ServicePlayers.Add(_service.Address, "Friend", 0);
        using var game = LoggedIn();
        var screens = Screens(game);
        var code = screens.ReferralCode;
        screens.Referral.SetActive(true);
        // The panel fills in the player's code once it is active, so it needs a frame before it is
        // read.
        game.Host.RunFrames(1);
        Assert.Equal(game.Controller.referralCode, code.myReferralCode!.text);
        Assert.True(code.redeemGroup!.activeSelf);

        code.inputReferralCode!.text = game.Controller.referralCode;
        code.redeem!.Click();
        game.Settle();
        Assert.NotEqual("", code.errorMsg!.text);
        Assert.True(code.redeemGroup.activeSelf);
        // Just over the three seconds for which the message stays.
        game.Host.RunSeconds(3.2f);
        Assert.Equal("", code.errorMsg.text);

        code.inputReferralCode.text = friend;
        code.redeem.Click();
        game.Settle();

        Assert.True(code.redeemedReferralPanel!.activeSelf);
        // Success swaps the panels: the claimed one opens while the referral panel and its redeem
        // group are switched off.
        Assert.False(screens.Referral.activeSelf);
        Assert.False(code.redeemGroup.activeSelf);
        Assert.Equal(50, game.Controller.Totalsats);
    }

    [Fact]
    public void A_finished_level_raises_the_palor_in_the_hub_header_and_the_card_shows_the_name()
    {
        using var game = LoggedIn();
        var screens = Screens(game);
        game.Controller.SetPlayerDisplayName("Header Test");
        game.Settle();
        screens.Hub.SetActive(true);
        // Gives the opened hub its first frames, so the header starts from the zero balance that
        // the assertion below pins.
        game.Host.RunFrames(2);
        var header = fetchBalance.instance!;
        Assert.Equal(("0 sats", "0.00 plx"), (header.MenuSatValueTxt!.text, header.palorText!.text));

        FinishLevels(game, 1);
        // Leaves time for the header to reach the new balance after the reward was answered.
        game.Host.RunSeconds(1.5f);

        Assert.Equal("1.00 plx", header.palorText.text);
        Assert.True(header.anim!.enabled);
        Assert.True(header.LeaderboardTimerBtn!.activeSelf);
        var card = screens.Hub.GetComponentInChildren<MainMenuLeaderboard>()!;
        // The card writes the amount without decimals, "1 palor", where the header shows "1.00
        // plx".
        Assert.Equal(("Header Test", "1 palor"), (card.userProfileName!.text, card.txt_palor!.text));
        Assert.False(game.Controller.loding_canva!.activeSelf);
    }

    [Fact]
    public void The_tournament_tutorial_comes_once_four_seconds_in_and_the_button_shows_it_again_once_before_opening()
    {
        // LoggedIn is not used here, because it stores 2 under the tutorial key, and then neither
        // showing would come.
        using var game = new RewardsWorld(_service.Address, wholeGameScene: true);
        var screens = Screens(game);
        var tutorial = screens.TournamentBoard.leaderboardTutorial!;
        // The checks at 3.5 and 4.5 seconds enclose the four-second mark.
        game.Host.RunSeconds(3.5f);
        Assert.False(tutorial.activeSelf);
        game.Host.RunSeconds(1f);
        Assert.True(tutorial.activeSelf);
        Assert.Equal(1, game.Preferences.GetInt(MyLeaderboardManager.TutorialKey));
        game.LogIn();
        // Closed by hand, so that seeing it active again can only come from the button press.
        tutorial.SetActive(false);

        TournamentButton.Press();
        game.Settle();
        Assert.True(tutorial.activeSelf);
        Assert.False(screens.Tournament.activeSelf);
        // The stored number steers the button: at 1 the press shows the tutorial and stores 2, and
        // at 2 the next press opens the tournament.
        Assert.Equal(2, game.Preferences.GetInt(MyLeaderboardManager.TutorialKey));

        TournamentButton.Press();
        Assert.True(game.RunUntil(() => screens.Tournament.activeSelf));
    }

    [Fact]
    public void Without_the_service_the_run_stays_playable_and_the_watchdog_logs_in_once_it_answers()
    {
        using var game = new RewardsWorld(null, wholeGameScene: true);
        var screens = Screens(game);
        game.Host.RunSeconds(6f);
        Assert.False(game.Controller.IsLoggedIn);
        Assert.True(screens.NoConnection.activeSelf);
        Assert.True(game.Controller.loding_canva!.activeSelf);
        // The loading canvas is switched on itself, but an inactive parent keeps it out of sight,
        // so it does not cover the start panel checked next.
        Assert.False(game.Controller.loding_canva.activeInHierarchy);
        Assert.True(Game.Screens.UIManager.Instance!.tutorialPanel!.activeSelf);

        game.SetService(_service.Address);
        // The test calls no RetryLogin: the scene has to notice the service by itself, within 30
        // seconds and, as the log count shows, with one retry.
        Assert.True(game.RunUntil(() => game.Controller.IsLoggedIn, seconds: 30));

        Assert.False(screens.NoConnection.activeSelf);
        Assert.False(game.Controller.loding_canva.activeSelf);
        Assert.Equal(1, game.Count("Retrying the login to PlayFab."));
        Assert.Empty(game.Failures);
    }
}
