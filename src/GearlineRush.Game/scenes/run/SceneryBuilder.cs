/*
 * Builds one root object for a theme and hangs everything else below it. Build lays the ground
 * plane first, then lets Scatter turn each prop into a flat list of placements, with no meshes
 * made yet. The list is grouped by stretch, cut into chunks that keep within a vertex limit, and
 * each chunk becomes one mesh per segment count, which is handed to SceneryDetail with its bounds.
 * Counting and meshing both go through Parts, so the vertex limit describes the geometry that is
 * really appended. No state is kept between calls.
 */
using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Scenes.Run;

/// <summary>
/// Builds a theme's scenery along both sides of a track: the ground and the repeated props, each
/// prop's place, size and colour drawn from a sequence seeded by the prop, so a theme always
/// looks the same on the same track. Props are merged into one mesh per stretch of track and
/// detail (<see cref="SceneryDetail"/>): the camera looks along the track, so most stretches in
/// view are far and drawn with fewer segments.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>
    /// Sixteen-bit indices reach 65,535, so this limit leaves headroom above a full chunk.
    /// </summary>
    private const int ChunkVertices = 50000;
    /// <summary>
    /// Upper limit of the gap kept between the centre line and a prop's edge; a prop with a smaller
    /// near distance uses that instead.
    /// </summary>
    private const float TrackClearance = 4.2f;

    /// <summary>Length of track whose props share one mesh per detail.</summary>
    public const float StretchLength = 30f;

    /// <summary>
    /// Without a track the result is just the empty root at the origin. The root is positioned
    /// before Scatter runs because Scatter converts world places into the root's local space.
    /// </summary>
    public static SceneObject Build(SceneryData data, TrackSpline? track, Vector3 origin)
    {
        var root = SceneObject.Create($"Theme {data.name}");
        root.transform.position = origin;
        if (track is null)
            return root;
        Ground(data, track, root.transform);
        var placements = new List<Placement>();
        foreach (var prop in data.props)
            Scatter(prop, track, root.transform, placements);
        var detail = root.AddComponent<SceneryDetail>();
        var stretches = placements.GroupBy(p => p.Stretch).OrderBy(g => g.Key);
        // Runs on across stretches, so a stretch split into several chunks still gets distinct
        // object and mesh names.
        var index = 0;
        foreach (var stretch in stretches)
        {
            foreach (var chunk in Chunks(stretch))
                AddStretch(data, root.transform, detail, chunk, index++);
        }
        return root;
    }

    /// <summary>One copy of a prop: which stretch of track it stands by and where.</summary>
    private readonly record struct Placement(int Stretch, PropData Prop, Matrix4x4 Matrix, Color Colour);

    /// <summary>A stretch's copies, in as many meshes as 16-bit indices allow at full detail.</summary>
    private static IEnumerable<List<Placement>> Chunks(IEnumerable<Placement> stretch)
    {
        var chunk = new List<Placement>();
        var vertices = 0;
        foreach (var placement in stretch)
        {
            // Counted at the first segment count, and the same split then serves each detail
            // level.
            var count = VertexCount(placement.Prop, SceneryDetail.Segments[0]);
            // The count check keeps a single oversized placement from yielding an empty chunk; it
            // gets a chunk of its own. With 30,000 vertices held and 25,000 more to come, 55,000
            // passes the limit, so the held chunk goes out first.
            if (chunk.Count > 0 && vertices + count > ChunkVertices)
            {
                yield return chunk;
                chunk = [];
                vertices = 0;
            }
            chunk.Add(placement);
            vertices += count;
        }
        if (chunk.Count > 0)
            yield return chunk;
    }

    /// <summary>
    /// Meshes the same placements once per segment count. The renderers keep the order of
    /// SceneryDetail.Segments, so position d in one array belongs to position d in the other.
    /// </summary>
    private static void AddStretch(SceneryData data, Transform root, SceneryDetail detail, List<Placement> chunk, int index)
    {
        var segments = SceneryDetail.Segments;
        var renderers = new MeshRenderer[segments.Length];
        for (var d = 0; d < segments.Length; d++)
        {
            var builder = new MeshBuilder();
            foreach (var placement in chunk)
                Add(builder, placement, segments[d]);
            var part = SceneObject.Create(d == 0 ? $"Props {index}" : $"Props {index} detail {d}", root);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.mesh = builder.ToMesh($"{data.name} props {index} detail {d}");
            renderer.sharedMaterial = RunMaterials.Standard("Scenery");
            renderers[d] = renderer;
        }
        // The bounds of the first detail stand for the whole set, so the mesh must be assigned
        // before this call.
        detail.Add(WorldBounds(renderers[0]), renderers);
    }

    /// <summary>
    /// Transforms all eight corners, since a rotated box can have its extremes at any of them.
    /// </summary>
    private static Bounds WorldBounds(MeshRenderer renderer)
    {
        var local = renderer.mesh!.bounds;
        var toWorld = renderer.transform.localToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            // Each bit of the corner number picks min or max on one axis: corner 5 is binary 101,
            // so max X, min Y and max Z.
            var p = new Vector3((corner & 1) == 0 ? local.min.X : local.max.X, (corner & 2) == 0 ? local.min.Y : local.max.Y, (corner & 4) == 0 ? local.min.Z : local.max.Z);
            var world = Vector3.Transform(p, toWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Sizes one flat plane to the rectangle round the track's points, widened by groundReach on
    /// each side. Points spanning 20 units in X with a reach of 50 give a width of 120. In these
    /// Vector2 values Y holds the world's Z.
    /// </summary>
    private static void Ground(SceneryData data, TrackSpline track, Transform root)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in track.points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var size = max - min + new Vector2(data.groundReach * 2f);
        var ground = SceneObject.Create("Ground", root);
        ground.transform.position = new Vector3((min.X + max.X) / 2f, -0.05f, (min.Y + max.Y) / 2f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.Plane(size.X, size.Y, 4, 4, "Ground");
        renderer.castShadows = false;
        renderer.sharedMaterial = RunMaterials.Standard("Ground", DataValues.Colour(data.groundColor));
    }

    /// <summary>
    /// Walks the track in steps of spacing, which must be above zero for the loop to advance, and
    /// tries one copy on each side. The prop needs at least one colour.
    /// </summary>
    private static void Scatter(PropData prop, TrackSpline track, Transform root, List<Placement> placements)
    {
        var random = new Random(prop.seed);
        var near = prop.sideDistance.Length > 0 ? prop.sideDistance[0] : 8f;
        // With a single side distance near and far are equal, so the copies keep one fixed
        // distance.
        var far = prop.sideDistance.Length > 1 ? prop.sideDistance[1] : near;
        for (var d = (prop.spacing / 2f) - LevelBuilder.RunUp; d < track.length + LevelBuilder.RunOut; d += prop.spacing)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var distance = near + ((far - near) * random.NextSingle());
                // Shifts the copy by up to a quarter of the spacing either way: 2 units for a
                // spacing of 8.
                var sample = TrackPlace.Extended(track, d + ((random.NextSingle() - 0.5f) * prop.spacing * 0.5f));
                var place = sample.position + (sample.right * side * distance);
                var size = Vector3.Lerp(DataValues.Vector(prop.sizeMin), DataValues.Vector(prop.sizeMax), random.NextSingle());
                var colour = DataValues.Colour(prop.colors[random.Next(prop.colors.Length)]);
                var yaw = random.NextSingle() * MathF.Tau;
                // Tested only after all the random draws, so a rejected copy uses up as many
                // numbers as a kept one and the later copies stay where they are. It measures to
                // the whole track, which also rejects places where a bend comes back. A near
                // distance of 3 and a 2 by 4 footprint need 3 + 2 = 5 units.
                if (Clearance(track, place) < Math.Min(near, TrackClearance) + (MathF.Max(size.X, size.Z) / 2f))
                    continue;
                var local = root.InverseTransformPoint(place);
                // System.Numerics applies the left factor first: scale, then turn, then move.
                // Another order would skew the prop or swing it round the root.
                var matrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(local);
                // Uses the step's distance without its random shift, so both sides of a step share
                // a stretch. Adding RunUp makes numbering start at zero: 65 units from there is
                // stretch 2.
                var stretch = (int)MathF.Floor((d + LevelBuilder.RunUp) / StretchLength);
                placements.Add(new Placement(stretch, prop, matrix, colour));
            }
        }
    }

    /// <summary>How far a point lies from the nearest point of the track's centre line, on the ground.</summary>
    private static float Clearance(TrackSpline track, Vector3 point)
    {
        var nearest = track.Evaluate(track.Project(point)).position;
        return Vector2.Distance(new Vector2(nearest.X, nearest.Z), new Vector2(point.X, point.Z));
    }

    private static void Add(MeshBuilder builder, Placement placement, int segments)
    {
        foreach (var part in Parts(placement.Prop))
        {
            // A part without a colour of its own takes the one drawn for this copy.
            var colour = string.IsNullOrEmpty(part.color) ? placement.Colour : DataValues.Colour(part.color);
            PartMeshes.Append(builder, part, placement.Matrix, colour, segments);
        }
    }

    /// <summary>
    /// A prop without parts becomes one part of its own shape, raised by half a unit so that a
    /// shape one unit high stands on the ground. Its empty colour makes Add use the drawn one.
    /// </summary>
    private static PartData[] Parts(PropData prop) =>
        prop.parts.Length > 0 ? prop.parts : [new PartData { shape = prop.shape, center = [0f, 0.5f, 0f], color = "" }];

    private static int VertexCount(PropData prop, int segments)
    {
        var count = 0;
        foreach (var part in Parts(prop))
            count += PartMeshes.VertexCount(part.shape, segments);
        return count;
    }
}
