using System.Numerics;

namespace GearlineRush.Platform.Scene;

/// <summary>Parent, children and their order (the order is also the drawing order of UI).</summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = [];

    public Transform? parent
    {
        get;
        private set;
    }

    public Transform root
    {
        get
        {
            var top = this;
            while (top.parent != null)
            {
                top = top.parent;
            }
            return top;
        }
    }

    public IReadOnlyList<Transform> children => _children;

    /// <summary>The children for the engine's own walks: a foreach over the interface would box its enumerator at every node.</summary>
    internal List<Transform> ChildList => _children;

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>A descendant by name or by a "child/grandchild" path, or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.Find(c => c.name == part && !c.sceneObject.isDestroyed);
            if (current == null)
            {
                return null;
            }
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: a root of its scene). By default
    /// the world position, rotation and scale stay as they were; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
        {
            return;
        }
        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"{name} cannot become a child of itself or of its own descendant {newParent.name}.");
        }
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        Detach();
        parent = newParent;
        if (newParent == null)
        {
            sceneObject.scene.AddRoot(sceneObject);
        }
        else
        {
            newParent._children.Add(this);
            if (newParent.sceneObject.scene != sceneObject.scene)
            {
                sceneObject.MoveToScene(newParent.sceneObject.scene);
            }
        }
        _dirty = false;
        MarkDirty();
        if (keepWorldPose)
        {
            position = worldPosition;
            rotation = worldRotation;
            localScale = newParent == null ? worldScale : SafeDivide(worldScale, newParent.lossyScale);
        }
        sceneObject.RefreshActiveInHierarchy();
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? sceneObject.scene.IndexOfRoot(sceneObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            sceneObject.scene.MoveRoot(sceneObject, index);
            return;
        }
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Leaves the parent (or the scene's roots) without joining anything.</summary>
    internal void Detach()
    {
        if (parent != null)
        {
            parent._children.Remove(this);
        }
        else
        {
            sceneObject.scene.RemoveRoot(sceneObject);
        }
    }

    internal void AttachOnCreate(Transform? newParent)
    {
        parent = newParent;
        if (newParent == null)
        {
            sceneObject.scene.AddRoot(sceneObject);
        }
        else
        {
            newParent._children.Add(this);
        }
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0f ? value.X : value.X / by.X,
        by.Y == 0f ? value.Y : value.Y / by.Y,
        by.Z == 0f ? value.Z : value.Z / by.Z);
}
