namespace GearlineRush.Backend.WalletService;

/// <summary>
/// The verdict on an authorization request. <see cref="MayRedirect"/> is false when the client or
/// the redirect address cannot be trusted: then the browser gets an error page and no redirect.
/// </summary>
public sealed record AuthorizationCheck(bool MayRedirect, string? Error, string? Description)
{
    public static readonly AuthorizationCheck Passed = new(true, null, null);

    public bool IsValid => Error is null;
}
