using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>Fills the window with the sky gradient seen through the current camera, before any geometry.</summary>
internal sealed class SkyPass
{
    private readonly ShaderProgram _sky;
    private readonly int _forward;
    private readonly int _right;
    private readonly int _up;
    private readonly int _tanHalfFov;
    private readonly int _screen;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly int _sunDirection;
    private readonly int _sunColor;

    public SkyPass(ShaderProgram sky)
    {
        _sky = sky;
        _forward = sky.Location("cameraForward");
        _right = sky.Location("cameraRight");
        _up = sky.Location("cameraUp");
        _tanHalfFov = sky.Location("tanHalfFov");
        _screen = sky.Location("screenSize");
        _top = sky.Location("skyTop");
        _horizon = sky.Location("skyHorizon");
        _bottom = sky.Location("skyBottom");
        _sunDirection = sky.Location("sunDirection");
        _sunColor = sky.Location("sunColor");
    }

    public void Draw(in RenderView view, int width, int height)
    {
        var shader = _sky.Shader;
        var forward = Vector3.Normalize(view.Forward);
        var right = Vector3.Normalize(Vector3.Cross(view.Up, forward));
        var up = Vector3.Cross(forward, right);
        var tan = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        Raylib.SetShaderValue(shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _tanHalfFov, new Vector2(tan * width / Math.Max(height, 1), tan), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _screen, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _top, view.SkyTop, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _horizon, view.SkyHorizon, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _bottom, view.SkyBottom, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _sunDirection, view.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, new Vector4(view.LightColor, 1f), ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }
}
