namespace GearlineRush.Platform.Os;

/// <summary>
/// Addresses that bring the player back into the game from the browser (an OAuth return, the
/// wallet app's answer). On a desktop they are loopback addresses served by the game itself.
/// </summary>
public interface IDeepLinks
{
    /// <summary>The address an outside page sends the player back to for <paramref name="path"/> (e.g. "zbd/callback").</summary>
    string ReturnAddress(string path);

    /// <summary>The link the application was started by; empty when none.</summary>
    string AbsoluteUrl { get; }

    /// <summary>Raised on the main thread with the whole address, query included, each time one arrives.</summary>
    event Action<string>? DeepLinkActivated;
}
