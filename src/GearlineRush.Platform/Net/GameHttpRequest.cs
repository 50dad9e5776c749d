using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Platform.Net;

/// <summary>
/// One HTTP exchange of the game. Built with the factories and setters, started by
/// <see cref="GameHttpClient.Send"/>; its outcome and completion handlers are delivered on the main
/// thread, so <see cref="IsDone"/> turns true between frames, never halfway through one.
/// </summary>
public sealed class GameHttpRequest : IPendingOperation, IDisposable
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Action<GameHttpRequest>> _handlers = [];
    private CancellationTokenSource? _cancel;

    private GameHttpRequest(string method, string url, string? body, string? contentType)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    public string Method { get; }

    public string Url { get; }

    public string? Body { get; }

    public string? ContentType { get; }

    public IReadOnlyDictionary<string, string> Headers => _headers;

    /// <summary>The whole-request limit in seconds; none set means the client's setting, 0 none at all.</summary>
    public float? TimeoutSeconds { get; private set; }

    public GameHttpBodyKind BodyKind { get; private set; } = GameHttpBodyKind.Text;

    public bool IsSent { get; private set; }

    public bool IsDone { get; private set; }

    public GameHttpResult Result { get; private set; } = GameHttpResult.InProgress;

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The response body as text (also for error statuses); empty when there was none.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The response body's bytes; for an image request, the encoded image.</summary>
    public byte[] Data { get; private set; } = [];

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = GameHttpOutcome.NoHeaders;

    public bool Succeeded => Result == GameHttpResult.Success;

    public static GameHttpRequest Get(string url) => new("GET", url, null, null);

    public static GameHttpRequest GetImage(string url) => Get(url).ExpectImage();

    public static GameHttpRequest Post(string url, string body, string contentType = "text/plain; charset=utf-8") =>
        new("POST", url, body, contentType);

    public static GameHttpRequest Put(string url, string body, string contentType = "text/plain; charset=utf-8") =>
        new("PUT", url, body, contentType);

    public static GameHttpRequest PostJson(string url, object record) =>
        Post(url, JsonRecords.ToJson(record), "application/json; charset=utf-8");

    public static GameHttpRequest PutJson(string url, object record) =>
        Put(url, JsonRecords.ToJson(record), "application/json; charset=utf-8");

    public GameHttpRequest SetHeader(string name, string value)
    {
        EnsureNotSent();
        _headers[name] = value;
        return this;
    }

    public GameHttpRequest SetTimeout(float seconds)
    {
        EnsureNotSent();
        TimeoutSeconds = Math.Max(0f, seconds);
        return this;
    }

    public GameHttpRequest ExpectImage()
    {
        EnsureNotSent();
        BodyKind = GameHttpBodyKind.Image;
        return this;
    }

    /// <summary>Runs on the main thread when the request is done; at once if it already is.</summary>
    public GameHttpRequest OnComplete(Action<GameHttpRequest> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (IsDone)
            handler(this);
        else
            _handlers.Add(handler);
        return this;
    }

    /// <summary>Stops the exchange; a request not yet done completes at once as a connection error.</summary>
    public void Abort()
    {
        if (IsDone)
            return;
        try
        {
            _cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The exchange ended on its own meanwhile; its outcome is dropped below.
        }
        Complete(GameHttpOutcome.Failed("Request aborted"));
    }

    public void Dispose() => Abort();

    /// <summary>The returned source belongs to the exchange, which disposes of it when it ends.</summary>
    internal CancellationTokenSource MarkSent(float defaultTimeoutSeconds)
    {
        EnsureNotSent();
        IsSent = true;
        _cancel = new CancellationTokenSource();
        var timeout = TimeoutSeconds ?? defaultTimeoutSeconds;
        if (timeout > 0f)
            _cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        return _cancel;
    }

    internal void Complete(GameHttpOutcome outcome)
    {
        if (IsDone)
            return;
        (Result, ResponseCode, Error, Data, Text, ResponseHeaders) =
            (outcome.Result, outcome.ResponseCode, outcome.Error, outcome.Data, outcome.Text, outcome.Headers);
        IsDone = true;
        var handlers = _handlers.ToArray();
        _handlers.Clear();
        foreach (var handler in handlers)
            handler(this);
    }

    private void EnsureNotSent()
    {
        if (IsSent)
            throw new InvalidOperationException("The request has already been sent.");
    }
}
