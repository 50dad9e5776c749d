using System.Numerics;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// One named material property a program reads, with the value used when the material does not
/// set it. Every draw writes every input, so one material's values never leak into the next draw.
/// </summary>
internal readonly record struct ShaderInput(string Property, string Uniform, ShaderInputKind Kind, Vector4 Default)
{
    public static ShaderInput Float(string property, float fallback, string? uniform = null) =>
        new(property, uniform ?? property, ShaderInputKind.Float, new Vector4(fallback, 0f, 0f, 0f));

    public static ShaderInput Color(string property, Vector4 fallback, string? uniform = null) =>
        new(property, uniform ?? property, ShaderInputKind.Color, fallback);
}
