namespace GearlineRush.Platform.Rendering;

public enum LightKind
{
    /// <summary>Parallel rays along the light's forward direction (the sun).</summary>
    Directional,

    /// <summary>From the light's position, fading out at <see cref="Light.range"/>.</summary>
    Point,
}
