/*
 * Tests the loopback listener that receives a browser's return to the game, using real connections
 * to 127.0.0.1. ReturnAddress registers a path and opens the port, a request to that path gets a
 * page, and its full address is handed on through the callback given to the constructor. The tests
 * hold that callback's work themselves, to see when the event is raised and that refused requests
 * hand on nothing.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using GearlineRush.Platform.Net;

namespace GearlineRush.Platform.Tests.Net;

public class LoopbackListenerTests
{
    [Fact]
    public async Task A_return_to_a_registered_path_gets_the_page_and_reaches_the_main_thread_whole()
    {
        var mainThread = new Queue<Action>();
        // The callback can run off the test's thread, so the plain queue is locked on both sides.
        using var listener = new LoopbackListener(work => { lock (mainThread) mainThread.Enqueue(work); });
        var received = new List<string>();
        listener.DeepLinkActivated += received.Add;
        var address = listener.ReturnAddress("zbd/callback");
        Assert.Equal($"http://127.0.0.1:{listener.Port}/zbd/callback", address);
        Assert.NotEqual(0, listener.Port);

        using var http = new HttpClient();
        using var answer = await http.GetAsync(address + "?code=abc%2B1&state=s-1");
        var page = await answer.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Contains("You can go back to the game.", page);
        Assert.Equal("no-store", answer.Headers.CacheControl!.ToString());
        Assert.Contains("no-referrer", answer.Headers.GetValues("Referrer-Policy"));
        Assert.Empty(received);
        // The browser may have its page before the work is queued, so the test waits for it.
        // Running that work is what raises the event, and %2B must arrive still encoded.
        await WaitFor(() => { lock (mainThread) return mainThread.Count == 1; });
        mainThread.Dequeue()();
        Assert.Equal([address + "?code=abc%2B1&state=s-1"], received);
    }

    /// <summary>
    /// A path must match as a whole, so /zbd/callbackx gets 404. A registered path asked for with
    /// POST, or a target that names a host, gets 400.
    /// </summary>
    [Theory]
    [InlineData("GET /other HTTP/1.1\r\nHost: x\r\n\r\n", "404")]
    [InlineData("GET /zbd/callbackx HTTP/1.1\r\nHost: x\r\n\r\n", "404")]
    [InlineData("POST /zbd/callback HTTP/1.1\r\nHost: x\r\nContent-Length: 0\r\n\r\n", "400")]
    [InlineData("GET http://evil/zbd/callback HTTP/1.1\r\n\r\n", "400")]
    [InlineData("nonsense\r\n\r\n", "400")]
    public async Task Anything_but_a_get_of_a_registered_path_is_refused_and_not_handed_on(string request, string status)
    {
        var handed = 0;
        using var listener = new LoopbackListener(_ => Interlocked.Increment(ref handed));
        listener.ReturnAddress("/zbd/callback");

        var answer = await RawAsync(listener.Port, request);

        Assert.StartsWith("HTTP/1.1 " + status, answer);
        Assert.Equal(0, Volatile.Read(ref handed));
    }

    [Fact]
    public async Task A_browser_that_never_finishes_its_request_is_dropped_without_holding_others()
    {
        // The idle client sends its first line but not the blank line that ends a request, so only
        // the 0.3 s limit can end its connection.
        using var listener = new LoopbackListener(_ => { }, new LoopbackListenerSettings { RequestTimeoutSeconds = 0.3 });
        var address = listener.ReturnAddress("cb");
        using var idle = new TcpClient();
        await idle.ConnectAsync(IPAddress.Loopback, listener.Port);
        await idle.GetStream().WriteAsync("GET /cb HTTP/1.1\r\n"u8.ToArray());

        using var http = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(address)).StatusCode);
        var buffer = new byte[64];
        // Reading 0 bytes means the listener closed the connection without an answer. The 5 s cap
        // keeps the test from hanging if it doesn't.
        var read = await idle.GetStream().ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(0, read);
    }

    [Fact]
    public void Nothing_listens_until_a_return_address_is_asked_for()
    {
        using var listener = new LoopbackListener(_ => { });
        // Port stays 0 until the first ReturnAddress opens it, and later paths share that same
        // port.
        Assert.Equal(0, listener.Port);
        listener.ReturnAddress("a");
        var port = listener.Port;
        listener.ReturnAddress("b");
        Assert.Equal(port, listener.Port);
    }

    private static async Task<string> RawAsync(int port, string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // Reading to the end returns only when the listener closes the connection, so this also
        // relies on it doing so after its answer.
        return await reader.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(5));
    }

    private static async Task WaitFor(Func<bool> condition)
    {
        // Polls up to 500 times, 10 ms apart, so about 5 s at least before the check fails.
        for (var i = 0; i < 500 && !condition(); i++)
            await Task.Delay(10);
        Assert.True(condition());
    }
}
