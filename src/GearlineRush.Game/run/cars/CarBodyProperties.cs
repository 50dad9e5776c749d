namespace GearlineRush.Game.Run.Cars;

/// <summary>The inputs of the car body shader.</summary>
public static class CarBodyProperties
{
    /// <summary>Fade amount: 0 fully shown.</summary>
    public const string Fade = "Vector1_860143CF";

    /// <summary>Amount of the surface overlay (mud).</summary>
    public const string Overlay = "Vector1_725969E5";

    public const string OverlayTexture = "Texture2D_D6B69993";
    public const string Lights = "Boolean_12AF1337";
    public const string BodyColor = "Color_134280D4";
    public const string EmissionColor = "Color_984AC33A";
}
