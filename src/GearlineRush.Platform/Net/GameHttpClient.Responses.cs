/*
 * Turns a received response into the outcome its request completes with. Describe sorts by status
 * code and passes the bytes to Body, which checks images and decodes text. Local file reads call
 * Body directly, with code 0 and UTF-8.
 */
using System.Net.Http.Headers;
using System.Text;

namespace GearlineRush.Platform.Net;

public sealed partial class GameHttpClient
{
    private static GameHttpOutcome Describe(GameHttpRequest request, HttpResponseMessage response, byte[] data)
    {
        var code = (int)response.StatusCode;
        var headers = HeadersOf(response);
        var encoding = EncodingOf(response.Content.Headers.ContentType);
        // A 404 over HTTP/1.1 gives "HTTP/1.1 404 Not Found"; TrimEnd drops the space left by an
        // empty reason phrase. The image check is off here, so an HTML error page is still
        // reported as the protocol error.
        if (code is < 200 or > 299)
        {
            var error = $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {response.ReasonPhrase}".TrimEnd();
            return Body(request, GameHttpResult.ProtocolError, code, error, data, encoding, headers, checkImage: false);
        }
        return Body(request, GameHttpResult.Success, code, null, data, encoding, headers);
    }

    private static GameHttpOutcome Body(
        GameHttpRequest request,
        GameHttpResult result,
        long code,
        string? error,
        byte[] data,
        Encoding encoding,
        IReadOnlyDictionary<string, string> headers,
        bool checkImage = true)
    {
        if (checkImage && request.BodyKind == GameHttpBodyKind.Image && !ImageSignature.IsImage(data))
            return new GameHttpOutcome(GameHttpResult.DataProcessingError, code, "The response is not an image", data, "", headers);
        // Error bodies are decoded even for image requests, so the server's explanation stays
        // readable.
        var text = request.BodyKind == GameHttpBodyKind.Text || result != GameHttpResult.Success ? encoding.GetString(data) : "";
        return new GameHttpOutcome(result, code, error, data, text, headers);
    }

    private static Encoding EncodingOf(MediaTypeHeaderValue? contentType)
    {
        // The charset may arrive in quotes, which GetEncoding would not recognise; a missing or
        // unknown name falls back to UTF-8.
        var charset = contentType?.CharSet?.Trim('"');
        if (string.IsNullOrEmpty(charset))
            return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    private static Dictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        // Header names match in any case, and repeated values "a" and "b" become "a, b".
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
            headers[name] = string.Join(", ", values);
        return headers;
    }
}
