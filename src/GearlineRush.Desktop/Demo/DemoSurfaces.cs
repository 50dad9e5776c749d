using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Desktop.Demo;

/// <summary>
/// Mud smears and water washes a demo car as it drives over a patch: entering a stretch of the
/// track tweens the body's overlay amount ("Vector1_725969E5"), as the game's obstacles do.
/// </summary>
internal sealed class DemoSurfaces : Component
{
    public Material? body;

    public TrackFollower? follower;

    public List<(float From, float To, float Overlay, Texture? Texture)> patches = [];

    private int _inside = -1;

    public override void OnFrame()
    {
        if (body is null || follower is null)
            return;
        var inside = PatchAt(follower.distance);
        if (inside == _inside)
            return;
        _inside = inside;
        if (inside < 0)
            return;
        var patch = patches[inside];
        if (patch.Texture is { } texture)
            body.SetTexture("Texture2D_D6B69993", texture);
        body.FloatTo("Vector1_725969E5", patch.Overlay, 0.6f, sceneObject);
    }

    private int PatchAt(float distance)
    {
        for (var i = 0; i < patches.Count; i++)
        {
            if (distance >= patches[i].From && distance <= patches[i].To)
                return i;
        }
        return -1;
    }
}
