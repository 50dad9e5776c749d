/*
 * Reads and writes material inputs in separate float, colour and texture dictionaries. Every typed
 * setter ends in Set, which checks the name and moves the version on, while getters fall back to a
 * default without adding an entry.
 */
namespace GearlineRush.Platform.Rendering;

public sealed partial class Material
{
    /// <summary>
    /// A texture set to null still counts, because its key stays in the dictionary.
    /// </summary>
    public bool HasProperty(string property) =>
        _floats.ContainsKey(property) || _colors.ContainsKey(property) || _textures.ContainsKey(property);

    public void SetFloat(string property, float value) => Set(_floats, property, value);

    /// <summary>The value, or <paramref name="fallback"/> when the property was never set.</summary>
    public float GetFloat(string property, float fallback = 0f) => _floats.GetValueOrDefault(property, fallback);

    /// <summary>
    /// Shares the float entry of the same name; magnitudes above 16,777,216 can lose precision.
    /// </summary>
    public void SetInt(string property, int value) => SetFloat(property, value);

    /// <summary>
    /// Midpoints round to even, so 2.5 reads as 2.
    /// </summary>
    public int GetInt(string property) => (int)MathF.Round(GetFloat(property));

    public void SetBool(string property, bool value) => SetFloat(property, value ? 1f : 0f);

    public bool GetBool(string property) => GetFloat(property) != 0f;

    public void SetColor(string property, Color value) => Set(_colors, property, value);

    public Color GetColor(string property, Color fallback = default) => _colors.GetValueOrDefault(property, fallback);

    public void SetTexture(string property, Texture? value) => Set(_textures, property, value);

    public Texture? GetTexture(string property) => _textures.GetValueOrDefault(property);

    private void Set<T>(Dictionary<string, T> bag, string property, T value)
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        bag[property] = value;
        // Moves on even when the stored value is unchanged.
        version++;
    }
}
