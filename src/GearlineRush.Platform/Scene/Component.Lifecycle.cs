namespace GearlineRush.Platform.Scene;

/// <summary>The engine's side of the hooks: state transitions and their bookkeeping.</summary>
public abstract partial class Component
{
    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; private set; }

    /// <summary>OnEnabled has fired and OnDisabled has not since.</summary>
    internal bool IsLive { get; private set; }

    internal bool IsQueuedForStart { get; set; }

    /// <summary>End-of-frame destruction has run; the component is gone.</summary>
    internal bool IsRemoved { get; private set; }

    internal HookMask Hooks { get; private set; }

    internal bool ReceivesHooks => IsLive && IsStarted && !isDestroyed;

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        Hooks = HookMasks.Of(GetType());
        owner.world.Register(this);
        if (owner.activeInHierarchy)
        {
            OnObjectActivated();
        }
    }

    internal void OnObjectActivated()
    {
        if (isDestroyed)
        {
            return;
        }
        if (!IsCreated)
        {
            IsCreated = true;
            world.Guard(this, static c => c.OnCreate());
        }
        BecomeLive();
    }

    internal void OnObjectDeactivated()
    {
        BecomeDormant();
        world.Routines.StopOwnedBy(this);
    }

    internal void MarkDestroyed()
    {
        if (isDestroyed)
        {
            return;
        }
        isDestroyed = true;
        world.Routines.StopOwnedBy(this);
        world.Scheduler.CancelOwned(this);
    }

    /// <summary>End of frame: the last two hooks, then the component leaves the world.</summary>
    internal void FinishDestroy()
    {
        if (IsRemoved)
        {
            return;
        }
        IsRemoved = true;
        if (IsLive)
        {
            IsLive = false;
            world.Guard(this, static c => c.OnDisabled());
        }
        if (IsCreated)
        {
            world.Guard(this, static c => c.OnDestroyed());
        }
        world.Unregister(this);
    }

    internal void MarkStarted() => IsStarted = true;

    private void BecomeLive()
    {
        if (IsLive || !isActiveAndEnabled)
        {
            return;
        }
        IsLive = true;
        world.Guard(this, static c => c.OnEnabled());
        if (!IsStarted)
        {
            world.EnqueueStart(this);
        }
    }

    /// <summary>A destroyed component keeps its OnDisabled for the end of the frame, right before OnDestroyed.</summary>
    private void BecomeDormant()
    {
        if (!IsLive || isDestroyed)
        {
            return;
        }
        IsLive = false;
        world.Guard(this, static c => c.OnDisabled());
    }
}
