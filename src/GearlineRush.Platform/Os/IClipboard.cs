namespace GearlineRush.Platform.Os;

/// <summary>The system clipboard, shared with the other programs of the desktop.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or an empty string when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
