namespace GearlineRush.Game.Rewards;

/// <summary>The argument of "withdrawPalor"; the player's e-mail address is not sent.</summary>
public sealed record WithdrawPalorArgument(string address, float amountInPalor, string symbol, string market, long timestamp);
