using System.Text.RegularExpressions;
using GearlineRush.Platform.Logging;

namespace GearlineRush.Platform.Storage;

/// <summary>
/// The device's unique identifier: 32 lower-case hex digits made once from a random GUID and kept
/// in the data folder, so it stays the same from run to run.
/// </summary>
public sealed partial class DeviceIdentifier
{
    public const string FileName = "device-id";

    private DeviceIdentifier(string value) => Value = value;

    public string Value { get; }

    public static DeviceIdentifier LoadOrCreate(DataFolder folder, Log? log = null)
    {
        var path = folder.FilePath(FileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (Shape().IsMatch(stored))
                return new DeviceIdentifier(stored);
            log?.Warning($"The device identifier in {path} is not valid; a new one is made.");
        }
        var created = Guid.NewGuid().ToString("N");
        AtomicFile.WriteAllText(path, created);
        return new DeviceIdentifier(created);
    }

    public override string ToString() => Value;

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex Shape();
}
