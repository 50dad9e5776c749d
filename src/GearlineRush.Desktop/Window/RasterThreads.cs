using System.Runtime.InteropServices;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// The rasteriser threads of Mesa's software renderer (llvmpipe), which draws the window where no
/// GPU driver does. Left alone it starts one per core; every frame then waits for the last of them,
/// and whenever anything else runs on the machine (the window server, the game's own main thread,
/// other programs) one of them is pushed off its core and the frame takes one or two times as long
/// again. Two thirds of the cores leave room for the rest: fewer late threads, hardly less fill rate
/// (bench/desktop/SPIKES.md). A count in the environment (LP_NUM_THREADS) is the user's and stays.
/// GPU drivers ignore the variable.
/// </summary>
internal static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The count for a machine with <paramref name="processors"/> logical processors.</summary>
    public static int DefaultCount(int processors) => Math.Max(1, processors * 2 / 3);

    /// <summary>
    /// The count the driver will use: <paramref name="requested"/> (the --raster-threads option),
    /// else the environment's, else <see cref="DefaultCount"/>; none for an environment count
    /// overridden by nothing.
    /// </summary>
    public static int? Choose(int? requested, string? environment, int processors)
    {
        if (requested is { } count)
            return count;
        if (!string.IsNullOrWhiteSpace(environment))
            return null;
        return DefaultCount(processors);
    }

    /// <summary>Sets the count for the GL driver; must run before the window (and so the driver) is created.</summary>
    public static void Apply(int? requested)
    {
        if (Choose(requested, Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is not { } count)
            return;
        var value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Environment.SetEnvironmentVariable(Variable, value);
        // The runtime keeps its own copy of the environment on Unix; the driver reads the C library's.
        if (!OperatingSystem.IsWindows())
            _ = SetNative(Variable, value, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
