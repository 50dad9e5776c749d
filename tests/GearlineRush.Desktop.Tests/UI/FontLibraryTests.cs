using GearlineRush.Desktop.UI;

namespace GearlineRush.Desktop.Tests.UI;

public class FontLibraryTests
{
    [Theory]
    [InlineData("sans")]
    [InlineData("sans:bold")]
    public void FontconfigFindsATrueTypeSansFace(string pattern)
    {
        // On a machine without fontconfig's fc-match the test passes without checking anything.
        if (!File.Exists("/usr/bin/fc-match"))
            return;
        var path = FontLibrary.FindFontFile(pattern);
        Assert.NotNull(path);
        Assert.True(File.Exists(path));
        // The ending "tf" accepts both .ttf and .otf files.
        Assert.EndsWith("tf", path, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void APatternIsOneArgumentNotAShellLine()
    {
        if (!File.Exists("/usr/bin/fc-match"))
            return;
        var marker = Path.Combine(Path.GetTempPath(), "gearline-font-" + Guid.NewGuid().ToString("N"));
        // If a shell read the pattern, the part after the semicolon would create the marker file.
        FontLibrary.FindFontFile("sans; touch " + marker);
        Assert.False(File.Exists(marker));
    }

    [Theory]
    [InlineData(8f, 8)]
    [InlineData(14.4f, 14)]
    [InlineData(32f, 32)]
    [InlineData(2f, FontLibrary.MinSize)]
    [InlineData(6f, FontLibrary.MinSize)]
    [InlineData(900f, FontLibrary.MaxFace)]
    public void SmallTextGetsItsExactFace(float pixels, int expected)
    {
        var face = FontLibrary.FaceSize(pixels);
        if (expected <= FontLibrary.ExactUpTo || expected == FontLibrary.MaxFace)
            Assert.Equal(expected, face);
        else
            Assert.InRange(face, expected, expected * FontLibrary.LadderStep);
    }

    /// <summary>
    /// A panel scaling up from nothing asks for every size on the way: large text must share a
    /// few faces (each one a rasterised atlas) and be drawn from one at most a step larger, the
    /// largest face serving everything beyond it.
    /// </summary>
    [Fact]
    public void AGrowingTextSharesFewFacesNeverSmallerThanAsked()
    {
        var faces = new HashSet<int>();
        for (var px = 6f; px <= 400f; px += 0.25f)
        {
            var face = FontLibrary.FaceSize(px);
            var asked = Math.Min((int)MathF.Round(px), FontLibrary.MaxFace);
            Assert.InRange(face, asked, Math.Max(FontLibrary.MinSize, (int)MathF.Ceiling(asked * FontLibrary.LadderStep)));
            faces.Add(face);
        }
        Assert.InRange(faces.Count(f => f > FontLibrary.ExactUpTo), 1, 30);
    }
}
