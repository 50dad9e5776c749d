using GearlineRush.Desktop.UI;

namespace GearlineRush.Desktop.Tests.UI;

public class FontLibraryTests
{
    [Theory]
    [InlineData("sans")]
    [InlineData("sans:bold")]
    public void FontconfigFindsATrueTypeSansFace(string pattern)
    {
        if (!File.Exists("/usr/bin/fc-match"))
            return;
        var path = FontLibrary.FindFontFile(pattern);
        Assert.NotNull(path);
        Assert.True(File.Exists(path));
        Assert.EndsWith("tf", path, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void APatternIsOneArgumentNotAShellLine()
    {
        if (!File.Exists("/usr/bin/fc-match"))
            return;
        var marker = Path.Combine(Path.GetTempPath(), "gearline-font-" + Guid.NewGuid().ToString("N"));
        FontLibrary.FindFontFile("sans; touch " + marker);
        Assert.False(File.Exists(marker));
    }
}
