/*
 * The values are written to the stream as single bytes, so changing one changes the format.
 */
namespace GearlineRush.Platform.Serialization;

/// <summary>Primitive type codes (MS-NRBF 2.1.2.3).</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Char = 3,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}
