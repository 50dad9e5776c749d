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
    public Vector4 Background;
    public bool DrawSky;

    public readonly Camera3D ToCamera() => new()
    {
        Position = Position,
        Target = Position + Forward,
        Up = Up,
        FovY = FieldOfView,
        Projection = CameraProjection.Perspective,
    };

    public readonly Matrix4x4 ViewProjection(float aspect)
    {
        var view = Matrix4x4.CreateLookAt(Position, Position + Forward, Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far);
        return view * projection;
    }
}
