using System.Buffers;
using System.Text.Json;

namespace GearlineRush.Backend.Envelope;

/// <summary>
/// The success envelope written straight from the answer object: serialised into a buffer kept
/// per thread (the writing is synchronous, so no other request can use it meanwhile), then copied
/// into the response with its length, without an intermediate JSON tree.
/// </summary>
public sealed class SuccessEnvelope(object data) : IResult
{
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? t_buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? t_writer;

    public Task ExecuteAsync(HttpContext httpContext)
    {
        ArgumentNullException.ThrowIfNull(httpContext);
        var buffer = t_buffer ??= new ArrayBufferWriter<byte>(4096);
        var writer = t_writer ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = WireJson.Options.Encoder, SkipValidation = true });
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber("code"u8, 200);
        writer.WriteString("status"u8, "OK"u8);
        writer.WritePropertyName("data"u8);
        if (data is IWireWritable writable)
        {
            writable.WriteTo(writer);
        }
        else
        {
            JsonSerializer.Serialize(writer, data, data.GetType(), WireJson.Options);
        }
        writer.WriteEndObject();
        writer.Flush();
        var response = httpContext.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = buffer.WrittenCount;
        response.BodyWriter.Write(buffer.WrittenSpan);
        if (buffer.Capacity > 256 * 1024)
        {
            // One very large answer should not keep its buffer alive on this thread for ever.
            t_buffer = null;
            t_writer = null;
        }
        return response.BodyWriter.FlushAsync(httpContext.RequestAborted).AsTask();
    }
}
