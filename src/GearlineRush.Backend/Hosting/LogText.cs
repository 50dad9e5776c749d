using System.Text;

namespace GearlineRush.Backend.Hosting;

/// <summary>
/// Text a client chose (an operation name from the URL), made safe for a log line: anything but
/// printable ASCII is written as \uXXXX, so a line feed cannot start a forged line, and long text
/// is cut.
/// </summary>
public static class LogText
{
    public const int MaxLength = 80;

    public static string Escape(string text)
    {
        var cut = text.Length > MaxLength;
        var shown = cut ? text.AsSpan(0, MaxLength) : text.AsSpan();
        if (!cut && !shown.ContainsAnyExceptInRange(' ', '~') && !shown.Contains('\\'))
        {
            return text;
        }
        var escaped = new StringBuilder(shown.Length + 16);
        foreach (var c in shown)
        {
            if (c is >= ' ' and <= '~' and not '\\')
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
        }
        return cut ? escaped.Append('…').ToString() : escaped.ToString();
    }
}
