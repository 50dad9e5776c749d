using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Physics;

/// <summary>An unordered pair of colliders, stored in the order they were first tracked.</summary>
internal readonly record struct PairKey(Collider first, Collider second);
