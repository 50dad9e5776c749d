namespace GearlineRush.Platform.Scene;

/// <summary>Destruction, survival across scenes, lookup and the physics messages.</summary>
public sealed partial class SceneObject
{
    /// <summary>
    /// Destroys the object and its descendants at the end of the frame. From now on they get no
    /// hooks, their routines and scheduled calls stop and tweens linked to them die quietly.
    /// </summary>
    public static void Destroy(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.isDestroyed)
        {
            return;
        }
        target.MarkDestroyed();
        target.world.QueueDestroy(target);
    }

    /// <summary>Destroys the component at the end of the frame; it gets no hooks from now on.</summary>
    public static void Destroy(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.isDestroyed)
        {
            return;
        }
        target.MarkDestroyed();
        target.world.QueueDestroy(target);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject target, float delay)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.world.Scheduler.Schedule(() => Destroy(target), delay);
    }

    /// <summary>The object leaves its parent (keeping its world pose) and survives every later scene load.</summary>
    public static void KeepAcrossScenes(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var kept = target.world.Scenes.keptScene;
        if (target.transform.parent == null && target.scene == kept)
        {
            return;
        }
        target.transform.SetParent(null);
        target.transform.Detach();
        target.MoveToScene(kept);
        kept.AddRoot(target);
    }

    /// <summary>The first active object of that name in the current world's loaded scenes.</summary>
    public static SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return World.Current?.Scenes.FindObject(name);
    }

    /// <summary>The first active object with that tag in the current world's loaded scenes.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return World.Current?.Scenes.FindObjectWithTag(tag);
    }

    /// <summary>Delivers a trigger entry to this object's active, enabled components (called by physics).</summary>
    public void SendTriggerEnter(Collider other) => Send(other, static (c, o) => c.OnTriggerEnter(o));

    public void SendTriggerExit(Collider other) => Send(other, static (c, o) => c.OnTriggerExit(o));

    public void SendCollisionBegin(Collision collision) => Send(collision, static (c, o) => c.OnCollisionBegin(o));

    private void Send<TArg>(TArg argument, Action<Component, TArg> hook)
    {
        foreach (var component in _components.ToArray())
        {
            if (component.IsLive && !component.isDestroyed)
            {
                world.Guard(component, argument, hook);
            }
        }
    }
}
