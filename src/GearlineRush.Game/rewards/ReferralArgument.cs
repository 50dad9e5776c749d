namespace GearlineRush.Game.Rewards;

/// <summary>The argument of "RedeemReferral".</summary>
public sealed record ReferralArgument(string referralCode);
