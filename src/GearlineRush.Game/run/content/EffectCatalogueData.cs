namespace GearlineRush.Game.Run.Content;

/// <summary>The effect catalogue as stored (assets/effects.json), indexed by effect number.</summary>
public sealed class EffectCatalogueData
{
    public EffectData[] FX = [];
    public string[] showPanelText = [];
    public string[] showPanelTextColor = [];
}
