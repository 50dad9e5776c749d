using System.Net.Http.Headers;
using System.Text;

namespace GearlineRush.Platform.Net;

/// <summary>
/// The game's HTTP client. Exchanges run off the main thread; each outcome is handed back through
/// the given main-thread dispatcher (the world's main-thread queue), where the request completes
/// and its handlers run. "file://" addresses read local files the same way.
/// </summary>
public sealed partial class GameHttpClient : IDisposable
{
    private readonly Action<Action> _toMainThread;
    private readonly HttpClient _http;
    private int _pending;

    public GameHttpClient(Action<Action> toMainThread, GameHttpSettings? settings = null)
    {
        _toMainThread = toMainThread ?? throw new ArgumentNullException(nameof(toMainThread));
        Settings = settings ?? new GameHttpSettings();
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(Settings.ConnectTimeoutSeconds),
            AutomaticDecompression = System.Net.DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.TryParseAdd(Settings.UserAgent);
    }

    public GameHttpSettings Settings { get; }

    /// <summary>
    /// Exchanges sent and not yet handed back: a request counts from <see cref="Send"/> until its
    /// outcome has been delivered on the main thread and its handlers have run (a request that
    /// such a handler sends is counted before this one is let go, so the count never dips to 0
    /// between the two). An aborted request counts until its exchange has wound down.
    /// </summary>
    public int PendingCount => Volatile.Read(ref _pending);

    public GameHttpRequest Get(string url) => Send(GameHttpRequest.Get(url));

    public GameHttpRequest Send(GameHttpRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var cancel = request.MarkSent(Settings.TimeoutSeconds);
        Interlocked.Increment(ref _pending);
        // Even the exchange's first steps run on a worker: the first request of a run sets up (and
        // compiles) the whole HTTP stack, which would hold the frame that sends it for a quarter second.
        _ = Task.Run(() => RunAsync(request, cancel));
        return request;
    }

    public void Dispose() => _http.Dispose();

    private async Task RunAsync(GameHttpRequest request, CancellationTokenSource cancel)
    {
        GameHttpOutcome outcome;
        using (cancel)
        {
            outcome = await ExchangeAsync(request, cancel.Token).ConfigureAwait(false);
        }
        _toMainThread(() => Deliver(request, outcome));
    }

    private void Deliver(GameHttpRequest request, GameHttpOutcome outcome)
    {
        try
        {
            request.Complete(outcome);
        }
        finally
        {
            Interlocked.Decrement(ref _pending);
        }
    }

    private async Task<GameHttpOutcome> ExchangeAsync(GameHttpRequest request, CancellationToken token)
    {
        try
        {
            if (!TryParse(request.Url, out var uri))
                return GameHttpOutcome.Failed($"Malformed URL: {request.Url}");
            return uri.IsFile
                ? await ReadFileAsync(request, uri, token).ConfigureAwait(false)
                : await SendHttpAsync(request, uri, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return GameHttpOutcome.Failed("Request timeout");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever went wrong, the request must complete: a routine may be waiting for it.
            return GameHttpOutcome.Failed(ex.Message);
        }
    }

    /// <summary>
    /// Only written-out http, https and file addresses: on Unix a bare "/path" would otherwise pass
    /// as a file address.
    /// </summary>
    private static bool TryParse(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!)
        && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.IsFile);

    private async Task<GameHttpOutcome> SendHttpAsync(GameHttpRequest request, Uri uri, CancellationToken token)
    {
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
        var contentType = request.Headers.GetValueOrDefault("Content-Type") ?? request.ContentType;
        if (request.Body is not null)
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType ?? "text/plain; charset=utf-8");
        }
        foreach (var (name, value) in request.Headers.Where(h => !h.Key.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)))
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
        var data = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        return Describe(request, response, data);
    }

    private static async Task<GameHttpOutcome> ReadFileAsync(GameHttpRequest request, Uri uri, CancellationToken token)
    {
        if (!File.Exists(uri.LocalPath))
            return GameHttpOutcome.Failed($"Cannot read file: {uri.LocalPath}");
        var data = await File.ReadAllBytesAsync(uri.LocalPath, token).ConfigureAwait(false);
        return Body(request, GameHttpResult.Success, 0, null, data, Encoding.UTF8, GameHttpOutcome.NoHeaders);
    }
}
