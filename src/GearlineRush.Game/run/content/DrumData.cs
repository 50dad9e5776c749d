namespace GearlineRush.Game.Run.Content;

/// <summary>A loose drum standing on the track.</summary>
public sealed class DrumData
{
    public float at;
    public float x;
    public string color = "#C0392B";
}
