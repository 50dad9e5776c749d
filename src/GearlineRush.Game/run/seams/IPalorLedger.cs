namespace GearlineRush.Game.Run.Seams;

/// <summary>The ledger call every finished level makes: one token for the player.</summary>
public interface IPalorLedger
{
    void AddPalor(int score, string type, bool isTrounament);

    /// <summary>The sats and Palor balances as the service last reported them; false while it has reported none.</summary>
    bool TryGetReportedBalances(out int sats, out float palor);
}
