namespace GearlineRush.Game.Run.Content;

/// <summary>One primitive of a procedural body, in its owner's frame.</summary>
public sealed class PartData
{
    public ShapeKind shape;

    /// <summary>The material the part is drawn with; parts of one material share it.</summary>
    public string material = "CarBody";

    /// <summary>What the part plays in an animated body (for example "head", "armLeft"); empty for plain parts.</summary>
    public string role = "";

    public float[] center = [0f, 0f, 0f];

    /// <summary>[x, y, z] extents; a cylinder or cone uses x as diameter and y as height.</summary>
    public float[] size = [1f, 1f, 1f];

    /// <summary>Euler angles in degrees.</summary>
    public float[] rotation = [0f, 0f, 0f];

    public string color = "#FFFFFF";
}
