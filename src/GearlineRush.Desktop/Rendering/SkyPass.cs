using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// The sky gradient: a quad filling the view just inside the far plane, drawn after the opaque
/// pass so only the pixels nothing covers are shaded (the software rasteriser's fill rate is the
/// scarce thing), and before the translucent pass that blends over it.
/// </summary>
internal sealed class SkyPass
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

    public SkyPass(ShaderProgram sky)
    {
        _sky = sky;
        _camera = sky.Location("cameraPosition");
        _top = sky.Location("skyTop");
        _horizon = sky.Location("skyHorizon");
        _bottom = sky.Location("skyBottom");
        _sunDirection = sky.Location("sunDirection");
        _sunColor = sky.Location("sunColor");
    }

    /// <summary>Draws inside the 3D pass, with the view's matrices set.</summary>
    public void Draw(in RenderView view, float aspect)
    {
        var shader = _sky.Shader;
        Raylib.SetShaderValue(shader, _camera, view.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _top, view.SkyTop, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _horizon, view.SkyHorizon, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _bottom, view.SkyBottom, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _sunDirection, view.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, new Vector4(view.LightColor, 1f), ShaderUniformDataType.Vec4);
        var forward = Vector3.Normalize(view.Forward);
        var right = Vector3.Normalize(Vector3.Cross(view.Up, forward));
        var up = Vector3.Cross(forward, right);
        var tan = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var distance = view.Far * Depth;
        // A little wider than the view so rounding never leaves an unshaded edge.
        var x = right * (tan * aspect * 1.05f);
        var y = up * (tan * 1.05f);
        var centre = view.Position + forward * distance;
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(centre, distance, -x - y);
        Corner(centre, distance, x - y);
        Corner(centre, distance, x + y);
        Corner(centre, distance, -x + y);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 centre, float distance, Vector3 offset)
    {
        var p = centre + offset * distance;
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
