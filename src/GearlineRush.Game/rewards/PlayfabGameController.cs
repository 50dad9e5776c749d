using GearlineRush.Game.Run.Seams;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The rewards layer's link to the game-backend service, for the whole run of the application:
/// the login and the player's identity, the ledger of sats and Palor, the boards, the tournament
/// and the referral code. Every call returns at once; its answer comes back on the main thread,
/// changes the fields the screens read and raises the events they listen to.
/// </summary>
public sealed partial class PlayfabGameController : Component, IPalorLedger
{
    public static PlayfabGameController? Instance;

    /// <summary>The sats introduction panel has been shown in this run.</summary>
    public static bool EarnSatBool;

    static PlayfabGameController() => SharedInstances.Register(() =>
    {
        Instance = null;
        EarnSatBool = false;
        LoginHold = null;
    });

    /// <summary>The service client of the world; set by the host with the world's addresses.</summary>
    private GameServiceClient? Client => world.Services.GetOrDefault<GameServiceClient>();

    private Log Log => world.Services.GetOrDefault<Log>() ?? PlatformLog.Current;

    private static PreferencesStore Preferences => PlatformPreferences.Current;

    public override void OnCreate()
    {
        if (Instance is null)
        {
            Instance = this;
            RunSeams.Ledger = this;
            ScriptAnswers.Prepare();
            SceneObject.KeepAcrossScenes(sceneObject);
        }
        else
        {
            Destroy(sceneObject);
        }
        if (!EarnSatBool)
        {
            EarnSatPanel?.SetActive(true);
            EarnSatBool = true;
        }
        var shown = Preferences.GetInt(WalletTutorialKey, 0);
        if (shown <= 1)
        {
            Preferences.SetInt(WalletTutorialKey, shown + 1);
            TutorialPanel?.SetActive(true);
        }
    }

    public override void OnStart()
    {
        ReferralCode = GetComponent<IReferralLoginCallback>();
        loding_canva?.SetActive(true);
        if (Client is { } client && string.IsNullOrEmpty(client.Settings.TitleId))
            client.Settings.TitleId = titleId;
        StartRoutine(LoginWhenReachable());
    }

    public override void OnFrame()
    {
        if (RedeemSatsTxt is not null)
            RedeemSatsTxt.text = LedgerTexts.Sats(Totalsats);
    }
}
