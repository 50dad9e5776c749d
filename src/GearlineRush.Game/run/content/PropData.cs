namespace GearlineRush.Game.Run.Content;

/// <summary>
/// A kind of scenery prop repeated along the track. Each copy's place and size are drawn from
/// the ranges with a random sequence seeded by <see cref="seed"/>, so a theme always looks the same.
/// </summary>
public sealed class PropData
{
    public string name = "";
    public ShapeKind shape;

    /// <summary>Distance along the track between two copies on one side.</summary>
    public float spacing = 12f;

    /// <summary>[nearest, farthest] distance from the centre line.</summary>
    public float[] sideDistance = [8f, 20f];

    public float[] sizeMin = [1f, 1f, 1f];
    public float[] sizeMax = [2f, 2f, 2f];

    /// <summary>Parts stacked on each copy (for example a trunk under a crown), in the copy's unit frame.</summary>
    public PartData[] parts = [];

    public string[] colors = ["#808080"];
    public int seed = 1;
}
