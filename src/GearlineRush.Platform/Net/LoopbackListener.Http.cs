/*
 * The HTTP side of the loopback listener: it reads one request head from a connection and builds
 * the bytes of the answer. ServeAsync takes the target from ReadRequestTargetAsync, answers 400
 * when it is null, and sends Response's bytes otherwise too. Page is rendered once when listening
 * starts, and its bytes are reused for each 200 answer.
 */
using System.Net;
using System.Text;

namespace GearlineRush.Platform.Net;

public sealed partial class LoopbackListener
{
    /// <summary>The target of a "GET target HTTP/1.x" request whose head has fully arrived; null for anything else.</summary>
    private static async Task<string?> ReadRequestTargetAsync(Stream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
                return null;
            length += read;
            // Searches everything received so far, so a blank line split across two reads is still
            // found.
            if (buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8) >= 0)
                return ParseTarget(Encoding.ASCII.GetString(buffer, 0, length));
        }
        // The buffer filled up (16,384 bytes) with no end of head, so the request is refused.
        return null;
    }

    private static string? ParseTarget(string head)
    {
        // The caller has already found a blank line, so IndexOf cannot return -1 here.
        var requestLine = head[..head.IndexOf("\r\n", StringComparison.Ordinal)];
        var parts = requestLine.Split(' ');
        if (parts.Length != 3 || parts[0] != "GET" || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
            return null;
        var target = parts[1];
        return target.StartsWith('/') && !target.Any(char.IsControl) ? target : null;
    }

    /// <summary>
    /// Content-Length counts encoded bytes, not characters, so the body must already be UTF-8. An
    /// empty body omits Content-Type.
    /// </summary>
    private static byte[] Response(string status, byte[] body)
    {
        var head = $"HTTP/1.1 {status}\r\n"
            + (body.Length > 0 ? "Content-Type: text/html; charset=utf-8\r\n" : "")
            + $"Content-Length: {body.Length}\r\n"
            + "Cache-Control: no-store\r\n"
            + "Referrer-Policy: no-referrer\r\n"
            + "X-Frame-Options: DENY\r\n"
            + "Content-Security-Policy: default-src 'none'; style-src 'unsafe-inline'\r\n"
            + "Connection: close\r\n\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. body];
    }

    /// <summary>
    /// Both texts are HTML-encoded, so a "&lt;" in the settings shows as text instead of starting a
    /// tag.
    /// </summary>
    private static string Page(string title, string text)
    {
        var t = WebUtility.HtmlEncode(title);
        var p = WebUtility.HtmlEncode(text);
        return "<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\">"
            + "<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">"
            + $"<title>{t}</title><style>"
            + "body{margin:0;min-height:100vh;display:flex;align-items:center;justify-content:center;"
            + "background:#141a3a;color:#fff;font:600 22px system-ui,sans-serif;text-align:center}"
            + "h1{color:#ffc93c;font-size:34px;margin:0 0 12px}</style></head>"
            + $"<body><main><h1>{t}</h1><p>{p}</p></main></body></html>";
    }
}
