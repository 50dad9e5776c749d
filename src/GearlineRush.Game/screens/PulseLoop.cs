/*
 * Runs an endless back-and-forth scale tween from enable to disable, starting from scale 1 and
 * restoring it at the end.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Game.Screens;

/// <summary>Breathes its object's scale between 1 and <see cref="pulseScale"/> while it is shown.</summary>
public sealed class PulseLoop : Component
{
    public float pulseScale = 1.08f;
    public float halfPeriod = 0.55f;

    private Tween? _pulse;

    public override void OnEnabled()
    {
        transform.localScale = Vector3.One;
        _pulse = transform.ScaleTo(pulseScale, halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnDisabled()
    {
        // Endless loops never complete by themselves, so the tween is killed before the scale is
        // reset.
        _pulse?.Kill();
        _pulse = null;
        transform.localScale = Vector3.One;
    }
}
