/*
 * Checks the dispatcher that carries work from other threads to the main thread: which thread runs
 * it, in what order, in which pass, and what happens when a call throws. Tests queue work through
 * the two MainThread.Call overloads, one with an argument and one without, then step the headless
 * host by hand so that passes happen at known moments. xUnit creates the class anew for each case,
 * so each begins with its own started world.
 */
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Platform.Net;

namespace GearlineRush.Game.Tests.Ads;

public sealed class MainThreadTests : IDisposable
{
    private readonly StartupWorld _world = new StartupWorld(new ServiceAddresses(null)).Start();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1, 200)]
    [InlineData(4, 500)]
    [InlineData(8, 250)]
    public void Calls_from_several_threads_run_on_the_main_thread_in_each_producers_order_within_one_pass(int producers, int callsEach)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Producer, int Index, int Thread)>();
        // Holds the producers until all have arrived, so that their calls really overlap.
        var start = new Barrier(producers);
        var threads = Enumerable.Range(0, producers).Select(p => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < callsEach; i++)
            {
                // Even indexes take the overload with an argument, odd ones the plain function:
                // 200 calls make 100 of each.
                if (i % 2 == 0)
                    MainThread.Call(parameter => ran.Add((p, (int)parameter!, Environment.CurrentManagedThreadId)), i);
                else
                {
                    // A for loop has one variable for all its turns, so the lambda needs a copy;
                    // otherwise it would read whatever i holds when it finally runs.
                    var index = i;
                    MainThread.Call(() => ran.Add((p, index, Environment.CurrentManagedThreadId)));
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // One pass interval plus one frame at 60 frames per second, so a pass falls due whatever
        // the phase of the timer.
        _world.Host.RunSeconds(MainThread.PassSeconds + 1f / 60f);

        Assert.Equal(producers * callsEach, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        foreach (var producer in ran.GroupBy(r => r.Producer))
        {
            // Order is compared within each kind, because calls with an argument run ahead of
            // functions: a producer's 0, 1, 2, 3 may arrive as 0, 2, 1, 3.
            var calls = producer.Where(r => r.Index % 2 == 0).Select(r => r.Index).ToList();
            var functions = producer.Where(r => r.Index % 2 == 1).Select(r => r.Index).ToList();
            Assert.Equal(calls.Order(), calls);
            Assert.Equal(functions.Order(), functions);
        }
    }

    [Fact]
    public void Calls_with_an_argument_run_before_functions_and_work_queued_during_a_pass_waits_for_the_next()
    {
        var ran = new List<string>();
        MainThread.Call(() => ran.Add("function"));
        MainThread.Call(p =>
        {
            ran.Add((string)p!);
            MainThread.Call(() => ran.Add("queued during the pass"));
        }, "call");

        _world.Host.StepFrame();
        Assert.Equal(["call", "function"], ran);

        _world.Host.RunSeconds(MainThread.PassSeconds);
        Assert.Equal(["call", "function", "queued during the pass"], ran);
    }

    [Fact]
    public void While_game_time_stands_still_queued_work_waits()
    {
        var ran = 0;
        // At time scale 0 frames still run but game time does not advance, so the 30 frames below
        // bring no pass.
        _world.World.Clock.timeScale = 0f;
        _world.Host.StepFrame();
        MainThread.Call(() => ran++);

        _world.Host.RunFrames(30);
        Assert.Equal(0, ran);

        _world.World.Clock.timeScale = 1f;
        _world.Host.RunFrames(2);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_the_rest_still_run()
    {
        var ran = new List<int>();
        MainThread.Call(() => ran.Add(1));
        MainThread.Call(() => throw new InvalidOperationException("plug-in fault"));
        MainThread.Call(() => ran.Add(3));

        _world.Host.RunSeconds(MainThread.PassSeconds + 1f / 60f);

        Assert.Equal([1, 3], ran);
        Assert.Contains(_world.Logged.Messages(GearlineRush.Platform.Logging.LogLevel.Error), m => m.Contains("plug-in fault", StringComparison.Ordinal));
    }
}
