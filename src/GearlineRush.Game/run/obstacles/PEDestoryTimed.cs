using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Obstacles;

/// <summary>A marker some effects carry; it has no behaviour of its own.</summary>
public sealed class PEDestoryTimed : Component
{
}
