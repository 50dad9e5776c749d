namespace GearlineRush.Game.Run.Content;

/// <summary>The skies (assets/skies.json), indexed by sky type.</summary>
public sealed class LightingData
{
    public SkyBoxData[] skyBoxDatas = [];
}
