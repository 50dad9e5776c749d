namespace GearlineRush.Game.Rewards;

/// <summary>The argument of "addPalor": <c>type</c> is free text describing the entry.</summary>
public sealed record AddPalorArgument(int score, string type, long timestamp, bool isTournamentFee);
