using System.Numerics;
using GearlineRush.Platform.Rendering;
using Raylib_cs;
using Material = GearlineRush.Platform.Rendering.Material;

namespace GearlineRush.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Draw calls of the last frame, for the benchmark's record.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted last frame (before the rasteriser's clipping and back-face culling).</summary>
    public int Triangles { get; private set; }

    /// <summary>Renderers skipped last frame because their bounds lay outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Opaque pieces are drawn near to far: the rasteriser tests depth before shading, so what a
    /// nearer surface already covers costs no fragment work.
    /// </summary>
    private void DrawOpaque()
    {
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        _translucent.Clear();
        _opaque.Clear();
        var renderers = _renderers.Items;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.isActiveAndEnabled && renderer.mesh is { vertexCount: > 0 })
                Queue(renderer);
        }
        _opaque.Sort(OpaqueDraw.NearToFar);
        for (var i = 0; i < _opaque.Count; i++)
        {
            var draw = _opaque[i];
            DrawPart(draw.Piece, draw.Material, draw.World);
        }
        QueueTexts();
        QueueEffects();
    }

    private void Queue(MeshRenderer renderer)
    {
        var materials = renderer.sharedMaterials;
        if (materials.Length == 0)
            return;
        var mesh = renderer.mesh!;
        var localToWorld = renderer.transform.localToWorld;
        var scale = MaxScale(localToWorld);
        if (!IsVisible(mesh.bounds.center, mesh.bounds.extents.Length(), localToWorld, scale))
        {
            Culled++;
            return;
        }
        var set = _cache.Mesh(mesh);
        for (var m = 0; m < materials.Length; m++)
        {
            var material = materials[m];
            if (_binder.IsTransparent(material))
            {
                var centre = Vector3.Transform(set.Centre, localToWorld);
                _translucent.Add(new TranslucentDraw(Vector3.DistanceSquared(centre, _view.Position), renderer, m, null));
                continue;
            }
            QueuePieces(set[Math.Min(m, set.Count - 1)], material, localToWorld, scale);
        }
    }

    private void QueuePieces(ReadOnlySpan<GpuMesh> pieces, Material material, Matrix4x4 localToWorld, float scale)
    {
        foreach (var piece in pieces)
        {
            if (pieces.Length > 1 && !IsVisible(piece.Centre, piece.Radius, localToWorld, scale))
            {
                Culled++;
                continue;
            }
            var centre = Vector3.Transform(piece.Centre, localToWorld);
            _opaque.Add(new OpaqueDraw(Vector3.DistanceSquared(centre, _view.Position), piece, material, localToWorld));
        }
    }

    /// <summary>
    /// A bounding sphere, carried into the world, against the view volume, and not wholly past the
    /// distance where the fog covers everything in its own colour.
    /// </summary>
    private bool IsVisible(Vector3 centre, float radius, Matrix4x4 localToWorld, float scale)
    {
        var world = Vector3.Transform(centre, localToWorld);
        var reach = radius * scale;
        return Vector3.Distance(world, _view.Position) - reach <= _fullFog && _frustum.Intersects(world, reach);
    }

    private static float MaxScale(Matrix4x4 m) =>
        MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

    private void DrawPart(GpuMesh part, Material material, Matrix4x4 world)
    {
        var ray = _binder.Bind(material);
        if (material.doubleSided)
            Rlgl.DisableBackfaceCulling();
        _meshDraw.Draw(part.Mesh, ray, world);
        Triangles += part.Mesh.TriangleCount;
        // A flush runs raylib's batch, which may unbind what the mesh draws keep bound.
        if (_flush.Submitted(part.Mesh.TriangleCount))
            _meshDraw.Release();
        if (material.doubleSided)
            Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private void DrawTranslucent()
    {
        _translucent.Sort(TranslucentDraw.FarToNear);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _translucent.Count; i++)
        {
            var draw = _translucent[i];
            if (draw.Renderer is { } renderer)
                DrawTranslucentPart(renderer, draw.Part);
            else if (draw.Other is TextMesh text)
                DrawText(text);
            else if (draw.Other is { } effect)
                DrawEffect(effect);
        }
        _meshDraw.Release();
        Rlgl.EnableDepthMask();
    }

    private void DrawTranslucentPart(MeshRenderer renderer, int materialIndex)
    {
        var set = _cache.Mesh(renderer.mesh!);
        var material = renderer.sharedMaterials[materialIndex];
        var world = renderer.transform.localToWorld;
        foreach (var piece in set[Math.Min(materialIndex, set.Count - 1)])
            DrawPart(piece, material, world);
    }
}
