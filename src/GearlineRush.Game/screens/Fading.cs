using System.Collections;
using System.Globalization;
using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>
/// One-call animations for screen elements and other scene objects. Each helper sets its starting
/// state, starts its tweens (linked to the animated object, so they die with it) and returns at
/// once; it never stops tweens already running on the object.
/// </summary>
public static class Fading
{
    public static void OnFadeInAndScaleUP(SceneObject obj, float time)
    {
        var image = ImageOf(obj);
        image.SetAlpha(0f);
        image.FadeTo(1f, time);
        obj.transform.localScale = new Vector3(0.1f);
        obj.transform.ScaleTo(Vector3.One, time);
    }

    /// <summary>The pop-in: jumps to <paramref name="fromScaleValue"/>, then grows past the target and settles on it.</summary>
    public static void OnBubleFX(SceneObject obj, float duration, Vector3 fromScaleValue, Vector3 toScaleValue)
    {
        obj.transform.localScale = fromScaleValue;
        obj.transform.ScaleTo(toScaleValue, duration).SetEase(Ease.OutBack);
    }

    public static void UIMoveAnim(SceneObject obj, Vector2 xy, float time) =>
        RectOf(obj).AnchorPosTo(xy, time);

    public static void OnScaleIn(SceneObject obj, float duration, Vector3 fromScaleValue, Vector3 toScaleValue)
    {
        obj.transform.localScale = fromScaleValue;
        obj.transform.ScaleTo(toScaleValue, duration);
    }

    /// <summary>Starts from whatever scale the object has now, even in the middle of another scale tween.</summary>
    public static void OnScaleOut(SceneObject obj, float duration, Vector3 toScaleValue) =>
        obj.transform.ScaleTo(toScaleValue, duration);

    public static void OnFade(SceneObject obj, float duration, float fromAlphaValue, float toAlphaValue)
    {
        var image = ImageOf(obj);
        image.SetAlpha(fromAlphaValue);
        image.FadeTo(toAlphaValue, duration);
    }

    public static void OnShakeFX(SceneObject obj, float duration, Vector3 strengh) =>
        obj.transform.ShakePosition(duration, strengh, vibrato: 25, randomness: 90f, fadeOut: true);

    /// <summary>
    /// Counts the text from <paramref name="fromValue"/> to <paramref name="toValue"/>; the caller
    /// starts the returned routine on one of its components. The routine ends on the first step
    /// that finds the count complete and writes nothing of its own after that.
    /// </summary>
    public static IEnumerator LerpScoreRoutine(int fromValue, int toValue, UIText change, float duration)
    {
        var current = fromValue;
        var completed = false;
        Tweens.To(() => current, value => current = value, toValue, duration)
            .OnComplete(() => completed = true)
            .SetLink(change.sceneObject);
        while (!completed)
        {
            change.text = current.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
    }

    private static UIImage ImageOf(SceneObject obj) =>
        obj.GetComponent<UIImage>() ?? throw new InvalidOperationException($"{obj.name} has no UI image to fade.");

    private static UIRect RectOf(SceneObject obj) =>
        obj.GetComponent<UIRect>() ?? throw new InvalidOperationException($"{obj.name} is not a UI element.");
}
