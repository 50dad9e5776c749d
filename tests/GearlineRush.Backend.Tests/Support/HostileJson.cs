using System.Globalization;
using System.Text;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>
/// Seeded generator of hostile request parts: JSON of random shapes whose strings mix every
/// Unicode category, control characters, lone surrogates, bytes that are not UTF-8, hidden and
/// bidirectional characters and plausible values; huge numbers; nesting deeper than any parser
/// allows; form and query values of arbitrary percent-encoded bytes.
/// </summary>
public sealed class HostileJson(int seed, IReadOnlyList<string> plausible)
{
    private static readonly string[] Numbers =
    [
        "0", "-0", "1", "-1", "10", "20", "2147483647", "2147483648", "-2147483648", "-2147483649", "9223372036854775807",
        "9223372036854775808", "-9223372036854775809", "1e400", "-1e400", "1e-400", "1.5", "0.000001", "1E2",
        "99999999999999999999999999999", "79228162514264337593543950336", "-0.0", "123456789012345678901234567890.5",
    ];

    private static readonly string[] Hidden = ["\\u200b", "\\u200d", "\\u202e", "\\ufeff", "\\u00ad", "\\u2028", "\\u3164", "\\u0301"];

    private readonly Random _random = new(seed);

    public Random Random => _random;

    /// <summary>A JSON object with some of the given keys (and a stray one now and then), each with a hostile value.</summary>
    public byte[] ObjectOf(IReadOnlyList<string> keys, Func<string, HostileJson, byte[]?>? valueOf = null, int depth = 0)
    {
        var json = new List<byte>();
        Ascii(json, "{");
        var first = true;
        foreach (var key in keys.Where(_ => _random.Next(6) > 0).Append(_random.Next(4) == 0 ? null : "").Where(k => k != ""))
        {
            if (!first)
            {
                Ascii(json, ",");
            }
            first = false;
            if (key is null)
            {
                String(json);
            }
            else
            {
                Ascii(json, "\"" + key + "\"");
            }
            Ascii(json, ":");
            json.AddRange(key is not null && valueOf?.Invoke(key, this) is { } given ? given : Value(depth + 1));
        }
        Ascii(json, "}");
        return [.. json];
    }

    /// <summary>Any JSON value (or, rarely, something that is not JSON at all).</summary>
    public byte[] Value(int depth)
    {
        var json = new List<byte>();
        WriteValue(json, depth);
        return [.. json];
    }

    /// <summary>A body that is no object: a bare value, cut-off JSON, raw bytes or nesting past the depth limit.</summary>
    public byte[] Garbage() => _random.Next(5) switch
    {
        0 => Value(0),
        1 => Value(0) is var whole && whole.Length > 1 ? whole[..(_random.Next(whole.Length - 1) + 1)] : whole,
        2 => Enumerable.Range(0, _random.Next(1, 64)).Select(_ => (byte)_random.Next(256)).ToArray(),
        3 => Encoding.UTF8.GetBytes(new string('[', 40) + new string(']', 40)),
        _ => Encoding.UTF8.GetBytes("{\"a\":" + new string('{', 33) + "}"),
    };

    /// <summary>A value of the type a field of that name takes (whole numbers, tokens, flags), with a hostile string for any other field.</summary>
    public byte[] Typed(string key)
    {
        string[] whole = ["1", "10", "20", "5", "0", "-1", "-10", "100", "500", "2147483647", "-2147483648", "17000"];
        string[] tokens = ["10.5", "10", "12", "0.000001", "1e3", "-5", "0.0000001"];
        var text = key switch
        {
            "amount" or "score" or "StartPosition" or "MaxResultsCount" or "Version" or "Value" => whole[_random.Next(whole.Length)],
            "timestamp" => "1766491200",
            "amountInPalor" => tokens[_random.Next(tokens.Length)],
            "isTournamentFee" or "CreateAccount" => _random.Next(2) == 0 ? "true" : "false",
            _ => null,
        };
        return text is null
            ? _random.Next(2) == 0 ? StringToken() : Encoding.UTF8.GetBytes("\"" + Escaped(plausible[_random.Next(plausible.Count)]) + "\"")
            : Encoding.UTF8.GetBytes(text);
    }

