namespace GearlineRush.Platform.Rendering;

/// <summary>
/// A shader name and its inputs by property name. Names are kept verbatim (the car body's
/// "Vector1_860143CF", the gate's "Vector1_F1EF747", ...); the host's shader of the same name
/// reads them as uniforms. Booleans and integers are stored as floats (0 or 1 for booleans), as
/// the shaders read them.
/// </summary>
public sealed partial class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    /// <summary>The main colour's property name, behind <see cref="color"/>.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The main texture's property name, behind <see cref="mainTexture"/>.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(string shader, string? name = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(shader);
        this.shader = shader;
        this.name = name ?? shader;
        renderQueue = shader == Shaders.Transparent ? TransparentQueue : OpaqueQueue;
    }

    /// <summary>A copy with the same shader, queue and property values; later changes to either leave the other alone.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        renderQueue = source.renderQueue;
        doubleSided = source.doubleSided;
        foreach (var (key, value) in source._floats)
        {
            _floats[key] = value;
        }
        foreach (var (key, value) in source._colors)
        {
            _colors[key] = value;
        }
        foreach (var (key, value) in source._textures)
        {
            _textures[key] = value;
        }
    }

    public string name { get; set; }

    /// <summary>Which of the host's shaders draws it; see <see cref="Shaders"/>.</summary>
    public string shader { get; set; }

    /// <summary>Opaque materials draw first (below <see cref="TransparentQueue"/>), then transparent ones back to front.</summary>
    public int renderQueue { get; set; }

    public bool isTransparent => renderQueue >= TransparentQueue;

    /// <summary>Draw both faces (no back-face culling).</summary>
    public bool doubleSided { get; set; }

    /// <summary>Moves on with every property change.</summary>
    public int version { get; private set; }

    public Color color
    {
        get => GetColor(ColorProperty, Color.white);
        set => SetColor(ColorProperty, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IReadOnlyDictionary<string, float> floats => _floats;

    public IReadOnlyDictionary<string, Color> colors => _colors;

    public IReadOnlyDictionary<string, Texture?> textures => _textures;

    public override string ToString() => $"Material \"{name}\" ({shader})";
}
