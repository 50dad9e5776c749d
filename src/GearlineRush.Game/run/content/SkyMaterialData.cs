namespace GearlineRush.Game.Run.Content;

/// <summary>The inputs of the sky material: a vertical gradient with an amount of cloud.</summary>
public sealed class SkyMaterialData
{
    public string topColor = "#3A7BD5";
    public string horizonColor = "#BFD9F2";
    public string groundColor = "#8FA3B8";
    public float clouds;
    public string cloudColor = "#FFFFFF";
}
