using System.Numerics;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Gates;

/// <summary>
/// Hides a gate's label once the car has gone through the gate. The chase camera sits behind the
/// car, so a passed gate's label would otherwise fill the view over the car until the camera has
/// passed it too.
/// </summary>
public sealed class PassedLabelHider : Component
{
    /// <summary>How far behind the car's centre, along the track, the gate must be.</summary>
    public float behind = 0.5f;

    public override void OnFrame()
    {
        if (CarMovement.Instance is not { carsTransform: { } car } movement || movement.isDestroyed)
            return;
        if (Vector3.Dot(transform.position - car.position, movement.transform.forward) < -behind)
            sceneObject.SetActive(false);
    }
}
