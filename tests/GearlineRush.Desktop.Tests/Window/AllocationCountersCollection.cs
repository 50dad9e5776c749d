namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// Tests that read the process's allocation counters run alone: another test allocating a large
/// picture at the same moment would count as theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountersCollection
{
    public const string Name = "allocation counters";
}
