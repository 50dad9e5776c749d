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
        Strip(holder.transform, "Road", centre, data.roadWidth, DataValues.Colour(data.roadColor));
        var edge = (data.roadWidth / 2f) - (EdgeLineWidth * 1.5f);
        var edgeColour = DataValues.Colour(data.edgeColor);
        Strip(holder.transform, "Left edge", Samples(spline, -edge, 0.02f), EdgeLineWidth, edgeColour);
        Strip(holder.transform, "Right edge", Samples(spline, edge, 0.02f), EdgeLineWidth, edgeColour);
        return spline;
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

    private static void Strip(Transform parent, string name, List<Vector3> points, float width, Color colour)
    {
        var strip = SceneObject.Create(name, parent);
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.Strip(points, width, Vector3.UnitY, 4f, name);
        renderer.castShadows = false;
        renderer.sharedMaterial = RunMaterials.Standard(name, colour);
    }
}
