/*
 * Builds the two configuration records in memory from the text constants here and the links in the
 * ServerJsonDefaults passed in. Common fills the cross-promotion record and App the ad settings,
 * each as a fresh object per call with its own lists. Members left unset keep the initial values
 * of their record type.
 */
namespace GearlineRush.Game.Ads.Config;

/// <summary>The default pair of configuration records, the template of the two packaged files.</summary>
public static class DefaultServerRecords
{
    public const string DiscountText = "Get Special discount of flat 50% off";
    public const string PromoCode = "TROVE482";
    /// <summary>
    /// C# does not decode &amp;#10;, so the string holds those five characters, not a line break.
    /// </summary>
    public const string RateMessage = "Love Pebble Quest - Running Game &#10;  Please Rate us!";
    public const string ShareMessage = "Love Pebble Quest - Running Game &#10;  Please Share!";

    /// <summary>
    /// The spreads copy the link lists, so editing a record's lists leaves those of the passed
    /// defaults unchanged.
    /// </summary>
    public static CommonData Common(ServerJsonDefaults links) => new()
    {
        MenuAd = new MenuAd
        {
            excludeMenuAds = [.. links.excludeMenuAds],
            FenmarkAd = new Fenmark { Landscape_Link = links.inHouseAdImageLink, Portrait_Link = links.inHouseAdImageLink, PackageName = links.inHouseAdPackage },
        },
        Discount = new Discount { isAvailable = true, DisCountText = DiscountText },
        ExitPage = new ExitPage { Landscape_Link = links.exitPageLink, Portrait_Link = links.exitPageLink },
        MoreGames = links.moreGamesPackage,
        MiniMoreGames = new MiniMoreGames { isEnabled = false, folderLocation = links.iconFolderLink, miniGamesPkg = [.. links.miniGamesPackages], version = 0 },
        GifAd = new GifAd(),
    };

    /// <summary>
    /// Banner switches stay false and both backup rotation counts 0.
    /// </summary>
    public static BaseData App(ServerJsonDefaults links) => new()
    {
        InterstitialAdsShowingType = ADSHOWINGTYPE.ROTATIONAL,
        RewardedAdsShowingType = ADSHOWINGTYPE.ROTATIONAL,
        MenuAds = [ADS.ADMOB, ADS.FENMARK],
        VideoAds = Networks(),
        RewardVideoAds = Networks(),
        InterstitialAds = Networks(),
        Promo = new Promo { isEnabled = true, PromoCoins = 100, PromoCode = PromoCode },
        Share = new Share { FacebookShare = links.facebookShareLink, WhatsAppShare = links.whatsAppShareLink, TwitterShare = links.twitterShareLink },
        RatePopUp = new RatePopUp { isEnabled = false, levelNumbers = [3, 7, 10], message = RateMessage, Coins = 100, isNotNowButton = false },
        SharePopUp = new SharePopUp { levelNumbers = [5, 8, 9], message = ShareMessage, Coins = 100 },
        AdsDelay = new AdsDelay { AdToAdDelay = 30f, LevelCompletedDelay = 1f, LevelFailedDelay = 1f },
    };

    /// <summary>
    /// A new list per call, because ServerDataHandler overwrites list entries in place and a shared
    /// list would change for all three users.
    /// </summary>
    private static List<ADS> Networks() => [ADS.VUNGLE, ADS.ZEPHYRA, ADS.ADMOB];
}
