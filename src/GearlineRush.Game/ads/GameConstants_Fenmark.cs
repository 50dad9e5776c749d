using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Ads;

/// <summary>The ad layer's file path, preferences-store keys and time endpoint.</summary>
public static class GameConstants_Fenmark
{
    public const string GameDataFileName = "GameData.dat";

    public const string MENUAD_DOWNLOADED = "last_download_time";
    public const string GifAD_DOWNLOADED = "gif_last_download_time";
    public const string INSTALLCOUNT_INCREASE = "CountIncreasedOnInstall";
    public const string FenmarkAd = "fenmark_ad";
    public const string FenmarkGifAd = "fenmark_gif_ad";
    public const string PreviousAdPkg = "previous_pkg";
    public const string NOTIFICATION_IDS = "NotificationIds";
    public const string LANGUAGE_INDEX = "LanguageIndex";
    public const string PreviousGifAdPkg = "previous_gif_pkg";
    public const string RATED = "RATED";

    private static string? _localGameDataPath;

    static GameConstants_Fenmark() => SharedInstances.Register(static () => _localGameDataPath = null);

    /// <summary>The persistent data folder of the running world.</summary>
    public static string PersistentDataPath => DataFolder.OfCurrentWorld("The ad layer's data path").Path;

    /// <summary>The ad layer's data file, computed once per run before its first use.</summary>
    public static string LocalGameDataPath => _localGameDataPath ??= PersistentDataPath + "/" + GameDataFileName;

    /// <summary>The publisher's time endpoint as the host resolved it; none while no address is known.</summary>
    public static Uri? DATE_TIME_URL => World.Current?.Services.GetOrDefault<ServiceAddresses>()?.PublisherTimeAddress;
}
