namespace GearlineRush.Backend.Storage;

/// <summary>
/// A store that makes a Palor change inside the database in one call, with the same rules as a
/// player transaction; the change is committed (and durable) when the task completes.
/// </summary>
public interface IPalorChanges
{
    Task<PalorChangeResult> ChangePalorAsync(PalorChange change, CancellationToken cancellationToken);
}
