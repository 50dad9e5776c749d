using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Physics;

/// <summary>A box around <see cref="center"/> (local units), turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;

    public Vector3 size = Vector3.One;

    public override void OnEnabled() => PhysicsSystem.Of(world).Track(this);
}
