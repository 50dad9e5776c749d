namespace GearlineRush.Game.Run.Content;

/// <summary>A reaction of the finish character, chosen by the animator's "AnimID" value.</summary>
public sealed class ReactionData
{
    public int animID;
    public string name = "";

    /// <summary>Height of the hops in scene units, and hops per second.</summary>
    public float hopHeight;
    public float hopRate;

    /// <summary>Turn of the whole body in degrees per second.</summary>
    public float spinRate;

    /// <summary>Arm angle in degrees from hanging down (180 is straight up), and its swing.</summary>
    public float armAngle;
    public float armSwing;
    public float armRate = 2f;

    /// <summary>Forward bow of the head and upper body in degrees.</summary>
    public float bow;
}
