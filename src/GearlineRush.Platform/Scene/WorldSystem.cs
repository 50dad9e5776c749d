namespace GearlineRush.Platform.Scene;

/// <summary>
/// A plug-in into the frame phases (input, physics, camera rig, ...). See <see cref="World.StepFrame"/>
/// for where each phase runs.
/// </summary>
public abstract class WorldSystem
{
    public World world { get; internal set; } = null!;

    /// <summary>Once, when added to the world.</summary>
    public virtual void OnAdded()
    {
    }

    /// <summary>Start of the frame, after the main-thread queue: pointer and key events.</summary>
    public virtual void OnInput()
    {
    }

    /// <summary>Each physics step, before the components' physics-step hooks.</summary>
    public virtual void OnPhysicsStep(float dt)
    {
    }

    /// <summary>After the components' frame hooks, before scheduled calls and routines.</summary>
    public virtual void OnFrame()
    {
    }

    /// <summary>After the components' late-frame hooks (camera rig).</summary>
    public virtual void OnLateFrame()
    {
    }

    /// <summary>After end-of-frame destruction and scene loads; drawing follows in the host.</summary>
    public virtual void OnEndOfFrame()
    {
    }
}
