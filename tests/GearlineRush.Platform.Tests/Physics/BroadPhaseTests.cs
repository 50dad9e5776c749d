/*
 * Compares the number of overlapping pairs the physics system finds in one step with a count made
 * by testing each pair directly. The scene is a random mix of rotated boxes and spheres, and both
 * counts use the same collider poses.
 */
using System.Numerics;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Physics;

public class BroadPhaseTests
{
    [Fact]
    public void Sort_and_sweep_finds_every_pair_that_testing_all_pairs_finds()
    {
        using var world = new World();
        // A fixed seed repeats the same layout on each run, so a failure can be reproduced.
        var random = new Random(7);
        var colliders = new List<Collider>();
        for (var i = 0; i < 120; i++)
        {
            var item = SceneObject.Create($"item {i}");
            item.transform.position = new Vector3(Next(random, 12f), Next(random, 2f), Next(random, 12f));
            item.transform.eulerAngles = new Vector3(Next(random, 180f), Next(random, 180f), 0f);
            if (i % 2 == 0)
            {
                var box = item.AddComponent<BoxCollider>();
                box.size = new Vector3(0.5f + random.NextSingle() * 2f, 0.5f + random.NextSingle(), 0.5f + random.NextSingle() * 2f);
                colliders.Add(box);
            }
            else
            {
                var sphere = item.AddComponent<SphereCollider>();
                sphere.radius = 0.3f + random.NextSingle();
                colliders.Add(sphere);
            }
            // Kinematic triggers are neither pulled by gravity nor pushed apart, so the poses read
            // after the step are those the system tested.
            item.AddComponent<RigidBody>().isKinematic = true;
            colliders[^1].isTrigger = true;
        }

        world.StepFrame(0.02f);

        var expected = 0;
        var shapes = colliders.Select(Shape).ToArray();
        for (var i = 0; i < shapes.Length; i++)
        {
            // Starting at i + 1 takes each pair once and skips self-pairs: 120 · 119 / 2 = 7140
            // tests.
            for (var j = i + 1; j < shapes.Length; j++)
            {
                expected += Overlap.Test(shapes[i], shapes[j], out _) ? 1 : 0;
            }
        }
        // Guards against a layout with so few overlaps that equal counts would prove little.
        Assert.True(expected > 20);
        Assert.Equal(expected, PhysicsSystem.Of(world).overlappingPairCount);
    }

    /// <summary>
    /// Maps a value from 0 to 1 onto -range to range: 0.75 with range 12 gives 6.
    /// </summary>
    private static float Next(Random random, float range) => (random.NextSingle() * 2f - 1f) * range;

    private static WorldShape Shape(Collider collider) => collider switch
    {
        BoxCollider box => WorldShape.Box(box.center, box.size, box.transform.localToWorld),
        SphereCollider sphere => WorldShape.Sphere(sphere.center, sphere.radius, sphere.transform.localToWorld),
        _ => throw new ArgumentException("unknown collider", nameof(collider)),
    };
}
