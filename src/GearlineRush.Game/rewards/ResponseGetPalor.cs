namespace GearlineRush.Game.Rewards;

/// <summary>The answer of "getPalor": the token balance as a number.</summary>
public class ResponseGetPalor
{
    public string type;

    public bool success;

    public float data;

    public ResponseGetPalor(string type, bool success, float data)
    {
        this.type = type;
        this.success = success;
        this.data = data;
    }
}
