/*
 * Builds what lies or stands on a level's road: flat mud and water patches that act as triggers,
 * and drums with a rigid body that can be knocked about. Patch places its object on the track
 * first and then has Outline express the track's curve in that object's frame, from which the
 * strip mesh is made. The mud texture is made once by the caller and passed in, so that a level's
 * patches share it.
 */
using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Platform;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Scenes.Run;

/// <summary>Builds the mud and water patches and the loose drums of a level.</summary>
public static class ObstacleBuilder
{
    public const float PatchHeight = 2f;
    private const float PatchSampleStep = 0.5f;
    /// <summary>
    /// Above the road strip, which is lifted by 0.01, so that the two surfaces do not coincide and
    /// flicker.
    /// </summary>
    private const float PatchLift = 0.03f;
    private const float PatchTextureLength = 4f;
    public const float DrumRadius = 0.45f;
    public const float DrumHeight = 1.1f;

    public static SceneObject Patch(ObstacleData data, int index, TrackSpline track, Transform parent, Texture mud)
    {
        var patch = SceneObject.Create($"{data.kind} {index}", parent);
        // The origin is the middle of the patch, since the trigger is centred on it: at 40 with
        // length 6 it stands at 43 and covers 40 to 46.
        TrackPlace.Put(patch.transform, track, data.at + (data.length / 2f), data.x);
        var renderer = patch.AddComponent<MeshRenderer>();
        // Outline needs the transform already placed, because it converts world points into the
        // patch's frame.
        renderer.mesh = Primitives.Strip(Outline(data, track, patch.transform), data.width, Vector3.UnitY, PatchTextureLength, patch.name);
        renderer.castShadows = false;
        // Any kind other than Mud is drawn, and below given its component, as water.
        renderer.sharedMaterial = data.kind == ObstacleKind.Mud
            ? new Material(Shaders.Standard, "Mud") { mainTexture = mud, color = new Color(0.36f, 0.24f, 0.12f) }
            : new Material(Shaders.Transparent, "Water") { color = new Color(0.3f, 0.6f, 0.9f, 0.8f) };
        var trigger = patch.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, PatchHeight / 2f, 0f);
        // The trigger is one straight box, while the mesh follows the track's bend.
        trigger.size = new Vector3(data.width, PatchHeight, data.length);
        if (data.kind == ObstacleKind.Mud)
            patch.AddComponent<MudObstaclesBase>().texture2D = mud;
        else
            patch.AddComponent<WaterObstaclesBase>();
        return patch;
    }

    /// <summary>
    /// The patch's centre line in its own frame, sampled along the track so the patch bends with
    /// the road as the edge lines do, a little above the road.
    /// </summary>
    private static List<Vector3> Outline(ObstacleData data, TrackSpline track, Transform patch)
    {
        var points = new List<Vector3>();
        // Rounded up so that no step is longer than 0.5: a length of 3.2 gives 7 steps and 8
        // points. At least 2 steps keep a very short patch at three points.
        var steps = Math.Max(2, (int)MathF.Ceiling(data.length / PatchSampleStep));
        for (var i = 0; i <= steps; i++)
        {
            // Worked out from the index rather than summed, so the last point falls on the patch's
            // end without accumulated error.
            var at = data.at + (data.length * i / steps);
            points.Add(patch.InverseTransformPoint(TrackPlace.Point(track, at, new Vector3(data.x, PatchLift, 0f))));
        }
        return points;
    }

    public static SceneObject Drum(DrumData data, int index, TrackSpline track, Transform parent)
    {
        var drum = SceneObject.Create($"Drum {index}", parent);
        // Raised by half its height, because the mesh and the collider are centred on the origin;
        // the base then rests on the road.
        TrackPlace.Put(drum.transform, track, data.at, data.x, DrumHeight / 2f);
        // The two hoops are 0.918 across against the drum's 0.9, so they stand just proud of its
        // side. They sit 0.275 above and below the middle.
        PartData[] parts =
        [
            new() { shape = ShapeKind.Cylinder, size = [DrumRadius * 2f, DrumHeight, DrumRadius * 2f], color = data.color },
            new() { shape = ShapeKind.Cylinder, center = [0f, DrumHeight * 0.25f, 0f], size = [DrumRadius * 2.04f, 0.06f, DrumRadius * 2.04f], color = "#D0D0D0" },
            new() { shape = ShapeKind.Cylinder, center = [0f, -DrumHeight * 0.25f, 0f], size = [DrumRadius * 2.04f, 0.06f, DrumRadius * 2.04f], color = "#D0D0D0" },
        ];
        var renderer = drum.AddComponent<MeshRenderer>();
        renderer.mesh = PartMeshes.Build(drum.name, parts).mesh;
        // One material is enough: the parts name none of their own and so form one sub-mesh, with
        // their colours in the vertices.
        renderer.sharedMaterial = RunMaterials.Standard("Drum");
        var body = drum.AddComponent<RigidBody>();
        body.mass = 0.6f;
        var collider = drum.AddComponent<BoxCollider>();
        collider.size = new Vector3(DrumRadius * 2f, DrumHeight, DrumRadius * 2f);
        drum.AddComponent<BaseCollisionOBJ>();
        return drum;
    }

    /// <summary>The mud overlay: brown blotches, made in code.</summary>
    public static Texture MudTexture() => Texture.FromFunction("Mud", 64, 64, (x, y) =>
    {
        // The waves sum to between -2 and 2, which keeps shade within 0.12 to 0.44 and the
        // brightest channel, red, at no more than about 0.57, so no channel clips.
        var n = MathF.Sin(x * 0.37f) * MathF.Cos(y * 0.29f) + MathF.Sin((x + y) * 0.17f);
        var shade = 0.28f + (0.08f * n);
        return new Color(shade * 1.3f, shade, shade * 0.6f);
    });
}
