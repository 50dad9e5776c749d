using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Platform.UI;

/// <summary>
/// A toast or a dialog of a <see cref="UIPopupLayer"/> (its object sits under the layer). Switching
/// the object on is all it takes to show it: it goes on top of the layer's other popups and pops in;
/// a <see cref="modal"/> one gets the layer's dimmer under it, which takes every press meant for
/// what lies below. With <see cref="autoHideSeconds"/> above 0 it switches itself off that long
/// (real time: a paused game still sees its notices go) after it came in or after the text of
/// <see cref="watchedText"/> last changed, so a second notice into a popup still on gets its own time.
/// </summary>
public sealed class UIPopup : Component
{
    private float _shownAt;
    private string? _lastText;

    public bool modal { get; set; }

    /// <summary>Seconds on screen; 0 keeps it until something switches it off.</summary>
    public float autoHideSeconds { get; set; }

    /// <summary>A text whose change restarts the time on screen.</summary>
    public UIText? watchedText { get; set; }

    /// <summary>Seconds of the pop-in (scale from <see cref="popInScale"/> to 1); 0 shows it at once.</summary>
    public float popInSeconds { get; set; } = 0.22f;

    public float popInScale { get; set; } = 0.85f;

    /// <summary>The real time it came in or its watched text last changed.</summary>
    public float shownAt => _shownAt;

    public UIPopupLayer? layer => GetComponentInParent<UIPopupLayer>(includeInactive: true);

    /// <summary>Switches it off (the close control of a dialog).</summary>
    public void Close() => sceneObject.SetActive(false);

    public override void OnEnabled()
    {
        Restart();
        layer?.Opened(this);
        if (popInSeconds > 0f)
        {
            transform.KillTweens();
            transform.localScale = new Vector3(popInScale, popInScale, 1f);
            transform.ScaleTo(1f, popInSeconds).SetEase(Ease.OutBack).SetRealTime().SetLink(sceneObject);
        }
    }

    public override void OnDisabled()
    {
        transform.KillTweens();
        transform.localScale = Vector3.One;
        layer?.Closed(this);
    }

    public override void OnFrame()
    {
        if (watchedText is not null && watchedText.text != _lastText)
        {
            Restart();
        }
        if (autoHideSeconds > 0f && world.Clock.unscaledTime - _shownAt >= autoHideSeconds)
        {
            Close();
        }
    }

    private void Restart()
    {
        _shownAt = world.Clock.unscaledTime;
        _lastText = watchedText?.text;
    }
}
