/*
 * Decides by reflection how a type is written and read: its class name, its library name and a
 * kind for each public field. The graph writer and the record reader both start from For, so the
 * two directions agree on names and fields. Layouts are cached per type and do not change once
 * built.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace GearlineRush.Platform.Serialization;

/// <summary>
/// The class record shape of a plain record type: its public instance fields in declaration
/// order, which is also their order in the stream.
/// </summary>
internal sealed class NrbfRecordLayout
{
    /// <summary>The name .NET gives a list of strings in a stream; readers key on it.</summary>
    public const string StringListClassName =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private static readonly ConcurrentDictionary<Type, NrbfRecordLayout> Cache = new();

    /// <summary>
    /// Lookup is by exact type, so an enum, decimal or nullable field is not found here and ends in
    /// the exception in Describe.
    /// </summary>
    private static readonly Dictionary<Type, NrbfPrimitiveType> Primitives = new()
    {
        [typeof(bool)] = NrbfPrimitiveType.Boolean,
        [typeof(byte)] = NrbfPrimitiveType.Byte,
        [typeof(sbyte)] = NrbfPrimitiveType.SByte,
        [typeof(char)] = NrbfPrimitiveType.Char,
        [typeof(short)] = NrbfPrimitiveType.Int16,
        [typeof(ushort)] = NrbfPrimitiveType.UInt16,
        [typeof(int)] = NrbfPrimitiveType.Int32,
        [typeof(uint)] = NrbfPrimitiveType.UInt32,
        [typeof(long)] = NrbfPrimitiveType.Int64,
        [typeof(ulong)] = NrbfPrimitiveType.UInt64,
        [typeof(float)] = NrbfPrimitiveType.Single,
        [typeof(double)] = NrbfPrimitiveType.Double,
    };

    private NrbfRecordLayout(Type type, string className, string libraryName, IReadOnlyList<NrbfField> fields)
    {
        Type = type;
        ClassName = className;
        LibraryName = libraryName;
        Fields = fields;
    }

    public Type Type { get; }

    public string ClassName { get; }

    public string LibraryName { get; }

    public IReadOnlyList<NrbfField> Fields { get; }

    /// <summary>
    /// Concurrent first calls may each run Build, but one result is kept and returned to all. A
    /// Build that throws caches nothing, so the next call fails again.
    /// </summary>
    public static NrbfRecordLayout For(Type type) => Cache.GetOrAdd(type, Build);

    private static NrbfRecordLayout Build(Type type)
    {
        var declared = type.GetCustomAttribute<NrbfClassAttribute>();
        var className = declared?.ClassName ?? type.FullName ?? type.Name;
        var libraryName = declared?.LibraryName ?? type.Assembly.FullName ?? type.Assembly.GetName().Name!;
        // Reflection does not promise an order for GetFields, so sorting by metadata token, which
        // follows declaration order within a type, fixes it.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .Select(f => Describe(type, f))
            .ToList();
        return new NrbfRecordLayout(type, className, libraryName, fields);
    }

    private static NrbfField Describe(Type owner, FieldInfo field)
    {
        if (Primitives.TryGetValue(field.FieldType, out var primitive))
            return new NrbfField(field, NrbfFieldKind.Primitive, primitive);
        // The primitive type is left at default here and for lists, as only the Primitive kind
        // uses it.
        if (field.FieldType == typeof(string))
            return new NrbfField(field, NrbfFieldKind.String, default);
        if (field.FieldType == typeof(List<string>))
            return new NrbfField(field, NrbfFieldKind.StringList, default);
        throw new NotSupportedException(
            $"{owner.Name}.{field.Name}: fields of type {field.FieldType.Name} cannot be written as MS-NRBF.");
    }
}
