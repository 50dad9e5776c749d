namespace GearlineRush.Game.Run.Hud;

/// <summary>The ledger call every finished level makes: one token for the player.</summary>
public interface IPalorLedger
{
    void AddPalor(float amount, string description, bool isTournament);
}
