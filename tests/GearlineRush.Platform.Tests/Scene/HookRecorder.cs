/*
 * Gives the scene tests a component that logs the hooks it receives, so that order can be checked
 * by comparing lists. Several recorders can share one list and are told apart by label. The list
 * and label travel through a per-thread slot that is filled just before AddComponent and emptied
 * by the constructor, so tests on parallel threads do not take each other's values.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Scene;

/// <summary>Writes every hook it gets into a shared log as "label:Hook".</summary>
public class HookRecorder : Component
{
    /// <summary>Hooks fire inside AddComponent, so the log and label for the next recorder are given beforehand.</summary>
    [ThreadStatic]
    private static (List<string> Log, string Label)? _next;

    /// <summary>
    /// When added through plain AddComponent, the slot is empty and the recorder gets a list of its
    /// own and the label "c".
    /// </summary>
    public HookRecorder()
    {
        (Log, Label) = _next ?? ([], "c");
        // Without this reset, the next recorder added without AddTo would write into the previous
        // one's log.
        _next = null;
    }

    public List<string> Log { get; }

    public string Label { get; }

    public Action<HookRecorder>? OnFrameAction { get; set; }

    public override void OnCreate() => Write(nameof(OnCreate));

    public override void OnEnabled() => Write(nameof(OnEnabled));

    public override void OnStart() => Write(nameof(OnStart));

    public override void OnFrame()
    {
        Write(nameof(OnFrame));
        // Runs after the entry is written, so OnFrame is logged even if the action throws or
        // destroys the object.
        OnFrameAction?.Invoke(this);
    }

    public override void OnPhysicsStep() => Write(nameof(OnPhysicsStep));

    public override void OnLateFrame() => Write(nameof(OnLateFrame));

    public override void OnDisabled() => Write(nameof(OnDisabled));

    public override void OnDestroyed() => Write(nameof(OnDestroyed));

    public override void OnTriggerEnter(Collider other) => Write(nameof(OnTriggerEnter));

    public override void OnTriggerExit(Collider other) => Write(nameof(OnTriggerExit));

    public override void OnCollisionBegin(Collision collision) => Write(nameof(OnCollisionBegin));

    public override void OnApplicationFocus(bool hasFocus) => Write($"{nameof(OnApplicationFocus)}({hasFocus})");

    public override void OnApplicationPause(bool paused) => Write($"{nameof(OnApplicationPause)}({paused})");

    public static HookRecorder AddTo(SceneObject target, List<string> log, string label)
    {
        _next = (log, label);
        return target.AddComponent<HookRecorder>();
    }

    private void Write(string hook) => Log.Add($"{Label}:{hook}");
}
