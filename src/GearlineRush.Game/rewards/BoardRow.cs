namespace GearlineRush.Game.Rewards;

/// <summary>
/// One row of a board as the screens show it: the rank, name and score texts, the player id
/// (a tournament row's object is named after it) and whether the winner's badge shows.
/// </summary>
public sealed record BoardRow(string rank, string userName, string score, string playerId, bool prize);
