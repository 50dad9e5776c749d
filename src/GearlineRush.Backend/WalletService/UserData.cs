using System.Text.Json.Serialization;

namespace GearlineRush.Backend.WalletService;

/// <summary>The user record of the user endpoint.</summary>
public sealed record UserData(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("email")] string Email,
    [property: JsonPropertyName("gamertag")] string Gamertag,
    [property: JsonPropertyName("image")] string? Image,
    [property: JsonPropertyName("isVerified")] bool IsVerified);
