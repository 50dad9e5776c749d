using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>Fills the window with the sky gradient seen through the current camera, before any geometry.</summary>
internal sealed class SkyPass
{
    private readonly ShaderProgram _sky;
    private readonly int _inverse;
    private readonly int _screen;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly int _sunDirection;
    private readonly int _sunColor;

    public SkyPass(ShaderProgram sky)
    {
        _sky = sky;
        _inverse = sky.Location("invViewProjection");
        _screen = sky.Location("screenSize");
        _top = sky.Location("skyTop");
        _horizon = sky.Location("skyHorizon");
        _bottom = sky.Location("skyBottom");
        _sunDirection = sky.Location("sunDirection");
        _sunColor = sky.Location("sunColor");
    }

    public void Draw(in RenderView view, int width, int height)
    {
        var viewProjection = view.ViewProjection(width / (float)Math.Max(height, 1));
        Matrix4x4.Invert(viewProjection, out var inverse);
        var shader = _sky.Shader;
        Raylib.SetShaderValueMatrix(shader, _inverse, Matrix4x4.Transpose(inverse));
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
