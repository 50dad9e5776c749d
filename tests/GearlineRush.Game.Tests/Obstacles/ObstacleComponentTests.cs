/*
 * Tests what mud, water and drums do to the car in a loaded level. The trigger and collision
 * handlers are called directly with the car's collider, so no driving is needed, and the host then
 * runs long enough for timed effects to finish. Results are read from the follower's speed, the
 * steering sensitivity, the body materials and the objects spawned.
 */
using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Haptics;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Obstacles;

public class ObstacleComponentTests
{
    [Fact]
    public void Mud_slows_holds_and_smears_the_car_and_leaving_undoes_all_but_the_smear()
    {
        using var run = new RunWorld();
        run.ShowModel(2);
        var car = run.Cars._CurrentCar!;
        var mud = run.Level.GetComponentInChildren<MudObstaclesBase>()!;

        mud.OnTriggerEnter(run.CarCollider);
        Assert.Equal(car.speed / 3f, run.Follower.speed, 4);
        Assert.Equal(ObstacleRules.InsideSensitivity, CarMovement.Instance!.sensitivity);
        Assert.True(car.rigidbody!.isKinematic);
        // One effect is held per wheel, so the count follows the model shown.
        Assert.Equal(car.wheels.Length, mud.ParticleSystemHulder.Count);
        // The overlay builds up over time; the extra tenth of a second makes sure it has reached
        // its final value.
        run.Host.RunSeconds(ObstacleRules.MudOverlaySeconds + 0.1f);
        Assert.All(car.bodyMeshRenderer!.materials, m => Assert.Equal(ObstacleRules.MudOverlay, m.GetFloat(CarBodyProperties.Overlay), 3));

        // Copied before the exit, so the effects can still be examined whatever the exit does to
        // the list.
        var effects = mud.ParticleSystemHulder.ToList();
        mud.OnTriggerExit(run.CarCollider);
        // A frame is stepped before the effects are expected to be destroyed.
        run.Host.StepFrame();

        Assert.Equal(car.speed, run.Follower.speed);
        Assert.Equal(ObstacleRules.OpenSensitivity, CarMovement.Instance.sensitivity);
        Assert.False(car.rigidbody.isKinematic);
        Assert.All(effects, e => Assert.True(e.isDestroyed));
        // Leaving the mud keeps the smear; washing it off is the water's work, tested below.
        Assert.All(car.bodyMeshRenderer.materials, m => Assert.Equal(ObstacleRules.MudOverlay, m.GetFloat(CarBodyProperties.Overlay), 3));
    }

    [Fact]
    public void Water_washes_the_smear_off_and_leaving_takes_the_speed_of_the_model_current_then()
    {
        using var run = new RunWorld();
        var water = run.Level.GetComponentInChildren<WaterObstaclesBase>()!;
        // The car is smeared by hand first, as a zero at the end would prove nothing on a clean
        // one.
        foreach (var m in run.Cars._CurrentCar!.bodyMeshRenderer!.materials)
            m.SetFloat(CarBodyProperties.Overlay, 0.6f);

        water.OnTriggerEnter(run.CarCollider);
        run.Host.RunSeconds(ObstacleRules.WaterOverlaySeconds + 0.1f);
        Assert.All(run.Cars._CurrentCar.bodyMeshRenderer.materials, m => Assert.Equal(0f, m.GetFloat(CarBodyProperties.Overlay), 3));
        // The model changes while the car is in the water, so a speed remembered on entry would be
        // the wrong one to restore.
        run.ShowModel(3);
        water.OnTriggerExit(run.CarCollider);

        Assert.Equal(run.Cars.cars[3].speed, run.Follower.speed);
    }

    [Fact]
    public void A_drum_hit_by_the_car_sounds_ticks_and_bursts_under_the_trash_holder_and_ignores_anything_else()
    {
        using var run = new RunWorld();
        var drum = run.Level.GetComponentInChildren<BaseCollisionOBJ>()!;
        var drumCollider = drum.GetComponent<BoxCollider>()!;
        // The collider of a second drum, index 1, serves as something that is not the car.
        var other = run.Level.GetComponentsInChildren<BaseCollisionOBJ>()[1].GetComponent<BoxCollider>()!;
        var trash = run.Level.trash!;
        // Emptied so that the comparison below sees the hit's tick and nothing from loading the
        // level.
        run.Haptics.Clear();

        drum.OnCollisionBegin(new Collision(drumCollider, other, drum.transform.position, Vector3.UnitZ));
        // Checked between the two calls, so the one child found later can only come from the car's
        // hit.
        Assert.Equal(0, trash.childCount);
        drum.OnCollisionBegin(new Collision(drumCollider, run.CarCollider, drum.transform.position, Vector3.UnitZ));

        Assert.Equal(1, trash.childCount);
        Assert.Equal(RunWorld.Shipped.effects.FX[BaseCollisionOBJ.HitEffect].name, trash.GetChild(0).name);
        Assert.Equal([HapticKind.MediumImpact], run.Haptics.records.Select(r => r.kind));
        Assert.True(AudioManager.Instance!.fxSounds.First(s => s.name == "CarHitDrunm").audioSource!.isPlaying);
    }
}
