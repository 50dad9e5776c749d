/*
 * Swings the element endlessly between reach left and reach right of its home position, from
 * enable to disable.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>Sways a UI element from side to side around where it was placed, while it is shown: the drag hint.</summary>
public sealed class SwayLoop : Component
{
    public float reach = 200f;
    public float halfPeriod = 0.8f;

    private Vector2 _home;
    private bool _homeKnown;
    private Tween? _sway;

    public override void OnEnabled()
    {
        if (GetComponent<UIRect>() is not { } rect)
            return;
        // Home is read only once, so later enables swing around the same point.
        if (!_homeKnown)
        {
            _home = rect.anchoredPosition;
            _homeKnown = true;
        }
        // Starting at the left end makes the yoyo symmetric: home 0 and reach 200 run from -200 to
        // 200.
        rect.anchoredPosition = _home - new Vector2(reach, 0f);
        _sway = rect.AnchorPosTo(_home + new Vector2(reach, 0f), halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnDisabled()
    {
        _sway?.Kill();
        _sway = null;
        if (_homeKnown && GetComponent<UIRect>() is { } rect)
            rect.anchoredPosition = _home;
    }
}
