using System.Text.Json.Serialization;

namespace GearlineRush.Backend.WalletService;

/// <summary>An OAuth 2.0 error answer (RFC 6749 §5.2).</summary>
public sealed record OAuthError(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("error_description")]
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    string? ErrorDescription = null);
