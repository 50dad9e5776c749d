using System.Diagnostics;

namespace GearlineRush.Backend.Load;

/// <summary>
/// Runs many concurrent clients against one request shape for a warm-up and then a measured
/// phase (a fixed duration, or a fixed count of requests), timing each request. With an interval,
/// each client sends at most one request per interval (a paced client, as a game is).
/// </summary>
internal sealed class LoadRunner(HttpClient http, int concurrency, TimeSpan warmup, TimeSpan duration, long count, TimeSpan interval)
{
    public async Task<LatencySummary> RunAsync(string name, Func<int, long, HttpRequestMessage> request)
    {
        // A warm-up of 0 is none (a phase of length 0 would otherwise run until its count: for ever).
        if (warmup > TimeSpan.Zero)
            await PhaseAsync(request, warmup, long.MaxValue, measure: false);
        var (samples, errors, seconds) = await PhaseAsync(request, duration, count, measure: true);
        return LatencySummary.From(name, concurrency, samples, errors, seconds);
    }

    private async Task<(List<long>[] Samples, long Errors, double Seconds)> PhaseAsync(
        Func<int, long, HttpRequestMessage> request, TimeSpan length, long limit, bool measure)
    {
        var samples = Enumerable.Range(0, concurrency).Select(_ => new List<long>(1024)).ToArray();
        long errors = 0, issued = 0;
        var clock = Stopwatch.StartNew();
        var deadline = length.Ticks == 0 ? long.MaxValue : (long)(length.TotalSeconds * Stopwatch.Frequency);
        async Task WorkerAsync(int worker)
        {
            await Task.Yield();
            var next = Stopwatch.GetTimestamp();
            while (clock.ElapsedTicks < deadline)
            {
                if (interval > TimeSpan.Zero)
                {
                    next += (long)(interval.TotalSeconds * Stopwatch.Frequency);
                    if (Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next) is { Ticks: > 0 } wait)
                        await Task.Delay(wait);
                }
                var sequence = Interlocked.Increment(ref issued);
                if (sequence > limit)
                    break;
                var started = Stopwatch.GetTimestamp();
                var ok = await SendAsync(request(worker, sequence));
                var elapsed = Stopwatch.GetTimestamp() - started;
                if (!ok)
                    Interlocked.Increment(ref errors);
                if (measure)
                    samples[worker].Add(elapsed);
            }
        }
        await Task.WhenAll(Enumerable.Range(0, concurrency).Select(WorkerAsync));
        return (samples, errors, clock.Elapsed.TotalSeconds);
    }

    private async Task<bool> SendAsync(HttpRequestMessage message)
    {
        try
        {
            using (message)
            using (var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead))
            {
                var body = await response.Content.ReadAsByteArrayAsync();
                return response.IsSuccessStatusCode && !LooksLikeError(body);
            }
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>The service's envelope carries failures in "error"; a cloud-script refusal carries "success":false.</summary>
    private static bool LooksLikeError(byte[] body) =>
        body.AsSpan().IndexOf("\"errorCode\""u8) >= 0 || body.AsSpan().IndexOf("\"success\":false"u8) >= 0;
}
