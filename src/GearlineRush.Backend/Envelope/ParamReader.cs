/*
 * Indexes the members of a request object once, then lets an operation pull out typed values by
 * name. A missing or malformed field does not stop the reading: the getter notes a problem and
 * returns a fallback such as 0, an empty string or null. Callers therefore read all their fields,
 * add their own findings with Reject, and call ThrowIfInvalid before acting on any value. Required
 * getters mostly build on the optional ones, and a field keeps the first problem noted for it.
 */
using System.Text.Json;

namespace GearlineRush.Backend.Envelope;

/// <summary>
/// Reads typed fields of a JSON request object and gathers every problem, so that one answer
/// names all bad fields. Member names match case-insensitively.
/// </summary>
public sealed class ParamReader
{
    /// <summary>
    /// Names differing only in case share one entry and the last one wins: {"Score":1,"score":2}
    /// reads as 2. The elements are views into the parsed document, which must not be disposed
    /// while this reader is in use.
    /// </summary>
    private readonly Dictionary<string, JsonElement> _fields = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, string[]>? _problems;

    public ParamReader(JsonElement root)
    {
        if (root.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in root.EnumerateObject())
            {
                if (WireText.TryName(property, out var name))
                {
                    _fields[name] = property.Value;
                }
                else
                {
                    // A name that cannot be decoded cannot serve as a key, so the problem is filed
                    // under the body as a whole.
                    Problems["body"] = [WireText.NotUnicode];
                }
            }
        }
        else if (root.ValueKind is not (JsonValueKind.Null or JsonValueKind.Undefined))
        {
            Problems["body"] = ["must be a JSON object"];
        }
    }

    /// <summary>
    /// True for a value of any kind except JSON null, so a field of the wrong type still counts as
    /// present.
    /// </summary>
    public bool Has(string name) => _fields.TryGetValue(name, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// The optional getter returns null both for an absent field and for a bad one. For a number
    /// sent as text, "must be a string" is noted first, and the later "is required" does not
    /// replace it.
    /// </summary>
    public string RequiredString(string name, int minLength = 0, int maxLength = 4096) =>
        OptionalString(name, minLength, maxLength) ?? Missing(name, string.Empty);

    public string? OptionalString(string name, int minLength = 0, int maxLength = 4096)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            return Problem<string?>(name, "must be a string", null);
        }
        if (!WireText.TryRead(value, out var text))
        {
            return Problem<string?>(name, WireText.NotUnicode, null);
        }
        if (text.Contains('\0', StringComparison.Ordinal))
        {
            return Problem<string?>(name, WireText.HasNul, null);
        }
        // Length counts UTF-16 units, so an emoji outside the basic plane counts as 2.
        if (text.Length < minLength || text.Length > maxLength)
        {
            return Problem<string?>(name, $"must be {minLength} to {maxLength} characters long", null);
        }
        return text;
    }

    public int RequiredInt32(string name) => OptionalInt32(name) ?? Missing(name, 0);

    public int? OptionalInt32(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 2147483648, which then become problems.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : Problem<int?>(name, "must be a whole number between -2147483648 and 2147483647", null);
    }

    public long RequiredInt64(string name)
    {
        if (!TryGet(name, out var value))
        {
            return Missing(name, 0L);
        }
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
            ? number
            : Problem(name, "must be a whole 64-bit number", 0L);
    }

    public decimal RequiredDecimal(string name)
    {
        if (!TryGet(name, out var value))
        {
            return Missing(name, 0m);
        }
        // A number beyond the decimal range, such as 1e40, is reported like a value of the wrong
        // type.
        return value.ValueKind == JsonValueKind.Number && value.TryGetDecimal(out var number)
            ? number
            : Problem(name, "must be a number", 0m);
    }

    public bool RequiredBool(string name) => OptionalBool(name) ?? Missing(name, false);

    public bool? OptionalBool(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        // Nothing is converted: the string "true" and the number 1 are both rejected.
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Problem<bool?>(name, "must be true or false", null),
        };
    }

    public JsonElement? OptionalObject(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        return value.ValueKind == JsonValueKind.Object ? value : Problem<JsonElement?>(name, "must be a JSON object", null);
    }

    public JsonElement? OptionalArray(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        return value.ValueKind == JsonValueKind.Array ? value : Problem<JsonElement?>(name, "must be a JSON array", null);
    }

    /// <summary>
    /// Leaves the kind to the caller; null means the field was absent or JSON null.
    /// </summary>
    public JsonElement? OptionalAny(string name) => TryGet(name, out var value) ? value : null;

    /// <summary>Records a problem found by the caller's own rule.</summary>
    public void Reject(string name, string problem) => Problems.TryAdd(name, [problem]);

    public void ThrowIfInvalid()
    {
        // Looks at the field, not the Problems property, which would create the dictionary for a
        // valid request.
        if (_problems is { Count: > 0 })
        {
            throw new ServiceErrorException(ServiceErrors.InvalidParams, "Invalid input parameters", _problems);
        }
    }

    // Made on the first problem: most requests have none.
    private Dictionary<string, string[]> Problems => _problems ??= new(StringComparer.Ordinal);

    /// <summary>
    /// An explicit JSON null counts as absent: optional getters return null for it, and required
    /// ones report it as missing.
    /// </summary>
    private bool TryGet(string name, out JsonElement value) =>
        _fields.TryGetValue(name, out value) && value.ValueKind != JsonValueKind.Null;

    private T Missing<T>(string name, T fallback) => Problem(name, "is required", fallback);

    /// <summary>
    /// Returns the fallback so a getter can note the problem and give its result in one expression.
    /// TryAdd keeps the earliest, most specific problem of a field.
    /// </summary>
    private T Problem<T>(string name, string problem, T fallback)
    {
        Problems.TryAdd(name, [problem]);
        return fallback;
    }
}
