/*
 * Holds a wheel's place, size and hex colours, with initial values that stand until set.
 */
namespace GearlineRush.Game.Run.Content;

public sealed class WheelData
{
    public float[] position = [0f, 0f, 0f];
    public float radius = 0.35f;
    public float width = 0.25f;
    public string tireColor = "#1B1B1B";
    public string rimColor = "#C8C8C8";
}
