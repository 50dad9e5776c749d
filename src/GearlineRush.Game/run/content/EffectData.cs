namespace GearlineRush.Game.Run.Content;

/// <summary>One particle effect of the catalogue.</summary>
public sealed class EffectData
{
    public string name = "";

    /// <summary>Particles thrown at once when the effect starts.</summary>
    public int burst = 20;

    /// <summary>Particles per second after the burst while the effect runs.</summary>
    public float rate;

    public float duration = 1f;
    public bool loop;
    public float lifetime = 1f;
    public float speed = 4f;

    /// <summary>Half-angle of the emission cone in degrees around the effect's up axis.</summary>
    public float spread = 45f;

    public float size = 0.2f;
    public float gravity = 9.81f;
    public string[] colors = ["#FFFFFF"];
}
