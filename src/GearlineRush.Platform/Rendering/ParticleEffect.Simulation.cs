/*
 * Moves a ParticleEffect forward in time. Simulate runs Age on the live particles first, then
 * EmitOver while the effect is emitting, so a newborn particle stays where it was spawned until
 * the next step. EmitOver walks the emission cycle and calls Emit, which builds each particle
 * through Spawn. Cycle time, rate carry and burst index persist between frames until Play resets
 * them.
 */
using System.Numerics;

namespace GearlineRush.Platform.Rendering;

public sealed partial class ParticleEffect
{
    /// <summary>
    /// Packs survivors to the front in one pass, keeping their order, then cuts the tail. Particle
    /// is a struct, so the changed copy must be written back.
    /// </summary>
    private void Age(float dt)
    {
        var write = 0;
        for (var read = 0; read < _particles.Count; read++)
        {
            var p = _particles[read];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            Dress(ref p);
            _particles[write++] = p;
        }
        _particles.RemoveRange(write, _particles.Count - write);
    }

    private void EmitOver(float dt)
    {
        var cycle = Math.Max(duration, 1e-3f);
        var remaining = dt;
        // A long frame may cross the end of a cycle: finish it, then go on in the next one.
        while (true)
        {
            // With a cycle of 1, _cycleTime 0.9 and dt 0.3, a looping effect steps 0.1, wraps,
            // then steps 0.2.
            var step = Math.Min(remaining, cycle - _cycleTime);
            _cycleTime += step;
            remaining -= step;
            EmitRate(step);
            EmitDueBursts();
            if (_cycleTime < cycle)
            {
                return;
            }
            if (!looping)
            {
                isEmitting = false;
                return;
            }
            _cycleTime = 0f;
            _nextBurst = 0;
            if (remaining <= 0f)
            {
                // The frame ended exactly on the wrap, so bursts at time 0 go out now.
                EmitDueBursts();
                return;
            }
        }
    }

    private void EmitRate(float step)
    {
        // The fraction carries over: rate 10 at 0.016 s adds 0.16 a step, so the seventh step
        // emits one and keeps 0.12.
        _rateCarry += Math.Max(rateOverTime, 0f) * step;
        var whole = (int)_rateCarry;
        _rateCarry -= whole;
        Emit(whole);
    }

    private void EmitDueBursts()
    {
        // Relies on ascending times; Play sorts the list.
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].time <= _cycleTime)
        {
            Emit(_bursts[_nextBurst].count);
            _nextBurst++;
        }
    }

    private void SortBursts() => _bursts.Sort((x, y) => x.time.CompareTo(y.time));

    private Particle Spawn(Vector3 origin, Quaternion rotation, float scale)
    {
        // Created once and kept, so a later change of randomSeed or another Play does not restart
        // the sequence.
        var random = _random ??= new Random(randomSeed != 0 ? randomSeed : world.Random.Next());
        var axis = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        var localDir = InCone(random, axis, spreadAngle);
        var offset = shapeRadius > 0f ? InBall(random) * shapeRadius * scale : Vector3.Zero;
        var p = new Particle
        {
            position = origin + Vector3.Transform(offset, rotation),
            velocity = Vector3.Transform(localDir, rotation) * (startSpeed * scale),
            lifetime = Math.Max(startLifetime, 1e-3f),
            scale = scale,
        };
        Dress(ref p);
        return p;
    }

    private void Dress(ref Particle p)
    {
        var t = p.lifeFraction;
        p.size = (startSize + ((endSize - startSize) * t)) * p.scale;
        p.color = Color.Lerp(startColor, endColor, t);
    }

    private float UniformScale()
    {
        var s = transform.lossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
    }

    private static Vector3 InCone(Random random, Vector3 axis, float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        // A uniform cosine spreads directions evenly over the cone's cap; at 180 degrees it runs
        // from 1 to -1, the whole sphere.
        var cos = 1f - (random.NextSingle() * (1f - cosMax));
        var sin = MathF.Sqrt(Math.Max(0f, 1f - (cos * cos)));
        var phi = random.NextSingle() * 2f * MathF.PI;
        // A side vector parallel to the axis would give a zero cross product.
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return (axis * cos) + (u * (sin * MathF.Cos(phi))) + (v * (sin * MathF.Sin(phi)));
    }

    private static Vector3 InBall(Random random)
    {
        // Redraws points outside the unit ball, which keeps the density even.
        while (true)
        {
            var p = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f - Vector3.One;
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
