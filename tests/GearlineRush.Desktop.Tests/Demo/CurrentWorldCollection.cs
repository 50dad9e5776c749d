namespace GearlineRush.Desktop.Tests.Demo;

/// <summary>
/// Tests that step a world whose components look up the main camera through the current world:
/// every world made elsewhere becomes the current one, so these run while no other test runs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CurrentWorldCollection
{
    public const string Name = "current world";
}
