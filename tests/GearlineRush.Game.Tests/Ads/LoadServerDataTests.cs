/*
 * Covers loading the two configuration files, common and app, during start-up and the state they
 * leave in ServerDataHandler. The world either writes the default files or is told not to, and
 * then a test supplies its own through WriteAsset before Start. RunIntoNextScene carries start-up
 * through to the game scene, and after that the records are inspected. A bad file costs only its
 * own record; the other one still loads and the game goes on.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Game.Scenes.Startup;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Tests.Ads;

public sealed class LoadServerDataTests
{
    private const string Common = StartupSceneData.CommonDataFileName;
    private const string App = StartupSceneData.BaseDataFileName;

    [Fact]
    public void The_packaged_files_hold_the_default_records()
    {
        var links = new ServerJsonDefaults();

        // The packaged files must match the serialized defaults character for character, so a
        // change to DefaultServerRecords requires new packaged files as well.
        Assert.Equal(JsonRecords.ToJson(DefaultServerRecords.Common(links)), File.ReadAllText(StartupWorld.PackagedFile(Common)));
        Assert.Equal(JsonRecords.ToJson(DefaultServerRecords.App(links)), File.ReadAllText(StartupWorld.PackagedFile(App)));
    }

    [Fact]
    public void The_default_files_load_with_every_interstitial_and_rewarded_entry_served_by_one_network()
    {
        using var world = new StartupWorld(new ServiceAddresses(null)).Start();
        world.RunIntoNextScene();
        var data = ServerDataHandler.Instance!;

        Assert.True(data.isInitilized);
        // Loading turns the entries of the interstitial and rewarded lists into IRONSOURCE. The
        // video and menu lists keep their different networks, so the replacement must not spread
        // to them.
        Assert.Equal([ADS.IRONSOURCE, ADS.IRONSOURCE, ADS.IRONSOURCE], data.BaseData.InterstitialAds);
        Assert.Equal([ADS.IRONSOURCE, ADS.IRONSOURCE, ADS.IRONSOURCE], data.BaseData.RewardVideoAds);
        Assert.Equal([ADS.VUNGLE, ADS.ZEPHYRA, ADS.ADMOB], data.BaseData.VideoAds);
        Assert.Equal([ADS.ADMOB, ADS.FENMARK], data.BaseData.MenuAds);
        Assert.Equal("TROVE482", data.BaseData.Promo.PromoCode);
        Assert.Equal(DefaultServerRecords.RateMessage, data.BaseData.RatePopUp.message);
        Assert.Equal(DefaultServerRecords.DiscountText, data.CommonData.Discount.DisCountText);
        // The last argument is a precision of one decimal place, which absorbs the small drift of
        // a time-based value.
        Assert.Equal(30f, PluginManager.Instance!.lastShown, 1);
        Assert.Empty(world.Logged.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A null text means that the file is not written at all, unlike the empty text, which is a
    /// file without content. The two flags tell which record should come from its file. No row
    /// spoils both files, so a failure can be traced to one of them.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, bool> Files => new()
    {
        // what, common file, app file, common replaced, app replaced
        { "no common file", null, """{"isalterAds":true}""", false, true },
        { "no app file", """{"MoreGames":"com.example.other"}""", null, true, false },
        { "an extra key", """{"MoreGames":"com.example.other","NotAKey":{"x":1}}""", """{"isalterAds":true,"Unknown":[1,2,3]}""", true, true },
        { "a truncated app file", """{"MoreGames":"com.example.other"}""", """{"isalterAds":true,"InterstitialAds":[2,""", true, false },
        { "an app file that is not JSON", """{"MoreGames":"com.example.other"}""", "isalterAds = true", true, false },
        { "a common file that is a JSON array", "[1,2,3]", """{"isalterAds":true}""", false, true },
        { "an empty common file", "", """{"isalterAds":true}""", false, true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_that_is_missing_or_not_its_record_keeps_that_record_logs_an_error_and_the_game_still_follows(
        string what, string? commonText, string? appText, bool commonReplaced, bool appReplaced)
    {
        // The default files are left out, since otherwise they would fill in for the one that a
        // row leaves missing.
        using var world = new StartupWorld(new ServiceAddresses(null), writeDefaultFiles: false);
        if (commonText is not null)
            world.WriteAsset(Common, commonText);
        if (appText is not null)
            world.WriteAsset(App, appText);
        world.Start();

        world.RunIntoNextScene();

        var data = ServerDataHandler.Instance!;
        Assert.True(data.isInitilized, what);
        // Both markers differ from a new record's values: MoreGames becomes "com.example.other"
        // and isalterAds becomes true. An unchanged value therefore means that the record was
        // kept.
        Assert.Equal(commonReplaced ? "com.example.other" : "", data.CommonData.MoreGames);
        Assert.Equal(appReplaced, data.BaseData.isalterAds);
        // One error is expected for each record not replaced, so the extra-key row expects 0 and
        // the others 1. Unknown keys are no error.
        var failures = (commonReplaced ? 0 : 1) + (appReplaced ? 0 : 1);
        Assert.Equal(failures, world.Logged.Messages(LogLevel.Error).Count);
    }

    [Fact]
    public void A_file_without_delays_gives_zero_delays_and_lists_keep_their_lengths()
    {
        using var world = new StartupWorld(new ServiceAddresses(null), writeDefaultFiles: false);
        world.WriteAsset(Common, "{}");
        // The list [2,0] has two entries and comes out as two IRONSOURCE entries: values are
        // replaced one for one and the length stays. An empty list stays empty and is not filled
        // with a default.
        world.WriteAsset(App, """{"InterstitialAds":[2,0],"RewardVideoAds":[]}""");
        world.Start().RunIntoNextScene();

        var data = ServerDataHandler.Instance!.BaseData;
        Assert.Equal((0f, 0f, 0f), (data.AdsDelay.AdToAdDelay, data.AdsDelay.LevelCompletedDelay, data.AdsDelay.LevelFailedDelay));
        Assert.Equal([ADS.IRONSOURCE, ADS.IRONSOURCE], data.InterstitialAds);
        Assert.Empty(data.RewardVideoAds);
        Assert.Equal(ADSHOWINGTYPE.ROTATIONAL, data.RewardedAdsShowingType);
    }

    [Fact]
    public void The_default_template_is_written_as_two_log_lines_and_changes_no_record()
    {
        using var world = new StartupWorld(new ServiceAddresses(null)).Start();
        world.RunIntoNextScene();
        var data = ServerDataHandler.Instance!;
        var (common, app) = (data.CommonData, data.BaseData);
        // Start-up has already logged lines of its own, so the count taken here lets the test look
        // only at those added by the call.
        var before = world.Logged.Messages(LogLevel.Info).Count;

        PluginManager.Instance!.CreateDefaultServerJSON();

        var lines = world.Logged.Messages(LogLevel.Info).Skip(before).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(File.ReadAllText(StartupWorld.PackagedFile(Common)), lines[0]);
        Assert.Equal(File.ReadAllText(StartupWorld.PackagedFile(App)), lines[1]);
        // Same compares references: writing the template must not swap the loaded records for the
        // defaults.
        Assert.Same(common, data.CommonData);
        Assert.Same(app, data.BaseData);
    }
}
