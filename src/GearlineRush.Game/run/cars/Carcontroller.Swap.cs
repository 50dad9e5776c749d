/*
 * Carries out a model change that CarChangeIDChecker has already decided. StartSwap fades the
 * shown body and schedules FinishSwap, which exchanges the models using carOldID and carID, so
 * both must be set before StartSwap runs. Until FinishSwap, _CurrentCar is still the old model
 * while carID names the new one.
 */
using System.Numerics;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Game.Run.Cars;

/// <summary>The staged model swap: the old body fades, an effect bursts, and after <c>time</c> real seconds the new body arrives.</summary>
public sealed partial class Carcontroller
{
    public const int SwapEffect = 3;
    public const float LeftFade = 0.8f;

    private void StartSwap(string sound)
    {
        HapticTouchManager.MediumHapticTouch();
        AudioManager.Instance?.PlaySound(sound);
        if (_CurrentCar is null)
            return;
        LevelManager.Instance?._ParticleSystemData?.PlayFXs(_CurrentCar.transform.position, new Vector3(0f, 0f, 2f), SwapEffect, Vector3.One * 5f, carHolder?.transform);
        FadeTo(_CurrentCar, LeftFade);
        // The delay equals the fade length, so the old body is hidden as its fade ends.
        Tweens.DelayedCall(time, FinishSwap, realTime: true).SetLink(sceneObject);
    }

    private void FinishSwap()
    {
        cars[carOldID].sceneObject.SetActive(false);
        _CurrentCar = cars[carID];
        SetYears3DText(_CurrentCar.carModelYear);
        _CurrentCar.sceneObject.SetActive(true);
        // A model not shown before fades in from the 1 set in OnStart; one left earlier starts
        // from LeftFade.
        FadeTo(_CurrentCar, 0f);
        // Speed changes only here, so the old model's speed holds through the first half.
        if (CarMovement.Instance?.splinefollower is { } follower)
            follower.speed = _CurrentCar.speed;
    }

    private void FadeTo(Car car, float value)
    {
        foreach (var material in BodyMaterials(car))
            material.FloatTo(CarBodyProperties.Fade, value, time, car.sceneObject);
    }

    private static void SetFade(Car car, float value)
    {
        foreach (var material in BodyMaterials(car))
            material.SetFloat(CarBodyProperties.Fade, value);
    }

    /// <summary>The body's materials and the wheels': the whole model fades together.</summary>
    private static IEnumerable<Material> BodyMaterials(Car car) =>
        car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SelectMany(r => r.materials);
}
