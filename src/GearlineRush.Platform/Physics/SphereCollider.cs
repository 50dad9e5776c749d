using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Physics;

/// <summary>A sphere around <see cref="center"/> (local units); its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;

    public float radius = 0.5f;

    public override void OnEnabled() => PhysicsSystem.Of(world).Track(this);
}
