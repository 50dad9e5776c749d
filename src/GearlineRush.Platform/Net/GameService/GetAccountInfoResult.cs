/*
 * Carries the answer of GetAccountInfo; AccountInfo stays null when the answer omits it.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class GetAccountInfoResult
{
    public UserAccountInfo? AccountInfo;
}
