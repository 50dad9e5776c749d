namespace GearlineRush.Platform.Rendering;

/// <summary>The shader names the host knows how to draw.</summary>
public static class Shaders
{
    /// <summary>Lit, textured, coloured by "_Color" and "_MainTex".</summary>
    public const string Standard = "Standard";

    /// <summary>No lighting: "_Color" × "_MainTex" × vertex colour.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Unlit and alpha-blended; materials of it start in the transparent queue.</summary>
    public const string Transparent = "Transparent";

    /// <summary>The car body: fade, overlay texture and amount, lights switch, body and emission colours.</summary>
    public const string CarBody = "CarBody";

    /// <summary>The year gates' frame and pane: "Vector1_F1EF747" drives their glow.</summary>
    public const string Gate = "Gate";

    /// <summary>The sky: top, horizon and bottom colours.</summary>
    public const string Sky = "Sky";
}
