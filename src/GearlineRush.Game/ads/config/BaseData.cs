namespace GearlineRush.Game.Ads.Config;

/// <summary>
/// This app's ad settings: which networks to try and in which order, how to rotate between them,
/// delays, banner switches and the pop-up and promotion settings. The field names are the keys of
/// the record's JSON file, written in this order; a key missing from a file keeps the value here.
/// </summary>
public sealed class BaseData
{
    public ADSHOWINGTYPE InterstitialAdsShowingType = ADSHOWINGTYPE.ROTATIONAL;
    public ADSHOWINGTYPE RewardedAdsShowingType = ADSHOWINGTYPE.ROTATIONAL;
    public int BackupRotationalInterstitialAdsCount;
    public int BackupRotationalRewardedAdsCount;
    public List<ADS> MenuAds = [];
    public List<ADS> VideoAds = [];
    public List<ADS> RewardVideoAds = [];
    public List<ADS> InterstitialAds = [];
    public Promo Promo = new();
    public Share Share = new();
    public RatePopUp RatePopUp = new();
    public SharePopUp SharePopUp = new();
    public AdsDelay AdsDelay = new();
    public bool isBannerAdAvailable;
    public bool isMiniBannerAdAvailable;
    public bool isAdaptiveBannerAdAvailable;
    public Version version = new();
    public bool isalterAds;
    public ExitGame ExitGame = new();
    public int exitPageAdType;
}
