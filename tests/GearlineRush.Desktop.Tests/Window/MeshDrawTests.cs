/*
 * Draws one small scene twice and compares the pictures: first through Raylib.DrawMesh, then
 * through MeshDraw, which keeps GL state bound from one draw to the next. Both passes go through
 * Render, which sets the culling and blending state, binds each material, and draws a cube with
 * raylib's batch at the end. The DrawOne delegate is the step that differs, along with the
 * MeshDraw that needs its view set and its bindings released. The meshes and materials come from
 * the same cache and binder in both passes, so a difference in the pictures points at the drawing.
 */
using System.Numerics;
using GearlineRush.Desktop.Rendering;
using GearlineRush.Platform.Rendering;
using Raylib_cs;
using Material = GearlineRush.Platform.Rendering.Material;
using Mesh = GearlineRush.Platform.Rendering.Mesh;
using PlatformColor = GearlineRush.Platform.Color;
using Shaders = GearlineRush.Platform.Rendering.Shaders;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// Meshes drawn with their program, textures and vertex array left bound between draws must come
/// out as raylib's DrawMesh draws them one at a time, and leave raylib's own batch working after.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class MeshDrawTests(GlWindowFixture window)
{
    private const int Size = 96;

    private static readonly RenderView View = new()
    {
        Position = new Vector3(0f, 2.5f, -2.5f),
        Forward = Vector3.Normalize(new Vector3(0f, -0.3f, 1f)),
        Up = Vector3.UnitY,
        FieldOfView = 60f,
        Near = 0.1f,
        Far = 100f,
        LightDirection = Vector3.Normalize(new Vector3(0.6f, -1f, 0.3f)),
        LightColor = new Vector3(0.9f),
        AmbientSky = new Vector3(0.35f),
        AmbientGround = new Vector3(0.15f),
        FogColor = new Vector3(0.7f, 0.8f, 1f),
        FogParams = new Vector4(1f, 6f, 30f, 0f),
    };

    [DisplayFact]
    public void MeshesDrawnWithBindingsKeptMatchRaylibsOneByOneDraws()
    {
        Assert.True(window.IsOpen);
        using var shaders = new ShaderLibrary();
        using var cache = new GpuCache();
        using var binder = new MaterialBinder(shaders, cache);
        var checker = Texture.FromFunction("Checker", 8, 8, (x, y) => (x + y) % 2 == 0 ? new PlatformColor(1f, 0.9f, 0.2f) : new PlatformColor(0.1f, 0.2f, 0.9f));
        var textured = new Material(Shaders.Standard, "Textured") { mainTexture = checker };
        var plain = new Material(Shaders.Standard, "Plain") { color = new PlatformColor(0.9f, 0.3f, 0.3f) };
        var body = new Material(Shaders.CarBody, "Body") { color = new PlatformColor(0.3f, 0.8f, 0.4f) };
        // Programs and textures alternate, and a turned, unevenly scaled box needs the right normal matrix.
        (Mesh Mesh, Material Material, Matrix4x4 World)[] draws =
        [
            (Primitives.Sphere(1f, 16, 8), textured, Matrix4x4.CreateTranslation(-2f, 0.5f, 2f)),
            (Primitives.Box(1f), body, Matrix4x4.CreateScale(2f, 0.6f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1.5f, 0.5f, 1f)),
            (Primitives.Cylinder(0.6f, 2f, 12), plain, Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(0f, 0.8f, 5f)),
            (Primitives.Box(1f), textured, Matrix4x4.CreateScale(6f, 0.1f, 6f) * Matrix4x4.CreateTranslation(0f, -0.6f, 3f)),
            (Primitives.Sphere(0.7f, 12, 6), plain, Matrix4x4.CreateTranslation(2.5f, 1.8f, 6f)),
        ];

        // DrawMesh needs the matrix transposed from the System.Numerics layout, where the
        // translation sits in the last row; MeshDraw takes the world matrix as it is. Both passes
        // draw only the first piece of the first submesh.
        var oneByOne = Render(shaders, (d, ray) => Raylib.DrawMesh(cache.Mesh(d.Mesh)[0][0].Mesh, ray, Matrix4x4.Transpose(d.World)), binder, draws, null);
        var meshDraw = new MeshDraw();
        var kept = Render(shaders, (d, ray) => meshDraw.Draw(cache.Mesh(d.Mesh)[0][0].Mesh, ray, d.World), binder, draws, meshDraw);

        // The scene has to account for 96 * 96 / 4 = 2304 pixels, so two empty pictures do not
        // pass as equal.
        TexturePixels.AssertClose(oneByOne, kept, Size, tolerance: 2, minimumDrawn: Size * Size / 4);
    }

    private delegate void DrawOne((Mesh Mesh, Material Material, Matrix4x4 World) draw, Raylib_cs.Material ray);

    /// <summary>
    /// A null meshDraw selects raylib's own way of drawing, where no view needs setting and no
    /// bindings are left to release.
    /// </summary>
    private static uint[] Render(ShaderLibrary shaders, DrawOne draw, MaterialBinder binder,
        (Mesh Mesh, Material Material, Matrix4x4 World)[] draws, MeshDraw? meshDraw) =>
        ViewPixels.Render(View, shaders, Size, () =>
        {
            // The view must be set before the first Draw, and inside the callback, when ViewPixels
            // has the target ready.
            meshDraw?.SetView(View.View, View.Projection(1f));
            // The view's projection mirrors x, which turns front faces' winding round.
            Rlgl.SetCullFace(0);
            Rlgl.DisableColorBlend();
            foreach (var d in draws)
                draw(d, binder.Bind(d.Material));
            // Must come before DrawCube: the cube goes through raylib's batch, which expects
            // raylib's own bindings and not those MeshDraw has kept.
            meshDraw?.Release();
            Rlgl.EnableColorBlend();
            // raylib's batch after the meshes: it must find its own program and vertex array.
            Raylib.DrawCube(new Vector3(-1f, 2.2f, 3f), 0.8f, 0.8f, 0.8f, Color.Magenta);
            Rlgl.SetCullFace(1);
        });
}
