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
            // Both queues are taken before anything runs, so work queued by this pass waits for the next.
            var pendingCalls = calls.TakeAll();
            var pendingFunctions = functions.TakeAll();
            Run(pendingCalls);
            Run(pendingFunctions);
            yield return Wait.Seconds(PassSeconds);
        }
    }

    private static void ClearQueues()
    {
        calls.Clear();
        functions.Clear();
    }

    private static void Run(Action[] work)
    {
        foreach (var action in work)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                PlatformLog.Error($"Work handed to the main thread failed: {ex}");
            }
        }
    }

    /// <summary>A queued call: the function and the argument it is given.</summary>
    public sealed class CallInfo(Function func, object? parameter)
    {
        public Function func { get; } = func;

        public object? parameter { get; } = parameter;

        public void Execute() => func(parameter);
    }
}
