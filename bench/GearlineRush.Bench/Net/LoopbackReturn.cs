using System.Diagnostics;
using System.Globalization;
using GearlineRush.Platform.Net;

namespace GearlineRush.Bench.Net;

/// <summary>
/// How long the game's loopback listener takes to answer the browser's return: each return is a
/// fresh connection (as a browser's redirect to a new port is), timed from the request until the
/// whole page has arrived; the deep link is also handed to a main-thread queue each time.
/// </summary>
public static class LoopbackReturn
{
    public static void Run(int returns)
    {
        var handed = 0;
        using var listener = new LoopbackListener(_ => Interlocked.Increment(ref handed));
        var address = listener.ReturnAddress("zbd/callback");
        using var http = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.Zero, MaxConnectionsPerServer = 1 });
        http.DefaultRequestHeaders.ConnectionClose = true;
        for (var i = 0; i < 50; i++)
            Return(http, address, i);
        var times = new double[returns];
        for (var i = 0; i < returns; i++)
        {
            var started = Stopwatch.GetTimestamp();
            Return(http, address, i);
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"returns={returns} median={At(times, 0.5):F3}ms p99={At(times, 0.99):F3}ms max={times[^1]:F3}ms handed={Volatile.Read(ref handed)}"));
    }

    private static void Return(HttpClient http, string address, int i)
    {
        using var answer = http.GetAsync($"{address}?code=c{i}&state=s{i}").GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
        answer.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
    }

    private static double At(double[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
}
