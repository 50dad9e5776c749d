/*
 * Sorts record fields by how their values are written and read back.
 */
namespace GearlineRush.Platform.Serialization;

internal enum NrbfFieldKind
{
    Primitive,
    String,
    StringList,
}
