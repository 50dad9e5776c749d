namespace GearlineRush.Platform.Scene;

/// <summary>The frame: one call of <see cref="StepFrame"/>.</summary>
public sealed partial class World
{
    private bool _inFrame;

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds, in this order:
    /// main-thread queue; systems' OnInput; start pass; physics steps of <c>Clock.fixedDeltaTime</c>
    /// game seconds while the accumulator allows (each: systems' OnPhysicsStep(dt), components'
    /// OnPhysicsStep, routines waiting for a physics step); start pass; OnFrame hooks and systems'
    /// OnFrame; scheduled calls and routines; tweens; OnLateFrame hooks and systems' OnLateFrame; end-of-frame
    /// destruction and the pending scene load; systems' OnEndOfFrame.
    /// </summary>
    public void StepFrame(float frameSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_inFrame)
        {
            throw new InvalidOperationException("StepFrame was called from inside a frame.");
        }
        Current = this;
        _inFrame = true;
        try
        {
            Clock.BeginFrame(frameSeconds);
            MainThread.Drain(_isHandled);
            RunSystems(static s => s.OnInput());
            RunStartPass();
            RunPhysicsSteps();
            RunStartPass();
            RunHooks(_frameHooks, static c => c.OnFrame());
            RunSystems(static s => s.OnFrame());
            Scheduler.Run();
            Routines.RunFrame();
            TweenRunner.Run();
            RunHooks(_lateHooks, static c => c.OnLateFrame());
            RunSystems(static s => s.OnLateFrame());
            ProcessDestruction();
            if (Scenes.ApplyPendingLoad())
            {
                ProcessDestruction();
            }
            RunSystems(static s => s.OnEndOfFrame());
        }
        finally
        {
            _inFrame = false;
        }
    }

    /// <summary>Delivers a focus change to every active, enabled component.</summary>
    public void RaiseApplicationFocus(bool hasFocus) => Broadcast(hasFocus, static (c, v) => c.OnApplicationFocus(v));

    /// <summary>Delivers a pause change to every active, enabled component.</summary>
    public void RaiseApplicationPause(bool paused) => Broadcast(paused, static (c, v) => c.OnApplicationPause(v));

    private void RunPhysicsSteps()
    {
        while (Clock.TryBeginPhysicsStep())
        {
            try
            {
                var dt = Clock.fixedDeltaTime;
                foreach (var system in _systemSnapshot)
                {
                    try
                    {
                        system.OnPhysicsStep(dt);
                    }
                    catch (Exception ex) when (IsHandled(ex))
                    {
                    }
                }
                RunHooks(_physicsHooks, static c => c.OnPhysicsStep());
                Routines.RunPhysicsStep();
            }
            finally
            {
                Clock.EndPhysicsStep();
            }
        }
    }

    private void RunSystems(Action<WorldSystem> phase)
    {
        foreach (var system in _systemSnapshot)
        {
            try
            {
                phase(system);
            }
            catch (Exception ex) when (IsHandled(ex))
            {
            }
        }
    }

    private void Broadcast(bool value, Action<Component, bool> hook)
    {
        foreach (var component in _all.ToArray())
        {
            if (component.IsLive && !component.isDestroyed)
            {
                Guard(component, value, hook);
            }
        }
    }
}
