using GearlineRush.Game.Ads.Config;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Ads;

/// <summary>
/// The ad layer's central component, on the layer's scene object that survives every scene
/// change. Its start-up side probes the connection, fetches the date and time and loads the next
/// scene; its mediation side keeps the interstitial and rewarded-video slots.
/// </summary>
public sealed partial class PluginManager : Component
{
    public static PluginManager? Instance;

    /// <summary>Rotation position in <see cref="BaseData.InterstitialAds"/>; the first rotated request uses entry 0.</summary>
    public static int RotationInterstitialAdsPreference = -1;

    /// <summary>Rotation position in <see cref="BaseData.RewardVideoAds"/>.</summary>
    public static int RotationRewardedAdsPreference = -1;

    /// <summary>Level failures seen in this run.</summary>
    public static int LevelFailCount;

    public string CommonDataURL = "";
    public string BaseDataURL = "";
    public bool isPotraitGame;

    /// <summary>Name of the scene the start-up sequence loads.</summary>
    public string NextScene = "";

    /// <summary>The layer's notice panel; its first text element shows the notices.</summary>
    public SceneObject? toastPopUp;

    /// <summary>The exit page's game image, once downloaded.</summary>
    public Texture? gameExitTexture;

    /// <summary>Seconds since the last interstitial; grows with game time every frame.</summary>
    public float lastShown;

    /// <summary>Result of the start-up connectivity probe; decided once per run.</summary>
    public bool isInternetAvailable;

    public ADS LoadedAd = ADS.NONE;
    public ADS LoadedRewardedAd = ADS.NONE;
    public int RequestInterstitialIndex;
    public int BackupRotationalInterstitialAdsCountInGame;
    public int BackupRotationalRewardedAdsCountInGame;
    public int RewardedVideoAdIndex;
    public RewardType_Fenmark RewardPlacement = RewardType_Fenmark.Revive;

    /// <summary>Length of <see cref="BaseData.RewardVideoAds"/> when a rewarded video was last shown.</summary>
    internal int RewardedVideoAdsCount;

    private DateTime? currentDateTime;

    static PluginManager() => SharedInstances.Register(ResetRun);

    public override void OnCreate()
    {
        Instance = this;
        ScreenAds.Mediation = this;
        SceneObject.KeepAcrossScenes(sceneObject);
        PlatformLog.Info(world.Services.GetOrDefault<DataFolder>()?.Path ?? "");
    }

    public override void OnFrame() => lastShown += world.Clock.deltaTime;

    /// <summary>A new world is a new run: the run's static values start over.</summary>
    private static void ResetRun()
    {
        Instance = null;
        RotationInterstitialAdsPreference = -1;
        RotationRewardedAdsPreference = -1;
        LevelFailCount = 0;
    }
}
