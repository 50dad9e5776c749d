using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Physics;

/// <summary>A collider taking part in one step: its body (if any) and its world shape.</summary>
internal readonly record struct ColliderEntry(Collider collider, RigidBody? body, WorldShape shape);
