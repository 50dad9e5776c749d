/*
 * Checks how a model swap unfolds over time on a live run. OnCarUpgrade moves carID at once, while
 * _CurrentCar, the visible model and the follower's speed change only after cars.time; the new
 * model then fades in. Each test starts its own RunWorld, calls the controller directly instead of
 * driving through a gate, and steps the host to a moment just before or after a stage.
 */
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Tests.Cars;

public class StagedSwapTests
{
    [Fact]
    public void A_swap_shows_the_new_model_and_takes_its_speed_after_the_swap_time_even_while_paused()
    {
        using var run = new RunWorld();
        RunStart.Begin();
        var cars = run.Cars;

        cars.OnCarUpgrade(12);
        Assert.Equal(1, cars.carID);
        Assert.Same(cars.cars[0], cars._CurrentCar);
        // With the clock stopped the swap must still complete, so its wait does not depend on the
        // time scale.
        run.World.Clock.timeScale = 0f;
        // Stops 0.05 s short of the swap; the 0.1 s step that follows ends 0.05 s past it.
        run.Host.RunSeconds(cars.time - 0.05f);
        Assert.Same(cars.cars[0], cars._CurrentCar);
        run.Host.RunSeconds(0.1f);

        Assert.Same(cars.cars[1], cars._CurrentCar);
        Assert.False(cars.cars[0].sceneObject.activeSelf);
        Assert.True(cars.cars[1].sceneObject.activeSelf);
        Assert.Equal(cars.cars[1].speed, run.Follower.speed);
        Assert.Equal("1932", cars.yearsText3D!.text);
        // Fade 1 is where the arriving model begins and 0 is where it ends. It is still at 1 here
        // because the clock stands still, and comes down once the time scale is back at 1.
        Assert.Equal(1f, cars.cars[1].bodyMeshRenderer!.materials[0].GetFloat(CarBodyProperties.Fade), 3);
        run.World.Clock.timeScale = 1f;
        run.Host.RunSeconds(cars.time + 0.05f);
        Assert.Equal(0f, cars.cars[1].bodyMeshRenderer!.materials[0].GetFloat(CarBodyProperties.Fade), 3);
    }

    /// <summary>Every part of a model: the body and its four wheels fade as one.</summary>
    private static float[] PartFades(Car car) =>
        [.. car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.materials[0].GetFloat(CarBodyProperties.Fade))];

    [Fact]
    public void The_whole_model_fades_together_wheels_and_all()
    {
        using var run = new RunWorld();
        RunStart.Begin();
        var cars = run.Cars;
        // Guards the checks below: with a single renderer, "all parts alike" would prove nothing.
        Assert.True(PartFades(cars.cars[1]).Length > 1);
        Assert.All(PartFades(cars.cars[1]), f => Assert.Equal(1f, f, 3));

        cars.OnCarUpgrade(12);
        run.Host.RunSeconds(cars.time / 2f);
        var leaving = PartFades(cars.cars[0]);
        Assert.All(leaving, f => Assert.Equal(leaving[0], f, 4));
        // Halfway through, the leaving model must have begun to fade but not gone beyond LeftFade.
        Assert.InRange(leaving[0], 0.1f, Carcontroller.LeftFade);

        // Makes 2.5 times cars.time in all, enough for the swap and the fade-in after it.
        run.Host.RunSeconds(cars.time * 2f);
        Assert.All(PartFades(cars.cars[1]), f => Assert.Equal(0f, f, 3));
    }

    [Fact]
    public void A_swap_begun_just_before_the_finish_completes_after_it_and_the_judgement_uses_the_new_model()
    {
        using var run = new RunWorld();
        RunStart.Begin();
        var cars = run.Cars;
        LevelResult? result = null;
        run.Finish.Judged += r => result = r;

        cars.OnCarUpgrade(250);
        // Calls the trigger by hand while the swap is pending. The finish stops the follower, and
        // the completing swap then sets the new model's speed over that zero.
        run.Finish.OnTriggerEnter(run.CarCollider);
        Assert.Equal(0f, run.Follower.speed);
        run.Host.RunSeconds(cars.time + 0.05f);

        Assert.Equal(cars.cars[^1].speed, run.Follower.speed);
        run.Host.RunUntil(() => result is not null, run.Host.FramesFor(6));
        Assert.Equal(LevelResult.Win, result);
    }

    [Fact]
    public void The_ends_of_the_roster_are_never_left_through_the_wrong_call()
    {
        using var run = new RunWorld();
        // On the first model a degrade is refused: the years stay 5 and do not become 3.
        run.Level.carsYears = 5;
        run.Cars.OnCarDegrade(3);
        Assert.Equal(5f, run.Level.carsYears);
        Assert.True(run.Logged.Contains(LogLevel.Info, "Min Cars"));

        run.ShowModel(run.Cars.cars.Length - 1);
        // On the last model the years passed in are stored, 5 becoming 20, but carID has nowhere
        // further to go.
        run.Cars.OnCarUpgrade(20);
        Assert.Equal(20f, run.Level.carsYears);
        Assert.Equal(run.Cars.cars.Length - 1, run.Cars.carID);
        Assert.True(run.Logged.Contains(LogLevel.Info, "Max Cars"));
    }
}
