/*
 * Adds particle effects and trails to the translucent list and turns each into camera-facing or
 * flat quads when its turn comes. QueueEffects filters and measures them, DrawEffect picks the
 * drawing method by type, and DrawRun submits the finished quads. Both drawing methods fill the
 * shared _billboards between Begin and End, so one run must be drawn before the next begins.
 */
using System.Numerics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Marks laid on the road are lifted this far along its up so they do not flicker into it.</summary>
    private const float TrailLift = 0.015f;

    private void QueueEffects()
    {
        var effects = _particleEffects.Items;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            // The squared distance orders effects just as the true one would, without a square
            // root. Particles are measured from their transform, trails from their last point.
            if (effect.isActiveAndEnabled && effect.particleCount > 0)
                _translucent.Add(new TranslucentDraw(Vector3.DistanceSquared(effect.transform.position, _view.Position), null, 0, effect));
        }
        var trails = _trails.Items;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            // A trail needs two points to form a segment; DrawTrail relies on this when it reads
            // the first point unchecked.
            if (trail.isActiveAndEnabled && trail.points.Count > 1)
                _translucent.Add(new TranslucentDraw(Vector3.DistanceSquared(trail.points[^1].position, _view.Position), null, 0, trail));
        }
    }

    private void DrawEffect(Component effect)
    {
        if (effect is ParticleEffect particles)
            DrawParticles(particles);
        else if (effect is Trail trail)
            DrawTrail(trail);
    }

    /// <summary>A run of effect quads in world space, through the unlit program (fogged like meshes), both faces.</summary>
    private void DrawRun(EffectMesh run, Texture2D texture)
    {
        if (run.Quads == 0)
            return;
        // Quads can face either way, so culling is off for this draw only and restored for the
        // meshes that follow.
        Rlgl.DisableBackfaceCulling();
        // Vertices are already in world space, hence the identity matrix. The count limits the
        // draw to the quads written: 12 quads draw 24 triangles.
        _meshDraw.Draw(run.Upload(), _binder.Unlit(texture), Matrix4x4.Identity, run.Quads * 2);
        Rlgl.EnableBackfaceCulling();
        Triangles += run.Quads * 2;
        DrawCalls++;
    }

    /// <summary>
    /// Soft round puffs by default; an effect with a textured material draws flat chips of that
    /// texture, each spinning at its own rate (confetti).
    /// </summary>
    private void DrawParticles(ParticleEffect effect)
    {
        var texture = effect.material?.mainTexture;
        var tint = effect.material?.color ?? GearlineRush.Platform.Color.white;
        var list = effect.particles;
        _billboards.Begin();
        if (texture is null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var p = list[i];
                _billboards.Quad(p.position, p.size, 0f, ToBytes(p.color * tint));
            }
            DrawRun(_billboards.End(), _billboards.SoftDot);
            return;
        }
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            // The index sets the starting angle and one of seven rates from 180 to 720 degrees per
            // unit of age. Index 3 at age 0.5 gives 52.5 + 0.5 * 450 = 277.5. A chip keeps its
            // phase only while it keeps its place in the list.
            var spin = (i * 137.5f) % 360f + p.age * (180f + (i % 7) * 90f);
            // The last argument swings between 0.55 and 1 as the chip ages, offset by index so
            // chips do not pulse together.
            _billboards.Quad(p.position, p.size, spin, ToBytes(p.color * tint), 0.55f + 0.45f * MathF.Abs(MathF.Cos(p.age * 6f + i)));
        }
        DrawRun(_billboards.End(), _cache.Texture(texture));
    }

    private void DrawTrail(Trail trail)
    {
        var points = trail.points;
        var flat = trail.alignment == TrailAlignment.Flat;
        var previous = points[0];
        var previousWidth = trail.WidthAt(previous);
        var previousColor = ToBytes(trail.ColorAt(previous));
        _billboards.Begin();
        for (var i = 1; i < points.Count; i++)
        {
            var point = points[i];
            var width = trail.WidthAt(point);
            var color = ToBytes(trail.ColorAt(point));
            // Flat trails face along the point's up; others face the camera from the segment's
            // midpoint, so each segment turns on its own.
            var facing = flat ? point.up : _view.Position - (point.position + previous.position) * 0.5f;
            var lift = flat ? point.up * TrailLift : Vector3.Zero;
            _billboards.Segment(previous.position + lift, point.position + lift, previousWidth, width, previousColor, color, facing);
            // Carrying the end values over makes neighbouring segments share width and colour
            // where they meet; n points give n - 1 segments.
            previous = point;
            previousWidth = width;
            previousColor = color;
        }
        DrawRun(_billboards.End(), _billboards.Square);
    }
}
