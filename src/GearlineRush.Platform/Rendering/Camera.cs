using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z), with +X right and +Y up.
/// The host draws the world through <see cref="main"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public CameraClear clearFlags { get; set; } = CameraClear.Sky;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Among several cameras, the one tagged "MainCamera" wins, then the lowest depth.</summary>
    public float depth { get; set; }

    /// <summary>The current world's main camera, or null when no camera is active.</summary>
    public static Camera? main => World.Current is { } world ? MainOf(world) : null;

    public static Camera? MainOf(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Camera? best = null;
        var cameras = CameraRegistry.Of(world).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.isActiveAndEnabled && (best == null || Ranks(camera, best)))
            {
                best = camera;
            }
        }
        return best;
    }

    /// <summary>World to camera space: +X right, +Y up, +Z ahead (distance in front of the camera).</summary>
    public Vector3 WorldToCameraPoint(Vector3 point) =>
        Vector3.Transform(point - transform.position, Quaternion.Inverse(transform.rotation));

    /// <summary>
    /// Where a world point lands in the view: x 0 (left) to 1 (right), y 0 (top) to 1 (bottom),
    /// z its distance ahead (negative behind the camera). <paramref name="aspect"/> is width / height.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 point, float aspect)
    {
        var local = WorldToCameraPoint(point);
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var depthAhead = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var x = local.X / (depthAhead * tanHalf * aspect);
        var y = local.Y / (depthAhead * tanHalf);
        return new Vector3(0.5f + (x * 0.5f), 0.5f - (y * 0.5f), local.Z);
    }

    private static bool Ranks(Camera candidate, Camera best)
    {
        var candidateMain = candidate.CompareTag(MainCameraTag);
        var bestMain = best.CompareTag(MainCameraTag);
        return candidateMain != bestMain ? candidateMain : candidate.depth < best.depth;
    }
}
