namespace GearlineRush.Backend.Operations;

/// <summary>The client operations by name (matched case-insensitively, as URL paths are).</summary>
public sealed class OperationRegistry(IEnumerable<IClientOperation> operations)
{
    private readonly Dictionary<string, IClientOperation> _byName = operations.ToDictionary(o => o.Name, StringComparer.OrdinalIgnoreCase);

    public IClientOperation? Find(string name) => _byName.GetValueOrDefault(name);
}
