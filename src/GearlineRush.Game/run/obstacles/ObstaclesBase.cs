/*
 * Slows the current car on entry and undoes it on exit, through the shared Carcontroller and
 * CarMovement instances. Trigger callbacks only forward to TriggerEnterCall and TriggerExitCall,
 * which subclasses extend, adding effects with PlayFxs and removing them with ClearFxs.
 */
using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Obstacles;

/// <summary>A patch on the track that slows the car and holds its body while the car is inside it.</summary>
public class ObstaclesBase : Component
{
    /// <summary>
    /// Effects started by PlayFxs and not yet cleared; an entry may already be destroyed, because a
    /// non-looping effect removes itself.
    /// </summary>
    public List<SceneObject> ParticleSystemHulder = [];

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GateBase.CarTag))
            TriggerEnterCall();
    }

    public override void OnTriggerExit(Collider other) => TriggerExitCall();

    public virtual void TriggerEnterCall()
    {
        var car = Carcontroller.Instance?._CurrentCar;
        if (CarMovement.Instance is { } movement)
            movement.sensitivity = ObstacleRules.InsideSensitivity;
        if (car?.rigidbody is { } body)
            body.isKinematic = true;
        // Only the follower's speed changes, so car.speed stays the reference for leaving: a model
        // speed of 12 gives 4 here and 12 again on exit.
        if (CarMovement.Instance?.splinefollower is { } follower && car is not null)
            follower.speed = ObstacleRules.InsideSpeed(car.speed);
    }

    public virtual void TriggerExitCall()
    {
        var car = Carcontroller.Instance?._CurrentCar;
        if (car?.rigidbody is { } body)
            body.isKinematic = false;
        if (CarMovement.Instance is { } movement)
            movement.sensitivity = ObstacleRules.OpenSensitivity;
        if (CarMovement.Instance?.splinefollower is { } follower && car is not null)
            follower.speed = car.speed;
    }

    /// <summary>Starts effect <paramref name="ID"/> at every wheel of the current model, under that wheel.</summary>
    public virtual void PlayFxs(int ID, Vector3 size)
    {
        var catalogue = LevelManager.Instance?._ParticleSystemData;
        if (catalogue is null || Carcontroller.Instance?._CurrentCar is not { } car)
            return;
        foreach (var wheel in car.wheels)
            ParticleSystemHulder.Add(catalogue.Spawn(ID, wheel.position, ParticleSystemData.Upright, size, wheel));
    }

    public virtual void ClearFxs()
    {
        // Skips copies that have already removed themselves. The filter reads the list lazily, so
        // Clear must come after the loop.
        foreach (var effect in ParticleSystemHulder.Where(e => !e.isDestroyed))
            Destroy(effect);
        ParticleSystemHulder.Clear();
    }
}
