using System.Diagnostics;
using System.Globalization;

namespace GearlineRush.Bench.Engine;

/// <summary>
/// Times single frames with a stopwatch and prints their percentiles, for the tail (p99) that a
/// mean-oriented harness does not show. Usage: <c>frame-timing [frames]</c>.
/// </summary>
public static class FrameTiming
{
    public static void Run(int frames)
    {
        using var world = new EngineFrameWorld();
        for (var i = 0; i < 2000; i++)
        {
            world.StepFrame();
        }
        var samples = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.StepFrame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames={frames} objects={EngineFrameWorld.ObjectCount} tweens={EngineFrameWorld.TweenCount} " +
            $"median={At(samples, 0.50):F1}us p95={At(samples, 0.95):F1}us p99={At(samples, 0.99):F1}us max={samples[^1]:F1}us"));
    }

    private static double At(double[] sorted, double quantile) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(quantile * sorted.Length) - 1)];
}
