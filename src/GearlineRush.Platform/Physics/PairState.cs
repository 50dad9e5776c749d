using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Physics;

/// <summary>
/// Two colliders that overlap in a step, <see cref="a"/> the one tracked first. The contact is
/// seen from <see cref="a"/>; the entries are those of the step (empty for a pair carried over
/// from the step before).
/// </summary>
internal sealed class PairState(Collider a, Collider b, bool isTrigger)
{
    public Collider a { get; } = a;

    public Collider b { get; } = b;

    public bool isTrigger { get; } = isTrigger;

    public ColliderEntry entryA { get; set; }

    public ColliderEntry entryB { get; set; }

    public Contact contact { get; set; }

    /// <summary>How fast <see cref="b"/> moves relative to <see cref="a"/> as the step found them, before any push.</summary>
    public System.Numerics.Vector3 relativeVelocity { get; set; }
}
