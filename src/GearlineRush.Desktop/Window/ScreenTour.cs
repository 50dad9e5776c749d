/*
 * Drives the game through the rewards screens and saves a picture of each, using the window's
 * frame loop through delegates handed to Run. Run stores these first, because WaitFor, Settle and
 * Shot advance the game by calling them. The section methods then run in a fixed order, each
 * leaving its panels in a state the next can start from, and take their pictures through Shot. A
 * screen that is not ready in time is still captured and is listed in the closing message, while
 * the exit code depends on the login and on the saved files existing.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Scenes.Rewards;
using GearlineRush.Game.Social;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// The testers' tour of the rewards screens (<c>--tour DIR</c>): once the login is in, it opens each
/// screen in turn, waits for the service's answers and the screen's animations, and saves one PNG
/// per screen into the folder. The tournament shows every view the player's state allows: an
/// entry-fee view is paid from, so the board follows.
/// </summary>
internal sealed partial class ScreenTour
{
    public const double AnswerTimeoutSeconds = 20;
    /// <summary>
    /// Default pause between a screen being ready and its capture; shots of short effects or slower
    /// animations pass their own.
    /// </summary>
    public const float SettleSeconds = 0.9f;

    private readonly World _world;
    private readonly string _folder;
    /// <summary>
    /// Paths whose capture was requested; Run checks at the end that each one exists on disk.
    /// </summary>
    private readonly List<string> _saved = [];
    /// <summary>
    /// Names of screens whose condition was not met in time. They are photographed all the same, so
    /// a name can stand here and its path in _saved.
    /// </summary>
    private readonly List<string> _late = [];
    private float _frameSeconds;
    /// <summary>
    /// The delegates do nothing until Run replaces them, so a wait started earlier would not
    /// advance the game.
    /// </summary>
    private Action<float> _frame = _ => { };
    private Action<string> _capture = _ => { };
    private Func<bool> _closing = () => false;

    public ScreenTour(World world, string folder)
    {
        _world = world;
        _folder = Path.GetFullPath(folder);
    }

    private RewardsScreens? Screens => _world.Services.GetOrDefault<RewardsScreens>();

    /// <summary>
    /// Looked up on each use and throws when there is no instance, which is why Run first waits for
    /// a logged-in controller.
    /// </summary>
    private PlayfabGameController Controller => PlayfabGameController.Instance ?? throw new InvalidOperationException("no backend controller");

    /// <summary>
    /// Returns 0 when every requested picture exists as a file, and 1 when one is missing or the
    /// login does not arrive within 90 seconds. Late screens alone do not make it fail.
    /// </summary>
    public int Run(float frameSeconds, Action<float> frame, Action<string> capture, Func<bool> closing)
    {
        (_frameSeconds, _frame, _capture, _closing) = (frameSeconds, frame, capture, closing);
        Directory.CreateDirectory(_folder);
        if (!WaitFor("the login", () => Screens is not null && PlayfabGameController.Instance is { IsLoggedIn: true }, 90))
        {
            Console.Error.WriteLine("tour: the login never came in");
            return 1;
        }
        var screens = Screens!;
        // The loading screen fades and the tournament tutorial comes 4 s after the start: both before the first picture.
        Settle(MyLeaderboardManager.TutorialDelaySeconds + 0.5f);
        Controller.EarnSatPanel?.SetActive(false);
        Controller.TutorialPanel?.SetActive(false);
        NamePanel(screens);
        Hub(screens);
        Boards(screens);
        Tournament(screens);
        MoneyOut(screens);
        Shot("rewards-follow-and-win", () => screens.FollowAndWin.SetActive(true), () => true, () => screens.FollowAndWin.SetActive(false));
        Shot("rewards-no-connection", () =>
        {
            // The watchdog would take the notice down at its next good probe: it rests for the picture.
            screens.Watchdog.sceneObject.SetActive(false);
            screens.Hub.SetActive(false);
            screens.NoConnection.SetActive(true);
        }, () => true, () => screens.NoConnection.SetActive(false));
        Console.WriteLine($"tour: {_saved.Count} screens saved in {_folder}" + (_late.Count > 0 ? $" (no answer in time: {string.Join(", ", _late)})" : ""));
        return _saved.All(File.Exists) ? 0 : 1;
    }

    /// <summary>A fresh player's name panel is already open; a returning one's is opened for the picture.</summary>
    private void NamePanel(RewardsScreens screens)
    {
        // A stored display name marks a returning player. It decides below whether the panel is
        // merely hidden or the typed name is submitted.
        var named = PlatformPreferences.GetString(PlayfabGameController.DisplayNameKey, "").Length > 0;
        // The result is ignored: after five seconds without the panel, the shot opens it itself.
        WaitFor("the profile", () => named || screens.NamePanel.activeSelf, 5);
        var name = "Racer " + Controller.referralCode[..Math.Min(4, Controller.referralCode.Length)];
        Shot("rewards-name-panel", () =>
        {
            screens.NamePanel.SetActive(true);
            if (Controller.UserNameField is { } field)
            {
                field.text = name;
                field.caretPosition = name.Length;
            }
        }, () => true, () =>
        {
            if (named)
                screens.NamePanel.SetActive(false);
            else
                Controller.SetName();
        });
        // Passes at once for a returning player; for a new one it holds the tour until the
        // submitted name has been stored.
        WaitFor("the name", () => PlatformPreferences.GetString(PlayfabGameController.DisplayNameKey, "").Length > 0, AnswerTimeoutSeconds);
        screens.NamePanel.SetActive(false);
        // An accepted name opens the referral panel: the next picture, once the inventory is in.
        screens.Hub.SetActive(true);
        Shot("rewards-referral", () => screens.Referral.SetActive(true), () => screens.ReferralCode.redeem is { interactable: true }, () => screens.Referral.SetActive(false));
    }

    private void Hub(RewardsScreens screens)
    {
        screens.TournamentBoard.leaderboardTutorial?.SetActive(false);
        // The loading canvas may be absent or inactive, but the timer button must exist and be
        // active.
        Shot("rewards-hub", () => screens.Hub.SetActive(true), () => Controller.loding_canva is not { activeSelf: true } && fetchBalance.instance?.LeaderboardTimerBtn is { activeSelf: true }, null);
        Shot("rewards-toast", () => Toast.Instance?.ShowAndroidToastMessage(RewardsScreensSceneData.CopiedText, 0), () => true,
            () => Toast.Instance?.ToastUIController?.toastUI?.sceneObject.SetActive(false), settle: 0.5f);
    }

    private void Boards(RewardsScreens screens)
    {
        var arrived = false;
        void OnBoard(IReadOnlyList<BoardRow> rows) => arrived = true;
        // Subscribed before the request inside the shot, so that an answer raised during the call
        // itself is still noticed.
        Controller.GeneralBoardArrived += OnBoard;
        Shot("rewards-leaderboard", () =>
        {
            screens.GeneralBoard.SetActive(true);
            Controller.GetGeneralTopPlayers();
        }, () => arrived, () => screens.GeneralBoard.SetActive(false));
        Controller.GeneralBoardArrived -= OnBoard;
    }

    private void Tournament(RewardsScreens screens)
    {
        TournamentView? view = null;
        void OnView(TournamentView shown) => view = shown;
        Controller.TournamentViewChanged += OnView;
        var rows = false;
        void OnRows(IReadOnlyList<BoardRow> _) => rows = true;
        Controller.TournamentBoardArrived += OnRows;
        try
        {
            // Ask does its own waiting of up to 20 seconds. Its deadline is set after this outer
            // one, so when it times out the outer wait gives up too, without asking again.
            if (!WaitFor("the enrolment", Ask, AnswerTimeoutSeconds))
                return;
            if (view == TournamentView.EntryFee)
            {
                Shot("rewards-tournament-entry-fee", () => { }, () => true, null);
                // Noted before enrolling, because the payment is recognised by the balance falling
                // below it.
                var palor = Controller.TotalPalor;
                Controller.EnrollTournament();
                WaitFor("the fee", () => Controller.TotalPalor < palor, AnswerTimeoutSeconds);
                // Asks again for the view after payment. The checks below are separate ifs rather
                // than else branches, so an entry-fee picture can be followed by a board picture
                // in the same run.
                Ask();
            }
            if (view == TournamentView.LowBalance)
                Shot("rewards-tournament-low-balance", () => { }, () => true, null);
            // The view can change before its rows arrive, so this shot waits for the rows and
            // settles longer.
            if (view == TournamentView.Board)
                Shot("rewards-tournament-board", () => { }, () => rows, null, settle: 1.6f);
            screens.Tournament.SetActive(false);
        }
        finally
        {
            Controller.TournamentViewChanged -= OnView;
            Controller.TournamentBoardArrived -= OnRows;
        }

        bool Ask()
        {
            // Both answers are cleared before the request; otherwise the view and rows from an
            // earlier ask would satisfy the waits at once.
            view = null;
            rows = false;
            Controller.ShowTournament("weekly");
            return WaitFor("the enrolment", () => view is not null, AnswerTimeoutSeconds);
        }
    }

    /// <summary>Opens a screen, waits for what it shows and for its pop-in, saves it, then closes it.</summary>
    private void Shot(string name, Action open, Func<bool> ready, Action? close, float settle = SettleSeconds)
    {
        open();
        if (!WaitFor(name, ready, AnswerTimeoutSeconds))
            _late.Add(name);
        Settle(settle);
        var path = Path.Combine(_folder, name + ".png");
        _capture(path);
        // One more frame runs after the capture call and before the close action, so the screen is
        // still open during it.
        _frame(_frameSeconds);
        _saved.Add(path);
        close?.Invoke();
        // Gives the closing screen a moment to go before the next one opens.
        Settle(0.3f);
    }

    private bool WaitFor(string what, Func<bool> condition, double seconds)
    {
        // The limit is wall-clock time, unlike Settle, because service answers do not keep pace
        // with the frames.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        // Tested before any frame runs, so a condition that already holds costs no frame. A
        // closing window ends the wait as a failure.
        while (!condition())
        {
            if (_closing() || DateTime.UtcNow > deadline)
            {
                Console.Error.WriteLine($"tour: no answer for {what} in {seconds} s");
                return false;
            }
            _frame(_frameSeconds);
        }
        return true;
    }

    private void Settle(float seconds)
    {
        // Counts nominal frame time, not the clock: 0.9 s at 0.25 s a frame runs four frames, at t
        // = 0, 0.25, 0.5 and 0.75. A closing window stops it early.
        for (var t = 0f; t < seconds && !_closing(); t += _frameSeconds)
            _frame(_frameSeconds);
    }
}
