/*
 * Gathers what a frame needs to know about its viewpoint into one RenderView: camera placement,
 * clip planes, fog, ambient light, key light and sky. Draw calls BuildView once a frame, before
 * labels are prepared, and keeps the result in _view for culling, sorting and the uniforms.
 * BuildView fills the camera and fog values itself, then passes the struct by reference to
 * ApplyKeyLight and ApplySky, which complete it.
 */
using System.Numerics;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private RenderView BuildView(Camera camera)
    {
        var settings = RenderSettings.Of(_world);
        var transform = camera.transform;
        // The clip planes are kept apart: near 0.3 with far 0.2 yields a far plane of 0.4. The two
        // ambient factors average to 1, so their mean is the configured ambient light.
        var view = new RenderView
        {
            Position = transform.position,
            Forward = SafeDirection(transform.forward, Vector3.UnitZ),
            Up = SafeDirection(transform.up, Vector3.UnitY),
            FieldOfView = camera.fieldOfView,
            Near = Math.Max(0.01f, camera.nearClipPlane),
            Far = Math.Max(camera.nearClipPlane + 0.1f, camera.farClipPlane),
            FogColor = Rgb(settings.fogColor),
            FogParams = FogParams(settings),
            AmbientSky = Rgb(settings.ambientLight) * 1.25f,
            AmbientGround = Rgb(settings.ambientLight) * 0.75f,
        };
        ApplyKeyLight(ref view);
        ApplySky(ref view, camera, settings);
        return view;
    }

    private void ApplyKeyLight(ref RenderView view)
    {
        // These defaults stand when no enabled directional light exists: a usable direction with a
        // black colour. Otherwise the first such light in the registry wins and later ones are
        // ignored.
        view.LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        view.LightColor = Vector3.Zero;
        var lights = _lights.Items;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.isActiveAndEnabled || light.kind != LightKind.Directional)
                continue;
            view.LightDirection = SafeDirection(light.direction, view.LightDirection);
            view.LightColor = Rgb(light.color) * light.intensity;
            return;
        }
    }

    private static void ApplySky(ref RenderView view, Camera camera, RenderSettings settings)
    {
        var sky = settings.skybox;
        view.DrawSky = camera.clearFlags == CameraClear.Sky && sky is not null;
        // Without a skybox the sky colours stay unset, which is harmless as DrawSky is already
        // false.
        if (sky is null)
            return;
        var top = sky.GetColor(RenderSettings.SkyTopColor, new GearlineRush.Platform.Color(0.3f, 0.55f, 0.95f));
        var horizon = sky.GetColor(RenderSettings.SkyHorizonColor, new GearlineRush.Platform.Color(0.85f, 0.9f, 1f));
        // The bottom falls back to the resolved horizon colour, so a sky that sets only top and
        // horizon stays even below it.
        var bottom = sky.GetColor(RenderSettings.SkyBottomColor, horizon);
        view.SkyTop = top.ToVector4();
        view.SkyHorizon = horizon.ToVector4();
        view.SkyBottom = bottom.ToVector4();
    }

    /// <summary>
    /// Packs mode, start, end and density into one vector; mode 0 in X means no fog.
    /// </summary>
    private static Vector4 FogParams(RenderSettings settings)
    {
        if (!settings.fog)
            return Vector4.Zero;
        var mode = settings.fogMode switch
        {
            FogMode.Exponential => 2f,
            FogMode.ExponentialSquared => 3f,
            _ => 1f,
        };
        return new Vector4(mode, settings.fogStartDistance, settings.fogEndDistance, settings.fogDensity);
    }

    private static Vector3 Rgb(GearlineRush.Platform.Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Normalising a zero vector would give NaN, so anything no longer than about 0.0001 takes the
    /// fallback, which is returned as it is.
    /// </summary>
    private static Vector3 SafeDirection(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : fallback;
}
