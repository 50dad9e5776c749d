/*
 * Checks which entry of a configured ad list PluginManager requests next, for interstitial and
 * rewarded ads under each showing type. Each test builds a MediationWorld from a list, sends
 * requests or failures through it, then reads back the slot, the index requested and the rotation
 * position. The position is reached through the PluginManager type and not the instance, and the
 * slot decides whether a request goes ahead, so tests set either one where the starting state
 * matters.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Config;
using static GearlineRush.Game.Ads.Config.ADS;
using static GearlineRush.Game.Ads.Config.ADSHOWINGTYPE;

namespace GearlineRush.Game.Tests.Ads;

public class AdRotationTests
{
    /// <summary>
    /// ROTATIONAL walks the whole list and wraps, so length 3 gives 0, 1, 2, 0, 1. In the
    /// BACKUP_ROTATIONAL rows 2 backups alternate between 0 and 1, while 0 or 1 backups stay at 0.
    /// </summary>
    [Theory]
    [InlineData(ROTATIONAL, 0, 3, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(BACKUP_ROTATIONAL, 0, 3, new[] { 0, 0, 0, 0 })]
    [InlineData(BACKUP_ROTATIONAL, 1, 3, new[] { 0, 0, 0 })]
    [InlineData(BACKUP_ROTATIONAL, 2, 4, new[] { 0, 1, 0, 1 })]
    [InlineData(ROTATIONAL, 0, 0, new[] { 0, 0 })]
    public void Rotated_interstitial_requests_move_the_position_even_while_the_slot_is_busy(ADSHOWINGTYPE type, int backups, int length, int[] positions)
    {
        using var ads = new MediationWorld(MediationWorld.Config(type, [.. Enumerable.Repeat(VUNGLE, length)], interstitialBackups: backups));
        var seen = new List<int>();

        foreach (var _ in positions)
        {
            ads.Plugins.RequestInterstitial();
            seen.Add(PluginManager.RotationInterstitialAdsPreference);
        }

        Assert.Equal(positions, seen);
        Assert.Equal(length == 0 ? NONE : LOADING, ads.Plugins.LoadedAd);
        // The first request left the slot loading, so later ones move the position but not the
        // index in use.
        Assert.Equal(0, ads.Plugins.RequestInterstitialIndex);
        Assert.Equal(type == BACKUP_ROTATIONAL ? 1 : 0, ads.Plugins.BackupRotationalInterstitialAdsCountInGame);
    }

    [Fact]
    public void Normal_interstitial_requests_always_use_the_first_entry()
    {
        using var ads = new MediationWorld(MediationWorld.Config(NORMAL, [ZEPHYRA, VUNGLE, IRONSOURCE]));

        for (var i = 0; i < 3; i++)
        {
            // Frees the slot, so that each pass makes a real request and is not held up by the one
            // before.
            ads.Plugins.LoadedAd = NEWREQUEST;
            ads.Plugins.RequestInterstitial();
            Assert.Equal(0, ads.Plugins.RequestInterstitialIndex);
        }

        // NORMAL leaves the stored position at -1, its value before any rotation.
        Assert.Equal(-1, PluginManager.RotationInterstitialAdsPreference);
    }

    // Rewarded failover from a first request at the given rotation position; each row lists the
    // entries tried after one failed request after another.
    [Theory]
    [InlineData(BACKUP_ROTATIONAL, 2, 4, 0, new[] { 0, 2, 3, 0, 1, 2, 3, 0 })]
    [InlineData(ROTATIONAL, 0, 3, -1, new[] { 1, 2, 0, 1 })]
    [InlineData(NORMAL, 0, 2, -1, new[] { 1, 0, 1 })]
    [InlineData(BACKUP_ROTATIONAL, 0, 3, -1, new[] { 1, 2, 0, 1 })]
    public void Failed_rewarded_requests_try_the_entries_the_failover_names(ADSHOWINGTYPE type, int backups, int length, int startPreference, int[] tried)
    {
        // With ADMOB in every entry, each failure can be raised through the same handler.
        using var ads = new MediationWorld(MediationWorld.Config(rewardedType: type, rewarded: [.. Enumerable.Repeat(ADMOB, length)], rewardedBackups: backups));
        PluginManager.RotationRewardedAdsPreference = startPreference;
        ads.Plugins.RequestRewardedVideoAd();
        Assert.Equal(LOADING, ads.Plugins.LoadedRewardedAd);
        var seen = new List<int>();

        foreach (var _ in tried)
        {
            ads.Admob.onHandleRewardedVideoFailed(null, EventArgs.Empty);
            seen.Add(ads.Plugins.RewardedVideoAdIndex);
            Assert.Equal(LOADING, ads.Plugins.LoadedRewardedAd);
            // Failover stores the entry it moved to, even for NORMAL, whose interstitial requests
            // leave the position alone.
            Assert.Equal(ads.Plugins.RewardedVideoAdIndex, PluginManager.RotationRewardedAdsPreference);
        }

        Assert.Equal(tried, seen);
    }

    /// <summary>
    /// With VUNGLE, FENMARK and index 1, FENMARK names no network, so the request restarts at 0 and
    /// loads VUNGLE. With FENMARK twice the restart meets another such entry and ends. A request
    /// that starts at 0 ends there without trying entry 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { VUNGLE, FENMARK }, 1, LOADING, false)]
    [InlineData(new[] { ADMOB, FENMARK }, 1, LOADING, false)]
    [InlineData(new[] { FENMARK }, 0, NONE, true)]
    [InlineData(new[] { FENMARK, FENMARK, ADMOB }, 2, LOADING, false)]
    [InlineData(new[] { FENMARK, ADMOB }, 1, LOADING, false)]
    [InlineData(new[] { FENMARK, FENMARK }, 1, NONE, true)]
    [InlineData(new[] { NEWREQUEST, ADMOB }, 0, NONE, true)]
    public void An_entry_of_no_network_restarts_the_request_at_entry_0_once_and_ends_it_there_if_that_names_none(ADS[] list, int index, ADS slot, bool ended)
    {
        using var ads = new MediationWorld(MediationWorld.Config(NORMAL, list));

        ads.Plugins.RequestInterstitial(index);

        Assert.Equal(slot, ads.Plugins.LoadedAd);
        // The index stays as asked when its entry can be requested, and is 0 after a restart.
        // ADMOB is checked separately from NamesNetwork.
        Assert.Equal(AdRotation.NamesNetwork(list[index]) || list[index] == ADMOB ? index : 0, ads.Plugins.RequestInterstitialIndex);
        Assert.Equal(ended, ads.Logged.Contains(Platform.Logging.LogLevel.Warning, "Interstitial request ended"));
    }
}
