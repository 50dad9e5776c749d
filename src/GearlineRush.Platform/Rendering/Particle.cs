using System.Numerics;

namespace GearlineRush.Platform.Rendering;

/// <summary>One live particle, in world space; <see cref="size"/> and <see cref="color"/> are for this frame.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float scale;
    public float size;
    public Color color;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float lifeFraction => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
