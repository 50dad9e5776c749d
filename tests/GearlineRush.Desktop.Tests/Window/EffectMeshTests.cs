/*
 * Renders the same quads twice into small pictures, once through raylib's batch (Immediate) and
 * once through EffectMesh and MeshDraw, and compares the pixels. Grid supplies the quads, with
 * colours, texture corners and winding that differ from quad to quad so that a misplaced vertex
 * shows. One EffectMesh lives through both rounds, a large grid and then a small one, and is
 * cleared and refilled each time. A second test fills a mesh beyond its limit and checks only the
 * counts.
 */
using System.Numerics;
using GearlineRush.Desktop.Rendering;
using Raylib_cs;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// Effect quads written into a reused mesh must come out as the same quads drawn through raylib's
/// immediate-mode batch: every colour and texture corner in place after the mesh has grown, and
/// nothing left over from a frame that had more quads.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class EffectMeshTests(GlWindowFixture window)
{
    private const int Size = 96;

    /// <summary>
    /// The camera stands 6 units from the plane z = 0, where a 60 degree view reaches about 3.46
    /// units each way, so Grid's span of -3 to 3 fits inside the picture.
    /// </summary>
    private static readonly RenderView View = new()
    {
        Position = new Vector3(0f, 0f, -6f),
        Forward = Vector3.UnitZ,
        Up = Vector3.UnitY,
        FieldOfView = 60f,
        Near = 0.1f,
        Far = 50f,
        LightDirection = -Vector3.UnitY,
        LightColor = Vector3.One,
        AmbientSky = Vector3.One,
        AmbientGround = Vector3.One,
        FogColor = Vector3.Zero,
        FogParams = Vector4.Zero,
    };

    [DisplayFact]
    public void QuadsFromTheMeshMatchTheImmediateModeBatchAcrossGrowthAndShrinking()
    {
        Assert.True(window.IsOpen);
        using var shaders = new ShaderLibrary();
        using var cache = new GpuCache();
        using var binder = new MaterialBinder(shaders, cache);
        var gradient = Raylib.GenImageGradientLinear(8, 8, 45, Color.White, new Color(40, 40, 40, 255));
        var texture = Raylib.LoadTextureFromImage(gradient);
        // The texture has its own copy on the GPU by now, so the image in main memory can go.
        Raylib.UnloadImage(gradient);
        using var mesh = new EffectMesh();
        var meshDraw = new MeshDraw();
        try
        {
            // 100 quads: past the mesh's first capacity, so it grows while holding quads.
            var many = Grid(10);
            var few = Grid(3);
            // The order matters: the 9 quads must come after the 100, because only then does the
            // mesh hold old quads that could show up in the picture.
            foreach (var quads in new[] { many, few })
            {
                var immediate = ViewPixels.Render(View, shaders, Size, () => Immediate(shaders, texture, quads));
                var fromMesh = ViewPixels.Render(View, shaders, Size, () =>
                {
                    meshDraw.SetView(View.View, View.Projection(1f));
                    mesh.Clear();
                    foreach (var quad in quads)
                        mesh.Add(quad[0], quad[1], quad[2], quad[3]);
                    // Grid turns some quads round, and with culling on those would vanish from one
                    // side of the view.
                    Rlgl.DisableBackfaceCulling();
                    // Two triangles make a quad, so the second round draws 18 triangles, whatever
                    // room the mesh kept from the 100 quads before.
                    meshDraw.Draw(mesh.Upload(), binder.Unlit(texture), Matrix4x4.Identity, mesh.Quads * 2);
                    // Ends MeshDraw's hold on the GL bindings before raylib draws again, as the
                    // next round starts with the immediate batch.
                    meshDraw.Release();
                    Rlgl.EnableBackfaceCulling();
                });
                TexturePixels.AssertClose(immediate, fromMesh, Size, tolerance: 2, minimumDrawn: Size * Size / 8);
            }
        }
        finally
        {
            Raylib.UnloadTexture(texture);
        }
    }

    [DisplayFact]
    public void AnEffectPastTheMeshLimitKeepsTheQuadsThatFitInsteadOfFailingTheFrame()
    {
        Assert.True(window.IsOpen);
        using var mesh = new EffectMesh();
        var corner = new EffectMesh.Corner(Vector3.Zero, Vector2.Zero, Color.White);
        // Ten quads more than fit: the surplus calls to Add must return quietly, leaving Quads at
        // the limit and four vertices for each quad kept.
        for (var i = 0; i < EffectMesh.MaxQuads + 10; i++)
            mesh.Add(corner, corner, corner, corner);
        Assert.Equal(EffectMesh.MaxQuads, mesh.Quads);
        Assert.Equal(EffectMesh.MaxQuads * 4, mesh.Upload().VertexCount);
    }

    /// <summary>Quads of a <paramref name="n"/> × <paramref name="n"/> grid over the view, each its own colour, some turned round.</summary>
    private static EffectMesh.Corner[][] Grid(int n)
    {
        var quads = new List<EffectMesh.Corner[]>();
        // The grid is 6 units wide whatever n is: n = 10 gives cells of 0.6 with quads of 0.48, n
        // = 3 gives cells of 2 with quads of 1.6, and the rest is gap.
        var cell = 6f / n;
        for (var row = 0; row < n; row++)
        {
            for (var column = 0; column < n; column++)
            {
                // The casts hold the plain value up to n = 11; for n = 10 the last column gives 40
                // + 9 * 20 = 220 and the smallest blue is 255 - 180 = 75. From n = 12 on, red and
                // green would pass 255.
                var color = new Color((byte)(40 + column * 20), (byte)(40 + row * 20), (byte)(255 - (row + column) * 10), (byte)255);
                var min = new Vector2(-3f + column * cell, -3f + row * cell);
                var max = min + new Vector2(cell * 0.8f);
                EffectMesh.Corner[] corners =
                [
                    new(new(min.X, min.Y, 0f), new(0f, 1f), color), new(new(max.X, min.Y, 0f), new(1f, 1f), color),
                    new(new(max.X, max.Y, 0f), new(1f, 0f), color), new(new(min.X, max.Y, 0f), new(0f, 0f), color),
                ];
                // Reversing the list changes only the winding, since each corner carries its own
                // position, texture coordinate and colour.
                quads.Add((row + column) % 3 == 0 ? [.. corners.Reverse()] : corners);
            }
        }
        return [.. quads];
    }

    /// <summary>
    /// Draws the reference picture. The model matrix is the identity and the diffuse colour is
    /// white, so positions and vertex colours reach the shader unchanged, as in the mesh path.
    /// </summary>
    private static void Immediate(ShaderLibrary shaders, Texture2D texture, EffectMesh.Corner[][] quads)
    {
        var unlit = shaders[ShaderLibrary.Unlit];
        unlit.Set("matModel", Matrix4x4.Identity);
        unlit.Set("colDiffuse", Vector4.One);
        Raylib.BeginShaderMode(unlit.Shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var quad in quads)
        {
            foreach (var corner in quad)
            {
                // Colour and texture coordinate are current state that Vertex3f stores with the
                // vertex, so both must be set before it.
                Rlgl.Color4ub(corner.Color.R, corner.Color.G, corner.Color.B, corner.Color.A);
                Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
                Rlgl.Vertex3f(corner.Position.X, corner.Position.Y, corner.Position.Z);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        // Culling comes back only after EndShaderMode, which flushes the batch; switched on
        // earlier, it would apply to the quads still waiting there.
        Rlgl.EnableBackfaceCulling();
    }
}
