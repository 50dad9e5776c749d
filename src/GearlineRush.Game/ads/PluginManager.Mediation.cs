using GearlineRush.Game.Ads.Config;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Ads;

/// <summary>
/// The mediation side: the interstitial and rewarded-video slots through request, load, show and
/// close, and the choice of network by showing type (first entry, rotation, rotation with backups).
/// </summary>
public sealed partial class PluginManager : IInterstitialRequests
{
    /// <summary>Starts an interstitial request the configured way; nothing without the configuration.</summary>
    public void RequestInterstitial()
    {
        if (ServerDataHandler.Instance is not { } data || Instance is not { } shared)
            return;
        if (data.BaseData.InterstitialAdsShowingType == ADSHOWINGTYPE.NORMAL)
            shared.RequestInterstitial(0);
        else
            shared.RequestRotationInterstitialAd(data.BaseData);
    }

    /// <summary>
    /// Requests the interstitial of entry <paramref name="index"/>. An entry that names no network
    /// (the in-house ad, or a slot state) starts the request over at entry 0; when entry 0 names
    /// none either, the request ends there with the slot empty, rather than starting over for ever.
    /// </summary>
    public void RequestInterstitial(int index)
    {
        if (ServerDataHandler.Instance is not { } data)
            return;
        var restarted = false;
        while (true)
        {
            if (LoadedAd is not (ADS.NONE or ADS.NEWREQUEST))
                return;
            LoadedAd = ADS.LOADING;
            var list = data.BaseData.InterstitialAds;
            if (index >= list.Count || index < 0)
            {
                LoadedAd = ADS.NONE;
                return;
            }
            RequestInterstitialIndex = index;
            var entry = list[index];
            if (entry == ADS.ADMOB)
            {
                if (AdmobHandler_Fenmark.Instance is { } admob)
                    StartRoutine(admob.RequestInterstitial());
                return;
            }
            if (AdRotation.NamesNetwork(entry))
                return;
            var shared = Instance ?? this;
            shared.LoadedAd = ADS.NEWREQUEST;
            shared.RequestInterstitialIndex = 0;
            if (restarted)
            {
                PlatformLog.Warning($"Interstitial request ended: entry 0 of the interstitial networks is {entry}, which names no ad network.");
                shared.LoadedAd = ADS.NONE;
                return;
            }
            restarted = true;
            index = 0;
        }
    }

    /// <summary>Starts a rewarded-video request the configured way; nothing without the configuration.</summary>
    public void RequestRewardedVideoAd()
    {
        if (ServerDataHandler.Instance is not { } data || Instance is not { } shared)
            return;
        if (data.BaseData.RewardedAdsShowingType == ADSHOWINGTYPE.NORMAL)
            shared.RequestRewardedVideoAd(0);
        else
            shared.RequestRotationRewardedAd(data.BaseData);
    }

    /// <summary>Requests the rewarded video of entry <paramref name="index"/>; only with internet and a free slot.</summary>
    public void RequestRewardedVideoAd(int index)
    {
        if (Instance is not { isInternetAvailable: true } || LoadedRewardedAd is not (ADS.NONE or ADS.NEWREQUEST))
            return;
        LoadedRewardedAd = ADS.LOADING;
        var list = ServerDataHandler.Instance?.BaseData.RewardVideoAds ?? [];
        if (index < 0 || index >= list.Count)
        {
            LoadedRewardedAd = ADS.NONE;
            return;
        }
        RewardedVideoAdIndex = index;
        if (list[index] == ADS.ADMOB)
            AdmobHandler_Fenmark.Instance?.RequestRewardedVideo();
    }

    /// <summary>A rewarded request failed: try the next entry by the failover rules, at once.</summary>
    public void OnRewardedVideoRequestFailed()
    {
        if (ServerDataHandler.Instance is not { } data)
            return;
        var config = data.BaseData;
        LoadedRewardedAd = ADS.NEWREQUEST;
        (RewardedVideoAdIndex, BackupRotationalRewardedAdsCountInGame) = AdRotation.Failover(
            config.RewardedAdsShowingType, RewardedVideoAdIndex, BackupRotationalRewardedAdsCountInGame,
            config.BackupRotationalRewardedAdsCount, config.RewardVideoAds.Count);
        RotationRewardedAdsPreference = RewardedVideoAdIndex;
        RequestRewardedVideoAd(RewardedVideoAdIndex);
    }

    /// <summary>Shows a ready rewarded video for <paramref name="placement"/>, or tells the player why not.</summary>
    public void ShowRewardedVideoAd(RewardType_Fenmark placement)
    {
        if (Instance is not { } shared)
            return;
        if (!shared.isInternetAvailable)
        {
            shared.ShowToast(NetworkNotAvailable);
            return;
        }
        if (LoadedRewardedAd is ADS.NONE or ADS.LOADING or ADS.NEWREQUEST)
        {
            shared.ShowToast(PleaseWaitAdLoading);
            return;
        }
        RewardPlacement = placement;
        var list = ServerDataHandler.Instance?.BaseData.RewardVideoAds ?? [];
        RewardedVideoAdsCount = list.Count;
        if (RewardedVideoAdIndex >= RewardedVideoAdsCount || RewardedVideoAdIndex < 0)
            return;
        if (list[RewardedVideoAdIndex] == ADS.ADMOB)
            AdmobHandler_Fenmark.Instance?.ShowRewardedVideo();
        shared.LoadedRewardedAd = ADS.NONE;
    }

    private void RequestRotationInterstitialAd(BaseData config)
    {
        if (config.InterstitialAdsShowingType == ADSHOWINGTYPE.BACKUP_ROTATIONAL)
            BackupRotationalInterstitialAdsCountInGame = 1;
        RotationInterstitialAdsPreference = AdRotation.NextPosition(config.InterstitialAdsShowingType,
            RotationInterstitialAdsPreference, config.BackupRotationalInterstitialAdsCount, config.InterstitialAds.Count);
        RequestInterstitial(RotationInterstitialAdsPreference);
    }

    private void RequestRotationRewardedAd(BaseData config)
    {
        if (config.RewardedAdsShowingType == ADSHOWINGTYPE.BACKUP_ROTATIONAL)
            BackupRotationalRewardedAdsCountInGame = 1;
        RotationRewardedAdsPreference = AdRotation.NextPosition(config.RewardedAdsShowingType,
            RotationRewardedAdsPreference, config.BackupRotationalRewardedAdsCount, config.RewardVideoAds.Count);
        RequestRewardedVideoAd(RotationRewardedAdsPreference);
    }
}
