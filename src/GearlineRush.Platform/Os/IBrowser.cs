namespace GearlineRush.Platform.Os;

/// <summary>Opens web addresses in the user's browser.</summary>
public interface IBrowser
{
    /// <summary>
    /// Opens an absolute http or https address. Returns false, opening nothing, for any other
    /// address or when no browser could be started.
    /// </summary>
    bool OpenUrl(string url);
}
