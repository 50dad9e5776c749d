using System.Numerics;
using System.Text;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// Text drawing and measuring through raylib's byte-pointer entry points, encoding into a reused
/// buffer so that drawing text every frame allocates nothing.
/// </summary>
internal static class Utf8Text
{
    [ThreadStatic]
    private static byte[]? s_buffer;

    public static unsafe Vector2 Measure(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        fixed (byte* bytes = Encode(text))
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing);
    }

    public static unsafe void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        fixed (byte* bytes = Encode(text))
            Raylib.DrawTextEx(font, (sbyte*)bytes, position, size, spacing, color);
    }

    private static Span<byte> Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (s_buffer is null || s_buffer.Length < needed)
            s_buffer = new byte[Math.Max(needed, 256)];
        var written = Encoding.UTF8.GetBytes(text, s_buffer);
        s_buffer[written] = 0;
        return s_buffer.AsSpan(0, written + 1);
    }
}
