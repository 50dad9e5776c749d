namespace GearlineRush.Platform.Serialization;

/// <summary>
/// Binary object serializer for plain records in MS-NRBF: our own writer, and a reader on
/// System.Formats.Nrbf. Records carry public fields of primitive types, strings and lists of
/// strings; <see cref="NrbfClassAttribute"/> names the class record.
/// </summary>
public static class NrbfSerializer
{
    public static byte[] Serialize(object record)
    {
        using var stream = new MemoryStream();
        Serialize(stream, record);
        return stream.ToArray();
    }

    public static void Serialize(Stream stream, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        NrbfGraphWriter.Write(stream, record);
    }

    /// <exception cref="NrbfFormatException">The bytes do not hold one <typeparamref name="T"/>.</exception>
    public static T Deserialize<T>(Stream stream)
        where T : class, new() => (T)NrbfRecordReader.Read(stream, typeof(T));

    /// <exception cref="NrbfFormatException">The bytes do not hold one <typeparamref name="T"/>.</exception>
    public static T Deserialize<T>(byte[] bytes)
        where T : class, new()
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Deserialize<T>(stream);
    }
}
