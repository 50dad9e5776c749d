using System.Diagnostics;
using System.Globalization;

namespace GearlineRush.Desktop.Window;

/// <summary>Per-frame durations of a benchmark run, summarised as one JSON line.</summary>
internal sealed class FrameTimes
{
    private readonly double[] _milliseconds;
    private readonly byte[] _marks;
    private readonly RuntimeActivity[] _activity;
    private int _count;
    private long _frameStart;
    private RuntimeActivity _activityAtStart;

    private readonly long _allocatedAtStart;
    private readonly int _collectionsAtStart;

    public FrameTimes(int capacity)
    {
        _milliseconds = new double[capacity];
        _marks = new byte[capacity];
        _activity = new RuntimeActivity[capacity];
        _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
        _collectionsAtStart = GC.CollectionCount(0);
    }

    public int Count => _count;

    public void BeginFrame()
    {
        _activityAtStart = RuntimeActivity.Now();
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the frame; a non-zero <paramref name="mark"/> (e.g. how much of the UI it redrew) puts it among the marked frames, summarised apart.</summary>
    public void EndFrame(byte mark = 0)
    {
        if (_count >= _milliseconds.Length)
            return;
        var milliseconds = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _marks[_count] = mark;
        _activity[_count] = RuntimeActivity.Now().Since(_activityAtStart, _frameStart);
        _milliseconds[_count++] = milliseconds;
    }

    /// <summary>
    /// Writes one line per frame: its index, milliseconds, its mark, the matching frame of
    /// <paramref name="steps"/>, then what the runtime did during it (<see cref="RuntimeActivity.CsvHeader"/>).
    /// </summary>
    public void WriteLog(string path, FrameTimes steps)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("frame,ms,ui_redraw,step_ms," + RuntimeActivity.CsvHeader);
        for (var i = 0; i < _count; i++)
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i},{_milliseconds[i]:F3},{_marks[i]},{(i < steps._count ? steps._milliseconds[i] : 0):F3},{_activity[i].ToCsv()}"));
    }

    /// <summary>The p50 and p99 of the marked frames (named <paramref name="marked"/>) and of the others.</summary>
    public string SplitFields(string marked)
    {
        var inGroup = new List<double>();
        var rest = new List<double>();
        for (var i = 0; i < _count; i++)
            (_marks[i] != 0 ? inGroup : rest).Add(_milliseconds[i]);
        return Group(marked, inGroup) + Group("other", rest);
    }

    private static string Group(string name, List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture, $",\"{name}_p50_ms\":{Percentile(sorted, 0.50):F3},\"{name}_p99_ms\":{Percentile(sorted, 0.99):F3}");
    }

    /// <summary>The summary line (<paramref name="triangles"/>: mean triangles submitted a frame; <paramref name="uiRedraws"/>: timed frames that drew the UI layer again, in part or wholly); with <paramref name="steps"/> (the world's step inside each frame) its mean, p50, p99 and max too.</summary>
    public string ToJson(int width, int height, string scene, int drawCalls, double triangles, int uiItems, (int All, int Whole) uiRedraws, FrameTimes? steps = null)
    {
        var sorted = _milliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var mean = sorted.Length == 0 ? 0 : sorted.Average();
        var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var allocatedKb = (GC.GetTotalAllocatedBytes(precise: true) - _allocatedAtStart) / 1024.0 / Math.Max(1, _count);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"scene\":\"{scene}\",\"width\":{width},\"height\":{height},\"frames\":{sorted.Length},\"mean_ms\":{mean:F3},\"p50_ms\":{Percentile(sorted, 0.50):F3},\"p99_ms\":{Percentile(sorted, 0.99):F3},\"max_ms\":{(sorted.Length == 0 ? 0 : sorted[^1]):F3},\"peak_memory_mb\":{peakMb:F1},\"alloc_kb_per_frame\":{allocatedKb:F1},\"gen0_collections\":{GC.CollectionCount(0) - _collectionsAtStart},\"draw_calls\":{drawCalls},\"triangles\":{triangles:F0},\"ui_items\":{uiItems},\"ui_redraws\":{uiRedraws.All},\"ui_whole_redraws\":{uiRedraws.Whole},\"gc_heap_mb\":{GC.GetTotalMemory(false) / (1024.0 * 1024.0):F1}{SplitFields("ui_redraw")}{steps?.StepFields()}}}");
    }

    private string StepFields()
    {
        var sorted = _milliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $",\"step_mean_ms\":{(sorted.Length == 0 ? 0 : sorted.Average()):F3},\"step_p50_ms\":{Percentile(sorted, 0.50):F3},\"step_p99_ms\":{Percentile(sorted, 0.99):F3},\"step_max_ms\":{(sorted.Length == 0 ? 0 : sorted[^1]):F3}");
    }

    internal static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
            return 0;
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
