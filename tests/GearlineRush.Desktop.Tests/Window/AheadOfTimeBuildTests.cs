/*
 * Inspects the Release output of the game on disk, checking that its main assemblies hold
 * precompiled code and that tiered compilation is off in the runtime settings.
 */
using System.Diagnostics;
using System.Reflection;
using System.Reflection.PortableExecutable;

namespace GearlineRush.Desktop.Tests.Window;

public class AheadOfTimeBuildTests
{
    [Fact]
    public void TheReleaseBuildOfTheExecutableCarriesPrecompiledCodeAndNoTiers()
    {
        if (typeof(AheadOfTimeBuildTests).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true)
            return; // A Debug test run builds the executable as plain IL.
        var output = ReleaseOutput();
        foreach (var name in new[] { "GearlineRush.Desktop", "GearlineRush.Game", "GearlineRush.Platform", "GearlineRush.Backend", "Raylib-cs" })
        {
            using var reader = new PEReader(File.OpenRead(Path.Combine(output, name + ".dll")));
            // Precompiled (ReadyToRun) images fill this header directory; in an assembly with only
            // IL its size is zero.
            Assert.True(reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{name}.dll in {output} holds no precompiled code");
        }
        Assert.Contains("\"System.Runtime.TieredCompilation\": false", File.ReadAllText(Path.Combine(output, "GearlineRush.Desktop.runtimeconfig.json")));
    }

    private static string ReleaseOutput()
    {
        // Climbs from the test's output folder until the solution file is found; Parent is null
        // above the root, which ends the loop and fails the assertion.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "GearlineRush.slnx")))
            folder = folder.Parent;
        Assert.NotNull(folder);
        return Path.Combine(folder.FullName, "src", "GearlineRush.Desktop", "bin", "Release", "net10.0");
    }
}
