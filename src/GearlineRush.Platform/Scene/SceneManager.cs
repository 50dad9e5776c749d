namespace GearlineRush.Platform.Scene;

/// <summary>
/// Scenes by name and build index. A scene is its builder delegate; loading one replaces the
/// active scene at the end of the frame, keeping the objects marked to survive scene changes.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string Name, Action<Scene> Build)> _builders = [];
    private int? _pendingLoad;

    internal SceneManager(World world)
    {
        _world = world;
        activeScene = new Scene(world, "Empty", -1);
        keptScene = new Scene(world, "KeepAcrossScenes", -1);
    }

    public Scene activeScene { get; private set; }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene keptScene { get; }

    public IEnumerable<Scene> loadedScenes
    {
        get
        {
            yield return activeScene;
            yield return keptScene;
        }
    }

    public int sceneCountInBuildSettings => _builders.Count;

    public bool isLoadPending => _pendingLoad.HasValue;

    /// <summary>Raised after a scene's builder has run.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>Registers a scene's builder; its build index is the order of registration.</summary>
    public int RegisterScene(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (_builders.Exists(b => b.Name == name))
        {
            throw new ArgumentException($"A scene named \"{name}\" is already registered.", nameof(name));
        }
        _builders.Add((name, build));
        return _builders.Count - 1;
    }

    public string GetSceneName(int buildIndex) => _builders[buildIndex].Name;

    public int GetBuildIndex(string name) => _builders.FindIndex(b => b.Name == name);

    public void LoadScene(string name)
    {
        var index = GetBuildIndex(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        }
        _pendingLoad = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _builders.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"{_builders.Count} scenes are registered.");
        }
        _pendingLoad = buildIndex;
    }

    /// <summary>The first active, enabled component of type T in the loaded scenes, in hierarchy order.</summary>
    public T? FindFirstActive<T>() where T : class
    {
        foreach (var scene in loadedScenes)
        {
            foreach (var root in scene.GetRootObjects())
            {
                var found = root.FindInTree<T>(includeInactive: false, requireEnabled: true);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of type T in the loaded scenes; only active, enabled ones unless <paramref name="includeInactive"/>.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var scene in loadedScenes)
        {
            foreach (var root in scene.GetRootObjects())
            {
                root.CollectInTree(found, includeInactive, requireEnabled: !includeInactive);
            }
        }
        return found;
    }

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public SceneObject? FindObject(string name) => FindObject(o => o.name == name);

    /// <summary>The first active object with that tag in the loaded scenes.</summary>
    public SceneObject? FindObjectWithTag(string tag) => FindObject(o => o.tag == tag);

    private SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        foreach (var scene in loadedScenes)
        {
            foreach (var root in scene.GetRootObjects())
            {
                var found = root.FindObjectInTree(match);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>End of frame: swap in the pending scene, if any.</summary>
    internal bool ApplyPendingLoad()
    {
        if (_pendingLoad is not { } index)
        {
            return false;
        }
        _pendingLoad = null;
        var (name, build) = _builders[index];
        var old = activeScene;
        var next = new Scene(_world, name, index);
        activeScene = next;
        foreach (var root in old.GetRootObjects().ToArray())
        {
            SceneObject.Destroy(root);
        }
        _world.ProcessDestruction();
        old.isLoaded = false;
        build(next);
        sceneLoaded?.Invoke(next);
        return true;
    }

    internal void DestroyAll()
    {
        foreach (var scene in loadedScenes)
        {
            foreach (var root in scene.GetRootObjects().ToArray())
            {
                SceneObject.Destroy(root);
            }
        }
    }
}
