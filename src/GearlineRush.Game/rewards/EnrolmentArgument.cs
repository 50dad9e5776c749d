namespace GearlineRush.Game.Rewards;

/// <summary>The argument of "isEnrolledInTournament".</summary>
public sealed record EnrolmentArgument(string leaderBoard);
