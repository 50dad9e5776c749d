/*
 * Puts each record out as a type byte followed by its fields, through one BinaryWriter. It keeps
 * no state between calls, so the caller must supply the ids and call in stream order: header
 * first, a class record before its member values, an array record before its items, MessageEnd
 * last. BinaryWriter writes integers little-endian and strings as UTF-8 behind their byte length.
 */
using System.Text;

namespace GearlineRush.Platform.Serialization;

/// <summary>Writes single MS-NRBF records; knows the byte layout, not the object graph.</summary>
internal sealed class NrbfRecordWriter(BinaryWriter output)
{
    /// <summary>
    /// One type byte and four 32-bit integers, 17 bytes in all.
    /// </summary>
    public void Header(int rootId)
    {
        Record(NrbfRecordType.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
    }

    public void Library(int libraryId, string name)
    {
        Record(NrbfRecordType.BinaryLibrary);
        output.Write(libraryId);
        output.Write(name);
    }

    public void ClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfField> fields, int libraryId)
    {
        Record(NrbfRecordType.ClassWithMembersAndTypes);
        ClassInfo(objectId, className, fields.Select(f => f.Name).ToList());
        // All type bytes come first and the extra details after them, so the loops cannot be
        // merged. For an int, a string and a list field: three type bytes, then the Int32 code and
        // the list's class name, with nothing for the string.
        foreach (var field in fields)
            output.Write((byte)field.BinaryType);
        foreach (var field in fields)
            AdditionalInfo(field);
        output.Write(libraryId);
    }

    /// <summary>The record of a list of strings, shaped as .NET writes <c>List&lt;string&gt;</c>.</summary>
    public void StringListClass(int objectId)
    {
        Record(NrbfRecordType.SystemClassWithMembersAndTypes);
        ClassInfo(objectId, NrbfRecordLayout.StringListClassName, ["_items", "_size", "_version"]);
        // A string array needs no further detail, so just the two Int32 codes follow the three
        // type bytes. A system class has no library id at the end.
        output.Write((byte)NrbfBinaryType.StringArray);
        output.Write((byte)NrbfBinaryType.Primitive);
        output.Write((byte)NrbfBinaryType.Primitive);
        output.Write((byte)NrbfPrimitiveType.Int32);
        output.Write((byte)NrbfPrimitiveType.Int32);
    }

    public void ObjectString(int objectId, string value)
    {
        Record(NrbfRecordType.BinaryObjectString);
        output.Write(objectId);
        output.Write(value);
    }

    public void MemberReference(int idRef)
    {
        Record(NrbfRecordType.MemberReference);
        output.Write(idRef);
    }

    public void ObjectNull() => Record(NrbfRecordType.ObjectNull);

    /// <summary>A run of null array items, in the shortest record .NET would use for it.</summary>
    public void Nulls(int count)
    {
        // One null takes 1 byte, 2 to 255 take 2 bytes, and 256 or more take 5, as the count no
        // longer fits in a byte. The count must be positive, which FlushNulls ensures.
        if (count == 1)
        {
            ObjectNull();
        }
        else if (count < 256)
        {
            Record(NrbfRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            Record(NrbfRecordType.ObjectNullMultiple);
            output.Write(count);
        }
    }

    /// <summary>
    /// The length counts null slots too, so the items that follow, with each run of nulls counted
    /// in full, must add up to it.
    /// </summary>
    public void ArraySingleString(int objectId, int length)
    {
        Record(NrbfRecordType.ArraySingleString);
        output.Write(objectId);
        output.Write(length);
    }

    public void MessageEnd() => Record(NrbfRecordType.MessageEnd);

    public void Primitive(NrbfPrimitiveType type, object value)
    {
        // Each cast unboxes, so the value must be of exactly the type the code stands for; an int
        // passed as Int64 would throw.
        switch (type)
        {
            case NrbfPrimitiveType.Boolean: output.Write((bool)value); break;
            case NrbfPrimitiveType.Byte: output.Write((byte)value); break;
            case NrbfPrimitiveType.SByte: output.Write((sbyte)value); break;
            // A char has no fixed size here: 'A' takes one byte, 'é' two.
            case NrbfPrimitiveType.Char: output.Write(Encoding.UTF8.GetBytes([(char)value])); break;
            case NrbfPrimitiveType.Int16: output.Write((short)value); break;
            case NrbfPrimitiveType.UInt16: output.Write((ushort)value); break;
            case NrbfPrimitiveType.Int32: output.Write((int)value); break;
            case NrbfPrimitiveType.UInt32: output.Write((uint)value); break;
            case NrbfPrimitiveType.Int64: output.Write((long)value); break;
            case NrbfPrimitiveType.UInt64: output.Write((ulong)value); break;
            case NrbfPrimitiveType.Single: output.Write((float)value); break;
            case NrbfPrimitiveType.Double: output.Write((double)value); break;
            default: throw new NotSupportedException($"Primitive type {type} is not written.");
        }
    }

    private void Record(NrbfRecordType type) => output.Write((byte)type);

    private void ClassInfo(int objectId, string className, IReadOnlyList<string> memberNames)
    {
        output.Write(objectId);
        output.Write(className);
        output.Write(memberNames.Count);
        foreach (var name in memberNames)
            output.Write(name);
    }

    private void AdditionalInfo(NrbfField field)
    {
        switch (field.Kind)
        {
            case NrbfFieldKind.Primitive:
                output.Write((byte)field.Primitive);
                break;
            case NrbfFieldKind.StringList:
                output.Write(NrbfRecordLayout.StringListClassName);
                break;
        }
    }
}
