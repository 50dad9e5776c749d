using System.Globalization;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Scenes.Rewards;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// The window benchmark of the rewards screens (<c>--bench-board N</c>): the hub open with the
/// tournament board over it, N rows in its list, scrolled back and forth at a finger's pace every
/// frame, so rows keep coming into view and the list's layer keeps being redrawn.
/// </summary>
internal sealed class BoardScrollBench
{
    /// <summary>Reference units per second: a flick's pace, a screen of rows in about a second.</summary>
    public const float ScrollSpeed = 1400f;

    private readonly World _world;
    private readonly int _rows;
    private UIScrollList? _scroll;
    private float _direction = 1f;

    public BoardScrollBench(World world, int rows)
    {
        _world = world;
        _rows = rows;
    }

    public bool Ready => _scroll is not null;

    /// <summary>Opens the screens once the game scene is there; false until then.</summary>
    public bool TrySetUp()
    {
        if (_scroll is not null)
            return true;
        if (_world.Services.GetOrDefault<RewardsScreens>() is not { } screens || MyLeaderboardManager.instance?.leaderboardContainer is not { } list)
            return false;
        screens.Hub.SetActive(true);
        screens.Tournament.SetActive(true);
        screens.TournamentBoard.LeaderboardPanel?.SetActive(true);
        list.SetRows(_rows, (i, row) =>
        {
            var container = row.GetComponent<LeaderboardPlayerContainer>()!;
            container.rank = (i + 1).ToString(CultureInfo.InvariantCulture);
            container.userName = "Racer " + (i + 1).ToString("000", CultureInfo.InvariantCulture);
            container.score = ((_rows - i) * 7).ToString(CultureInfo.InvariantCulture);
            container.prize?.SetActive(i == 0);
        });
        _scroll = list.GetComponent<UIScrollList>();
        return true;
    }

    /// <summary>Moves the list by one frame of scrolling, turning at either end.</summary>
    public void Step(float seconds)
    {
        if (_scroll is null)
            return;
        var next = _scroll.scrollOffset + (_direction * ScrollSpeed * seconds);
        if (next >= _scroll.maxScroll || next <= 0f)
            _direction = -_direction;
        _scroll.scrollOffset = next;
    }
}
