/*
 * Runs particle effects frame by frame under a headless host and checks their counts, motion and
 * playing state. Most tests take a burst-only effect from OneShot, adjust it before the first
 * frame and then run an exact number of 0.1 s frames. Frame counts matter because a burst at time
 * 0 appears in the first frame, but its particles first age and move in the second.
 */
using System.Numerics;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    // The effect starts playing in its first frame and emits its time-0 burst in that same frame.
    private static ParticleEffect OneShot(int burst, float lifetime, float duration = 0.2f)
    {
        var effect = SceneObject.Create("fx").AddComponent<ParticleEffect>();
        effect.looping = false;
        // With no steady rate the bursts are the only source of particles, so the counts are
        // exact.
        effect.rateOverTime = 0f;
        effect.duration = duration;
        effect.startLifetime = lifetime;
        // A fixed seed makes the random choices the same in every run.
        effect.randomSeed = 7;
        effect.bursts.Add(new ParticleBurst(0f, burst));
        return effect;
    }

    [Theory]
    [InlineData(1, 12)]
    [InlineData(4, 12)]
    [InlineData(5, 27)]
    [InlineData(12, 27)]
    public void Bursts_fire_at_their_moment_of_the_cycle(int frames, int expected)
    {
        var effect = OneShot(12, lifetime: 5f, duration: 1f);
        // Frame 4 ends at 0.4 s and frame 5 at 0.5 s, so the burst at 0.45 first counts in frame
        // 5: 12 + 15 = 27. Twelve frames run past the 1 s duration and show that nothing fires
        // again; the 5 s lifetime keeps every particle alive.
        effect.bursts.Add(new ParticleBurst(0.45f, 15));

        _host.RunFrames(frames);

        Assert.Equal(expected, effect.particleCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_a_one_shot_effect_stops_playing()
    {
        var effect = OneShot(10, lifetime: 0.45f);

        _host.RunFrames(2);
        Assert.Equal(10, effect.particleCount);
        Assert.True(effect.isPlaying);
        // After two frames the 0.2 s duration is over and emission ends, yet the effect still
        // plays because it has living particles.
        Assert.False(effect.isEmitting);
        // After 5 frames the particles are 0.4 s old and alive; the sixth brings them to 0.5 s,
        // past their 0.45 s.
        _host.RunFrames(3);
        Assert.Equal(10, effect.particleCount);
        _host.RunFrames(1);

        Assert.Equal(0, effect.particleCount);
        Assert.False(effect.isEmitting);
        Assert.False(effect.isPlaying);
    }

    [Fact]
    public void A_zero_time_scale_freezes_the_particles()
    {
        var effect = OneShot(3, lifetime: 0.3f);
        _host.RunFrames(2);
        var positions = effect.particles.Select(p => p.position).ToArray();

        _host.World.Clock.timeScale = 0f;
        // Twenty frames would outlast the 0.3 s lifetime many times over, so the particles are
        // still there only if ageing stops along with movement.
        _host.RunFrames(20);

        Assert.Equal(positions, effect.particles.Select(p => p.position));
    }

    [Fact]
    public void Looping_emission_follows_the_rate_and_stop_lets_the_particles_live_out()
    {
        var effect = SceneObject.Create("smoke").AddComponent<ParticleEffect>();
        effect.rateOverTime = 20f;
        effect.startLifetime = 10f;
        effect.duration = 0.5f;

        _host.RunFrames(10);
        // 20 per second over 1 s gives 20, with one either way for rounding. The duration is just
        // 0.5 s, so the count also needs the effect to loop.
        Assert.InRange(effect.particleCount, 19, 21);
        effect.Stop();
        _host.RunFrames(5);

        Assert.InRange(effect.particleCount, 19, 21);
        Assert.True(effect.isPlaying);
        Assert.False(effect.isEmitting);
        // Clearing removes the living particles too, so nothing is left to keep the effect
        // playing.
        effect.Stop(clear: true);
        Assert.False(effect.isPlaying);
    }

    [Fact]
    public void Particles_move_with_speed_and_gravity_and_scale_with_the_transform()
    {
        var effect = OneShot(5, lifetime: 5f);
        // Without spread the particles fly straight along the effect's +Z, which gives a position
        // that can be worked out by hand.
        effect.spreadAngle = 0f;
        effect.startSpeed = 2f;
        effect.startSize = 1f;
        effect.endSize = 1f;
        effect.gravity = new Vector3(0f, -10f, 0f);
        effect.transform.localScale = new Vector3(3f);

        _host.RunFrames(1);
        _host.RunFrames(1);

        var p = effect.particles[0];
        Assert.Equal(3f, p.size, 4);
        // The scale of 3 multiplies the speed, 2 × 3 = 6, over the one frame of movement.
        Assert.Equal(6f * 0.1f, p.position.Z, 3);
        // Gravity is not scaled, and it changes the velocity before the position moves: -10 × 0.1
        // gives -1, and × 0.1 gives -0.1 within the first moving frame.
        Assert.Equal(-10f * 0.1f * 0.1f, p.position.Y, 3);
    }

    [Fact]
    public void A_copy_of_a_template_plays_the_same_effect_on_its_own()
    {
        var template = OneShot(8, lifetime: 1f);
        template.playOnStart = false;
        template.startColor = Color.yellow;
        var copy = SceneObject.Create("fx copy").AddComponent<ParticleEffect>();

        copy.CopySettingsFrom(template);
        // Emptying the template after the copy proves that the copy has a burst list of its own.
        template.bursts.Clear();
        copy.Play();
        _host.RunFrames(1);

        Assert.Equal(0, template.particleCount);
        Assert.False(template.isPlaying);
        Assert.Equal(8, copy.particleCount);
        Assert.True(copy.isPlaying);
        Assert.Equal(Color.yellow, copy.particles[0].color);
    }

    [Fact]
    public void A_finished_effect_can_destroy_its_object()
    {
        var effect = OneShot(2, lifetime: 0.2f);
        effect.destroyWhenFinished = true;

        // Five frames cover the 0.2 s duration and the 0.2 s lifetime with room to spare, so the
        // effect has finished and removed its object.
        _host.RunFrames(5);

        Assert.True(effect.sceneObject.isDestroyed);
    }
}
