/*
 * Merges the tick samples of all workers into one sorted array and reads the percentiles from it
 * by index. Header and ToString form one Markdown table, so their columns must stay in the same
 * order.
 */
using System.Globalization;

namespace GearlineRush.Backend.Load;

/// <summary>Throughput and latency percentiles of one measured phase.</summary>
internal sealed record LatencySummary(string Scenario, int Concurrency, long Requests, long Errors, double Seconds, double P50Ms, double P99Ms, double MaxMs)
{
    public double PerSecond => Requests / Seconds;

    public static LatencySummary From(string scenario, int concurrency, IReadOnlyList<List<long>> samples, long errors, double seconds)
    {
        var all = samples.SelectMany(list => list).ToArray();
        Array.Sort(all);
        double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        // The index is the fraction of the length, cut to an integer and capped at the last
        // element: with 50 samples p50 reads index 25 and p99 index 49. No samples give 0.
        double At(double fraction) => all.Length == 0 ? 0 : Ms(all[Math.Min(all.Length - 1, (int)(fraction * all.Length))]);
        return new LatencySummary(scenario, concurrency, all.LongLength, errors, seconds, At(0.50), At(0.99), all.Length == 0 ? 0 : Ms(all[^1]));
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"| {Scenario} | {Concurrency} | {Requests} | {Errors} | {PerSecond:F0} | {P50Ms:F2} | {P99Ms:F2} | {MaxMs:F1} |");

    public const string Header = "| scenario | clients | requests | errors | req/s | p50 ms | p99 ms | max ms |\n|---|---|---|---|---|---|---|---|";
}
