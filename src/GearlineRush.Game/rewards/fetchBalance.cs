using GearlineRush.Platform.Animation;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The rewards hub's header: the live sats and Palor balances, the menu copy of the tournament
/// countdown, and the buttons that open the reward panels.
/// </summary>
public sealed class fetchBalance : Component
{
    public const string TournamentClickedKey = "isTournamentClicked";

    public static fetchBalance? instance;

    static fetchBalance() => SharedInstances.Register(() => instance = null);

    public UIText? MenuSatValueTxt;
    public UIText? palorText;
    public Animator? anim;
    public UIText? _menudaysText;
    public UIText? _menuHoursText;
    public UIText? _menuMinutesText;
    public UIText? _menuSecondsText;
    public SceneObject? LeaderboardTimerBtn;

    /// <summary>The panels the hub opens (the general board, the referral and follow-and-win panels).</summary>
    public SceneObject? leaderboardPanel;
    public SceneObject? referPanel;
    public SceneObject? followAndWinPanel;

    /// <summary>The balances the header texts were last written with.</summary>
    private (int Totalsats, float TotalPalor)? shownBalances;

    public override void OnCreate()
    {
        instance = this;
        anim = GetComponent<Animator>();
    }

    public override void OnStart()
    {
        updateHeaderScores();
        PlatformPreferences.SetInt(TournamentClickedKey, 0);
    }

    public override void OnFrame() => updateHeaderScores();

    public override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    public void OpenTournament() => TournamentButton.Press();

    public void TournamentBtn() => PlayfabGameController.Instance?.ShowTournament("weekly");

    public void RedeemPanel() => PlayfabGameController.Instance?.OnStartReset();

    public void LuckyPanel() => PlayfabGameController.Instance?.OpenLuckyWheelPanel();

    public void SharePanel() => PlayfabGameController.Instance?.OpenSharePanel();

    public void LeaderboardPanel() => leaderboardPanel?.SetActive(true);

    public void OpenLink(string str) => world.Services.GetOrDefault<IBrowser>()?.OpenUrl(str);

    public void OpenReferrelPanel() => referPanel?.SetActive(true);

    public void FollowAndWinPanel() => followAndWinPanel?.SetActive(true);

    internal void ShowCountdown(CountdownTexts texts)
    {
        LeaderboardManager.Write(_menudaysText, texts.days);
        LeaderboardManager.Write(_menuHoursText, texts.hours);
        LeaderboardManager.Write(_menuMinutesText, texts.minutes);
        LeaderboardManager.Write(_menuSecondsText, texts.seconds);
    }

    private void updateHeaderScores()
    {
        if (PlayfabGameController.Instance is not { } controller)
            return;
        // Runs every frame; the balances change a few times a run, so their texts are built only then.
        var balances = (controller.Totalsats, controller.TotalPalor);
        if (shownBalances != balances)
        {
            LeaderboardManager.Write(MenuSatValueTxt, LedgerTexts.Sats(balances.Totalsats));
            LeaderboardManager.Write(palorText, LedgerTexts.HeaderPalor(balances.TotalPalor));
            shownBalances = balances;
        }
        if (anim is not null)
            anim.enabled = controller.TotalPalor > 0f;
    }
}
