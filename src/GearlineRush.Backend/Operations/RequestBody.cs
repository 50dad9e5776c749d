using System.Buffers;
using System.Text.Json;

namespace GearlineRush.Backend.Operations;

/// <summary>
/// A request's JSON body parsed in place from a pooled buffer, which goes back to the pool when the
/// body is disposed (the document reads the buffer for as long as it lives).
/// </summary>
public sealed class RequestBody : IDisposable
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 32 };

    private readonly JsonDocument _document;
    private byte[]? _buffer;

    private RequestBody(JsonDocument document, byte[]? buffer)
    {
        _document = document;
        _buffer = buffer;
    }

    public JsonElement Root => _document.RootElement;

    /// <summary>Reads the whole body (an empty one is <c>{}</c>); more than <paramref name="maxBytes"/> or malformed JSON is an invalid parameter.</summary>
    public static async Task<RequestBody> ReadAsync(HttpRequest request, int maxBytes, CancellationToken cancellationToken)
    {
        if (request.ContentLength > maxBytes)
        {
            throw TooLarge(maxBytes);
        }
        var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Clamp(request.ContentLength ?? 0, 512, maxBytes) + 1);
        try
        {
            var used = 0;
            int read;
            while ((read = await request.Body.ReadAsync(buffer.AsMemory(used), cancellationToken)) > 0)
            {
                used += read;
                if (used > maxBytes)
                {
                    throw TooLarge(maxBytes);
                }
                if (used == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, maxBytes + 1));
                    buffer.AsSpan(0, used).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
            }
            if (used == 0)
            {
                ArrayPool<byte>.Shared.Return(buffer);
                return new RequestBody(JsonDocument.Parse("{}"), null);
            }
            return new RequestBody(JsonDocument.Parse(buffer.AsMemory(0, used), Options), buffer);
        }
        catch (JsonException exception)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw Envelope.ServiceErrorException.InvalidParam("body", $"malformed JSON at byte {exception.BytePositionInLine} of line {exception.LineNumber}");
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
    }

    public void Dispose()
    {
        _document.Dispose();
        if (_buffer is { } buffer)
        {
            _buffer = null;
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static Envelope.ServiceErrorException TooLarge(int maxBytes) =>
        Envelope.ServiceErrorException.InvalidParam("body", $"must be at most {maxBytes} bytes");
}
