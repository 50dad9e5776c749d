/*
 * Tells whether a ShaderInput's Default holds one number in X or four colour components.
 */
namespace GearlineRush.Desktop.Rendering;

internal enum ShaderInputKind
{
    Float,
    Color,
}
