namespace GearlineRush.Platform.UI;

/// <summary>
/// How wide a line of text is, in the same units as the font size. The host sets one that knows
/// its font in the world's services; without one an estimate is used.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold);
}
