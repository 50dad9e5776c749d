/*
 * Attaches components to an object and searches for them by type, on the object itself, down its
 * subtree or up its ancestors. Both add methods go through Attach, and the downward searches share
 * recursive walks that visit an object before its children, in list order. Destroyed components
 * stay listed until the end of the frame, so each search has to filter them out. T may be an
 * interface, since matching is a plain type test.
 */
namespace GearlineRush.Platform.Scene;

/// <summary>Adding and finding components (destroyed ones are never found).</summary>
public sealed partial class SceneObject
{
    /// <summary>Adds a component; on an active object it gets OnCreate and OnEnabled at once, OnStart before its first frame.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }
        // Needs a public parameterless constructor; without one, Activator throws
        // MissingMethodException.
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order of adding, whether or not the component is enabled or
    /// the object active.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.isDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the compiler: the out value is null when this
        // returns false.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return [.. found];
    }

    /// <summary>This object first, then its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindInTree<T>(includeInactive, requireEnabled: false);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInTree(found, includeInactive, requireEnabled: false);
        return [.. found];
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var owner = t.sceneObject;
            // An inactive object is skipped but the climb goes on, so a search from an inactive
            // child can still find a component on its active parent.
            if (includeInactive || owner.activeInHierarchy)
            {
                var found = owner.GetComponent<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal T? FindInTree<T>(bool includeInactive, bool requireEnabled) where T : class
    {
        // Stops the whole branch, which loses nothing: descendants of a destroyed object are
        // marked destroyed with it, and those below an inactive one are inactive too. Called on an
        // inactive object without includeInactive, the search gives null even if that object has a
        // match.
        if (isDestroyed || (!includeInactive && !activeInHierarchy))
        {
            return null;
        }
        foreach (var component in _components)
        {
            // Activity was settled above for the object, so only the component's own flag is left
            // to test. GetComponentInChildren passes requireEnabled as false and can return a
            // disabled component.
            if (component is T match && !component.isDestroyed && (!requireEnabled || component.enabled))
            {
                return match;
            }
        }
        foreach (var child in transform.ChildList)
        {
            var found = child.sceneObject.FindInTree<T>(includeInactive, requireEnabled);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Applies the same filters as FindInTree but appends every match to the caller's list, which
    /// the recursion shares, so parents' components come before their children's.
    /// </summary>
    internal void CollectInTree<T>(List<T> found, bool includeInactive, bool requireEnabled) where T : class
    {
        if (isDestroyed || (!includeInactive && !activeInHierarchy))
        {
            return;
        }
        foreach (var component in _components)
        {
            if (component is T match && !component.isDestroyed && (!requireEnabled || component.enabled))
            {
                found.Add(match);
            }
        }
        foreach (var child in transform.ChildList)
        {
            child.sceneObject.CollectInTree(found, includeInactive, requireEnabled);
        }
    }

    /// <summary>
    /// Runs the predicate on active objects only, parent before children, and stops at the first
    /// hit.
    /// </summary>
    internal SceneObject? FindObjectInTree(Func<SceneObject, bool> match)
    {
        if (isDestroyed || !activeInHierarchy)
        {
            return null;
        }
        if (match(this))
        {
            return this;
        }
        foreach (var child in transform.ChildList)
        {
            var found = child.sceneObject.FindObjectInTree(match);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.isDestroyed)
            {
                found.Add(match);
            }
        }
    }

    private void Attach(Component component)
    {
        // The flag is set as soon as Destroy is called, so adding fails even while the object
        // still awaits its end-of-frame cleanup.
        if (isDestroyed)
        {
            throw new InvalidOperationException($"{this} is destroyed; no component can be added.");
        }
        // Listed before its own Attach runs, so that OnCreate can already find the component
        // through GetComponent.
        _components.Add(component);
        component.Attach(this);
    }
}
