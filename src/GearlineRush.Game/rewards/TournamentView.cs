namespace GearlineRush.Game.Rewards;

/// <summary>What the tournament screen shows after the enrolment check.</summary>
public enum TournamentView
{
    /// <summary>Enrolled: the board with its countdown.</summary>
    Board,

    /// <summary>Not enrolled and under 10 Palor: what it takes to enter.</summary>
    LowBalance,

    /// <summary>Not enrolled with enough Palor: the entry fee to pay.</summary>
    EntryFee,
}
