/*
 * Carries a year gate's effect through to the car and the level's stored years. Fire works out the
 * result from the current level, runs the caller's shared reaction, shows the answer and calls the
 * car controller. The gate's virtual CheckForUpdateSlider comes last and by default leads back to
 * AfterRule.
 */
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Run.Gates;

/// <summary>What every year gate does when it fires, in order: its result, the shared reaction, the car controller, the after-rule.</summary>
public static class YearGate
{
    public static void Fire(GateBase gate, GateKind kind, float num, Action sharedReaction)
    {
        var level = LevelManager.Instance?.currenterLevelContainer;
        var years = level?.carsYears ?? 1.0f;
        var value = YearOperations.Apply(kind, years, num);
        // Add and subtract results are stored before the controller runs; the others reach it only
        // as its argument. From 7 years, division by 2 passes 3 while 7 is still stored here.
        if (level is not null && YearOperations.StoresResult(kind))
            level.carsYears = value;
        sharedReaction();
        Answer(gate, kind, num);
        if (YearOperations.IsUpgrade(kind))
            Carcontroller.Instance?.OnCarUpgrade(value);
        else
            Carcontroller.Instance?.OnCarDegrade(value);
        gate.CheckForUpdateSlider(value);
    }

    /// <summary>Beside the shared tick: the gate's sound and its pop-up over the car.</summary>
    private static void Answer(GateBase gate, GateKind kind, float num)
    {
        AudioManager.Instance?.PlaySound(YearOperations.IsUpgrade(kind) ? SoundLibrary.GateGood : SoundLibrary.GateBad);
        var label = gate.GetComponentInChildren<TextMesh>(includeInactive: true)?.text;
        GatePopup.Show(kind, GatePopup.TextFor(kind, label, num));
    }

    public static void AfterRule(float value)
    {
        if (LevelManager.Instance?.currenterLevelContainer is not { } level || Carcontroller.Instance is not { cars.Length: > 0 } cars)
            return;
        // Takes the years as stored now, after the controller call, not those Fire started from.
        level.carsYears = RosterRules.CheckForUpdateSlider(level.carsYears, value, cars.cars[^1].carUpperYear);
    }
}
