/*
 * Turns a theme's data and a track into one scene object holding a ground plane and merged prop
 * meshes. Build lays the ground, lets Scatter place each kind of prop along the track, and then
 * makes one renderer per chunk. The chunk list is shared by the whole build: Add appends to its
 * last entry and opens a new one when that is full. Without a track only the empty, positioned
 * root comes back.
 */
using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Run.Levels;

/// <summary>
/// Builds a theme's scenery along both sides of a track: the ground and the repeated props, each
/// prop's place, size and colour drawn from a sequence seeded by the prop, so a theme always
/// looks the same on the same track. Props are merged into a few meshes.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>
    /// A soft limit: it is checked before a prop is added, so a chunk can exceed it by that prop's
    /// vertices.
    /// </summary>
    private const int ChunkVertices = 50000;
    private const float TrackClearance = 4.2f;

    public static SceneObject Build(SceneryData data, TrackSpline? track, Vector3 origin)
    {
        var root = SceneObject.Create($"Theme {data.name}");
        // Must be set before scattering, because Scatter converts world places into this root's
        // local space.
        root.transform.position = origin;
        if (track is null)
            return root;
        Ground(data, track, root.transform);
        var chunks = new List<MeshBuilder> { new() };
        foreach (var prop in data.props)
            Scatter(prop, track, root.transform, chunks);
        for (var i = 0; i < chunks.Count; i++)
        {
            var part = SceneObject.Create($"Props {i}", root.transform);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.mesh = chunks[i].ToMesh($"{data.name} props {i}");
            renderer.sharedMaterial = RunMaterials.Standard("Scenery");
        }
        return root;
    }

    private static void Ground(SceneryData data, TrackSpline track, Transform root)
    {
        // Starting from the opposite extremes lets the first point set both corners; Y of these
        // vectors holds the track's Z.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in track.points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        // The reach is added on both sides: a track 40 wide in X with a reach of 50 gets a plane
        // 140 wide.
        var size = max - min + new Vector2(data.groundReach * 2f);
        var ground = SceneObject.Create("Ground", root);
        ground.transform.position = new Vector3((min.X + max.X) / 2f, -0.05f, (min.Y + max.Y) / 2f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.Plane(size.X, size.Y, 4, 4, "Ground");
        renderer.castShadows = false;
        renderer.sharedMaterial = RunMaterials.Standard("Ground", DataValues.Colour(data.groundColor));
    }

    private static void Scatter(PropData prop, TrackSpline track, Transform root, List<MeshBuilder> chunks)
    {
        var random = new Random(prop.seed);
        var near = prop.sideDistance.Length > 0 ? prop.sideDistance[0] : 8f;
        var far = prop.sideDistance.Length > 1 ? prop.sideDistance[1] : near;
        // Starts half a spacing into the run-up and goes on past the track's end into the run-out.
        // Spacing must be above zero, or d never advances.
        for (var d = (prop.spacing / 2f) - LevelBuilder.RunUp; d < track.length + LevelBuilder.RunOut; d += prop.spacing)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var distance = near + ((far - near) * random.NextSingle());
                // Shifts the prop by up to a quarter of the spacing either way, so a spacing of 8
                // gives at most 2.
                var sample = TrackPlace.Extended(track, d + ((random.NextSingle() - 0.5f) * prop.spacing * 0.5f));
                var place = sample.position + (sample.right * side * distance);
                var size = Vector3.Lerp(DataValues.Vector(prop.sizeMin), DataValues.Vector(prop.sizeMax), random.NextSingle());
                var colour = DataValues.Colour(prop.colors[random.Next(prop.colors.Length)]);
                var yaw = random.NextSingle() * MathF.Tau;
                // Where the track bends, a place beside one stretch can land on another, so the
                // whole track is checked. With near 8 and a prop 3 by 2, the place must be 4.2 +
                // 1.5 = 5.7 away. The test follows all the random draws, so a skipped prop leaves
                // the sequence of later ones unchanged.
                if (Clearance(track, place) < Math.Min(near, TrackClearance) + (MathF.Max(size.X, size.Z) / 2f))
                    continue;
                var local = root.InverseTransformPoint(place);
                // Order matters: the prop is scaled on its own axes, then turned, then moved, so
                // neither the turn nor the scale shifts its place.
                var matrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(local);
                Add(chunks, prop, matrix, colour);
            }
        }
    }

    /// <summary>How far a point lies from the nearest point of the track's centre line, on the ground.</summary>
    private static float Clearance(TrackSpline track, Vector3 point)
    {
        // Height is left out, so a prop below a raised stretch counts as being on it.
        var nearest = track.Evaluate(track.Project(point)).position;
        return Vector2.Distance(new Vector2(nearest.X, nearest.Z), new Vector2(point.X, point.Z));
    }

    private static void Add(List<MeshBuilder> chunks, PropData prop, Matrix4x4 placement, Color colour)
    {
        if (chunks[^1].vertexCount > ChunkVertices)
            chunks.Add(new MeshBuilder());
        // A prop without parts becomes a single part of its own shape, and the empty colour makes
        // it take the drawn one; parts that name a colour keep it.
        PartData[] parts = prop.parts.Length > 0 ? prop.parts : [new PartData { shape = prop.shape, center = [0f, 0.5f, 0f], color = "" }];
        foreach (var part in parts)
            PartMeshes.Append(chunks[^1], part, placement, string.IsNullOrEmpty(part.color) ? colour : DataValues.Colour(part.color));
    }
}
