/*
 * Keeps one Binding per scene shader name, pairing a program with the inputs it takes and a raylib
 * material that is reused for each draw. Bind looks up the binding, writes its inputs as uniforms,
 * then fills the albedo map and, for car bodies, the overlay texture. The returned struct points
 * at the binding's shared map array, so it has to be drawn before the same binding is filled
 * again. Textures come from the GPU cache and programs from the shader library; neither is
 * released here.
 */
using System.Numerics;
using GearlineRush.Platform.Rendering;
using Raylib_cs;
using Material = GearlineRush.Platform.Rendering.Material;
using RayMaterial = Raylib_cs.Material;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Turns a scene material into a raylib material ready for DrawMesh: picks the program named by
/// its shader and writes its named properties as uniforms, textures through the material maps.
/// </summary>
internal sealed class MaterialBinder : IDisposable
{
    /// <summary>
    /// Property keys are looked up in the scene material as exact strings; a key the material lacks
    /// yields the input's default instead of an error.
    /// </summary>
    public const string CarBodyFade = "Vector1_860143CF";
    public const string CarBodyOverlayAmount = "Vector1_725969E5";
    public const string CarBodyOverlayTexture = "Texture2D_D6B69993";
    public const string CarBodyLights = "Boolean_12AF1337";
    public const string CarBodyColor = "Color_134280D4";
    public const string CarBodyEmission = "Color_984AC33A";
    public const string GateGlow = "Vector1_F1EF747";
    public const string Glossiness = "_Glossiness";
    public const string Emission = "_EmissionColor";

    private readonly GpuCache _cache;
    private readonly Dictionary<string, Binding> _bindings = new(StringComparer.Ordinal);
    private readonly Binding _standard;
    private readonly Texture2D _white;

    public MaterialBinder(ShaderLibrary shaders, GpuCache cache)
    {
        _cache = cache;
        // Wraps raylib's built-in white pixel, which raylib owns, so Dispose leaves it alone.
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _standard = new Binding(shaders[ShaderLibrary.Standard], false,
            [ShaderInput.Float(Glossiness, 0.25f, "glossiness"), ShaderInput.Color(Emission, Vector4.Zero, "emission")]);
        var unlit = new Binding(shaders[ShaderLibrary.Unlit], false, []);
        _bindings[Shaders.Standard] = _standard;
        _bindings[Shaders.Unlit] = unlit;
        // Shares the unlit program but has its own binding, so its maps are separate and
        // IsTransparent answers true whatever the material's own flag says.
        _bindings[Shaders.Transparent] = new Binding(shaders[ShaderLibrary.Unlit], true, []);
        _bindings[Shaders.CarBody] = new Binding(shaders[ShaderLibrary.CarBody], false,
        [
            ShaderInput.Float(CarBodyFade, 0f), ShaderInput.Float(CarBodyOverlayAmount, 0f), ShaderInput.Float(CarBodyLights, 0f),
            ShaderInput.Color(CarBodyColor, Vector4.One), ShaderInput.Color(CarBodyEmission, Vector4.Zero),
        ]);
        _bindings[Shaders.Gate] = new Binding(shaders[ShaderLibrary.Gate], true, [ShaderInput.Float(GateGlow, 1f)]);
    }

    /// <summary>Whether the material draws in the back-to-front translucent pass.</summary>
    public bool IsTransparent(Material material) => material.isTransparent || BindingOf(material).AlwaysTransparent;

    /// <summary>Writes the material's inputs and returns the raylib material to draw it with.</summary>
    public unsafe RayMaterial Bind(Material material)
    {
        var binding = BindingOf(material);
        var program = binding.Program;
        foreach (var input in binding.Inputs)
            WriteInput(program, input, material);
        var ray = binding.Material;
        ray.Maps[(int)MaterialMapIndex.Albedo].Color = ToBytes(material.color);
        ray.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(material.mainTexture);
        // The overlay travels in raylib's normal-map slot, which MeshDraw binds as its second
        // texture. It is written even when the material has none, so the white pixel replaces the
        // previous car's overlay.
        if (ReferenceEquals(binding, _bindings[Shaders.CarBody]))
            ray.Maps[(int)MaterialMapIndex.Normal].Texture = TextureOf(material.GetTexture(CarBodyOverlayTexture));
        return ray;
    }

    /// <summary>The unlit program with a host-made texture (3D labels), untinted.</summary>
    public unsafe RayMaterial Unlit(Texture2D texture)
    {
        // Overwrites the same maps Bind uses for unlit materials; that is harmless to them because
        // Bind sets both colour and texture each time.
        var ray = _bindings[Shaders.Unlit].Material;
        ray.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        ray.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        return ray;
    }

    /// <summary>
    /// Names match case-sensitively, and an unknown shader is drawn with the standard program.
    /// </summary>
    private Binding BindingOf(Material material) =>
        _bindings.TryGetValue(material.shader, out var binding) ? binding : _standard;

    /// <summary>
    /// White leaves the material's colour unchanged when the shader multiplies the two.
    /// </summary>
    private Texture2D TextureOf(Texture? texture) => texture is null ? _white : _cache.Texture(texture);

    private static void WriteInput(ShaderProgram program, ShaderInput input, Material material)
    {
        // A negative location means the program has no such active uniform, so there is nothing to
        // write.
        var location = program.Location(input.Uniform);
        if (location < 0)
            return;
        // The default is written too when the property is missing: uniforms stay in the program
        // between draws, and skipping the write would let the previous material's value show on
        // this one.
        if (input.Kind == ShaderInputKind.Float)
            program.Set(location, material.GetFloat(input.Property, input.Default.X));
        else
            program.Set(location, material.colors.TryGetValue(input.Property, out var c) ? c.ToVector4() : input.Default);
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.2 gives 51.5 and so 51, while 1.2 is clamped to 255. Tints
    /// above 1 are therefore cut, unlike colours sent as uniforms, which stay floats.
    /// </summary>
    private static Color ToBytes(GearlineRush.Platform.Color c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));

    public unsafe void Dispose()
    {
        // The programs belong to the shader library; only the map arrays are ours.
        foreach (var binding in _bindings.Values.Distinct())
            Raylib.MemFree(binding.Material.Maps);
    }

    private sealed class Binding
    {
        public Binding(ShaderProgram program, bool alwaysTransparent, ShaderInput[] inputs)
        {
            Program = program;
            AlwaysTransparent = alwaysTransparent;
            Inputs = inputs;
            // LoadMaterialDefault allocates a native map array for each binding, which Dispose
            // frees. The shader is swapped on a local because the property returns a copy of the
            // struct.
            var material = Raylib.LoadMaterialDefault();
            material.Shader = program.Shader;
            Material = material;
        }

        public ShaderProgram Program { get; }

        public bool AlwaysTransparent { get; }

        public ShaderInput[] Inputs { get; }

        public RayMaterial Material { get; }
    }
}
