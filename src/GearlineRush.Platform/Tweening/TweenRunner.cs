using GearlineRush.Platform.Timing;

namespace GearlineRush.Platform.Tweening;

/// <summary>
/// The world's running tweens, advanced once per frame after the routines. A tween added during
/// a frame first moves in the next one.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly Clock _clock;
    private readonly Func<Exception, bool> _isHandled;

    internal TweenRunner(Clock clock, Func<Exception, bool> isHandled)
    {
        _clock = clock;
        _isHandled = isHandled;
    }

    public int Count => _tweens.Count(static t => t.IsActive);

    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.BornFrame = _clock.frameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills the tweens of <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (tween.IsActive && Equals(tween.target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var tween in _tweens.ToArray())
        {
            tween.Kill(complete);
        }
        _tweens.Clear();
    }

    public bool IsTweening(object target) => _tweens.Exists(t => t.IsActive && Equals(t.target, target));

    internal void Run()
    {
        var frame = _clock.frameCount;
        var gameDelta = _clock.deltaTime;
        var realDelta = _clock.unscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.BornFrame >= frame)
            {
                continue;
            }
            try
            {
                tween.Update(gameDelta, realDelta);
            }
            catch (Exception ex)
            {
                // A failing setter or callback would fail again every frame.
                tween.Kill();
                if (!_isHandled(ex))
                {
                    throw;
                }
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
