namespace GearlineRush.Backend.Storage;

/// <summary>
/// A Palor change made inside the database in one call: the reward gap, the wallet's range, the
/// ledger row and the level boards checked and written together; committed (and durable) when the
/// task completes.
/// </summary>
public interface IPalorChanges
{
    Task<PalorChangeResult> ChangePalorAsync(PalorChange change, CancellationToken cancellationToken);
}
