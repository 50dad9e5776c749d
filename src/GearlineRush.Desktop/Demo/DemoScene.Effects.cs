/*
 * Adds the demo's particles and drift trails. Confetti and splash stay at fixed points sampled
 * from the track, while dust and the two trails are children of the player's car and move with it.
 * Effect creates each emitter with the shared loop settings, and BuildEffects then fills in its
 * look. The player's car must therefore exist before this runs.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Desktop.Demo;

public static partial class DemoScene
{
    /// <summary>Confetti over the gates, a splash at the water, dust and drift marks behind the player.</summary>
    private static void BuildEffects(TrackSpline track, Transform player)
    {
        // Distance 36 is where BuildGates puts its first pair. The 4.2 lift clears the frames,
        // whose top is at 3.7.
        var gate = track.Evaluate(36f);
        var confetti = Effect("Confetti", gate.position + Vector3.UnitY * 4.2f, 7);
        confetti.material = new Material(Shaders.Transparent, "Confetti") { mainTexture = DemoTextures.Chip() };
        confetti.rateOverTime = 32f;
        confetti.startLifetime = 2.2f;
        confetti.startSpeed = 7f;
        confetti.spreadAngle = 50f;
        confetti.direction = Vector3.UnitY;
        confetti.gravity = new Vector3(0f, -6f, 0f);
        confetti.startSize = 0.3f;
        confetti.endSize = 0.26f;
        confetti.startColor = new Color(1f, 0.85f, 0.2f);
        confetti.endColor = new Color(1f, 0.3f, 0.6f, 0.9f);
        confetti.shapeRadius = 2.5f;
        confetti.bursts.Add(new ParticleBurst(0f, 30));

        var water = track.Evaluate(WaterPatchAt);
        // The -2.9 offset repeats the water patch's sideways value in BuildScenery and the muddy
        // car's lane, so the three have to move together.
        var splash = Effect("Splash", water.position + water.right * -2.9f + Vector3.UnitY * 0.2f, 11);
        splash.rateOverTime = 45f;
        splash.startLifetime = 0.9f;
        splash.startSpeed = 5f;
        splash.spreadAngle = 35f;
        splash.direction = Vector3.UnitY;
        splash.gravity = new Vector3(0f, -12f, 0f);
        splash.startSize = 0.5f;
        splash.endSize = 0.9f;
        splash.startColor = new Color(0.75f, 0.9f, 1f, 0.9f);
        // Alpha ends at 0, so drops fade out over their life instead of vanishing at full
        // strength; the dust does the same.
        splash.endColor = new Color(0.6f, 0.85f, 1f, 0f);
        splash.shapeRadius = 1.6f;

        var dust = Effect("Dust", Vector3.Zero, 13);
        dust.transform.SetParent(player, keepWorldPose: false);
        // Set after parenting, so it is read in the car's space: just behind the tail, which ends
        // at z = -2.05.
        dust.transform.localPosition = new Vector3(0f, 0.3f, -2.2f);
        dust.rateOverTime = 22f;
        dust.startLifetime = 0.8f;
        dust.startSpeed = 1.5f;
        dust.spreadAngle = 40f;
        dust.direction = new Vector3(0f, 0.5f, -1f);
        dust.startSize = 0.45f;
        dust.endSize = 1f;
        dust.startColor = new Color(0.85f, 0.82f, 0.78f, 0.55f);
        dust.endColor = new Color(0.85f, 0.82f, 0.78f, 0f);

        foreach (var x in new[] { -0.95f, 0.95f })
        {
            var mark = SceneObject.Create("Drift Mark", player);
            // Matches the rear wheels of BuildCarMesh in x and z. The 0.02 lift keeps the flat
            // trail from lying in the same plane as the road.
            mark.transform.localPosition = new Vector3(x, 0.02f, -1.3f);
            var trail = mark.AddComponent<Trail>();
            trail.alignment = TrailAlignment.Flat;
            trail.time = 2.5f;
            trail.startWidth = 0.32f;
            trail.endWidth = 0.28f;
            trail.startColor = new Color(0.08f, 0.08f, 0.09f, 0.7f);
            trail.endColor = new Color(0.08f, 0.08f, 0.09f, 0f);
            trail.minVertexDistance = 0.25f;
        }
    }

    /// <summary>
    /// Position is in world space. Each caller passes a different fixed seed, so the emitters do
    /// not share one random sequence.
    /// </summary>
    private static ParticleEffect Effect(string name, Vector3 position, int seed)
    {
        var host = SceneObject.Create(name);
        host.transform.position = position;
        var effect = host.AddComponent<ParticleEffect>();
        effect.randomSeed = seed;
        effect.looping = true;
        effect.duration = 2f;
        return effect;
    }
}
