/*
 * Selects which WorldShape measure applies: half extents for a box, radius for a sphere.
 */
namespace GearlineRush.Platform.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
}
