namespace GearlineRush.Game.Run.Content;

/// <summary>The track as control points of a smooth curve through them, in scene units.</summary>
public sealed class TrackData
{
    /// <summary>Each point is [x, y, z]; the curve passes through every point in order.</summary>
    public float[][] points = [];

    public float roadWidth = 6f;
    public string roadColor = "#4A4D55";
    public string edgeColor = "#F2F2F2";
}
