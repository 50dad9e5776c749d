using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace GearlineRush.Backend.Envelope;

/// <summary>
/// Reads the text of JSON strings and property names that a client may have sent broken: a lone
/// surrogate escape or bytes that are not UTF-8 have no text at all (the reader throws on them).
/// </summary>
public static class WireText
{
    public const string NotUnicode = "must be valid Unicode text (no lone surrogates, UTF-8 only)";

    /// <summary>PostgreSQL text cannot hold U+0000; no field of this service needs it either.</summary>
    public const string HasNul = "must not contain the character U+0000";

    public static bool TryRead(JsonElement value, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    public static bool TryName(JsonProperty property, [NotNullWhen(true)] out string? name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = null;
            return false;
        }
    }
}
