using System.Text.Encodings.Web;
using System.Text.Json;

namespace GearlineRush.Backend.Envelope;

/// <summary>JSON settings of the wire format: member names exactly as declared (PascalCase data).</summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = null,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
