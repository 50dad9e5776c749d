using GearlineRush.Game.Rewards;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Social;

/// <summary>Shares the referral text, a greeting with the store link, or any text, through the share sheet.</summary>
public sealed class ShareManager : Component
{
    public ShareSettings settings = new();

    public void ShareCode()
    {
        if (ReferralCode() is not { Length: > 0 } code)
        {
            PlatformLog.Warning("No referral code to share yet.");
            return;
        }
        world.Services.GetOrDefault<IClipboard>()?.SetText(code);
        ShareTextAndURL(ShareTexts.Referral(ReferralCode()!, settings.ReferralListing));
    }

    public void ShareTextAndURL(string text)
    {
        PlatformLog.Info(text);
        Sheet(ShareTexts.ChooserTitle, text ?? "", "");
    }

    public void ShareBtn() => ShareTextAndURL(ShareTexts.Greeting(), settings.StoreLinkPrefix + settings.PackageId);

    public void ShareTextAndURL(string text, string url)
    {
        PlatformLog.Info(text + " " + url);
        Sheet(ShareTexts.ChooserTitle, ShareTexts.WithLink(text, url), "");
    }

    /// <summary>The player's referral code: the one the backend controller's referral component holds after the login.</summary>
    private static string? ReferralCode() =>
        PlayfabGameController.Instance?.GetComponent<ReferralCodeDemo>()?.referralCode;

    private static void Sheet(string title, string text, string subject)
    {
        if (ShareSheet.Instance is { } sheet)
            sheet.Show(title, text, subject);
        else
            PlatformLog.Warning("There is no share sheet in this scene.");
    }
}
