/*
 * Runs lists of actions at points in a board object's life, and can wake its body and animator.
 * Enabling schedules InvokeStart after DelayTime, while OnDisabled and OnCompleteScene fire their
 * lists at once. RigidBodyOn waits half a second before WaitFor acts.
 */
using GearlineRush.Platform.Animation;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Rewards;

/// <summary>Scene-data events of a board object: some time after it is shown, as it hides, and when its animation ends.</summary>
public sealed class OnEnableScriptLeaderboard : Component
{
    public float DelayTime;
    public List<Action> InvokeFunc = [];
    public List<Action> InvokeDisFunc = [];
    public List<Action> OnAnimCompleteEvent = [];

    public override void OnEnabled() => Invoke(nameof(InvokeStart), DelayTime);

    public override void OnDisabled() => Fire(InvokeDisFunc);

    public void InvokeStart() => Fire(InvokeFunc);

    public void OnCompleteScene() => Fire(OnAnimCompleteEvent);

    public void RigidBodyOn() => Invoke(nameof(WaitFor), 0.5f);

    /// <summary>
    /// Only switches this component off; the scene object itself is not destroyed.
    /// </summary>
    public void DestroyObject() => enabled = false;

    private void WaitFor()
    {
        if (GetComponent<RigidBody>() is { } body)
            body.isKinematic = false;
        if (GetComponent<Animator>() is { } animator)
            animator.enabled = true;
    }

    private static void Fire(List<Action> listeners)
    {
        // Iterates over a copy, so a listener may add or remove entries without breaking the loop.
        foreach (var listener in listeners.ToArray())
            listener();
    }
}
