using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Platform.Rendering;

/// <summary>Tweens of camera and material values, on the generic <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>.</summary>
public static class RenderingTweens
{
    /// <summary>Field of view to <paramref name="fieldOfView"/> degrees; dies with the camera's object.</summary>
    public static Tween FieldOfViewTo(this Camera camera, float fieldOfView, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tweens.To(() => camera.fieldOfView, v => camera.fieldOfView = v, fieldOfView, duration)
            .SetTarget(camera)
            .SetLink(camera.sceneObject);
    }

    /// <summary>
    /// The float property <paramref name="property"/> to <paramref name="value"/> (from its present value, 0 if unset).
    /// Materials belong to no object: pass <paramref name="link"/> (the renderer's object) so the tween dies with it.
    /// </summary>
    public static Tween FloatTo(this Material material, string property, float value, float duration, SceneObject? link = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentException.ThrowIfNullOrEmpty(property);
        return Tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), value, duration)
            .SetTarget(material)
            .SetLink(link);
    }

    public static Tween ColorTo(this Material material, string property, Color value, float duration, SceneObject? link = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentException.ThrowIfNullOrEmpty(property);
        return Tweens.To(() => material.GetColor(property), v => material.SetColor(property, v), value, duration)
            .SetTarget(material)
            .SetLink(link);
    }
}
