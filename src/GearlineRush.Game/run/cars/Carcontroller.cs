/*
 * Keeps the shown car in step with the years stored on the current level. OnStart shows the first
 * model; later OnCarUpgrade and OnCarDegrade store the new years, let CarChangeIDChecker compare
 * them with the roster ranges, and call StartSwap if it set canCarChange. The years live in the
 * level container, not here, so storing must come before checking.
 */
using System.Globalization;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Cars;

/// <summary>
/// The car set's roster: follows the level's years and swaps the visible model, in two staged
/// halves, when the years leave the current model's range.
/// </summary>
public sealed partial class Carcontroller : Component
{
    public static Carcontroller? Instance;

    /// <summary>
    /// Registers a reset, so the static reference can be cleared along with the other shared
    /// instances.
    /// </summary>
    static Carcontroller() => SharedInstances.Register(() => Instance = null);

    public SceneObject? carHolder;
    public Car[] cars = [];
    public float time = 0.5f;
    public SceneObject? displayQuad;
    public TextMesh? yearsText3D;
    private bool canCarChange;
    public int carID;
    private int carOldID;
    public Car? _CurrentCar;

    public override void OnCreate() => Instance = this;

    public override void OnStart()
    {
        displayQuad?.SetActive(false);
        carID = 0;
        foreach (var car in cars)
        {
            // Hidden models wait at fade 1, ready to fade in when a swap first shows them.
            SetFade(car, 1f);
            car.sceneObject.SetActive(false);
        }
        if (cars.Length == 0)
            return;
        SetFade(cars[0], 0f);
        cars[0].sceneObject.SetActive(true);
        _CurrentCar = cars[0];
        if (carHolder is not null)
            RunSeams.Screens?.OnBubleFX(carHolder.transform, 0.5f, 0f, 1f);
        // The slider's position is a carID, so four cars give a maximum of 3.
        RunSeams.Screens?.SetStartSliderMaxValue(cars.Length - 1);
        SetYears3DText(cars[0].carModelYear);
    }

    public void OnCarUpgrade(float yearUpdateValue)
    {
        // At the last model there is nothing to change to, so the years are stored without a
        // check.
        if (carID == cars.Length - 1)
        {
            PlatformLog.Info("Max Cars");
            StoreYears(yearUpdateValue);
            return;
        }
        StoreYears(yearUpdateValue);
        CarChangeIDChecker();
        if (canCarChange)
            StartSwap("CarUpdate");
    }

    public void OnCarDegrade(float yearUpdateValue)
    {
        // At the first model the call ends before storing, leaving the level's years as they are.
        if (carID == 0)
        {
            PlatformLog.Info("Min Cars");
            return;
        }
        // Stored years of 0 or below become 1 whatever the new value; otherwise the new value is
        // stored.
        StoreYears(RosterRules.DegradeStore(Years, yearUpdateValue));
        CarChangeIDChecker();
        if (canCarChange)
            StartSwap("CarDegrade");
    }

    public void SetGravityToCars(bool isGrevity, bool isKinematic)
    {
        foreach (var car in cars)
        {
            if (car.rigidbody is null)
                continue;
            car.rigidbody.useGravity = isGrevity;
            car.rigidbody.isKinematic = isKinematic;
        }
    }

    public void SetYears3DText(float year)
    {
        if (yearsText3D is not null)
            yearsText3D.text = year.ToString("G7", CultureInfo.CurrentCulture);
    }

    /// <summary>The model check against the model shown now; a count below every range, or in a gap, keeps it.</summary>
    private void CarChangeIDChecker()
    {
        canCarChange = false;
        // Compares against the visible model, since carID may already name one still arriving.
        // IndexOf gives -1 for a car outside the roster, which the Max below turns into 0.
        var shown = _CurrentCar is null ? 0 : Array.IndexOf(cars, _CurrentCar);
        var next = RosterRules.ModelFor([.. cars.Select(c => new YearRange(c.carLowerYear, c.carUpperYear))], Math.Max(shown, 0), Years);
        if (next is null)
            return;
        canCarChange = true;
        // Must precede the next assignment: going from model 1 to 2 leaves carOldID 1 for
        // FinishSwap to hide.
        carOldID = carID;
        carID = next.Value;
        RunSeams.Screens?.MoveProgressSlider(carID, 0.5f);
    }

    /// <summary>
    /// Without a level the count reads as 1, and StoreYears does nothing.
    /// </summary>
    private static float Years => LevelManager.Instance?.currenterLevelContainer?.carsYears ?? 1.0f;

    private static void StoreYears(float years)
    {
        if (LevelManager.Instance?.currenterLevelContainer is { } level)
            level.carsYears = years;
    }
}
