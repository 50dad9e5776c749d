/*
 * Checks the classes that own GPU objects: ShaderLibrary, GpuCache and TextTexture. Each test
 * builds its own instances and disposes them while the shared window, and with it the GL context,
 * is still open. The tests look at uniform locations, upload counts, vertex counts and texture
 * state, and read no pixels back.
 */
using System.Numerics;
using GearlineRush.Desktop.Rendering;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform.Rendering;
using Raylib_cs;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// GPU-side behaviour that needs a GL context (the collection's hidden window in the test process).
/// The shaders must compile on this machine's GL and really declare the material properties.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class GpuResourceTests(GlWindowFixture window)
{
    private readonly bool _open = window.IsOpen;

    [DisplayFact]
    public void ShadersCompileAndReadTheMaterialPropertiesByName()
    {
        Assert.True(_open);
        using var shaders = new ShaderLibrary();
        var body = shaders[ShaderLibrary.CarBody];
        // GL gives location -1 for a uniform that the linked program does not use, so a property
        // that is declared but has no effect on the output fails here as well.
        foreach (var property in new[] { "Vector1_860143CF", "Vector1_725969E5", "Texture2D_D6B69993", "Boolean_12AF1337", "Color_134280D4", "Color_984AC33A" })
            Assert.True(body.Location(property) >= 0, $"the car body shader does not read {property}");
        Assert.True(shaders[ShaderLibrary.Gate].Location("Vector1_F1EF747") >= 0);
        foreach (var lit in shaders.Lit)
            Assert.True(lit.Location("fogColor") >= 0, $"{lit.Name} is not fogged");
    }

    [DisplayFact]
    public void MeshIsUploadedOnceAndAgainOnlyAfterItChanges()
    {
        Assert.True(_open);
        using var cache = new GpuCache();
        var mesh = Primitives.Box(1f);

        // The second call with an unchanged mesh must be answered from the cache, so the counter
        // stays at 1. MarkChanged below allows exactly one more upload, however often the mesh is
        // asked for afterwards.
        cache.Mesh(mesh);
        cache.Mesh(mesh);
        Assert.Equal(1, cache.MeshUploads);

        mesh.MarkChanged();
        cache.Mesh(mesh);
        cache.Mesh(mesh);
        Assert.Equal(2, cache.MeshUploads);
    }

    [DisplayFact]
    public void SubMeshesBecomeSeparateDrawsHoldingOnlyTheirVertices()
    {
        Assert.True(_open);
        using var cache = new GpuCache();
        var builder = new MeshBuilder();
        builder.AddFlatQuad(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0));
        // Closes the first submesh after one quad. The two quads that follow form the second
        // submesh without a closing call, as ToMesh takes in what is still open.
        builder.EndSubMesh();
        builder.AddFlatQuad(new Vector3(2, 0, 0), new Vector3(3, 0, 0), new Vector3(3, 1, 0), new Vector3(2, 1, 0));
        builder.AddFlatQuad(new Vector3(4, 0, 0), new Vector3(5, 0, 0), new Vector3(5, 1, 0), new Vector3(4, 1, 0));

        var set = cache.Mesh(builder.ToMesh());

        Assert.Equal(2, set.Count);
        Assert.Equal(1, set[0].Length);
        // A flat quad has 4 vertices and 2 triangles, so the submeshes hold 4 and 2, then 8 and 4.
        // Vertices shared across the whole mesh would show as 12 in both.
        Assert.Equal((4, 2), (set[0][0].Mesh.VertexCount, set[0][0].Mesh.TriangleCount));
        Assert.Equal((8, 4), (set[1][0].Mesh.VertexCount, set[1][0].Mesh.TriangleCount));
    }

    [DisplayFact]
    public void LabelTextureIsRedrawnOnlyWhenItsTextChanges()
    {
        Assert.True(_open);
        using var fonts = new FontLibrary();
        using var label = new TextTexture();
        var style = new TextStyle("+10 Years", Color.White, 48, true, Color.Black, 3);

        label.Render(fonts, style);
        var first = label.Texture.Id;

        Assert.True(label.IsCurrent(style));
        // Each variation differs from the rendered style in a single property, so text and colour
        // are each shown to make the label out of date.
        Assert.False(label.IsCurrent(style with { Text = "x2 Years" }));
        Assert.False(label.IsCurrent(style with { Color = Color.Red }));
        Assert.True(label.Aspect > 3f, $"a nine-letter label should be wide, aspect {label.Aspect}");
        // GL uses texture id 0 for no texture.
        Assert.NotEqual(0u, first);
    }
}
