namespace GearlineRush.Game.Rewards;

/// <summary>A cloud script's answer: the operation that answered, whether it succeeded, and its payload as text.</summary>
public class ResponseData
{
    public string type = "";

    public bool success;

    public string data = "";
}
