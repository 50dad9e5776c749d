using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// A compiled GLSL program with its uniform locations looked up once by name, so per-frame
/// uniform writes never marshal strings.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; }

    public Shader Shader { get; }

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            _locations[uniform] = location;
        }
        return location;
    }

    public bool Has(string uniform) => Location(uniform) >= 0;

    public void Set(string uniform, float value) => Set(Location(uniform), value);

    public void Set(int location, float value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void Set(string uniform, int value)
    {
        var location = Location(uniform);
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
    }

    public void Set(string uniform, Vector2 value)
    {
        var location = Location(uniform);
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    }

    public void Set(string uniform, Vector3 value)
    {
        var location = Location(uniform);
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Set(string uniform, Vector4 value) => Set(Location(uniform), value);

    public void Set(int location, Vector4 value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    }

    public void Set(string uniform, Matrix4x4 value)
    {
        var location = Location(uniform);
        if (location >= 0)
            Raylib.SetShaderValueMatrix(Shader, location, value);
    }

    /// <summary>
    /// Points one of raylib's material-map slots at a named sampler. DrawMesh binds a material's
    /// textures only through these slots, so a sampler set any other way is ignored.
    /// </summary>
    public unsafe void BindSamplerToMap(string sampler, ShaderLocationIndex slot)
    {
        var location = Location(sampler);
        if (location >= 0)
            Shader.Locs[(int)slot] = location;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
