namespace GearlineRush.Platform.Serialization;

/// <summary>Member type kinds of a class record's type information (MS-NRBF 2.1.2.2).</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    StringArray = 6,
}
