using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// The runtime's counters that can stall or crowd a frame: collections, and methods compiled by
/// the JIT on the calling thread (the frame waits for those) and on all threads (background
/// recompilation at a higher tier). Read at both ends of a frame, their difference tells what the
/// frame had to share its time with. <see cref="StartSeconds"/> places it on the monotonic clock
/// (the one `perf record -k CLOCK_MONOTONIC` stamps with), to match frames with a trace.
/// </summary>
internal readonly record struct RuntimeActivity(
    double StartSeconds,
    int Gen0Collections,
    int Gen2Collections,
    double GcPauseMilliseconds,
    long JitMethodsHere,
    double JitMillisecondsHere,
    long JitMethodsAll)
{
    public const string CsvHeader = "start_s,gen0,gen2,gc_pause_ms,jit_here,jit_here_ms,jit_all";

    public static RuntimeActivity Now() => new(
        0,
        GC.CollectionCount(0),
        GC.CollectionCount(2),
        GC.GetTotalPauseDuration().TotalMilliseconds,
        JitInfo.GetCompiledMethodCount(currentThread: true),
        JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds,
        JitInfo.GetCompiledMethodCount(currentThread: false));

    /// <summary>What happened between <paramref name="start"/> and this reading; the frame began at the timestamp <paramref name="startStamp"/>.</summary>
    public RuntimeActivity Since(RuntimeActivity start, long startStamp) => new(
        startStamp / (double)Stopwatch.Frequency,
        Gen0Collections - start.Gen0Collections,
        Gen2Collections - start.Gen2Collections,
        GcPauseMilliseconds - start.GcPauseMilliseconds,
        JitMethodsHere - start.JitMethodsHere,
        JitMillisecondsHere - start.JitMillisecondsHere,
        JitMethodsAll - start.JitMethodsAll);

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{StartSeconds:F6},{Gen0Collections},{Gen2Collections},{GcPauseMilliseconds:F3},{JitMethodsHere},{JitMillisecondsHere:F3},{JitMethodsAll}");
}
