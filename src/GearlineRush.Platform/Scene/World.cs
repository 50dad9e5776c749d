using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Timing;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Platform.Scene;

/// <summary>
/// One running game: its clock, scenes, routines, scheduled calls, tweens, systems and services.
/// The host owns the clock and advances the world with <see cref="StepFrame"/>. Creating a world
/// makes it <see cref="Current"/> and clears every registered shared instance.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<WorldSystem> _systems = [];

    /// <summary>
    /// The systems as a phase runs them, made again only when the list changes: a system added or
    /// removed during a phase takes effect from the next phase, without a copy per phase.
    /// </summary>
    private WorldSystem[] _systemSnapshot = [];

    /// <summary>Made once: a method group converted per frame would allocate a delegate each time.</summary>
    private readonly Func<Exception, bool> _isHandled;

    public World()
    {
        _isHandled = IsHandled;
        Reset();
        MainThread.Clear();
        Clock = new Clock();
        Scheduler = new Scheduler(Clock, _isHandled);
        Routines = new RoutineRunner(Clock, _isHandled);
        TweenRunner = new TweenRunner(Clock, _isHandled);
        Scenes = new SceneManager(this);
        Current = this;
        Created?.Invoke(this);
    }

    /// <summary>The live world; the static helpers (Create, Find, Tweens) use it.</summary>
    public static World? Current { get; private set; }

    /// <summary>Work from other threads, run at the start of the next frame of the stepping world.</summary>
    public static MainThreadQueue MainThread { get; } = new();

    /// <summary>Raised when a world has been created (after shared instances were cleared).</summary>
    public static event Action<World>? Created;

    public Clock Clock { get; }

    /// <summary>
    /// The wall-clock date and time, which the host supplies (tests a manual one). Game code reads
    /// dates only from here, never from the machine's clock.
    /// </summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>The game asked the application to quit; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run, which it does the way closing the window does (the game saves on the way out).</summary>
    public void Quit() => QuitRequested = true;

    public SceneManager Scenes { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner TweenRunner { get; }

    public WorldServices Services { get; } = new();

    /// <summary>The world's random source (shakes use it); replace it with a seeded one for repeatable runs.</summary>
    public Random Random { get; set; } = new();

    public IReadOnlyList<WorldSystem> Systems => _systems;

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Exceptions thrown by hooks, routines, tween callbacks and scheduled calls. With a handler the
    /// frame goes on (the host logs them); without one they propagate out of <see cref="StepFrame"/>.
    /// </summary>
    public event Action<Exception>? HookFailed;

    /// <summary>Engine diagnostics that are not failures (a routine started on an inactive object).</summary>
    public event Action<string>? Warning;

    public event Action<Component>? ComponentAdded;

    public event Action<Component>? ComponentRemoved;

    /// <summary>Clears every registered shared instance.</summary>
    public static void Reset() => SharedInstances.ClearAll();

    public void MakeCurrent() => Current = this;

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        if (system.world != null && system.world != this)
        {
            throw new InvalidOperationException("The system already belongs to another world.");
        }
        system.world = this;
        _systems.Add(system);
        _systemSnapshot = [.. _systems];
        system.OnAdded();
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }
        return null;
    }

    public bool RemoveSystem(WorldSystem system)
    {
        if (!_systems.Remove(system))
        {
            return false;
        }
        _systemSnapshot = [.. _systems];
        return true;
    }

    /// <summary>
    /// Calls a method by name on the first active object of that name (the way native plug-ins call
    /// back). Main thread only: other threads go through <see cref="MainThread"/>. False when no
    /// such object or method exists.
    /// </summary>
    public bool SendMessage(string objectName, string methodName, string? argument = null) =>
        Scenes.FindObject(objectName)?.SendMessage(methodName, argument) ?? false;

    /// <summary>Destroys every object (their last hooks run), stops all routines and calls.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        Scenes.DestroyAll();
        ProcessDestruction();
        Routines.StopAll();
        Scheduler.CancelAll();
        TweenRunner.KillAll();
        IsDisposed = true;
        if (Current == this)
        {
            Current = null;
        }
    }

    internal bool IsHandled(Exception ex)
    {
        var handler = HookFailed;
        if (handler == null)
        {
            return false;
        }
        handler(ex);
        return true;
    }

    internal void Warn(string message) => Warning?.Invoke(message);
}
