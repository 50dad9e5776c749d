/*
 * Holds a withdrawal answer's operation type, success flag and text payload, all set through the
 * constructor without checks.
 */
namespace GearlineRush.Game.Rewards;

/// <summary>The answer of the token withdrawal.</summary>
public class ResponseDataWithdraw
{
    public string type;

    public bool success;

    public string data;

    public ResponseDataWithdraw(string type, bool success, string data)
    {
        this.type = type;
        this.success = success;
        this.data = data;
    }
}
