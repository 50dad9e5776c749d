using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// The world's sky, fog and ambient light, one instance per world (kept in its services).
/// The sky is a material of the <see cref="Shaders.Sky"/> shader; the fog colour tints distance.
/// </summary>
public sealed class RenderSettings
{
    public const string SkyTopColor = "_TopColor";
    public const string SkyHorizonColor = "_HorizonColor";
    public const string SkyBottomColor = "_BottomColor";

    public Material? skybox { get; set; }

    public bool fog { get; set; }

    public Color fogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public FogMode fogMode { get; set; } = FogMode.Linear;

    public float fogDensity { get; set; } = 0.01f;

    public float fogStartDistance { get; set; } = 30f;

    public float fogEndDistance { get; set; } = 300f;

    public Color ambientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>The settings of <paramref name="world"/>, made with defaults on first use.</summary>
    public static RenderSettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Services.TryGet<RenderSettings>(out var settings))
        {
            settings = new RenderSettings();
            world.Services.Set(settings);
        }
        return settings;
    }

    /// <summary>The current world's settings.</summary>
    public static RenderSettings current => Of(World.Current ?? throw new InvalidOperationException("No world is current."));

    /// <summary>A sky material of three colours, blended top to horizon to bottom.</summary>
    public static Material CreateSky(string name, Color top, Color horizon, Color bottom)
    {
        var sky = new Material(Shaders.Sky, name);
        sky.SetColor(SkyTopColor, top);
        sky.SetColor(SkyHorizonColor, horizon);
        sky.SetColor(SkyBottomColor, bottom);
        return sky;
    }

    /// <summary>How much fog covers a point <paramref name="distance"/> away: 0 (none) to 1 (all fog colour).</summary>
    public float FogAmount(float distance)
    {
        if (!fog)
        {
            return 0f;
        }
        var amount = fogMode switch
        {
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * distance),
            FogMode.ExponentialSquared => 1f - MathF.Exp(-MathF.Pow(fogDensity * distance, 2f)),
            _ => fogEndDistance > fogStartDistance ? (distance - fogStartDistance) / (fogEndDistance - fogStartDistance) : 1f,
        };
        return Math.Clamp(amount, 0f, 1f);
    }
}
