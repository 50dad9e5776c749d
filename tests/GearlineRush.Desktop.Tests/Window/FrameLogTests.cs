/*
 * Records two frames with FrameTimes, writes them as a comma-separated log and reads the rows back
 * by column name. The first frame is left idle, while the second one holds a forced garbage
 * collection and the first call of a method, so its row must show both. The columns are checked
 * against lower bounds, because the runtime may do more of its own accord.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using GearlineRush.Desktop.Window;

namespace GearlineRush.Desktop.Tests.Window;

public class FrameLogTests
{
    [Fact]
    public void EachFrameOfTheLogTellsWhatTheRuntimeDidDuringIt()
    {
        var times = new FrameTimes(2);
        times.BeginFrame();
        times.EndFrame();
        times.BeginFrame();
        // A full collection, which the runtime counts in generations 0, 1 and 2 alike.
        GC.Collect();
        CompiledOnFirstCall();
        times.EndFrame(mark: 1);

        var rows = WriteAndRead(times);

        Assert.Equal(2, rows.Count);
        Assert.Equal("1", rows[1]["ui_redraw"]);
        Assert.True(int.Parse(rows[1]["gen2"], CultureInfo.InvariantCulture) >= 1);
        Assert.True(int.Parse(rows[1]["gen0"], CultureInfo.InvariantCulture) >= 1, "every collection counts in generation 0 too");
        Assert.True(double.Parse(rows[1]["gc_pause_ms"], CultureInfo.InvariantCulture) > 0);
        Assert.True(int.Parse(rows[1]["jit_here"], CultureInfo.InvariantCulture) >= 1);
        Assert.True(int.Parse(rows[1]["jit_all"], CultureInfo.InvariantCulture) >= int.Parse(rows[1]["jit_here"], CultureInfo.InvariantCulture));
        var (first, second) = (Seconds(rows[0]["start_s"]), Seconds(rows[1]["start_s"]));
        Assert.True(second > first && second - first < 60, $"frame starts {first} and {second} are not on one clock");
    }

    /// <summary>
    /// Without inlining, the method is compiled at its first call, inside the measured frame.
    /// Inlined, it would be compiled along with the test, before the frame began. A call from
    /// anywhere earlier would spoil the check in the same way.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int CompiledOnFirstCall() => Environment.ProcessorCount + 1;

    private static double Seconds(string value) => double.Parse(value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Keys each value by the header cell at the same position, so the tests survive reordered
    /// columns. A value containing a comma would shift the cells after it.
    /// </summary>
    private static List<Dictionary<string, string>> WriteAndRead(FrameTimes times)
    {
        var path = Path.GetTempFileName();
        try
        {
            times.WriteLog(path, new FrameTimes(2));
            var lines = File.ReadAllLines(path);
            var header = lines[0].Split(',');
            return lines.Skip(1)
                .Select(line => line.Split(',').Select((value, i) => (header[i], value)).ToDictionary(p => p.Item1, p => p.value))
                .ToList();
        }
        finally
        {
            File.Delete(path);
        }
    }
}
