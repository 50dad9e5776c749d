using System.Collections;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Gates;

/// <summary>
/// A gate on the track. Leaving its trigger with the car fires it, under one lock shared by every
/// gate that keeps the car from firing two gates within <see cref="LockSeconds"/>.
/// </summary>
public class GateBase : Component
{
    public const string CarTag = "Car";
    public const string GlowProperty = "Vector1_F1EF747";
    public const float LockSeconds = 0.3f;
    public const float PaneGlow = 0.2f;
    public const float FrameGlow = 0.4f;
    public const float GlowSeconds = 0.4f;

    static GateBase() => SharedInstances.Register(() => canUse = true);

    public static bool canUse = true;

    public MeshRenderer? outerGateMeshRenderer;
    public MeshRenderer? inerGateMeshRenderer;

    public override void OnStart() => canUse = true;

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(CarTag) || !canUse)
            return;
        StartRoutine(LockEntery());
        TriggerExitCall();
    }

    /// <summary>The shared gate reaction: the pane and frame glow, and a light tick.</summary>
    public virtual void TriggerExitCall()
    {
        if (inerGateMeshRenderer?.material is { } pane)
            pane.FloatTo(GlowProperty, PaneGlow, GlowSeconds, sceneObject);
        if (outerGateMeshRenderer?.material is { } frame)
            frame.FloatTo(GlowProperty, FrameGlow, GlowSeconds, sceneObject);
        HapticTouchManager.LightHapticTouch();
    }

    /// <summary>The after-rule on the stored years: back to 1.0 when spent, the result once more on top of the roster.</summary>
    public virtual void CheckForUpdateSlider(float yearUpdateValue) => YearGate.AfterRule(yearUpdateValue);

    private static IEnumerator LockEntery()
    {
        canUse = false;
        yield return Wait.Seconds(LockSeconds);
        canUse = true;
        yield return Wait.NextFrame;
    }
}
