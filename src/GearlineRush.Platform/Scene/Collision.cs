using System.Numerics;

namespace GearlineRush.Platform.Scene;

/// <summary>What a component learns when a collision begins, seen from its own collider.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider other, Vector3 contactPoint, Vector3 relativeVelocity)
    {
        this.collider = collider ?? throw new ArgumentNullException(nameof(collider));
        this.other = other ?? throw new ArgumentNullException(nameof(other));
        this.contactPoint = contactPoint;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The receiver's own collider.</summary>
    public Collider collider { get; }

    /// <summary>The collider that was hit.</summary>
    public Collider other { get; }

    public SceneObject sceneObject => other.sceneObject;

    public Transform transform => other.transform;

    public Vector3 contactPoint { get; }

    public Vector3 relativeVelocity { get; }
}
