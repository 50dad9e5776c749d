using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The hub's menu card: the player's name once it is known (which also shows the countdown
/// button), the stored Palor and the live sats, and the tournament button.
/// </summary>
public sealed class MainMenuLeaderboard : Component
{
    public UIText? userProfileName;
    public UIText? txt_palor;
    public UIText? txt_sats;

    public override void OnEnabled()
    {
        // Cancelled when the card hides, so showing it again does not run the checks twice.
        InvokeRepeating(nameof(CheckName), 0.5f, 0.1f);
        InvokeRepeating(nameof(UpdateSatsPalar), 0.25f, 1f);
        PlatformPreferences.SetInt(fetchBalance.TournamentClickedKey, 0);
    }

    public override void OnDisabled()
    {
        CancelInvoke();
        if (PlayfabGameController.Instance is not null)
            fetchBalance.instance?.LeaderboardTimerBtn?.SetActive(false);
    }

    public void OpenTournament() => TournamentButton.Press();

    public void OpenURL(string url) => world.Services.GetOrDefault<IBrowser>()?.OpenUrl(url);

    public void OpenConversion()
    {
    }

    public void OpenWithdrawal()
    {
    }

    public void OpenShareEarn()
    {
    }

    public void OpenInviteEarn()
    {
    }

    public void OpenWheel()
    {
    }

    private void CheckName()
    {
        var name = PlatformPreferences.GetString(PlayfabGameController.DisplayNameKey, "");
        if (name.Length == 0)
            return;
        LeaderboardManager.Write(userProfileName, name);
        CancelInvoke(nameof(CheckName));
        fetchBalance.instance?.LeaderboardTimerBtn?.SetActive(true);
    }

    private void UpdateSatsPalar()
    {
        LeaderboardManager.Write(txt_palor, LedgerTexts.MenuPalor(PlatformPreferences.GetFloat(PlayfabGameController.PalorKey, 0f)));
        if (PlayfabGameController.Instance is { } controller)
            LeaderboardManager.Write(txt_sats, LedgerTexts.Sats(controller.Totalsats));
    }
}
