using System.Reflection;

namespace GearlineRush.Platform.Serialization;

/// <summary>One public field of a record and how it travels in a class record.</summary>
internal sealed record NrbfField(FieldInfo Field, NrbfFieldKind Kind, NrbfPrimitiveType Primitive)
{
    public string Name => Field.Name;

    public NrbfBinaryType BinaryType => Kind switch
    {
        NrbfFieldKind.Primitive => NrbfBinaryType.Primitive,
        NrbfFieldKind.String => NrbfBinaryType.String,
        _ => NrbfBinaryType.SystemClass,
    };
}
