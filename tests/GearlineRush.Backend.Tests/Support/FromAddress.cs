/*
 * Sends in-memory requests to a TestServer with a chosen client address, so tests can act as
 * several clients. SendAsync fills the HttpContext by hand, runs it through the server's pipeline
 * and hands back just the status code; LoginAsync is a ready-made JSON login built on it.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.TestHost;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>Requests to a test server as if they came from a given client address (the test client's own address is empty).</summary>
public static class FromAddress
{
    public static async Task<int> SendAsync(TestServer server, string address, string method, string path, string? body = null,
        string contentType = "application/json", IDictionary<string, string>? headers = null)
    {
        var context = await server.SendAsync(http =>
        {
            http.Connection.RemoteIpAddress = IPAddress.Parse(address);
            http.Request.Method = method;
            // Path and query are separate on the request, so "/a?x=1" becomes path "/a" and query
            // "?x=1". The slice keeps the question mark because QueryString requires a leading
            // one.
            var query = path.IndexOf('?', StringComparison.Ordinal);
            http.Request.Path = query < 0 ? path : path[..query];
            http.Request.QueryString = query < 0 ? QueryString.Empty : new QueryString(path[query..]);
            foreach (var (name, value) in headers ?? new Dictionary<string, string>())
            {
                http.Request.Headers[name] = value;
            }
            if (body is not null)
            {
                http.Request.ContentType = contentType;
                http.Request.Body = new MemoryStream(Encoding.UTF8.GetBytes(body));
            }
        });
        return context.Response.StatusCode;
    }

    /// <summary>
    /// The customId goes into the JSON as it stands, so it must hold no quote or backslash.
    /// </summary>
    public static Task<int> LoginAsync(TestServer server, string address, string customId) =>
        SendAsync(server, address, "POST", "/Client/LoginWithCustomID", $$"""{"TitleId":"GRUSH","CustomId":"{{customId}}","CreateAccount":true}""");
}
