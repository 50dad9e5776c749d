using GearlineRush.Platform.Net.GameService;

namespace GearlineRush.Game.Rewards;

/// <summary>The referral-code component beside the controller, which the login result feeds.</summary>
public interface IReferralLoginCallback
{
    void OnLoginCallback(LoginResult result);
}
