/*
 * Pins down the JSON form of the configuration records in both directions. Writing goes through
 * JsonRecords.ToJson, and the tests check key names, key order and enumeration numbers. Reading
 * goes through ServerDataHandler.ParseRecord, which fills gaps from a new record's values and
 * returns null for text that cannot become the record.
 */
using System.Text.Json;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Tests.Ads;

public sealed class ConfigRecordJsonTests
{
    [Fact]
    public void The_records_write_their_fields_as_keys_in_declaration_order()
    {
        // The lists are compared in order, so renaming, adding or moving a field in a record fails
        // here. Odd spellings such as isalterAds are part of the file format and have to stay.
        Assert.Equal(
            ["InterstitialAdsShowingType", "RewardedAdsShowingType", "BackupRotationalInterstitialAdsCount", "BackupRotationalRewardedAdsCount",
             "MenuAds", "VideoAds", "RewardVideoAds", "InterstitialAds", "Promo", "Share", "RatePopUp", "SharePopUp", "AdsDelay",
             "isBannerAdAvailable", "isMiniBannerAdAvailable", "isAdaptiveBannerAdAvailable", "version", "isalterAds", "ExitGame", "exitPageAdType"],
            KeysOf(JsonRecords.ToJson(new BaseData())));
        Assert.Equal(["MenuAd", "Discount", "ExitPage", "MoreGames", "MiniMoreGames", "GifAd"], KeysOf(JsonRecords.ToJson(new CommonData())));
        Assert.Equal(["excludeMenuAds", "FenmarkAd"], KeysOf(JsonRecords.ToJson(new MenuAd())));
        Assert.Equal(["isEnabled", "levelNumbers", "message", "Coins", "isNotNowButton"], KeysOf(JsonRecords.ToJson(new RatePopUp())));
    }

    [Fact]
    public void Enumerations_are_integers_and_a_new_record_has_its_documented_values()
    {
        // VUNGLE is 3 and ADMOB is 2, and list order is kept, which gives "[3,2]". Renumbering the
        // enumeration would change the meaning of existing files.
        var json = JsonRecords.ToJson(new BaseData { InterstitialAds = [ADS.VUNGLE, ADS.ADMOB] });
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;

        Assert.Equal(1, root.GetProperty("InterstitialAdsShowingType").GetInt32());
        Assert.Equal("[3,2]", root.GetProperty("InterstitialAds").GetRawText());
        Assert.Equal("[]", root.GetProperty("MenuAds").GetRawText());
        Assert.Equal("", root.GetProperty("ExitGame").GetProperty("gameLink").GetString());
        Assert.Equal(0f, root.GetProperty("AdsDelay").GetProperty("AdToAdDelay").GetSingle());
        Assert.False(root.GetProperty("isalterAds").GetBoolean());
    }

    /// <summary>
    /// In the second row the 2 sets only the interstitial type to BACKUP_ROTATIONAL, while the
    /// rewarded type keeps its default ROTATIONAL. The third row gives one delay inside AdsDelay
    /// and has unknown keys at both levels, which do not disturb the 2 seconds read.
    /// </summary>
    [Theory]
    [InlineData("""{"isalterAds":true}""", ADSHOWINGTYPE.ROTATIONAL, 0f, true)]
    [InlineData("""{"InterstitialAdsShowingType":2,"AdsDelay":{"AdToAdDelay":30,"LevelCompletedDelay":1.5,"LevelFailedDelay":1}}""", ADSHOWINGTYPE.BACKUP_ROTATIONAL, 1.5f, false)]
    [InlineData("""{"notAField":[1,2],"AdsDelay":{"LevelCompletedDelay":2,"extra":"x"}}""", ADSHOWINGTYPE.ROTATIONAL, 2f, false)]
    public void Missing_keys_keep_a_new_records_values_and_unknown_keys_are_ignored(string json, ADSHOWINGTYPE showing, float completedDelay, bool alter)
    {
        var record = ServerDataHandler.ParseRecord<BaseData>(json, "test");

        Assert.NotNull(record);
        Assert.Equal(showing, record.InterstitialAdsShowingType);
        Assert.Equal(ADSHOWINGTYPE.ROTATIONAL, record.RewardedAdsShowingType);
        Assert.Equal(completedDelay, record.AdsDelay.LevelCompletedDelay);
        Assert.Equal(alter, record.isalterAds);
        // Nested records and lists that the text leaves out must still exist, since callers read
        // through them without null checks.
        Assert.NotNull(record.RatePopUp.levelNumbers);
        Assert.Equal("", record.ExitGame.gameLink);
    }

    /// <summary>
    /// The rows cover broken text, valid JSON that is not an object, and an object with one field
    /// of the wrong type. That last case rejects the whole record and not just the field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"MenuAds":[2,""")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("""{"AdsDelay":"soon"}""")]
    public void A_text_that_is_not_a_JSON_object_of_the_record_gives_no_record(string json)
    {
        Assert.Null(ServerDataHandler.ParseRecord<BaseData>(json, "test"));
    }

    private static string[] KeysOf(string json)
    {
        using var document = JsonDocument.Parse(json);
        // The names are copied into an array before the document is disposed, and nested keys are
        // left out.
        return [.. document.RootElement.EnumerateObject().Select(p => p.Name)];
    }
}
