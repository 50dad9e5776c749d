namespace GearlineRush.Game.Ads.Config;

/// <summary>
/// The links and package ids that the default configuration records carry: other apps of the
/// publisher, in-house ad images, the exit page, the icon folder and share pages. Deployment
/// settings; the values here are the publisher's test placeholders.
/// </summary>
public sealed class ServerJsonDefaults
{
    public List<string> excludeMenuAds = ["com.fenmark.pebblequest", "com.fenmark.stackrush", "com.fenmark.colorhop"];
    public string inHouseAdImageLink = "https://cdn.fenmark.example/ads/inhouse.png";
    public string inHouseAdPackage = "com.fenmark.pebblequest";
    public string exitPageLink = "https://cdn.fenmark.example/ads/exit.png";
    public string moreGamesPackage = "com.fenmark.stackrush";
    public string iconFolderLink = "https://cdn.fenmark.example/ads/icons/";
    public List<string> miniGamesPackages = ["com.fenmark.pebblequest", "com.fenmark.stackrush", "com.fenmark.colorhop"];
    public string facebookShareLink = "https://share.fenmark.example/pebblequest/facebook";
    public string whatsAppShareLink = "https://share.fenmark.example/pebblequest/whatsapp";
    public string twitterShareLink = "https://share.fenmark.example/pebblequest/twitter";
}
