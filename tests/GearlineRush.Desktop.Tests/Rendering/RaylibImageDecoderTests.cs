/*
 * Makes a one-colour PNG in memory with raylib and feeds it to the decoder, so that the size,
 * pixels and name that come back can be checked without a picture file on disk; unreadable bytes
 * must give false and a null texture.
 */
using GearlineRush.Desktop.Rendering;
using Raylib_cs;

namespace GearlineRush.Desktop.Tests.Rendering;

public sealed class RaylibImageDecoderTests
{
    private static unsafe byte[] EncodedPng(int width, int height, Color color)
    {
        var image = Raylib.GenImageColor(width, height, color);
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* fileType = ".png\0"u8)
                data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            // The span only views raylib's buffer, so the bytes are copied to a managed array
            // before MemFree releases it.
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_png_becomes_an_rgba_texture_of_its_size()
    {
        var png = EncodedPng(3, 2, new Color(200, 100, 50, 255));

        Assert.True(new RaylibImageDecoder().TryDecode(png, "exit", out var texture));

        Assert.Equal((3, 2), (texture.width, texture.height));
        // The first four bytes are one pixel in R, G, B, A order; as the picture has one colour,
        // this says nothing about row order.
        Assert.Equal([200, 100, 50, 255], texture.pixels[..4]);
        Assert.Equal("exit", texture.name);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })]
    public void Bytes_that_are_no_readable_picture_give_no_texture(byte[] bytes)
    {
        Assert.False(new RaylibImageDecoder().TryDecode(bytes, "exit", out var texture));
        Assert.Null(texture);
    }
}
