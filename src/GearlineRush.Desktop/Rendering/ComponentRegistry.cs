using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Every component of one kind in a world, kept current from the world's added/removed events so
/// that drawing never walks the scene hierarchy. Callers skip entries that are not active and enabled.
/// </summary>
internal sealed class ComponentRegistry<T> : IDisposable where T : Component
{
    private readonly World _world;
    private readonly List<T> _items = [];

    public ComponentRegistry(World world)
    {
        _world = world;
        foreach (var scene in world.Scenes.loadedScenes)
        {
            foreach (var root in scene.GetRootObjects())
                _items.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        }
        world.ComponentAdded += OnAdded;
        world.ComponentRemoved += OnRemoved;
    }

    public IReadOnlyList<T> Items => _items;

    private void OnAdded(Component component)
    {
        if (component is T item)
            _items.Add(item);
    }

    private void OnRemoved(Component component)
    {
        if (component is T item)
            _items.Remove(item);
    }

    public void Dispose()
    {
        _world.ComponentAdded -= OnAdded;
        _world.ComponentRemoved -= OnRemoved;
    }
}
