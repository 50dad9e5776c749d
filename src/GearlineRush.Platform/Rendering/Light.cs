using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Rendering;

/// <summary>A light; a directional one shines along its transform's forward direction.</summary>
public sealed class Light : Component
{
    public LightKind kind { get; set; } = LightKind.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, in scene units.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Where the light travels (world space).</summary>
    public Vector3 direction => transform.forward;
}
