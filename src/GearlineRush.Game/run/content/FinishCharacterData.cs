namespace GearlineRush.Game.Run.Content;

/// <summary>The character waiting at the finish (assets/character.json) and its reactions.</summary>
public sealed class FinishCharacterData
{
    public string name = "";
    public PartData[] body = [];
    public ReactionData[] reactions = [];
}
