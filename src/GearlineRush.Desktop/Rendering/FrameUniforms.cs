/*
 * Copies the view's camera, light, ambient and fog values, plus the time, into each program in the
 * shader library's lit list, so that all of them shade the frame from the same inputs.
 */
using System.Numerics;

namespace GearlineRush.Desktop.Rendering;

/// <summary>Writes the per-frame lighting and fog inputs into every lit program once per frame.</summary>
internal static class FrameUniforms
{
    public static void Apply(ShaderLibrary shaders, in RenderView view, float time)
    {
        var lit = shaders.Lit;
        for (var i = 0; i < lit.Count; i++)
        {
            var program = lit[i];
            program.Set("viewPos", view.Position);
            // Normalised here, so the shaders receive a unit vector whatever length the view
            // supplies.
            program.Set("lightDir", Vector3.Normalize(view.LightDirection));
            program.Set("lightColor", view.LightColor);
            program.Set("ambientSky", view.AmbientSky);
            program.Set("ambientGround", view.AmbientGround);
            program.Set("fogColor", view.FogColor);
            program.Set("fogParams", view.FogParams);
            program.Set("time", time);
        }
    }
}
