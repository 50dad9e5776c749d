/*
 * Draws a random path of offsets once, when the tween begins, then moves the local position along
 * it as eased progress runs from 0 to 1. OnBegin has to run before Apply, because it records the
 * start position and fills the offsets; later loops replay the same path. Each update writes start
 * plus offset, so nothing accumulates, but other changes to the local position are overwritten.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tweening;

/// <summary>
/// Shakes a transform's local position through random offsets, each turned back from the last by
/// up to <c>randomness</c> degrees, shrinking to nothing when fading out, and ending where it began.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly Random _random;
    private Vector3 _start;
    private Vector3[] _offsets = [];

    public ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
        : base(duration, transform, transform.sceneObject)
    {
        _transform = transform;
        _strength = strength;
        _vibrato = Math.Max(vibrato, 1);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _random = random;
    }

    private protected override void OnBegin()
    {
        _start = _transform.localPosition;
        // Vibrato 10 over 0.5 s gives 5 segments; the minimum of 2 leaves room for one non-zero
        // offset.
        var segments = Math.Max(2, (int)MathF.Round(_vibrato * duration));
        _offsets = new Vector3[segments + 1];
        var direction = RandomUnit();
        // The first and last offsets stay zero, so the path leaves from and returns to the start.
        for (var i = 1; i < segments; i++)
        {
            // With 5 segments the fading factors are 1, 0.75, 0.5 and 0.25.
            var magnitude = _fadeOut ? (segments - i) / (float)(segments - 1) : 1f;
            _offsets[i] = direction * magnitude * _strength;
            direction = TurnBack(direction);
        }
    }

    private protected override void Apply(float eased)
    {
        var along = Math.Clamp(eased, 0f, 1f) * (_offsets.Length - 1);
        // At progress 1 the cap keeps index + 1 inside the array.
        var index = Math.Min((int)along, _offsets.Length - 2);
        var offset = Vector3.Lerp(_offsets[index], _offsets[index + 1], along - index);
        _transform.localPosition = _start + offset;
    }

    private protected override void ApplyEnd() => _transform.localPosition = _start;

    private Vector3 RandomUnit()
    {
        while (true)
        {
            var v = new Vector3(Next(), Next(), Next());
            var lengthSquared = v.LengthSquared();
            // Rejecting points outside the unit sphere keeps directions evenly spread; rejecting
            // tiny ones avoids dividing by almost zero.
            if (lengthSquared is > 1e-4f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }
    }

    /// <summary>The opposite direction, turned by a random angle up to the randomness about a random perpendicular axis.</summary>
    private Vector3 TurnBack(Vector3 direction)
    {
        var axis = Vector3.Cross(direction, RandomUnit());
        // Nearly parallel vectors give no usable axis, so the direction is simply reversed.
        if (axis.LengthSquared() < 1e-6f)
        {
            return -direction;
        }
        var angle = Next() * _randomness * MathF.PI / 180f;
        return Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private float Next() => (float)((_random.NextDouble() * 2d) - 1d);
}
