/*
 * Renders offscreen for tests: the caller's draw action runs between the camera setup and the
 * pixel readback.
 */
using System.Numerics;
using GearlineRush.Desktop.Rendering;
using Raylib_cs;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>Draws into a square render target through a view's camera, matrices and frame uniforms, and reads the pixels back.</summary>
internal static class ViewPixels
{
    public static uint[] Render(in RenderView view, ShaderLibrary shaders, int size, Action draw)
    {
        var target = Raylib.LoadRenderTexture(size, size);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode3D(view.ToCamera());
            // BeginMode3D loads matrices of its own, so the view's are set after it; they are
            // transposed because System.Numerics lays them out for row vectors.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection(1f)));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
            FrameUniforms.Apply(shaders, view, 0f);
            draw();
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            return TexturePixels.Of(target.Texture, size, size);
        }
        finally
        {
            // Runs even when the draw action throws, so a failing test does not leak the target.
            Raylib.UnloadRenderTexture(target);
        }
    }
}
