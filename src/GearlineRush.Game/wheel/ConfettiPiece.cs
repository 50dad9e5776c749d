using System.Numerics;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.FortuneWheel;

/// <summary>One piece of a confetti burst: where it flies, how it turns and how long it has left.</summary>
public sealed class ConfettiPiece(UIRect rect, UIImage image)
{
    private const float Drag = 1.6f;
    private const float FadeSeconds = 0.6f;

    private Vector2 _position;
    private Vector2 _velocity;
    private float _spin;
    private float _angle;
    private float _life;

    public UIRect rect { get; } = rect;

    public UIImage image { get; } = image;

    public bool IsAlive => _life > 0f;

    public void Throw(Random random, float lifetime)
    {
        var heading = (float)(random.NextDouble() * Math.PI * 2.0);
        var speed = 900f + (float)random.NextDouble() * 1300f;
        _position = Vector2.Zero;
        _velocity = new Vector2(MathF.Cos(heading) * speed, MathF.Sin(heading) * speed * 0.6f - 1400f);
        _spin = (float)(random.NextDouble() * 2.0 - 1.0) * 720f;
        _angle = (float)random.NextDouble() * 360f;
        _life = lifetime * (0.7f + 0.3f * (float)random.NextDouble());
        Show();
    }

    /// <summary>Moves the piece on by <paramref name="dt"/> seconds; false once it has faded out.</summary>
    public bool Step(float dt, float gravity)
    {
        if (_life <= 0f)
            return false;
        _life -= dt;
        _velocity.Y += gravity * dt;
        _velocity *= MathF.Max(0f, 1f - Drag * dt);
        _position += _velocity * dt;
        _angle += _spin * dt;
        Show();
        return _life > 0f;
    }

    private void Show()
    {
        rect.anchoredPosition = _position;
        rect.transform.localEulerAngles = new Vector3(0f, 0f, _angle);
        // A piece flutters: its width swings as it turns over.
        rect.transform.localScale = new Vector3(MathF.Abs(MathF.Cos(_angle * MathF.PI / 90f)) * 0.8f + 0.2f, 1f, 1f);
        image.color = image.color.WithAlpha(Math.Clamp(_life / FadeSeconds, 0f, 1f));
    }
}
