/*
 * Tracks components from registration to removal. Register files each one in _all and in a list
 * per hook kind, which RunHooks walks during the frame. Starting and destroying are deferred:
 * requests collect in queues until RunStartPass or ProcessDestruction drains them. Unregister only
 * raises a flag, and the lists shrink at the end of ProcessDestruction, so hooks can destroy
 * things without disturbing a walk in progress.
 */
namespace GearlineRush.Platform.Scene;

/// <summary>The world's books on components: hook lists, the start queue and destruction.</summary>
public sealed partial class World
{
    private readonly List<Component> _all = [];
    private readonly List<Component> _frameHooks = [];
    private readonly List<Component> _physicsHooks = [];
    private readonly List<Component> _lateHooks = [];
    private List<Component> _startQueue = [];
    private List<Component> _starting = [];
    private readonly List<SceneObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];
    private bool _anyRemoved;

    internal void Register(Component component)
    {
        _all.Add(component);
        // The mask is read once, so the hook lists do not follow a later change to it; a component
        // with both Frame and LateFrame goes into both lists.
        var hooks = component.Hooks;
        if ((hooks & HookMask.Frame) != 0)
        {
            _frameHooks.Add(component);
        }
        if ((hooks & HookMask.PhysicsStep) != 0)
        {
            _physicsHooks.Add(component);
        }
        if ((hooks & HookMask.LateFrame) != 0)
        {
            _lateHooks.Add(component);
        }
        ComponentAdded?.Invoke(component);
    }

    internal void Unregister(Component component)
    {
        component.sceneObject.RemoveComponent(component);
        _anyRemoved = true;
        ComponentRemoved?.Invoke(component);
    }

    internal void EnqueueStart(Component component)
    {
        // The flag keeps a component in the queue at most once without searching the list.
        if (!component.IsQueuedForStart)
        {
            component.IsQueuedForStart = true;
            _startQueue.Add(component);
        }
    }

    internal void QueueDestroy(SceneObject target) => _objectsToDestroy.Add(target);

    internal void QueueDestroy(Component target) => _componentsToDestroy.Add(target);

    internal void Guard(Component component, Action<Component> hook)
    {
        try
        {
            // The filter hands the exception to HookFailed; with no handler it yields false and
            // the exception travels on to the caller.
            hook(component);
        }
        catch (Exception ex) when (IsHandled(ex))
        {
        }
    }

    /// <summary>
    /// Passing the argument separately lets callers such as Broadcast use static lambdas that
    /// capture nothing.
    /// </summary>
    internal void Guard<TArg>(Component component, TArg argument, Action<Component, TArg> hook)
    {
        try
        {
            hook(component, argument);
        }
        catch (Exception ex) when (IsHandled(ex))
        {
        }
    }

    /// <summary>Runs OnDisabled/OnDestroyed for everything destroyed so far (and what those hooks destroy).</summary>
    internal void ProcessDestruction()
    {
        while (_objectsToDestroy.Count > 0 || _componentsToDestroy.Count > 0)
        {
            // Works on a copy because hooks may queue more objects meanwhile; those land in the
            // emptied list and the outer loop takes them next.
            var objects = _objectsToDestroy.ToArray();
            _objectsToDestroy.Clear();
            foreach (var target in objects)
            {
                target.FinishDestroy();
                // Detaching comes last, so the object still has its place in the hierarchy while
                // FinishDestroy runs.
                target.transform.Detach();
            }
            var components = _componentsToDestroy.ToArray();
            _componentsToDestroy.Clear();
            foreach (var target in components)
            {
                target.FinishDestroy();
            }
        }
        if (_anyRemoved)
        {
            _anyRemoved = false;
            // One sweep serves all removals of this call and keeps the remaining components in
            // order.
            _all.RemoveAll(static c => c.IsRemoved);
            _frameHooks.RemoveAll(static c => c.IsRemoved);
            _physicsHooks.RemoveAll(static c => c.IsRemoved);
            _lateHooks.RemoveAll(static c => c.IsRemoved);
        }
    }

    /// <summary>OnStart for components that became active and enabled since the last pass.</summary>
    private void RunStartPass()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }
        (_startQueue, _starting) = (_starting, _startQueue);
        try
        {
            // The lists were swapped, so a component queued by an OnStart lands in the other list
            // and waits for the next pass.
            foreach (var component in _starting)
            {
                component.IsQueuedForStart = false;
                // A component may have changed since it was queued. A skipped one has its flag
                // cleared already and can be queued again.
                if (component.IsStarted || !component.IsLive || component.isDestroyed)
                {
                    continue;
                }
                // Marked before the hook runs, so an OnStart that throws is not run a second time.
                component.MarkStarted();
                Guard(component, static c => c.OnStart());
            }
        }
        finally
        {
            _starting.Clear();
        }
    }

    private void RunHooks(List<Component> hooks, Action<Component> hook)
    {
        // Components added during the pass are appended past `count`; they have not started yet anyway.
        var count = hooks.Count;
        // The index runs to a count taken beforehand, so nothing called from a hook may shrink
        // this list.
        for (var i = 0; i < count; i++)
        {
            var component = hooks[i];
            if (component.ReceivesHooks)
            {
                Guard(component, hook);
            }
        }
    }
}
