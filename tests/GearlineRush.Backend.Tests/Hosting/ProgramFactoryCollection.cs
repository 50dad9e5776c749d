namespace GearlineRush.Backend.Tests.Hosting;

/// <summary>
/// The web application factory finds the host of Program by listening to every host built in the
/// process, so its tests run alone: a host another test builds at the same time could be taken.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramFactoryCollection
{
    public const string Name = "Program factory";
}
