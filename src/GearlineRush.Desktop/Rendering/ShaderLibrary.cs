/*
 * Compiles every program in the constructor and hands them out by name until Dispose unloads them.
 * Source text goes from ReadSource through the include replacement to Compile, and the result
 * lands in _programs. A missing source or failed compile throws out of the constructor, so a
 * constructed library has its full set.
 */
using System.Reflection;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Loads the host's GLSL programs from embedded sources. The shaders share lighting and fog code
/// through an "#include common" line that is replaced here, since GLSL has no includes. The car
/// body is lit per pixel (small on screen, glossy); everything else per vertex.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    public const string Standard = "standard";
    public const string CarBody = "carbody";
    public const string Gate = "gate";
    public const string Unlit = "unlit";
    public const string Sky = "sky";

    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);

    public ShaderLibrary()
    {
        var common = ReadSource("common.glsl");
        // A file without the include line comes back unchanged.
        string Source(string file) => ReadSource(file).Replace("#include common", common, StringComparison.Ordinal);
        var vertexLit = Source("gouraud.vs");
        // The program name doubles as the fragment file name, so "gate" loads "gate.fs"; both
        // programs use the same vertex source.
        foreach (var name in new[] { Gate, Unlit })
            _programs[name] = Compile(name, vertexLit, Source(name + ".fs"));
        _programs[Standard] = Compile(Standard, Source("standard.vs"), Source("standard.fs"));
        _programs[CarBody] = Compile(CarBody, Source("lit.vs"), Source(CarBody + ".fs"));
        // Read without include replacement, so the sky sources cannot use the common code as
        // things stand.
        _programs[Sky] = Compile(Sky, ReadSource("sky.vs"), ReadSource("sky.fs"));
        _programs[CarBody].BindSamplerToMap("Texture2D_D6B69993", ShaderLocationIndex.MapNormal);
        // Leaves out the sky program. The entries are the same instances as in the dictionary, so
        // disposing that covers them.
        Lit = [_programs[Standard], _programs[CarBody], _programs[Gate], _programs[Unlit]];
    }

    public IReadOnlyList<ShaderProgram> Lit { get; }

    /// <summary>
    /// An unknown name throws KeyNotFoundException, as does any name after Dispose.
    /// </summary>
    public ShaderProgram this[string name] => _programs[name];

    public static string ReadSource(string file)
    {
        // Resource names carry a fixed prefix, for example "Shaders.common.glsl".
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + file)
            ?? throw new InvalidOperationException($"shader source {file} is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static ShaderProgram Compile(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib falls back to its default shader when compiling fails, and that one passes the
        // validity test, so the id is compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"shader {name} did not compile (see the log above)");
        return new ShaderProgram(name, shader);
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
            program.Dispose();
        // Emptying the dictionary keeps a second Dispose from unloading the programs twice.
        _programs.Clear();
    }
}
