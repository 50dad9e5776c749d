namespace GearlineRush.Game.Rewards;

/// <summary>The argument of "addPoint", "subtractPoint" and "UpdateHighScore".</summary>
public sealed record AmountArgument(int amount);
