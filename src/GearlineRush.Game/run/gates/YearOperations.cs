using System.Globalization;
using GearlineRush.Game.Run.Content;

namespace GearlineRush.Game.Run.Gates;

/// <summary>Labels of the year gates and the operation each kind applies to the years.</summary>
public static class YearOperations
{
    public const string Suffix = " Years";

    public static string Prefix(GateKind kind) => kind switch
    {
        GateKind.Add => "+",
        GateKind.Multiply => "x",
        GateKind.Subtract => "-",
        GateKind.Division => "/",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "a fall gate carries no label"),
    };

    public static string Label(GateKind kind, string tableEntry) => Prefix(kind) + tableEntry + Suffix;

    /// <summary>Parses a string-table entry in the device's current number format, as the labels are shown.</summary>
    public static float ParseNumber(string tableEntry) => float.Parse(tableEntry, NumberStyles.Float, CultureInfo.CurrentCulture);

    public static bool TryParseNumber(string tableEntry, out float value) =>
        float.TryParse(tableEntry, NumberStyles.Float, CultureInfo.CurrentCulture, out value) && float.IsFinite(value);

    /// <summary>The gate's result V from the years Y before it and its number n.</summary>
    public static float Apply(GateKind kind, float years, float num) => kind switch
    {
        GateKind.Add => years + num,
        GateKind.Subtract => years - num,
        GateKind.Multiply => years * num,
        GateKind.Division => MathF.Floor(years / num),
        _ => years,
    };

    /// <summary>Add and subtract gates store their result themselves before calling the car controller.</summary>
    public static bool StoresResult(GateKind kind) => kind is GateKind.Add or GateKind.Subtract;

    /// <summary>Add and multiply gates call the upgrade; subtract and division gates the degrade.</summary>
    public static bool IsUpgrade(GateKind kind) => kind is GateKind.Add or GateKind.Multiply;

    public static bool IsYearGate(GateKind kind) => kind != GateKind.Fall;
}
