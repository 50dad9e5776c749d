/*
 * Indexes the injected scripts by name once, at construction, for the lookups that follow.
 */
namespace GearlineRush.Backend.CloudScripts;

/// <summary>The cloud scripts by their exact names.</summary>
public sealed class CloudScriptRegistry(IEnumerable<ICloudScript> scripts)
{
    /// <summary>
    /// Names differing only in case are distinct; a duplicate name makes ToDictionary throw, so
    /// construction fails.
    /// </summary>
    private readonly Dictionary<string, ICloudScript> _byName = scripts.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public ICloudScript? Find(string name) => _byName.GetValueOrDefault(name);
}
