using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// A particle emitter simulated in game time in the frame hooks, so headless runs see the same
/// particles the window draws (as camera-facing quads, <see cref="particles"/>). Emission runs in
/// cycles of <see cref="duration"/> seconds: <see cref="rateOverTime"/> per second plus the
/// <see cref="bursts"/>; a looping effect starts a new cycle, a one-shot one stops emitting and
/// stops playing once its last particle dies. Speeds, sizes and the emission radius follow the
/// transform's scale. Particles start along the local <see cref="direction"/>, spread in a cone.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    private readonly List<Particle> _particles = [];
    private readonly List<ParticleBurst> _bursts = [];
    private Random? _random;
    private float _cycleTime;
    private float _rateCarry;
    private int _nextBurst;

    public float duration { get; set; } = 1f;

    public bool looping { get; set; } = true;

    public bool playOnStart { get; set; } = true;

    public float startLifetime { get; set; } = 1f;

    public float startSpeed { get; set; } = 5f;

    public float startSize { get; set; } = 0.5f;

    public float endSize { get; set; } = 0.5f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>World acceleration in scene units per second².</summary>
    public Vector3 gravity { get; set; }

    /// <summary>Half-angle of the emission cone, in degrees; 180 emits in every direction.</summary>
    public float spreadAngle { get; set; } = 25f;

    /// <summary>Emission direction in the effect's own space.</summary>
    public Vector3 direction { get; set; } = Vector3.UnitZ;

    /// <summary>Particles are born anywhere within this radius of the effect.</summary>
    public float shapeRadius { get; set; }

    public float rateOverTime { get; set; } = 10f;

    public int maxParticles { get; set; } = 1000;

    /// <summary>A fixed seed makes the particles repeat exactly; 0 takes one from the world's random source.</summary>
    public int randomSeed { get; set; }

    /// <summary>Destroy the effect's object when it has finished playing (one-shot effects).</summary>
    public bool destroyWhenFinished { get; set; }

    /// <summary>Optional look (texture, colour); the host draws soft round quads without one.</summary>
    public Material? material { get; set; }

    public List<ParticleBurst> bursts => _bursts;

    public IReadOnlyList<Particle> particles => _particles;

    public int particleCount => _particles.Count;

    /// <summary>Emitting, or particles still alive after <see cref="Stop"/>.</summary>
    public bool isPlaying { get; private set; }

    public bool isEmitting { get; private set; }

    /// <summary>Takes every setting of <paramref name="template"/> (not its particles or play state): making a copy of a catalogued effect.</summary>
    public void CopySettingsFrom(ParticleEffect template)
    {
        ArgumentNullException.ThrowIfNull(template);
        duration = template.duration;
        looping = template.looping;
        playOnStart = template.playOnStart;
        startLifetime = template.startLifetime;
        startSpeed = template.startSpeed;
        startSize = template.startSize;
        endSize = template.endSize;
        startColor = template.startColor;
        endColor = template.endColor;
        gravity = template.gravity;
        spreadAngle = template.spreadAngle;
        direction = template.direction;
        shapeRadius = template.shapeRadius;
        rateOverTime = template.rateOverTime;
        maxParticles = template.maxParticles;
        randomSeed = template.randomSeed;
        destroyWhenFinished = template.destroyWhenFinished;
        material = template.material;
        _bursts.Clear();
        _bursts.AddRange(template._bursts);
    }

    public void Play()
    {
        isPlaying = true;
        isEmitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _nextBurst = 0;
        SortBursts();
    }

    /// <summary>Stops emitting; particles in the air live out their lifetime unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        if (clear)
        {
            Clear();
        }
        if (_particles.Count == 0)
        {
            isPlaying = false;
        }
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = transform.position;
        var rotation = transform.rotation;
        var scale = UniformScale();
        for (var i = 0; i < count && _particles.Count < maxParticles; i++)
        {
            _particles.Add(Spawn(origin, rotation, scale));
        }
    }

    public override void OnStart()
    {
        if (playOnStart && !isPlaying)
        {
            Play();
        }
    }

    public override void OnFrame() => Simulate(world.Clock.deltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the frame hook does this with game time).</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(dt));
        }
        Age(dt);
        if (isEmitting)
        {
            EmitOver(dt);
        }
        if (isPlaying && !isEmitting && _particles.Count == 0)
        {
            isPlaying = false;
            if (destroyWhenFinished)
            {
                Destroy(sceneObject);
            }
        }
    }
}
