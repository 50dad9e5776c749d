using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The tournament board: up to fifty rows from the row template in a scrolling list (built as they
/// scroll into view), the player's own rank and score, the countdown to the next reset (mirrored on
/// the main menu), and the switch between the board and the entry views after each enrolment answer.
/// </summary>
public sealed class MyLeaderboardManager : Component
{
    public const string TutorialKey = "TutorailData";
    public const float TutorialDelaySeconds = 4f;

    public static MyLeaderboardManager? instance;

    static MyLeaderboardManager() => SharedInstances.Register(() => instance = null);

    public SceneObject? leaderboardTutorial;

    /// <summary>The list under which the rows live.</summary>
    public UIListView? leaderboardContainer;

    /// <summary>The row template; each built row carries a <see cref="LeaderboardPlayerContainer"/>.</summary>
    public UIRowTemplate? leaderboardScoreUI;

    public UIText? URankTxt;
    public UIText? UNameTxt;
    public UIText? UScoreTxt;
    public UIText? daysText;
    public UIText? HoursText;
    public UIText? MinutesText;
    public UIText? SecondsText;
    public SceneObject? LeaderboardPanel;
    public SceneObject? EntryFee;

    /// <summary>The tournament screen, shown when an enrolment answer arrives.</summary>
    public SceneObject? TournamentScreen;

    private PlayfabGameController? _controller;

    /// <summary>While true the countdown keeps ticking (the controller runs it).</summary>
    public bool isTimerActive
    {
        get => PlayfabGameController.Instance?.isTimerActive ?? false;
        set => StartTimer(value);
    }

    public override void OnCreate()
    {
        if (instance is null)
        {
            instance = this;
            SceneObject.KeepAcrossScenes(sceneObject);
            return;
        }
        Destroy(sceneObject);
    }

    public override void OnStart()
    {
        if (!ReferenceEquals(instance, this))
            return;
        Invoke(nameof(Tutorial), TutorialDelaySeconds);
        _controller = PlayfabGameController.Instance;
        if (_controller is null)
            return;
        _controller.TournamentBoardArrived += OnLeaderboardReceived;
        _controller.TournamentOwnRowArrived += OnLeaderboardDataReceived;
        _controller.CountdownTicked += ShowCountdown;
        _controller.TournamentViewChanged += ShowView;
    }

    public override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        if (_controller is null)
            return;
        _controller.TournamentBoardArrived -= OnLeaderboardReceived;
        _controller.TournamentOwnRowArrived -= OnLeaderboardDataReceived;
        _controller.CountdownTicked -= ShowCountdown;
        _controller.TournamentViewChanged -= ShowView;
    }

    public void GetTopPlayers() => PlayfabGameController.Instance?.GetTournamentTopPlayers();

    public void GetPlayerLeaderboardData() => PlayfabGameController.Instance?.GetTournamentPlayerData();

    public void StartTimer(bool value) => PlayfabGameController.Instance?.StartTimer(value);

    /// <summary>Asks the service whether the player is enrolled in the selected tournament.</summary>
    public void GetPlayer() => PlayfabGameController.Instance?.EnrolledInTournament();

    /// <summary>The pay control of the entry-fee view.</summary>
    public void EnrollTournament() => PlayfabGameController.Instance?.EnrollTournament();

    /// <summary>The countdown's texts once, for the board only.</summary>
    public void TimeToDisplay(DateTime nextReset)
    {
        if (PlayfabGameController.Instance is { } controller)
            ShowBoardCountdown(controller.TimeToDisplay(nextReset));
    }

    /// <summary>The rows of the last answer, built or not.</summary>
    public int rowCount => leaderboardContainer?.count ?? 0;

    private void Tutorial()
    {
        if (PlatformPreferences.GetInt(TutorialKey, 0) != 0)
            return;
        leaderboardTutorial?.SetActive(true);
        PlatformPreferences.SetInt(TutorialKey, 1);
    }

    private void FindMenuPanel()
    {
    }

    private void OnLeaderboardReceived(IReadOnlyList<BoardRow> rows)
    {
        if (leaderboardContainer is null)
            return;
        leaderboardContainer.SetRows(rows.Count, (i, row) =>
        {
            var entry = rows[i];
            if (row.GetComponent<LeaderboardPlayerContainer>() is not { } container)
                return;
            container.rank = entry.rank;
            container.userName = entry.userName;
            container.score = entry.score;
            container.prize?.SetActive(entry.prize);
        }, i => rows[i].playerId);
    }

    private void OnLeaderboardDataReceived(BoardRow own)
    {
        LeaderboardManager.Write(URankTxt, own.rank);
        LeaderboardManager.Write(UScoreTxt, own.score);
    }

    private void ShowCountdown(CountdownTexts texts)
    {
        ShowBoardCountdown(texts);
        fetchBalance.instance?.ShowCountdown(texts);
    }

    private void ShowBoardCountdown(CountdownTexts texts)
    {
        LeaderboardManager.Write(daysText, texts.days);
        LeaderboardManager.Write(HoursText, texts.hours);
        LeaderboardManager.Write(MinutesText, texts.minutes);
        LeaderboardManager.Write(SecondsText, texts.seconds);
    }

    /// <summary>Exactly one of the board, low-balance and entry-fee views shows, so a view seen before does not linger under the next.</summary>
    private void ShowView(TournamentView view)
    {
        TournamentScreen?.SetActive(true);
        LeaderboardPanel?.SetActive(view == TournamentView.Board);
        EntryFee?.SetActive(view == TournamentView.EntryFee);
        var views = PlayfabGameController.Instance?.go_leaderboard?.transform.children;
        if (views is { Count: > 1 })
            views[1].sceneObject.SetActive(view == TournamentView.LowBalance);
    }
}
