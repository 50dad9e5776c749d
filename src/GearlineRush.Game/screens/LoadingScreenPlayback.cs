using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>
/// Plays the loading screen: the bar fills and the logo grows in real time, then the screen fades
/// out and hides itself.
/// </summary>
public sealed class LoadingScreenPlayback : Component
{
    public LoadingPageUI? loadingPage;
    public SceneObject? logo;
    public UIGroup? fader;
    public float fillSeconds = 1.4f;
    public float fadeSeconds = 0.35f;

    public override void OnStart()
    {
        if (logo is not null)
        {
            logo.transform.localScale = new Vector3(0.1f);
            logo.transform.ScaleTo(Vector3.One, 0.6f).SetEase(Ease.OutBack).SetRealTime();
        }
        loadingPage?.LoadingProgress(0f);
        Tweens.To(() => loadingPage?.sliderValue ?? 0f, v => loadingPage?.LoadingProgress(v), 1f, fillSeconds)
            .SetEase(Ease.InOutSine).SetRealTime().SetLink(sceneObject).OnComplete(FadeOut);
    }

    private void FadeOut()
    {
        if (fader is null)
        {
            sceneObject.SetActive(false);
            return;
        }
        fader.FadeTo(0f, fadeSeconds).SetRealTime().OnComplete(() => sceneObject.SetActive(false));
    }
}
