using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>
/// Plays the loading screen around its bar: the logo grows in; once the bar is full and the scene
/// the screen waits for is in, the screen fades out and the <see cref="onHidden"/> listeners run.
/// </summary>
public sealed class LoadingScreenPlayback : Component
{
    public SceneObject? logo;
    public UIGroup? fader;
    public float logoSeconds = 0.6f;
    public float fadeSeconds = 0.35f;

    /// <summary>The screen stays until this scene is the active one (none: it leaves when the bar is full).</summary>
    public string waitForScene = "";

    /// <summary>Run once the screen has faded out (the loader switches itself off there).</summary>
    public List<Action> onHidden { get; } = [];

    private bool _barFull;
    private bool _leaving;

    public override void OnStart()
    {
        if (logo is null)
            return;
        logo.transform.localScale = new Vector3(0.1f);
        logo.transform.ScaleTo(Vector3.One, logoSeconds).SetEase(Ease.OutBack).SetRealTime().SetLink(sceneObject);
    }

    /// <summary>The loading bar is full.</summary>
    public void OnBarFull() => _barFull = true;

    public override void OnFrame()
    {
        if (_leaving || !_barFull || (waitForScene.Length > 0 && world.Scenes.activeScene.name != waitForScene))
            return;
        _leaving = true;
        if (fader is null)
            Hidden();
        else
            fader.FadeTo(0f, fadeSeconds).SetRealTime().SetLink(sceneObject).OnComplete(Hidden);
    }

    private void Hidden()
    {
        foreach (var listener in onHidden.ToArray())
            listener();
    }
}
