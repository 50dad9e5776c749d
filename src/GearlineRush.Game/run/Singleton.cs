using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run;

/// <summary>
/// Gives a component class T one shared instance: the first live component registers itself when
/// created, later ones destroy themselves (the component only; its object stays). A new world
/// clears the registration.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    protected static T? _instance;

    static Singleton() => SharedInstances.Register(static () => _instance = null);

    /// <summary>
    /// The registered instance; when none is live, the first active component of T in the loaded
    /// scenes (registered on the way), or none.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (!IsLive(_instance))
                _instance = World.Current?.Scenes.FindFirstActive<T>();
            return _instance;
        }
    }

    public override void OnCreate()
    {
        if (!IsLive(_instance))
            _instance = (T)this;
        else if (!ReferenceEquals(_instance, this))
            Destroy(this);
    }

    private static bool IsLive(T? candidate) => candidate is { isDestroyed: false };
}
