using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Rewards;

/// <summary>What the hub's tournament buttons share: the tutorial step before the tournament opens.</summary>
public static class TournamentButton
{
    /// <summary>
    /// While the tutorial overlay was shown once (key 1) the press shows it again and moves the key
    /// on, without opening the tournament; otherwise it opens the weekly tournament.
    /// </summary>
    public static void Press()
    {
        PlatformLog.Info("OpenTournament");
        if (PlatformPreferences.GetInt(MyLeaderboardManager.TutorialKey, 0) == 1)
        {
            MyLeaderboardManager.instance?.leaderboardTutorial?.SetActive(true);
            PlatformPreferences.SetInt(MyLeaderboardManager.TutorialKey, 2);
            return;
        }
        PlayfabGameController.Instance?.ShowTournament("weekly");
    }
}
