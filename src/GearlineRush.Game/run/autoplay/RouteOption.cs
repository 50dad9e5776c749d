using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>
/// One way through a row of gates: a single gate (by its index in the level's gate list) or no gate
/// at all, with the sideways place the car should hold to take it.
/// </summary>
public sealed record RouteOption(int GateIndex, GateKind Kind, float Num, float TargetX)
{
    public bool IsSkip => GateIndex < 0;

    public static RouteOption Skip(float targetX) => new(-1, GateKind.Fall, 0f, targetX);
}
