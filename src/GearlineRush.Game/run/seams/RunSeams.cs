using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Seams;

/// <summary>
/// The shared instances of the screens and the ledger as the run sees them. Their owners set them
/// when they are created; a new world clears them.
/// </summary>
public static class RunSeams
{
    static RunSeams() => SharedInstances.Register(Clear);

    public static IRunScreens? Screens { get; set; }

    public static IPalorLedger? Ledger { get; set; }

    private static void Clear()
    {
        Screens = null;
        Ledger = null;
    }
}
