using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// The sky gradient: a quad filling the view just inside the far plane, drawn after the opaque
/// pass so only the pixels nothing covers are shaded (the software rasteriser's fill rate is the
/// scarce thing), and before the translucent pass that blends over it. The quad is a mesh placed
/// by a matrix and drawn like the scene's meshes: raylib's immediate-mode batch would make it wait
/// for the rasteriser threads to finish the part of the scene flushed before it.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    /// <summary>How far towards the far plane the quad sits: close enough to be behind everything.</summary>
    private const float Depth = 0.995f;

    private readonly ShaderProgram _sky;
    private readonly int _camera;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly GpuMesh _quad = GpuMesh.Upload(
        [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)], [], [], [], [0, 1, 2, 0, 2, 3]);
    private readonly Material _material;

    public SkyPass(ShaderProgram sky)
    {
        _sky = sky;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = sky.Shader;
        _camera = sky.Location("cameraPosition");
        _top = sky.Location("skyTop");
        _horizon = sky.Location("skyHorizon");
        _bottom = sky.Location("skyBottom");
        _sunDirection = sky.Location("sunDirection");
        _sunColor = sky.Location("sunColor");
    }

    /// <summary>Draws inside the 3D pass through <paramref name="draw"/>, with the view's matrices set.</summary>
    public void Draw(MeshDraw draw, in RenderView view, float aspect)
    {
        var shader = _sky.Shader;
        Raylib.SetShaderValue(shader, _camera, view.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _top, view.SkyTop, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _horizon, view.SkyHorizon, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _bottom, view.SkyBottom, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _sunDirection, view.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, new Vector4(view.LightColor, 1f), ShaderUniformDataType.Vec4);
        Rlgl.DisableBackfaceCulling();
        draw.Draw(_quad.Mesh, _material, Placement(view, aspect));
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The unit quad stretched over the view at <see cref="Depth"/> of the far distance (row-vector convention).</summary>
    internal static Matrix4x4 Placement(in RenderView view, float aspect)
    {
        var forward = Vector3.Normalize(view.Forward);
        var right = Vector3.Normalize(Vector3.Cross(view.Up, forward));
        var up = Vector3.Cross(forward, right);
        var tan = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var distance = view.Far * Depth;
        // A little wider than the view so rounding never leaves an unshaded edge.
        var x = right * (tan * aspect * 1.05f * distance);
        var y = up * (tan * 1.05f * distance);
        var centre = view.Position + forward * distance;
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            centre.X, centre.Y, centre.Z, 1f);
    }

    public unsafe void Dispose()
    {
        _quad.Dispose();
        // The program belongs to the shader library; only the map array is ours.
        Raylib.MemFree(_material.Maps);
    }
}