    /// <summary>A JSON string token.</summary>
    public byte[] StringToken()
    {
        var json = new List<byte>();
        String(json);
        return [.. json];
    }

    /// <summary>A query or form value: arbitrary bytes, percent-encoded (CR, LF, NUL, overlong and lone-surrogate UTF-8 included).</summary>
    public string Encoded()
    {
        if (_random.Next(3) == 0)
        {
            return Uri.EscapeDataString(plausible[_random.Next(plausible.Count)] + (_random.Next(3) == 0 ? "\n" : ""));
        }
        string[] pieces = ["%00", "%0D%0A", "%FF", "%C0%80", "%ED%A0%80", "%E2%80%A8", "%C3%A9", "%25", "+", "&", "=", "%F0%9F%9A%97", "a", "Z", "9", "%"];
        var text = new StringBuilder();
        for (var i = _random.Next(0, 12); i > 0; i--)
        {
            text.Append(pieces[_random.Next(pieces.Length)]);
        }
        return text.ToString();
    }

    private void WriteValue(List<byte> json, int depth)
    {
        var kind = depth >= 4 ? _random.Next(5) : _random.Next(9);
        switch (kind)
        {
            case 0 or 1 or 2:
                String(json);
                break;
            case 3:
                Ascii(json, _random.Next(4) == 0 ? _random.Next().ToString(CultureInfo.InvariantCulture) : Numbers[_random.Next(Numbers.Length)]);
                break;
            case 4:
                Ascii(json, _random.Next(3) switch { 0 => "true", 1 => "false", _ => "null" });
                break;
            case 5 or 6:
                json.AddRange(ObjectOf(["a", "amount", "StatisticName", "Value"], depth: depth + 1));
                break;
            case 7:
                Ascii(json, "[");
                for (var i = _random.Next(4); i >= 0; i--)
                {
                    WriteValue(json, depth + 1);
                    Ascii(json, i > 0 ? "," : "");
                }
                Ascii(json, "]");
                break;
            default:
                Ascii(json, new string('[', 36) + "1" + new string(']', 36));
                break;
        }
    }

    private void String(List<byte> json)
    {
        Ascii(json, "\"");
        for (var piece = _random.Next(1, 4); piece > 0; piece--)
        {
            switch (_random.Next(9))
            {
                case 0:
                    Ascii(json, Escaped(plausible[_random.Next(plausible.Count)]));
                    break;
                case 1:
                    Ascii(json, $"\\u{_random.Next(0x20):x4}");
                    break;
                case 2:
                    Ascii(json, $"\\u{_random.Next(0xD800, 0xE000):x4}");
                    break;
                case 3:
                    Ascii(json, $"\\u{_random.Next(0x10000):x4}");
                    break;
                case 4:
                    json.AddRange(Encoding.UTF8.GetBytes(char.ConvertFromUtf32(_random.Next(0x10000, 0x10FFFF) is var c && c is >= 0xD800 and < 0xE000 ? 0x1F697 : c)));
                    break;
                case 5:
                    json.AddRange(_random.Next(4) switch { 0 => [0xFF], 1 => [0xC0, 0x80], 2 => [0xED, 0xA0, 0x80], _ => [0xE2, 0x82] });
                    break;
                case 6:
                    Ascii(json, Hidden[_random.Next(Hidden.Length)]);
                    break;
                case 7:
                    Ascii(json, new string((char)('a' + _random.Next(26)), _random.Next(1, 5000)));
                    break;
                default:
                    json.AddRange(Encoding.UTF8.GetBytes(Escaped(new string((char)_random.Next(0xA0, 0xD7FF), _random.Next(1, 4)))));
                    break;
            }
        }
        Ascii(json, "\"");
    }

    private static string Escaped(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal)
        .Replace("\n", "\\n", StringComparison.Ordinal);

    private static void Ascii(List<byte> json, string text) => json.AddRange(Encoding.UTF8.GetBytes(text));
}
