using System.Numerics;
using GearlineRush.Platform.Rendering;
using Raylib_cs;
using Material = GearlineRush.Platform.Rendering.Material;

namespace GearlineRush.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Draw calls of the last frame, for the benchmark's record.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers skipped last frame because their bounds lay outside the view.</summary>
    public int Culled { get; private set; }

    private void DrawOpaque()
    {
        DrawCalls = 0;
        Culled = 0;
        _translucent.Clear();
        var renderers = _renderers.Items;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.isActiveAndEnabled && renderer.mesh is { vertexCount: > 0 })
                DrawOrQueue(renderer);
        }
        QueueTexts();
        QueueEffects();
    }

    private void DrawOrQueue(MeshRenderer renderer)
    {
        var materials = renderer.sharedMaterials;
        if (materials.Length == 0)
            return;
        var mesh = renderer.mesh!;
        var localToWorld = renderer.transform.localToWorld;
        if (!IsVisible(mesh, localToWorld))
        {
            Culled++;
            return;
        }
        var set = _cache.Mesh(mesh);
        Matrix4x4? world = null;
        for (var m = 0; m < materials.Length; m++)
        {
            var material = materials[m];
            var part = Math.Min(m, set.Count - 1);
            if (_binder.IsTransparent(material))
            {
                var centre = Vector3.Transform(set.Centre, localToWorld);
                _translucent.Add(new TranslucentDraw(Vector3.DistanceSquared(centre, _view.Position), renderer, m, null));
                continue;
            }
            world ??= Matrix4x4.Transpose(localToWorld);
            DrawPart(set[part], material, world.Value);
        }
    }

    /// <summary>The mesh's bounding sphere, carried into the world, against the view volume.</summary>
    private bool IsVisible(GearlineRush.Platform.Rendering.Mesh mesh, Matrix4x4 localToWorld)
    {
        var bounds = mesh.bounds;
        var centre = Vector3.Transform(bounds.center, localToWorld);
        var scale = MathF.Max(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        return _frustum.Intersects(centre, bounds.extents.Length() * scale);
    }

    private void DrawPart(GpuMesh part, Material material, Matrix4x4 transposedWorld)
    {
        var ray = _binder.Bind(material);
        if (material.doubleSided)
            Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(part.Mesh, ray, transposedWorld);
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
        Rlgl.EnableDepthMask();
    }

    private void DrawTranslucentPart(MeshRenderer renderer, int materialIndex)
    {
        var set = _cache.Mesh(renderer.mesh!);
        var material = renderer.sharedMaterials[materialIndex];
        DrawPart(set[Math.Min(materialIndex, set.Count - 1)], material, Matrix4x4.Transpose(renderer.transform.localToWorld));
    }
}
