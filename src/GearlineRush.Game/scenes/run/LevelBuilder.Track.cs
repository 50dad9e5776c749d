using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Scenes.Run;

public static partial class LevelBuilder
{
    private const float RoadSampleStep = 1f;
    private const float EdgeLineWidth = 0.22f;

    /// <summary>Texels across the road: about 21 a metre on the usual 6-metre road, 4–5 across an edge line.</summary>
    private const int RoadTexturePixels = 128;

    /// <summary>Road drawn straight on behind the start, so the chase camera at the start sees road under it and not bare ground.</summary>
    public const float RunUp = 40f;

    /// <summary>Road drawn on past the end, so the finish stands on a road that goes on into the distance.</summary>
    public const float RunOut = 40f;

    /// <summary>How far from the centre line the road runs clear of its edge lines: patches stay within it.</summary>
    public static float ClearHalfWidth(float roadWidth) => (roadWidth / 2f) - (EdgeLineWidth * 2f);

    private static TrackSpline Track(TrackData data, Transform root)
    {
        var holder = SceneObject.Create("Track", root);
        var spline = holder.AddComponent<TrackSpline>();
        spline.SetPoints(data.points.Select(DataValues.Vector));
        var centre = Samples(spline, 0f, 0.01f);
        var paint = RunMaterials.Standard("Road");
        paint.mainTexture = RoadTexture(data);
        Strip(holder.transform, "Road", centre, data.roadWidth, paint);
        return spline;
    }

    /// <summary>
    /// The road's paint across its width, edge lines included, in a texture the road's strip
    /// repeats along its length. Mipmapped, a distant line melts into the tarmac as it narrows
    /// below a pixel instead of breaking into dashes, as a thin strip of its own did.
    /// </summary>
    public static Texture RoadTexture(TrackData data)
    {
        var tarmac = DataValues.Colour(data.roadColor);
        var line = DataValues.Colour(data.edgeColor);
        var edge = (data.roadWidth / 2f) - (EdgeLineWidth * 1.5f);
        return Texture.FromFunction("Road", RoadTexturePixels, 4, (x, _) =>
        {
            var across = MathF.Abs(((x + 0.5f) / RoadTexturePixels - 0.5f) * data.roadWidth);
            return MathF.Abs(across - edge) <= EdgeLineWidth / 2f ? line : tarmac;
        });
    }

    private static List<Vector3> Samples(TrackSpline spline, float side, float lift)
    {
        var points = new List<Vector3>();
        var end = spline.length + RunOut;
        for (var d = -RunUp; d < end; d += RoadSampleStep)
            points.Add(spline.transform.InverseTransformPoint(Offset(TrackPlace.Extended(spline, d), side, lift)));
        points.Add(spline.transform.InverseTransformPoint(Offset(TrackPlace.Extended(spline, end), side, lift)));
        return points;
    }

    private static Vector3 Offset(TrackSample s, float side, float lift) => s.position + (s.right * side) + (s.up * lift);

    private static void Strip(Transform parent, string name, List<Vector3> points, float width, Material material)
    {
        var strip = SceneObject.Create(name, parent);
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.Strip(points, width, Vector3.UnitY, 4f, name);
        renderer.castShadows = false;
        renderer.sharedMaterial = material;
    }
}
