namespace GearlineRush.Platform.Scene;

/// <summary>The shape a physics system tests; the physics layer derives the concrete shapes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit and never pushes.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The rigid body that moves this collider, if any; set by the physics layer.</summary>
    public Component? attachedBody { get; set; }
}
