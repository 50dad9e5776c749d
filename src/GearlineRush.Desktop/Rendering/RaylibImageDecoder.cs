/*
 * Turns encoded picture bytes into a Texture through a native raylib image that lives only for the
 * duration of the call.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Rendering;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>Decodes pictures with Raylib's image loaders into RGBA8 textures.</summary>
public sealed class RaylibImageDecoder : IImageDecoder
{
    public unsafe bool TryDecode(byte[] encoded, string name, [NotNullWhen(true)] out Texture? texture)
    {
        texture = null;
        // The format is judged from the bytes; name only goes to the texture.
        if (ImageSignature.FileType(encoded) is not { } fileType)
            return false;
        var image = Raylib.LoadImageFromMemory(fileType, encoded);
        try
        {
            if (image.Data == null || image.Width < 1 || image.Height < 1)
                return false;
            // Conversion can replace the native buffer, so the image goes by ref and the finally
            // block frees the current one.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var decoded = new Texture(name, image.Width, image.Height);
            // Relies on the conversion above: at four bytes a pixel, 2 × 3 pixels take 24 bytes.
            new ReadOnlySpan<byte>(image.Data, decoded.pixels.Length).CopyTo(decoded.pixels);
            decoded.Apply();
            texture = decoded;
            return true;
        }
        finally
        {
            if (image.Data != null)
                Raylib.UnloadImage(image);
        }
    }
}
