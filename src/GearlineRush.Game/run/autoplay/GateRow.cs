namespace GearlineRush.Game.Run.Autoplay;

/// <summary>The gates that stand at one distance along the track, and the ways the car can take through them.</summary>
public sealed record GateRow(float At, IReadOnlyList<int> GateIndices, IReadOnlyList<RouteOption> Options, IReadOnlyList<int> UnreachableGates);
