/*
 * Holds a scene's identity and the ordered list of its root objects; descendants are reached
 * through the roots' transforms. Scene-wide searches visit roots in this order, so it decides
 * which of several matches is found first.
 */
namespace GearlineRush.Platform.Scene;

/// <summary>A loaded scene: the root scene objects a scene builder made (and what came later).</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(World world, string name, int buildIndex)
    {
        this.world = world;
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public World world { get; }

    public string name { get; }

    /// <summary>Registration order of the scene's builder; -1 for scenes no builder made.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => _roots.Count;

    /// <summary>
    /// Returns the live list, not a copy: take a snapshot before destroying roots while walking it,
    /// as SceneManager does.
    /// </summary>
    public IReadOnlyList<SceneObject> GetRootObjects() => _roots;

    public SceneObject CreateObject(string objectName)
    {
        var created = new SceneObject(world, objectName, this);
        created.transform.AttachOnCreate(null);
        return created;
    }

    public override string ToString() => $"Scene \"{name}\" ({buildIndex})";

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal int IndexOfRoot(SceneObject root) => _roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        // The index applies after removal: in [A, B, C], moving A to 2 gives [B, C, A]. An object
        // that is not a root here is left alone.
        if (_roots.Remove(root))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
        }
    }
}
