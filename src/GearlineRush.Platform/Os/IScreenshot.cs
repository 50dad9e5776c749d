namespace GearlineRush.Platform.Os;

/// <summary>Saves what the window shows as a PNG file.</summary>
public interface IScreenshot
{
    /// <summary>
    /// Asks for the picture of the next drawn frame to be written to <paramref name="path"/>
    /// (folders are created). The file exists once the frame has been drawn.
    /// </summary>
    void Capture(string path);
}
