using System.Numerics;

namespace GearlineRush.Platform.Physics;

/// <summary>How two shapes overlap: the unit normal from the first toward the second, the depth along it, and a point of contact.</summary>
internal readonly record struct Contact(Vector3 normal, float depth, Vector3 point);
