namespace GearlineRush.Desktop.Tests.Window;

/// <summary>Tests that open a GL context in the test process run one at a time (raylib has one window).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlContextCollection
{
    public const string Name = "GL context";
}
