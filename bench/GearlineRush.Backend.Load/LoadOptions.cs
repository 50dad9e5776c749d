using System.Net;
using System.Globalization;

namespace GearlineRush.Backend.Load;

/// <summary>The command line of a load run: <c>--name value</c> pairs with checked bounds.</summary>
internal sealed class LoadOptions
{
    private readonly Dictionary<string, string> _values;

    private LoadOptions(Dictionary<string, string> values) => _values = values;

    public static LoadOptions Parse(IEnumerable<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            var name = e.Current;
            // The second MoveNext steps on to the value, so an option at the very end fails here,
            // while a value may itself start with "--".
            if (!name.StartsWith("--", StringComparison.Ordinal) || !e.MoveNext())
                throw new ArgumentException($"expected --name value, got '{name}'");
            // The key loses its two dashes, and a repeated option keeps its last value.
            values[name[2..]] = e.Current;
        }
        return new LoadOptions(values);
    }

    public string Text(string name, string fallback) => _values.GetValueOrDefault(name, fallback);

    public string Required(string name) =>
        _values.TryGetValue(name, out var value) ? value : throw new ArgumentException($"--{name} is required");

    /// <summary>
    /// Both bounds are inclusive, and the fallback is checked against them too.
    /// </summary>
    public int Int(string name, int fallback, int min, int max)
    {
        var value = _values.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
        return value < min || value > max ? throw new ArgumentOutOfRangeException(name, $"--{name} must be {min}..{max}") : value;
    }

    /// <summary>The local address to connect from (--source), loopback only; null: the system's choice.</summary>
    public IPAddress? LoopbackSource()
    {
        if (!_values.TryGetValue("source", out var text))
            return null;
        var source = IPAddress.Parse(text);
        return IPAddress.IsLoopback(source) ? source : throw new ArgumentException("--source must be a loopback address");
    }

    /// <summary>The target server: loopback only, so a run can never load someone else's machine.</summary>
    public Uri LoopbackTarget()
    {
        var target = new Uri(Required("target"), UriKind.Absolute);
        if (!target.IsLoopback)
            throw new ArgumentException("--target must be a loopback address");
        return target;
    }
}
