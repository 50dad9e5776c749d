using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using GearlineRush.Platform.Os;

namespace GearlineRush.Platform.Net;

/// <summary>
/// Catches the browser's return to the game on a desktop (RFC 8252 loopback redirect): an HTTP
/// listener on 127.0.0.1 that answers GETs of the registered paths with a short page telling the
/// player to go back to the game, and hands each whole address to the main thread as a deep link.
/// Nothing listens until the first return address is asked for.
/// </summary>
public sealed partial class LoopbackListener : IDeepLinks, IDisposable
{
    private const int MaxRequestBytes = 16 * 1024;

    private readonly Action<Action> _toMainThread;
    private readonly ConcurrentDictionary<string, bool> _paths = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private TcpListener? _listener;
    private byte[] _page = [];

    public LoopbackListener(Action<Action> toMainThread, LoopbackListenerSettings? settings = null)
    {
        _toMainThread = toMainThread ?? throw new ArgumentNullException(nameof(toMainThread));
        Settings = settings ?? new LoopbackListenerSettings();
    }

    public LoopbackListenerSettings Settings { get; }

    /// <summary>The bound port; 0 until the listener has started.</summary>
    public int Port { get; private set; }

    public string AbsoluteUrl => "";

    public event Action<string>? DeepLinkActivated;

    /// <summary>Starts listening if need be (main thread) and registers <paramref name="path"/>.</summary>
    public string ReturnAddress(string path)
    {
        ObjectDisposedException.ThrowIf(_stop.IsCancellationRequested, this);
        var normalised = "/" + path.TrimStart('/');
        EnsureListening();
        _paths[normalised] = true;
        return $"http://127.0.0.1:{Port}{normalised}";
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
            return;
        _stop.Cancel();
        _listener?.Stop();
        _listener?.Dispose();
    }

    private void EnsureListening()
    {
        if (_listener is not null)
            return;
        var listener = new TcpListener(IPAddress.Loopback, Settings.Port);
        listener.Start();
        _listener = listener;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _page = Encoding.UTF8.GetBytes(Page(Settings.PageTitle, Settings.PageText));
        _ = AcceptAsync(listener);
    }

    private async Task AcceptAsync(TcpListener listener)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            client.NoDelay = true;
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                timeout.CancelAfter(TimeSpan.FromSeconds(Settings.RequestTimeoutSeconds));
                var stream = client.GetStream();
                var target = await ReadRequestTargetAsync(stream, timeout.Token).ConfigureAwait(false);
                var path = target is null ? null : target.Split('?', 2)[0];
                if (path is not null && _paths.ContainsKey(path))
                {
                    await stream.WriteAsync(Response("200 OK", _page), timeout.Token).ConfigureAwait(false);
                    var address = $"http://127.0.0.1:{Port}{target}";
                    _toMainThread(() => DeepLinkActivated?.Invoke(address));
                }
                else
                {
                    await stream.WriteAsync(Response(target is null ? "400 Bad Request" : "404 Not Found", []), timeout.Token).ConfigureAwait(false);
                }
            }
            catch (Exception ex) when (ex is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // A browser that went away or never finished its request: nothing to hand on.
            }
        }
    }
}
