/*
 * Turns one record into a complete stream by walking its fields and handing each piece to
 * NrbfRecordWriter. Field values go out inline, except lists, which leave only a reference and
 * wait in a queue. Draining the list queue fills the array queue, and draining that one writes the
 * strings. All steps draw object ids from one counter, so an instance serves a single Write call.
 */
using System.Text;

namespace GearlineRush.Platform.Serialization;

/// <summary>
/// Writes one record and the objects it references, in the order .NET's binary formatter used:
/// header, library, the root class record with its members inline, then the referenced objects
/// breadth-first, then the end of the stream.
/// </summary>
internal sealed class NrbfGraphWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    private readonly NrbfRecordWriter _records;
    private readonly Queue<(int Id, List<string> List)> _lists = new();
    private readonly Queue<(int Id, List<string> List)> _arrays = new();
    /// <summary>
    /// Ids 1 and 2 are taken by the root and the library, so the first string or list gets 3.
    /// </summary>
    private int _nextId = LibraryId + 1;

    private NrbfGraphWriter(BinaryWriter output) => _records = new NrbfRecordWriter(output);

    public static void Write(Stream stream, object record)
    {
        using var output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        new NrbfGraphWriter(output).WriteGraph(record);
        output.Flush();
    }

    private void WriteGraph(object record)
    {
        // The layout is fetched before any record is written, so a type with an unsupported field
        // throws while the stream is still untouched.
        var layout = NrbfRecordLayout.For(record.GetType());
        _records.Header(RootId);
        _records.Library(LibraryId, layout.LibraryName);
        _records.ClassWithMembersAndTypes(RootId, layout.ClassName, layout.Fields, LibraryId);
        // Member values carry no names, so they must follow in the same order as the field list in
        // the class record just written.
        foreach (var field in layout.Fields)
            WriteMember(field, field.Field.GetValue(record));
        while (_lists.Count > 0)
            WriteList(_lists.Dequeue());
        while (_arrays.Count > 0)
            WriteItems(_arrays.Dequeue());
        _records.MessageEnd();
    }

    private void WriteMember(NrbfField field, object? value)
    {
        switch (field.Kind)
        {
            case NrbfFieldKind.Primitive:
                _records.Primitive(field.Primitive, value!);
                break;
            case NrbfFieldKind.String:
                WriteString((string?)value);
                break;
            case NrbfFieldKind.StringList:
                WriteListReference((List<string>?)value);
                break;
        }
    }

    private void WriteString(string? value)
    {
        if (value is null)
            _records.ObjectNull();
        else
            _records.ObjectString(_nextId++, value);
    }

    private void WriteListReference(List<string>? list)
    {
        if (list is null)
        {
            _records.ObjectNull();
            return;
        }
        // The id is reserved now; the list's own record follows later under the same id.
        var id = _nextId++;
        _lists.Enqueue((id, list));
        _records.MemberReference(id);
    }

    private void WriteList((int Id, List<string> List) entry)
    {
        var arrayId = _nextId++;
        _records.StringListClass(entry.Id);
        _records.MemberReference(arrayId);
        _records.Primitive(NrbfPrimitiveType.Int32, entry.List.Count);
        // The list's private change counter is not observable from outside and readers ignore it.
        _records.Primitive(NrbfPrimitiveType.Int32, 0);
        _arrays.Enqueue((arrayId, entry.List));
    }

    /// <summary>The backing array as .NET keeps it: its capacity, with the unused tail as nulls.</summary>
    private void WriteItems((int Id, List<string> List) entry)
    {
        var capacity = Math.Max(entry.List.Capacity, entry.List.Count);
        _records.ArraySingleString(entry.Id, capacity);
        // Nulls are counted up and written as one run before the next string or at the end. For
        // ["x", null] with capacity 4, the string goes out, then one null plus two unused slots
        // make a run of 3.
        var pendingNulls = 0;
        foreach (var item in entry.List)
        {
            if (item is null)
            {
                pendingNulls++;
                continue;
            }
            FlushNulls(ref pendingNulls);
            _records.ObjectString(_nextId++, item);
        }
        pendingNulls += capacity - entry.List.Count;
        FlushNulls(ref pendingNulls);
    }

    private void FlushNulls(ref int count)
    {
        if (count > 0)
            _records.Nulls(count);
        count = 0;
    }
}
