using System.Globalization;
using System.Numerics;
using GearlineRush.Platform;

namespace GearlineRush.Game.Run.Content;

/// <summary>Turns the plain arrays and colour texts of the data files into vectors and colours.</summary>
public static class DataValues
{
    public static Vector3 Vector(float[]? values) => values is { Length: >= 3 }
        ? new Vector3(values[0], values[1], values[2])
        : throw new FormatException("a point needs three numbers [x, y, z]");

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" into r, g, b, a from 0 to 1.</summary>
    public static Vector4 Rgba(string text) => TryRgba(text, out var rgba)
        ? rgba
        : throw new FormatException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA");

    public static Color Colour(string text) => Color.FromVector4(Rgba(text));

    public static bool TryRgba(string? text, out Vector4 rgba)
    {
        rgba = default;
        var hex = text?.TrimStart('#') ?? "";
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits))
            return false;
        if (hex.Length == 6)
            bits = (bits << 8) | 0xFF;
        rgba = new Vector4((bits >> 24) & 0xFF, (bits >> 16) & 0xFF, (bits >> 8) & 0xFF, bits & 0xFF) / 255f;
        return true;
    }
}
