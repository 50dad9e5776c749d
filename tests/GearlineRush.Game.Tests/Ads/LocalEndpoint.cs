/*
 * Serves HTTP to the tests over plain loopback TCP. The constructor starts the listener and
 * launches an accept loop that nobody awaits; the loop hands each client to its own serving task
 * or, when silent, keeps it open unanswered. Replies live in a concurrent table, so a test may add
 * them while requests are running, and the requested paths are queued for the test to inspect.
 * Dispose cancels the token shared by the loop and the serving tasks, then closes what is still
 * held.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GearlineRush.Game.Tests.Ads;

/// <summary>
/// A minimal HTTP/1.1 endpoint on 127.0.0.1: answers each path from a table (404 otherwise), or,
/// when silent, accepts connections and never answers. A closed port is one nobody listens on.
/// </summary>
public sealed class LocalEndpoint : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> _replies = new();
    /// <summary>
    /// Keeps a reference to each unanswered client, so that its connection stays open until Dispose
    /// instead of being closed when the object is collected.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> _held = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly bool _silent;

    public LocalEndpoint(bool silent = false)
    {
        _silent = silent;
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>
    /// The listener was bound to port 0, so the real port is known only after Start, which the
    /// constructor has already called.
    /// </summary>
    public Uri Root => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    public ConcurrentQueue<string> Paths { get; } = new();

    public LocalEndpoint Answer(string path, int status, string body = "") => Answer(path, status, Encoding.UTF8.GetBytes(body));

    public LocalEndpoint Answer(string path, int status, byte[] body)
    {
        _replies[path] = (status, body);
        return this;
    }

    /// <summary>An address on which nothing listens: connecting is refused at once.</summary>
    public static Uri ClosedPort()
    {
        // Binding to port 0 makes the system pick a free port; stopping the listener again leaves
        // a number that nobody listens on.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var client in _held)
            client.Dispose();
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
            if (_silent)
                _held.Add(client);
            else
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
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                // "GET /time.php HTTP/1.1" splits into three parts and the second is the path; a
                // missing or one-word line counts as "/".
                var path = (await reader.ReadLineAsync(_stop.Token))?.Split(' ') is [_, var p, ..] ? p : "/";
                // Skips the headers up to the blank line; the end of the stream, read as null,
                // stops the loop too.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
                {
                }
                // Recorded before the reply is written, so a test that has seen the answer also
                // finds its path here.
                Paths.Enqueue(path);
                var (status, bytes) = _replies.GetValueOrDefault(path, (404, []));
                var head = $"HTTP/1.1 {status} {(status < 300 ? "OK" : "Error")}\r\nContent-Type: text/plain\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(bytes, _stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException)
            {
            }
        }
    }
}
