namespace GearlineRush.Game.Rewards;

/// <summary>The answer of "RedeemReferral" as the referral panel reads it: the granted items and the reason of a refusal.</summary>
public sealed class Response
{
    public List<MyArray> MyArray = [];
    public string? errorDetails;
}
