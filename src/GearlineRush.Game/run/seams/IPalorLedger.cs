namespace GearlineRush.Game.Run.Seams;

/// <summary>The ledger call every finished level makes: one token for the player.</summary>
public interface IPalorLedger
{
    void AddPalor(float amount, string description, bool isTournament);
}
