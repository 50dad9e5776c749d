/*
 * Checks the glyphs of the fonts found on the machine in two stages: first the bitmaps raylib
 * rasterises for a face, then the rectangles they occupy in the finished atlas. Both tests need
 * the collection's shared window to be open, and both return early, passing without a check, when
 * no matching font file is found.
 */
using GearlineRush.Desktop.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>Every glyph a face can draw has its own place in the face's atlas (a GL context is needed to load one).</summary>
[Collection(GlContextCollection.Name)]
public sealed class FontAtlasTests(GlWindowFixture window)
{
    private readonly bool _open = window.IsOpen;

    /// <summary>What raylib checks before it packs a glyph: no glyph image is taller than its face, or it is left out.</summary>
    [DisplayTheory]
    [InlineData("sans", 1f)]
    [InlineData("sans", 6f)]
    [InlineData("sans:bold", 6.5f)]
    [InlineData("sans", 10f)]
    [InlineData("sans:bold", 32f)]
    public unsafe void Every_glyph_fits_the_face_even_for_the_tiniest_text(string pattern, float pixels)
    {
        Assert.True(_open);
        if (FontLibrary.FindFontFile(pattern) is not { } path)
            return;
        // The face can be larger than the text asked for: 1 px is raised to the smallest face, and
        // the glyphs are measured against that face, not against the request.
        var face = FontLibrary.FaceSize(pixels);
        var data = File.ReadAllBytes(path);
        var codepoints = FontLibrary.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, face, wanted, codepoints.Length, FontType.Default);
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
                Assert.True(glyphs[i].Image.Height <= face, $"U+{glyphs[i].Value:X4} is {glyphs[i].Image.Height} px tall in the {face} px face");
        }
        finally
        {
            // The glyph array is native memory, so it is freed even when an assertion throws, with
            // the count it was loaded with.
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    [DisplayTheory]
    [InlineData(14f, false)]
    [InlineData(24f, true)]
    [InlineData(32f, false)]
    [InlineData(48f, true)]
    [InlineData(70f, true)]
    [InlineData(120f, false)]
    public unsafe void No_glyph_overlaps_another_or_leaves_the_atlas(float pixels, bool bold)
    {
        Assert.True(_open);
        if (FontLibrary.FindFontFile("sans") is null)
            return;
        using var fonts = new FontLibrary();
        var font = fonts.Get(pixels, bold);
        // Raylib's built-in font has an atlas too, so without this check the loop could pass on
        // glyphs that the library never packed.
        Assert.NotEqual(Raylib.GetFontDefault().Texture.Id, font.Texture.Id);
        var width = font.Texture.Width;
        var height = font.Texture.Height;
        // A view of the font's native rectangles, not a copy: it must not be used after the font
        // library is disposed.
        var recs = new Span<Rectangle>(font.Recs, font.GlyphCount);
        for (var i = 0; i < recs.Length; i++)
        {
            var a = recs[i];
            var codepoint = font.Glyphs[i].Value;
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= width && a.Y + a.Height <= height, $"U+{codepoint:X4} leaves the {width}×{height} atlas at {a.X},{a.Y}");
            Assert.True(a.Height >= font.Glyphs[i].Image.Height, $"U+{codepoint:X4} is cut short");
            for (var j = i + 1; j < recs.Length; j++)
            {
                var b = recs[j];
                // The comparisons are strict, so rectangles that only touch do not overlap: with a
                // from 0 to 10 and b starting at 10, b.X < a.X + a.Width is 10 < 10, false.
                var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap && a.Width > 0 && b.Width > 0, $"U+{codepoint:X4} and U+{font.Glyphs[j].Value:X4} share atlas pixels");
            }
        }
    }
}
