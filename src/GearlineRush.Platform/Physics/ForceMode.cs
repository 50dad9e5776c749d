namespace GearlineRush.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force (mass · units/s²) acting through the next physics step.</summary>
    Force,

    /// <summary>An acceleration (units/s²) acting through the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse (mass · units/s).</summary>
    Impulse,

    /// <summary>An instant change of velocity (units/s), whatever the mass.</summary>
    VelocityChange,
}
