namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// Tests that need raylib in the test process share one hidden window, opened once: raylib has one
/// window per process, and closing and reopening it over and over is not reliable on Mesa.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlContextCollection : ICollectionFixture<GlWindowFixture>
{
    public const string Name = "GL context";
}
