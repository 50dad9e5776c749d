using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace GearlineRush.Backend.Envelope;

/// <summary>JSON settings of the wire format: member names exactly as declared (PascalCase data).</summary>
public static class WireJson
{
    /// <summary>
    /// Complete and read-only from the start: left without a resolver, the first answers would each
    /// try to set one while another had already frozen the options, and fail (seen under load).
    /// </summary>
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = null,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(WireJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.MakeReadOnly();
        return options;
    }
}
