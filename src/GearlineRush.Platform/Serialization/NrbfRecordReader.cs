/*
 * Decodes a stream, checks that its root is the expected class, and fills a new instance field by
 * field through reflection. The layout from NrbfRecordLayout decides which members are looked up
 * and how each is read. The helpers for single values signal a mismatch with InvalidCastException,
 * which ReadMember turns into NrbfFormatException with the member's name.
 */
using System.Formats.Nrbf;

namespace GearlineRush.Platform.Serialization;

/// <summary>
/// Maps a decoded class record onto a plain record by member names. Members the record type does
/// not declare are ignored; a declared field that is absent or of another type makes the stream
/// something other than this record.
/// </summary>
internal static class NrbfRecordReader
{
    public static object Read(Stream stream, Type type)
    {
        // An unsupported field in the type itself throws NotSupportedException here, before
        // anything is read and outside the conversion to NrbfFormatException.
        var layout = NrbfRecordLayout.For(type);
        var root = Decode(stream);
        if (root is not ClassRecord record)
            throw new NrbfFormatException($"The stream holds a {root.RecordType} record, not a {layout.ClassName}.");
        if (record.TypeName.FullName != layout.ClassName)
            throw new NrbfFormatException($"The stream holds a {record.TypeName.FullName}, not a {layout.ClassName}.");
        // Every layout field is assigned below, so values set by the constructor or initializers
        // survive only in members outside the layout.
        var result = Activator.CreateInstance(type)!;
        foreach (var field in layout.Fields)
            field.Field.SetValue(result, ReadMember(record, field, layout.ClassName));
        return result;
    }

    private static SerializationRecord Decode(Stream stream)
    {
        try
        {
            return NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Stream and decoder errors alike end up here, except running out of memory; the cause
            // stays as the inner exception.
            throw new NrbfFormatException($"The stream is not a readable MS-NRBF payload: {ex.Message}", ex);
        }
    }

    private static object? ReadMember(ClassRecord record, NrbfField field, string className)
    {
        if (!record.HasMember(field.Name))
            throw new NrbfFormatException($"The {className} record has no member {field.Name}.");
        try
        {
            return field.Kind switch
            {
                NrbfFieldKind.Primitive => ReadPrimitive(record, field),
                NrbfFieldKind.String => record.GetString(field.Name),
                _ => ReadStringList(record.GetClassRecord(field.Name)),
            };
        }
        catch (Exception ex) when (ex is InvalidOperationException or InvalidCastException or NotSupportedException)
        {
            throw new NrbfFormatException($"Member {field.Name} of the {className} record has another type.", ex);
        }
    }

    private static object ReadPrimitive(ClassRecord record, NrbfField field)
    {
        var raw = record.GetRawValue(field.Name);
        // No widening is done: an Int32 in the stream does not fit a long field and is rejected.
        if (raw is null || raw.GetType() != field.Field.FieldType)
            throw new InvalidCastException($"{field.Name} is {raw?.GetType().Name ?? "null"}.");
        return raw;
    }

    private static List<string>? ReadStringList(ClassRecord? list)
    {
        if (list is null)
            return null;
        if (list.TypeName.FullName != NrbfRecordLayout.StringListClassName)
            throw new InvalidCastException($"{list.TypeName.FullName} is not a list of strings.");
        var size = list.GetInt32("_size");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<string?> items)
            throw new InvalidCastException("The list's items are not an array of strings.");
        var array = items.GetArray();
        // The array may be longer than the list, since it holds the unused capacity too. With size
        // 2 and items "a", "b", null, null the result has two entries; size 5 would be rejected.
        if (size < 0 || size > array.Length)
            throw new InvalidCastException($"The list's size {size} does not fit its {array.Length} items.");
        return [.. array.Take(size).Select(s => s!)];
    }
}
