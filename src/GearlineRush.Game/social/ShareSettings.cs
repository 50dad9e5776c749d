namespace GearlineRush.Game.Social;

/// <summary>
/// The store listings the shares carry (settings): the referral text's, the invitation's (a
/// different listing), and the prefix that the greeting's link puts before the package id.
/// </summary>
public sealed record ShareSettings
{
    public string PackageId { get; init; } = "com.tallowworks.gearlinerush";

    public string ReferralListing { get; init; } = "https://play.google.com/store/apps/details?id=com.tallowworks.gearlinerush&referrer=share";

    public string InvitationListing { get; init; } = "https://play.google.com/store/apps/details?id=com.tallowworks.gearlinerush&referrer=invite";

    public string StoreLinkPrefix { get; init; } = "https://play.google.com/store/apps/details?id=";
}
