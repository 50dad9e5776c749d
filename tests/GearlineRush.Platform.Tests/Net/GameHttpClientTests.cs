/*
 * Runs `GameHttpClient` against a real loopback server and checks results, error texts, sent
 * headers and pending counts. A test first registers an answer on `_server`, then sends a request,
 * then pumps `_main` until the request is done. The client gets `_main.Enqueue` as its way back to
 * the main thread, so outcomes wait in that queue until the test's own thread runs them. Delays on
 * the server and short sleeps create the moments between arrival and hand-over that some tests
 * look at.
 */
using System.Net;
using System.Net.Sockets;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Tests.Storage;

namespace GearlineRush.Platform.Tests.Net;

public sealed class GameHttpClientTests : IDisposable
{
    /// <summary>
    /// Twelve bytes suffice, since the tests look at the result and the returned bytes and never at
    /// a decoded picture.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];

    private readonly LocalHttpServer _server = new();
    private readonly TestMainThread _main = new();
    private readonly GameHttpClient _client;

    public GameHttpClientTests() => _client = new GameHttpClient(_main.Enqueue);

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_successful_get_completes_on_the_main_thread_with_its_text()
    {
        _server.Answer("/time.php", 200, "05-11-2023#17:04:59");
        // No managed thread has the id -1, so the last assertion also fails if the handler never
        // ran.
        var handlerThread = -1;

        var request = _client.Send(GameHttpRequest.Get(_server.Url("/time.php"))
            .OnComplete(_ => handlerThread = Environment.CurrentManagedThreadId));
        // Gives the answer time to arrive. The request must still not be done, because nothing has
        // pumped the queue yet.
        Thread.Sleep(50);
        Assert.False(request.IsDone);
        _main.PumpUntilDone(request);

        Assert.Equal(GameHttpResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal("05-11-2023#17:04:59", request.Text);
        // The server sends `X-Server`, so this lower-case lookup also checks that header names
        // ignore case.
        Assert.Equal("local", request.ResponseHeaders["x-server"]);
        Assert.Equal(Environment.CurrentManagedThreadId, handlerThread);
    }

    /// <summary>
    /// The error text is the status line with the server's reason phrase. `LocalHttpServer` uses
    /// "Error" for codes other than 200 and 404, which is why 301 reads "301 Error". The 301 reply
    /// carries no `Location` header and is expected back as it is.
    /// </summary>
    [Theory]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "HTTP/1.1 500 Error")]
    [InlineData(301, "HTTP/1.1 301 Error")]
    public void A_status_outside_2xx_is_a_protocol_error_that_keeps_code_and_body(int status, string error)
    {
        _server.Answer("/x", status, "{\"error\":\"nope\"}");

        var request = _client.Get(_server.Url("/x"));
        _main.PumpUntilDone(request);

        Assert.Equal((GameHttpResult.ProtocolError, (long)status, error), (request.Result, request.ResponseCode, request.Error));
        Assert.Equal("{\"error\":\"nope\"}", request.Text);
    }

    [Fact]
    public void A_refused_port_is_a_connection_error()
    {
        // Port 0 lets the system pick a free port. The number must be read before `Stop`;
        // afterwards nothing listens there and a connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = _client.Get($"http://127.0.0.1:{port}/");
        _main.PumpUntilDone(request);

        Assert.Equal((GameHttpResult.ConnectionError, 0L), (request.Result, request.ResponseCode));
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    /// <summary>
    /// A bad address does not throw from `Get`; it comes back as a finished request, like a network
    /// failure does.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("/relative/path")]
    public void A_malformed_address_is_a_connection_error(string url)
    {
        var request = _client.Get(url);
        _main.PumpUntilDone(request);

        Assert.Equal(GameHttpResult.ConnectionError, request.Result);
        Assert.StartsWith("Malformed URL", request.Error);
    }

    [Fact]
    public void Post_and_put_send_their_bodies_headers_and_content_types()
    {
        _server.Answer("/db/tag.json", 200, "{}");
        var put = _client.Send(GameHttpRequest.PutJson(_server.Url("/db/tag.json"), new Identity { GamerTag = "zed", Email = "z@x.io" }));
        var post = _client.Send(GameHttpRequest.Post(_server.Url("/db/tag.json"), "plain words").SetHeader("X-Title", "gearline"));
        _main.PumpUntilDone(put);
        _main.PumpUntilDone(post);

        // Both requests are under way at once and may arrive in either order, so they are looked
        // up by method and not by position.
        var received = _server.Requests.ToArray();
        var putSeen = Assert.Single(received, r => r.Method == "PUT");
        Assert.Equal("{\"GamerTag\":\"zed\",\"Email\":\"z@x.io\"}", putSeen.Body);
        Assert.StartsWith("application/json", putSeen.Headers["Content-Type"]);
        var postSeen = Assert.Single(received, r => r.Method == "POST");
        Assert.Equal("plain words", postSeen.Body);
        Assert.Equal("gearline", postSeen.Headers["X-Title"]);
        Assert.StartsWith("text/plain", postSeen.Headers["Content-Type"]);
    }

    [Fact]
    public void A_content_type_header_replaces_the_default_and_a_malformed_one_fails_the_request()
    {
        _server.Answer("/csv", 200, "");
        var custom = _client.Send(GameHttpRequest.Post(_server.Url("/csv"), "a,b").SetHeader("content-type", "text/csv"));
        var broken = _client.Send(GameHttpRequest.Post(_server.Url("/csv"), "a,b").SetHeader("Content-Type", "no type at all"));
        _main.PumpUntilDone(custom);
        _main.PumpUntilDone(broken);

        // `Assert.Single` proves two things: the custom type arrived under a header name written
        // in another case, and the request with the malformed type never reached the server.
        Assert.Equal("text/csv", Assert.Single(_server.Requests).Headers["Content-Type"]);
        Assert.Equal(GameHttpResult.ConnectionError, broken.Result);
    }

    [Fact]
    public void A_request_past_its_timeout_is_a_connection_error()
    {
        _server.Answer("/slow", 200, "late", delayMs: 3000);

        // The timeout is in seconds: 0.2 s runs out long before the 3000 ms answer delay.
        var request = _client.Send(GameHttpRequest.Get(_server.Url("/slow")).SetTimeout(0.2f));
        _main.PumpUntilDone(request);

        Assert.Equal((GameHttpResult.ConnectionError, "Request timeout"), (request.Result, request.Error));
    }

    [Fact]
    public void The_pending_count_holds_each_exchange_until_its_outcome_is_handed_back_on_the_main_thread()
    {
        _server.Answer("/first", 200, "1", delayMs: 150);
        _server.Answer("/second", 200, "2");
        GameHttpRequest? second = null;
        var countInHandler = -1;
        // The handler sends a second request from inside the first one's completion. It must count
        // 2 there, because the first is still pending while its own handler runs.
        var first = _client.Send(GameHttpRequest.Get(_server.Url("/first")).OnComplete(_ =>
        {
            second = _client.Get(_server.Url("/second"));
            countInHandler = _client.PendingCount;
        }));
        Assert.Equal(1, _client.PendingCount);
        // Waits past the 150 ms delay, so the first answer has arrived but is still queued. It
        // stays in the count until the pump hands it over.
        Thread.Sleep(400);
        Assert.Equal(1, _client.PendingCount);

        _main.PumpUntilDone(first);
        Assert.Equal(2, countInHandler);
        Assert.Equal(1, _client.PendingCount);
        _main.PumpUntilDone(second!);
        Assert.Equal(0, _client.PendingCount);
    }

    [Fact]
    public void A_handler_that_throws_still_lets_its_request_go()
    {
        _server.Answer("/x", 200, "x");
        var request = _client.Send(GameHttpRequest.Get(_server.Url("/x")).OnComplete(_ => throw new InvalidOperationException("handler failed")));

        // The pump runs handlers on the test's thread, so the exception surfaces here. The count
        // must still drop to 0, or a failing handler would leave its request pending for good.
        Assert.Throws<InvalidOperationException>(() => _main.PumpUntilDone(request));
        Assert.Equal(0, _client.PendingCount);
    }

    [Fact]
    public void An_aborted_request_is_done_at_once_and_its_late_answer_is_dropped()
    {
        _server.Answer("/slow", 200, "late", delayMs: 300);
        var calls = 0;

        var request = _client.Send(GameHttpRequest.Get(_server.Url("/slow")).OnComplete(_ => calls++));
        request.Abort();
        // Outlasts the 300 ms delay, so the checks below are made after the server has had time to
        // answer.
        Thread.Sleep(400);
        _main.PumpUntilDone(request);

        Assert.Equal((GameHttpResult.ConnectionError, "Request aborted", ""), (request.Result, request.Error, request.Text));
        // The completion handler runs for an aborted request too, and only once.
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(true, GameHttpResult.Success)]
    [InlineData(false, GameHttpResult.DataProcessingError)]
    public void An_image_request_accepts_only_image_bytes(bool sendPng, GameHttpResult expected)
    {
        // Both cases answer with status 200, so the failure comes from the content and not from
        // the code; `ResponseCode` stays 200 even for the rejected page.
        _server.Answer("/exit.png", 200, sendPng ? Png : "<html>"u8.ToArray(), sendPng ? "image/png" : "text/html");

        var request = _client.Send(GameHttpRequest.GetImage(_server.Url("/exit.png")));
        _main.PumpUntilDone(request);

        Assert.Equal(expected, request.Result);
        Assert.Equal(200, request.ResponseCode);
        if (sendPng)
            Assert.Equal(Png, request.Data);
    }

    [Fact]
    public void File_addresses_read_local_files()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("CommonData.txt"), "{\"a\":1}");

        var found = _client.Get(new Uri(temp.File("CommonData.txt")).AbsoluteUri);
        var missing = _client.Get(new Uri(temp.File("missing.txt")).AbsoluteUri);
        _main.PumpUntilDone(found);
        _main.PumpUntilDone(missing);

        Assert.Equal((GameHttpResult.Success, "{\"a\":1}"), (found.Result, found.Text));
        Assert.Equal(GameHttpResult.ConnectionError, missing.Result);
    }

    [Fact]
    public void A_sent_request_cannot_be_changed_or_sent_again()
    {
        _server.Answer("/", 200, "");
        var request = _client.Get(_server.Url("/"));

        Assert.Throws<InvalidOperationException>(() => request.SetHeader("A", "b"));
        Assert.Throws<InvalidOperationException>(() => _client.Send(request));
        // Lets the exchange finish before `Dispose` closes the client and the server.
        _main.PumpUntilDone(request);
    }

    /// <summary>
    /// The PUT test compares the JSON text exactly, so renaming, reordering or adding fields here
    /// changes the expected body.
    /// </summary>
    public sealed class Identity
    {
        public string GamerTag = "";
        public string Email = "";
    }
}
