/*
 * Passes once the test assembly has been built and loaded.
 */
namespace GearlineRush.Desktop.Tests;

public class ProjectBuildsTests
{
    [Fact]
    public void AssemblyLoads() => Assert.NotNull(typeof(ProjectBuildsTests).Assembly);
}
