using System.Collections;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Ads.Startup;

/// <summary>
/// Carries work handed in from other threads (plug-in and ad SDK callbacks) to the main thread.
/// A dispatch pass every 0.01 s of game time runs what was queued before it began, in order of
/// arrival; work queued during a pass runs in the next one. While game time stands still, so
/// does the dispatch.
/// </summary>
public sealed class MainThread : Component
{
    public const float PassSeconds = 0.01f;

    public delegate void Function(object? parameter);

    public delegate void Func();

    private static readonly MainThreadQueue calls = new();
    private static readonly MainThreadQueue functions = new();

    static MainThread() => SharedInstances.Register(ClearQueues);

    /// <summary>The dispatch starts from empty queues.</summary>
    public override void OnStart()
    {
        ClearQueues();
        StartRoutine(Dispatch());
    }

    /// <summary>Queues <paramref name="func"/> with its argument; safe from any thread.</summary>
    public static void Call(Function func, object? parameter)
    {
        ArgumentNullException.ThrowIfNull(func);
        var call = new CallInfo(func, parameter);
        calls.Enqueue(call.Execute);
    }

    /// <summary>Queues a parameterless <paramref name="func"/>; safe from any thread.</summary>
    public static void Call(Func func)
    {
        ArgumentNullException.ThrowIfNull(func);
        functions.Enqueue(func.Invoke);
    }

    private static IEnumerator Dispatch()
    {
        while (true)
        {
            calls.Drain(LogFailure);
            functions.Drain(LogFailure);
            yield return Wait.Seconds(PassSeconds);
        }
    }

    private static void ClearQueues()
    {
        calls.Clear();
        functions.Clear();
    }

    private static bool LogFailure(Exception ex)
    {
        PlatformLog.Error($"Work handed to the main thread failed: {ex}");
        return true;
    }

    /// <summary>A queued call: the function and the argument it is given.</summary>
    public sealed class CallInfo(Function func, object? parameter)
    {
        public Function func { get; } = func;

        public object? parameter { get; } = parameter;

        public void Execute() => func(parameter);
    }
}
