using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Scenes.Run;

/// <summary>
/// Turns a level template into scene objects: the track, the gates and their tables, the patches
/// and drums, the finish with its stage, and the car set's builder. Everything is made under an
/// inactive root that is switched on at the end, so each component has its data before it is created.
/// </summary>
public static partial class LevelBuilder
{
    public const float GroundMargin = 120f;

    public static SceneObject Build(LevelTemplateData data, RunContent content, Vector3 position)
    {
        var root = SceneObject.Create($"Level {data.name}");
        root.SetActive(false);
        root.transform.position = position;
        var track = Track(data.track, root.transform);
        Ground(track, root.transform);
        var container = root.AddComponent<LevelContainer>();
        container.template = data;
        container.splinecomputer = track;
        container.skyBoxType = data.skyBoxType;
        container.themeType = data.themeType;
        container.trash = data.trash ? SceneObject.Create("Trash", root.transform).transform : null;
        container.playerSpown = SceneObject.Create("PlayerSpawn", root.transform).transform;
        container.carSet = parent => CarSetBuilder.Build(content.roster, parent);
        Gates(data, track, root);
        Obstacles(data, track, root.transform);
        Finish(data, content, track, root.transform);
        root.SetActive(true);
        return root;
    }

    private static void Gates(LevelTemplateData data, TrackSpline track, SceneObject root)
    {
        var holder = SceneObject.Create("Gates", root.transform);
        var system = root.AddComponent<GatesSystem>();
        system.gates = [.. data.gates.Select((g, i) => GateBuilder.Build(g, i, track, holder.transform))];
        system.addYears = data.addYears;
        system.multiplyYears = data.multiplyYears;
        system.subtracYears = data.subtracYears;
        system.divisionYears = data.divisionYears;
    }

    private static void Obstacles(LevelTemplateData data, TrackSpline track, Transform root)
    {
        var holder = SceneObject.Create("Obstacles", root);
        var mud = ObstacleBuilder.MudTexture();
        for (var i = 0; i < data.obstacles.Length; i++)
            ObstacleBuilder.Patch(data.obstacles[i], i, track, holder.transform, mud);
        for (var i = 0; i < data.drums.Length; i++)
            ObstacleBuilder.Drum(data.drums[i], i, track, holder.transform);
    }

    /// <summary>A solid floor level with the track under the whole level, for the car and the knocked drums to stand on.</summary>
    private static void Ground(TrackSpline track, Transform root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in track.points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var ground = SceneObject.Create("Ground", root);
        var box = ground.AddComponent<BoxCollider>();
        box.center = new Vector3((min.X + max.X) / 2f, min.Y - 0.5f, (min.Z + max.Z) / 2f);
        box.size = new Vector3(max.X - min.X + GroundMargin, 1f, max.Z - min.Z + GroundMargin);
    }
}
