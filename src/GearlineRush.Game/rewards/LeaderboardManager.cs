/*
 * Bridges the controller's general-board events to text elements wired up in the scene. OnStart
 * keeps the controller it found and subscribes to it, and OnDestroyed unsubscribes from that same
 * object; the two request methods look the controller up afresh at each call. GetTopPlayers is
 * enough to fill the whole screen, because the controller asks for the player's own row once the
 * top list has arrived.
 */
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The general board: a fixed grid of ten rows on "PlayerScore", the winner's name and the
/// player's own rank, filled from the controller's answers. A shorter answer overwrites only its
/// first rows; the rest keep what they showed.
/// </summary>
public sealed class LeaderboardManager : Component
{
    public static LeaderboardManager? instance;

    static LeaderboardManager() => SharedInstances.Register(() => instance = null);

    public UIText? WinnerTxt;
    public UIText? URankTxt;
    public UIText? UNameTxt;
    public UIText? UScoreTxt;
    public UIText[] RankTxt = [];
    public UIText[] NameTxt = [];
    public UIText[] ScoreTxt = [];

    private PlayfabGameController? _controller;

    public override void OnCreate() => instance = this;

    public override void OnStart()
    {
        _controller = PlayfabGameController.Instance;
        // Without a controller at this point the board never subscribes, since OnStart is the only
        // place that does.
        if (_controller is null)
            return;
        _controller.GeneralBoardArrived += OnLeaderboardReceived;
        _controller.GeneralOwnRowArrived += OnLeaderboardDataReceived;
    }

    public override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        if (_controller is null)
            return;
        _controller.GeneralBoardArrived -= OnLeaderboardReceived;
        _controller.GeneralOwnRowArrived -= OnLeaderboardDataReceived;
    }

    public void GetTopPlayers() => PlayfabGameController.Instance?.GetGeneralTopPlayers();

    public void GetPlayerLeaderboardData() => PlayfabGameController.Instance?.GetGeneralPlayerData();

    private void OnLeaderboardReceived(IReadOnlyList<BoardRow> rows)
    {
        // The shortest of the four lists sets the count, so no index runs past its end: 10 rows
        // with 10 ranks, 10 names and 8 scores fill 8 rows.
        var shown = Math.Min(rows.Count, Math.Min(RankTxt.Length, Math.Min(NameTxt.Length, ScoreTxt.Length)));
        for (var i = 0; i < shown; i++)
        {
            RankTxt[i].text = rows[i].rank;
            NameTxt[i].text = rows[i].userName;
            ScoreTxt[i].text = rows[i].score;
        }
        // Taken from the first name on screen, not from rows[0], so an empty answer keeps the name
        // shown before.
        if (WinnerTxt is not null && NameTxt.Length > 0)
            WinnerTxt.text = NameTxt[0].text;
    }

    private void OnLeaderboardDataReceived(BoardRow own)
    {
        Write(URankTxt, own.rank);
        Write(UNameTxt, own.userName);
        Write(UScoreTxt, own.score);
    }

    internal static void Write(UIText? text, string value)
    {
        if (text is not null)
            text.text = value;
    }
}
