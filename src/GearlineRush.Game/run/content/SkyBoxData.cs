namespace GearlineRush.Game.Run.Content;

/// <summary>One sky: its material and the colour the fog takes.</summary>
public sealed class SkyBoxData
{
    public string name = "";
    public SkyMaterialData skyBoxMat = new();
    public string skyColor = "#BFD9F2";
}
