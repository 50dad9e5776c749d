namespace GearlineRush.Platform.Tweening;

/// <summary>A tween that animates nothing: a delayed call is its completion callback.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(float duration)
        : base(duration, null, null)
    {
    }

    private protected override void OnBegin()
    {
    }

    private protected override void Apply(float eased)
    {
    }

    private protected override void ApplyEnd()
    {
    }
}
