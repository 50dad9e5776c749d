using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Timing;

namespace GearlineRush.Platform.Tweening;

/// <summary>
/// A running tween, configured by chaining: <c>t.MoveTo(p, 1f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// Counts game time unless <see cref="SetRealTime"/>; dies quietly (no callback) when its linked
/// scene object is destroyed. Start values are read when the tween begins, after its delay.
/// </summary>
public abstract class Tween
{
    private const float Tolerance = (float)Clock.Tolerance;

    private Action? _onComplete;
    private Action? _onUpdate;
    private float _delayLeft;
    private float _elapsed;
    private bool _backwards;

    private protected Tween(float duration, object? target, SceneObject? link)
    {
        this.duration = Math.Max(duration, 0f);
        this.target = target;
        this.link = link;
    }

    public float duration { get; }

    /// <summary>What the tween animates (a transform, a component); <see cref="Tweens.Kill"/> finds tweens by it.</summary>
    public object? target { get; private set; }

    /// <summary>The scene object whose destruction kills this tween.</summary>
    public SceneObject? link { get; private set; }

    public Ease ease { get; private set; } = Ease.OutQuad;

    public float delay { get; private set; }

    public bool isRealTime { get; private set; }

    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; }

    public int completedLoops { get; private set; }

    /// <summary>Running or waiting out its delay; false once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>The delay is over and start values are taken.</summary>
    public bool HasBegun { get; private set; }

    /// <summary>Seconds into the current loop.</summary>
    public float elapsed => _elapsed;

    internal int BornFrame { get; set; }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(seconds, 0f);
        _delayLeft = delay;
        return this;
    }

    /// <summary>Counts real time, so it runs on while the time scale is 0.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        isRealTime = realTime;
        return this;
    }

    public Tween SetLink(SceneObject? value)
    {
        link = value;
        return this;
    }

    public Tween SetTarget(object? value)
    {
        target = value;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (-1: forever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end values and calls its completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsLinkDestroyed)
        {
            Begin();
            ApplyEnd();
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Reads the start values.</summary>
    private protected abstract void OnBegin();

    /// <summary>Sets the animated value at eased progress <paramref name="eased"/> (0 start, 1 end, beyond for overshoot).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Sets exactly the end values.</summary>
    private protected abstract void ApplyEnd();

    /// <summary>Sets exactly the start values (a yoyo ending backwards).</summary>
    private protected virtual void ApplyStart() => Apply(0f);

    private bool IsLinkDestroyed => link is { isDestroyed: true };

    internal void Update(float gameDelta, float realDelta)
    {
        if (IsLinkDestroyed)
        {
            IsActive = false;
            return;
        }
        var dt = isRealTime ? realDelta : gameDelta;
        if (!HasBegun)
        {
            _delayLeft -= dt;
            if (_delayLeft > Tolerance)
            {
                return;
            }
            dt = Math.Max(-_delayLeft, 0f);
            Begin();
        }
        _elapsed += dt;
        var finished = Advance();
        _onUpdate?.Invoke();
        if (finished && IsActive)
        {
            Finish();
        }
    }

    private void Begin()
    {
        if (HasBegun)
        {
            return;
        }
        HasBegun = true;
        OnBegin();
    }

    /// <summary>Applies the values for the elapsed time; true when the last loop has ended.</summary>
    private bool Advance()
    {
        while (duration <= 0f || _elapsed + Tolerance >= duration)
        {
            if (loops > 0 && completedLoops + 1 >= loops)
            {
                if (_backwards)
                {
                    ApplyStart();
                }
                else
                {
                    ApplyEnd();
                }
                return true;
            }
            completedLoops++;
            _elapsed = duration <= 0f ? 0f : Math.Max(_elapsed - duration, 0f);
            if (loopType == LoopType.Yoyo)
            {
                _backwards = !_backwards;
            }
            if (duration <= 0f)
            {
                break;
            }
        }
        var progress = duration <= 0f ? 1f : _elapsed / duration;
        Apply(Easing.Evaluate(ease, _backwards ? 1f - progress : progress));
        return false;
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        completedLoops = Math.Max(completedLoops, loops);
        _onComplete?.Invoke();
    }
}
