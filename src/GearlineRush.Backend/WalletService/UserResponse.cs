using System.Text.Json.Serialization;

namespace GearlineRush.Backend.WalletService;

/// <summary>The answer of the user endpoint.</summary>
public sealed record UserResponse(
    [property: JsonPropertyName("success")] bool Success,
    [property: JsonPropertyName("data")] UserData Data);
