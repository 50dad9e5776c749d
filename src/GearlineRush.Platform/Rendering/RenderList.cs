/*
 * Gathers the drawable components of a world into one list per kind. Collect empties the lists,
 * then Walk goes depth first from each root of each loaded scene and hands the usable components
 * to Sort, which files them by type. The lists hold references to the live components and keep
 * them until the next Collect or Clear.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// What a host draws this frame: every active, enabled rendering component of the loaded scenes,
/// in hierarchy order, gathered in one walk. Reuse one list across frames.
/// </summary>
public sealed class RenderList
{
    public List<MeshRenderer> renderers { get; } = [];

    public List<TextMesh> texts { get; } = [];

    public List<ParticleEffect> particleEffects { get; } = [];

    public List<Trail> trails { get; } = [];

    public List<Light> lights { get; } = [];

    public List<Camera> cameras { get; } = [];

    public void Clear()
    {
        renderers.Clear();
        texts.Clear();
        particleEffects.Clear();
        trails.Clear();
        lights.Clear();
        cameras.Clear();
    }

    /// <summary>Refills the list from <paramref name="world"/>.</summary>
    public void Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Without this, a reused list would gather the same components again on each call.
        Clear();
        foreach (var scene in world.Scenes.loadedScenes)
        {
            foreach (var root in scene.GetRootObjects())
            {
                Walk(root.transform);
            }
        }
    }

    private void Walk(Transform node)
    {
        // Returning here drops the whole subtree, so a child that is itself active stays out when
        // a parent is inactive.
        if (!node.sceneObject.activeSelf || node.sceneObject.isDestroyed)
        {
            return;
        }
        foreach (var component in node.sceneObject.ComponentList)
        {
            // A disabled component is left out alone; its siblings and the child nodes are still
            // visited.
            if (component.enabled && !component.isDestroyed)
            {
                Sort(component);
            }
        }
        foreach (var child in node.ChildList)
        {
            Walk(child);
        }
    }

    /// <summary>
    /// Components of other types match no case and are ignored.
    /// </summary>
    private void Sort(Component component)
    {
        switch (component)
        {
            case MeshRenderer r:
                renderers.Add(r);
                break;
            case TextMesh t:
                texts.Add(t);
                break;
            case ParticleEffect p:
                particleEffects.Add(p);
                break;
            case Trail t:
                trails.Add(t);
                break;
            case Light l:
                lights.Add(l);
                break;
            case Camera c:
                cameras.Add(c);
                break;
        }
    }
}
