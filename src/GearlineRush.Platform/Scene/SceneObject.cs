namespace GearlineRush.Platform.Scene;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and components. Created with
/// <see cref="Create"/>, destroyed with <see cref="Destroy(SceneObject)"/> at the end of the frame.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(World world, string name, Scene scene)
    {
        this.world = world;
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.scene = scene;
        transform = new Transform(this);
        activeInHierarchy = true;
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public World world { get; }

    public Scene scene { get; private set; }

    public Transform transform { get; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy { get; private set; }

    /// <summary>True from the moment this object (or an ancestor) is destroyed.</summary>
    public bool isDestroyed { get; private set; }

    public IReadOnlyList<Component> components => _components;

    /// <summary>The components for the engine's own walks, enumerated without boxing.</summary>
    internal List<Component> ComponentList => _components;

    public bool CompareTag(string value) => tag == value;

    /// <summary>Creates an object in the current world: under <paramref name="parent"/> (its local pose at identity) or as a root of the active scene.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var world = parent?.sceneObject.world ?? World.Current
            ?? throw new InvalidOperationException("No world exists to create a scene object in.");
        var scene = parent?.sceneObject.scene ?? world.Scenes.activeScene;
        var created = new SceneObject(world, name, scene);
        created.transform.AttachOnCreate(parent);
        created.activeInHierarchy = parent == null || parent.sceneObject.activeInHierarchy;
        return created;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public override string ToString() => $"SceneObject \"{name}\"";

    internal void RefreshActiveInHierarchy()
    {
        var now = _activeSelf && (transform.parent?.sceneObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy || isDestroyed)
        {
            return;
        }
        activeInHierarchy = now;
        // A hook may flip the state again; the nested refresh then owns the rest of the walk.
        foreach (var component in _components.ToArray())
        {
            if (activeInHierarchy != now)
            {
                return;
            }
            if (now)
            {
                component.OnObjectActivated();
            }
            else
            {
                component.OnObjectDeactivated();
            }
        }
        foreach (var child in transform.children.ToArray())
        {
            if (activeInHierarchy != now)
            {
                return;
            }
            child.sceneObject.RefreshActiveInHierarchy();
        }
    }

    internal void MoveToScene(Scene target)
    {
        scene = target;
        foreach (var child in transform.ChildList)
        {
            child.sceneObject.MoveToScene(target);
        }
    }

    /// <summary>Marks this object and its descendants destroyed; the world finishes the job at the end of the frame.</summary>
    internal void MarkDestroyed()
    {
        isDestroyed = true;
        foreach (var component in _components)
        {
            component.MarkDestroyed();
        }
        foreach (var child in transform.ChildList)
        {
            child.sceneObject.MarkDestroyed();
        }
    }

    /// <summary>End of frame: the last hooks of the whole tree, then it leaves its scene.</summary>
    internal void FinishDestroy()
    {
        foreach (var component in _components.ToArray())
        {
            component.FinishDestroy();
        }
        _components.Clear();
        foreach (var child in transform.children.ToArray())
        {
            child.sceneObject.FinishDestroy();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
