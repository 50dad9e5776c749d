using System.Diagnostics.CodeAnalysis;

namespace GearlineRush.Platform.Rendering;

/// <summary>Turns an encoded picture (PNG, JPEG, GIF, BMP) into a texture. The host sets one on the world when it can decode.</summary>
public interface IImageDecoder
{
    /// <summary>False when the bytes are no picture the decoder can read.</summary>
    bool TryDecode(byte[] encoded, string name, [NotNullWhen(true)] out Texture? texture);
}
