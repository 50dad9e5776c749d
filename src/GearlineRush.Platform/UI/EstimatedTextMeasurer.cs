namespace GearlineRush.Platform.UI;

/// <summary>A fontless estimate: every character about 0.55 of the font size wide (a little more in bold).</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float MeasureWidth(string text, float fontSize, bool bold) =>
        (text?.Length ?? 0) * fontSize * (bold ? 0.58f : 0.55f);
}
