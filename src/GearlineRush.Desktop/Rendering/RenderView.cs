using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>What one frame is seen through and lit by: camera, sky, fog and the key light.</summary>
internal struct RenderView
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Up;
    public float FieldOfView;
    public float Near;
    public float Far;
    public Vector4 SkyTop;
    public Vector4 SkyHorizon;
    public Vector4 SkyBottom;
    public Vector3 FogColor;
    /// <summary>Fog mode (0 none, 1 linear, 2 exponential, 3 exponential squared), start, end, density.</summary>
    public Vector4 FogParams;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public bool DrawSky;

    /// <summary>
    /// The scene's convention is +Z ahead, +X right, +Y up; GL's is right-handed. The picture is
    /// mirrored in clip space so +X lands on the right, which also turns front faces clockwise.
    /// </summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public readonly Camera3D ToCamera() => new()
    {
        Position = Position,
        Target = Position + Forward,
        Up = Up,
        FovY = FieldOfView,
        Projection = CameraProjection.Perspective,
    };

    public readonly Matrix4x4 View => Matrix4x4.CreateLookAt(Position, Position + Forward, Up);

    public readonly Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far) * Mirror;

    public readonly Matrix4x4 ViewProjection(float aspect) => View * Projection(aspect);

    /// <summary>
    /// Distance past which the fog leaves less than half an 8-bit step of a surface's own colour:
    /// anything wholly beyond it looks like the fog over the ground behind it and need not be drawn.
    /// Infinite where the fog never covers everything.
    /// </summary>
    public readonly float FullFogDistance
    {
        get
        {
            // 1 - amount below 1/510 for the exponential modes: density x distance (squared) past ln 510.
            var ln = MathF.Log(510f);
            var (mode, start, end, density) = (FogParams.X, FogParams.Y, FogParams.Z, FogParams.W);
            if (mode > 2.5f)
                return density > 0f ? MathF.Sqrt(ln) / density : float.PositiveInfinity;
            if (mode > 1.5f)
                return density > 0f ? ln / density : float.PositiveInfinity;
            if (mode > 0.5f)
                return end > start ? end : float.PositiveInfinity;
            return float.PositiveInfinity;
        }
    }
}
