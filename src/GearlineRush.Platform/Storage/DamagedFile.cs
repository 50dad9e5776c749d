using System.Globalization;

namespace GearlineRush.Platform.Storage;

/// <summary>
/// Moves a file that could not be read out of the way, keeping it beside the original as
/// "NAME.damaged-TIMESTAMP" so that nothing the player had is overwritten.
/// </summary>
public static class DamagedFile
{
    public static string Keep(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(kept); n++)
            kept = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, kept);
        return kept;
    }

    /// <summary>Keeps the file aside and says where, or why it could not be; never throws for a file-system failure.</summary>
    public static string KeepAndDescribe(string path, DateTimeOffset now)
    {
        try
        {
            return $"The old file is kept as {Keep(path, now)}.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"The old file could not be kept aside: {ex.Message}";
        }
    }
}
