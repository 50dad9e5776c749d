namespace GearlineRush.Game.Social;

/// <summary>The texts the game shares, exactly as the players see them.</summary>
public static class ShareTexts
{
    public const string ChooserTitle = "Share via";
    public const string InviteChooserTitle = "Invite & Get a Chance to Win $10 BTC!!";
    public const string InviteSubject = "I am in Love with this game";
    public const string ProductName = "Gearline Rush";

    public static string Referral(string code, string storeListing) =>
        "Install Gearline Rush now and earn 50 sats! Use my referral code on sign up and claim reward."
        + "\nReferral code: " + code
        + "\nAvailable now on Android: " + storeListing
        + "\nComing Soon on iOS";

    public static string Invitation(string storeListing) =>
        "Awesome Game to Play, Fun & EARN:)Hey, Yes you... Let's join up Gearline Rush game with me & Win Real Bitcoins by playing: " + storeListing;

    public static string Greeting() => "Hello, This is " + ProductName;

    /// <summary>A text and a link, an empty line between them.</summary>
    public static string WithLink(string text, string url) => text + "\n\n" + url;
}
