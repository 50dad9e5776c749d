namespace GearlineRush.Game.Rewards;

/// <summary>The argument of "subtractPalorForTournament".</summary>
public sealed record TournamentFeeArgument(int amount, bool isTournamentFee, string leaderBoard);
