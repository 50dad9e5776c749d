/*
 * Uploads a scene texture's RGBA bytes through raylib and keeps the resulting handle with the
 * source's version number at that moment. Upload picks mipmaps, filter and wrap from the source's
 * flags, and Dispose releases the GPU texture.
 */
using GearlineRush.Platform.Rendering;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>A scene texture's pixels on the GPU, with its wrap and filter settings and mipmaps.</summary>
internal sealed class GpuTexture : IDisposable
{
    private GpuTexture(Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Texture2D Texture { get; }

    public int Version { get; }

    public long LastUsedFrame { get; set; }

    public static unsafe GpuTexture Upload(Texture source)
    {
        Texture2D texture;
        // Raylib reads the managed array in place, so it stays pinned for the call. The image only
        // borrows that memory and must not be passed to UnloadImage.
        fixed (byte* pixels = source.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.width,
                Height = source.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (source.smooth && source.width > 1 && source.height > 1)
        {
            // Mipmaps come first because raylib's bilinear setting samples them only if the
            // texture already reports more than one level.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, source.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        Raylib.SetTextureWrap(texture, source.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new GpuTexture(texture, source.version);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
