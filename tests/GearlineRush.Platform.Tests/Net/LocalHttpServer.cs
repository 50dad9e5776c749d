/*
 * Accepts connections in a background loop started by the constructor and serves each on its own
 * task: read the request, record it in `Requests`, look up the reply by path, wait if asked, write
 * and close. Tests register replies with `Answer` from their own thread while the server tasks
 * read them, so both shared collections are concurrent ones. `Dispose` cancels the token and stops
 * the listener, which ends the loop and any delayed reply.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GearlineRush.Platform.Tests.Net;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 that answers from a table and records requests.</summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port, so servers in parallel tests do not collide. `Url`
    /// reads the real number, which is known once the listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Reply> _replies = new();
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer()
    {
        _listener.Start();
        _ = AcceptAsync();
    }

    public sealed record Reply(int Status, string Reason, string ContentType, byte[] Body, int DelayMs = 0);

    public sealed record Received(string Method, string Path, Dictionary<string, string> Headers, string Body);

    public ConcurrentQueue<Received> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public void Answer(string path, int status, string body, string contentType = "text/plain; charset=utf-8", int delayMs = 0) =>
        Answer(path, status, Encoding.UTF8.GetBytes(body), contentType, delayMs);

    /// <summary>
    /// A second answer for the same path replaces the first. The path must match the request target
    /// exactly, including any query string.
    /// </summary>
    public void Answer(string path, int status, byte[] body, string contentType, int delayMs = 0) =>
        _replies[path] = new Reply(status, status == 200 ? "OK" : status == 404 ? "Not Found" : "Error", contentType, body, delayMs);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a delayed reply does not hold up other connections.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                // Recorded before the delay and the reply, so a test that has its answer will also
                // find the request here.
                Requests.Enqueue(request);
                var reply = _replies.GetValueOrDefault(request.Path) ?? new Reply(404, "Not Found", "text/plain", []);
                if (reply.DelayMs > 0)
                    await Task.Delay(reply.DelayMs, _stop.Token);
                // The length must be the byte count of the body, not its character count, and
                // `Connection: close` matches the single request served per connection.
                var head = $"HTTP/1.1 {reply.Status} {reply.Reason}\r\nContent-Type: {reply.ContentType}\r\nContent-Length: {reply.Body.Length}\r\nX-Server: local\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(reply.Body);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException)
            {
            }
        }
    }

    private static async Task<Received> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reads one byte at a time to stop exactly after the blank line; a larger read could
        // swallow the start of the body.
        while (!EndsWithBlankLine(buffer) && await stream.ReadAsync(one) == 1)
            buffer.Add(one[0]);
        var lines = Encoding.ASCII.GetString([.. buffer]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(l => l.Split(':', 2))
            .ToDictionary(p => p[0].Trim(), p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);
        return new Received(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
