using GearlineRush.Platform.Timing;

namespace GearlineRush.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component is added to an active object, or when its
/// object first becomes active in the hierarchy.</item>
/// <item><see cref="OnEnabled"/> right after creation if <see cref="enabled"/>, and again each time
/// the component becomes active and enabled (object activated, <c>enabled = true</c>).</item>
/// <item><see cref="OnStart"/> once, before the component's first physics step or frame: at the
/// next start pass (there is one before the physics steps and one before the frame hooks).</item>
/// <item>Per frame: <see cref="OnPhysicsStep"/> for each 0.02 s physics step (trigger and collision
/// hooks are delivered inside the step), then <see cref="OnFrame"/>, then routines and tweens, then
/// <see cref="OnLateFrame"/>. Only started, active and enabled components get these.</item>
/// <item><see cref="OnDisabled"/> each time it stops being active and enabled (deactivated,
/// <c>enabled = false</c>, or destroyed).</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it (or its object, or an
/// ancestor) was destroyed, after <see cref="OnDisabled"/>. From the destroy call on the component
/// gets no other hook and its routines and scheduled calls are stopped.</item>
/// </list>
/// <see cref="OnApplicationFocus"/> and <see cref="OnApplicationPause"/> go to every active,
/// enabled component when the host raises them. Deactivating the object stops the component's
/// routines; disabling the component does not.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException("This component is not attached to a scene object.");

    public Transform transform => sceneObject.transform;

    public World world => sceneObject.world;

    public string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    /// <summary>Setting it fires <see cref="OnEnabled"/> / <see cref="OnDisabled"/> when that changes whether the component runs.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsCreated)
            {
                return;
            }
            if (value)
            {
                BecomeLive();
            }
            else
            {
                BecomeDormant();
            }
        }
    }

    public bool isActiveAndEnabled => _enabled && !isDestroyed && _sceneObject is { activeInHierarchy: true };

    /// <summary>True from the moment <see cref="SceneObject.Destroy(Component)"/> (or the object's destroy) is called.</summary>
    public bool isDestroyed { get; private set; }

    public bool CompareTag(string value) => sceneObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInParent<T>(includeInactive);

    public static void Destroy(SceneObject target) => SceneObject.Destroy(target);

    public static void Destroy(Component target) => SceneObject.Destroy(target);

    public virtual void OnCreate()
    {
    }

    public virtual void OnEnabled()
    {
    }

    public virtual void OnStart()
    {
    }

    public virtual void OnFrame()
    {
    }

    public virtual void OnPhysicsStep()
    {
    }

    public virtual void OnLateFrame()
    {
    }

    public virtual void OnDisabled()
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    public virtual void OnCollisionBegin(Collision collision)
    {
    }

    public virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    public virtual void OnApplicationPause(bool paused)
    {
    }

    public virtual void OnDestroyed()
    {
    }

    public override string ToString() => $"{GetType().Name} on {_sceneObject?.name ?? "(detached)"}";
}
