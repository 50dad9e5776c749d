using System.Numerics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Levels;

/// <summary>
/// Shows each stretch of scenery at the detail its distance from the main camera calls for: the
/// round props of a stretch come in a few meshes of fewer and fewer segments, and only the one for
/// the camera's distance is drawn. Far copies cover a few pixels, where 16 segments round a bush
/// only cost triangles.
/// </summary>
public sealed class SceneryDetail : Component
{
    private readonly List<Stretch> _stretches = [];

    /// <summary>Segments round the round props at each detail, nearest first.</summary>
    public static ReadOnlySpan<int> Segments => [16, 10, 6];

    /// <summary>
    /// Up to this distance from the camera to a stretch's box its detail of the same index is
    /// shown; beyond the last, the coarsest.
    /// </summary>
    public static ReadOnlySpan<float> Distances => [40f, 120f];

    /// <summary>Adds a stretch: its box in the world and one renderer per detail, nearest first.</summary>
    public void Add(Bounds worldBounds, MeshRenderer[] details)
    {
        _stretches.Add(new Stretch(worldBounds, details, -1));
        Show(_stretches.Count - 1, 0);
    }

    /// <summary>The detail index for a stretch whose box lies <paramref name="distance"/> from the camera.</summary>
    public static int DetailFor(float distance)
    {
        var distances = Distances;
        for (var i = 0; i < distances.Length; i++)
        {
            if (distance <= distances[i])
                return i;
        }
        return distances.Length;
    }

    public override void OnLateFrame() => Refresh();

    /// <summary>Picks every stretch's detail for where the main camera is now.</summary>
    public void Refresh()
    {
        var camera = Camera.MainOf(world);
        if (camera is null)
            return;
        var eye = camera.transform.position;
        for (var i = 0; i < _stretches.Count; i++)
            Show(i, DetailFor(Distance(_stretches[i].Bounds, eye)));
    }

    private void Show(int index, int detail)
    {
        var stretch = _stretches[index];
        detail = Math.Min(detail, stretch.Details.Length - 1);
        if (stretch.Shown == detail)
            return;
        for (var d = 0; d < stretch.Details.Length; d++)
            stretch.Details[d].enabled = d == detail;
        _stretches[index] = stretch with { Shown = detail };
    }

    /// <summary>Distance from a point to a box; zero inside it.</summary>
    public static float Distance(Bounds box, Vector3 point) =>
        Vector3.Distance(Vector3.Clamp(point, box.min, box.max), point);

    private readonly record struct Stretch(Bounds Bounds, MeshRenderer[] Details, int Shown);
}
