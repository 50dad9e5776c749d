/*
 * Builds the end of a level: an arch with a chequered banner and road stripe, a trigger across the
 * road, end points for the car and the camera, an animated character and two confetti spouts.
 * Finish places these and hands the points, the animator and the effects to one LevelEndTrigger.
 * The end points and the character are put on the track from the template's offsets, while the
 * arch and the spouts use the finish object's own frame, so that object has to be placed first.
 */
using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Obstacles;
using GearlineRush.Platform;
using GearlineRush.Platform.Animation;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Scenes.Run;

public static partial class LevelBuilder
{
    /// <summary>
    /// Index into content.effects.FX; both spouts are configured from this same entry.
    /// </summary>
    public const int CelebrationEffect = 5;
    /// <summary>
    /// Well above the end camera's sweep (5.6 to 6 up): seen whole from the road as the car comes
    /// in, and overhead, out of the lowered view, as the camera passes under it.
    /// </summary>
    public const float ArchHeight = 7.5f;
    /// <summary>
    /// The banner is centred on ArchHeight, so it spans 7.05 to 7.95 and its lower edge still
    /// clears a camera at 6.
    /// </summary>
    public const float BannerHeight = 0.9f;

    private static void Finish(LevelTemplateData data, RunContent content, TrackSpline track, Transform root)
    {
        var finish = SceneObject.Create("Finish", root);
        // Placed before its children, because Point sets positions in the world and moving the
        // parent afterwards would drag them along.
        TrackPlace.Put(finish.transform, track, data.finish.at, 0f);
        // Half a unit wider than the road on each side: a road of 6 gives 7, so the posts stand at
        // 3.5 from the centre line, outside the road's edge at 3.
        var width = data.track.roadWidth + 1f;
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Half the trigger's height, so that the box starts at road level and not below it.
        trigger.center = new Vector3(0f, 1.5f, 0f);
        trigger.size = new Vector3(width, 3f, 1f);
        Arch(finish.transform, width);
        var end = finish.AddComponent<LevelEndTrigger>();
        end.carEndPoint = Point(finish.transform, "CarEndPoint", track, data.finish.at, data.finish.carEndPoint);
        end.camEndPoint = Point(finish.transform, "CamEndPoint", track, data.finish.at, data.finish.camEndPoint);
        end.animator = Character(content.character, Point(finish.transform, "Character", track, data.finish.at, data.finish.characterPoint));
        // The spouts reuse the car's stopping offset as their local Z, so changing carEndPoint in
        // the template moves the confetti too.
        var stage = DataValues.Vector(data.finish.carEndPoint).Z;
        end.endParticleSystems = [.. new[] { -1f, 1f }.Select(side => Celebration(content, finish.transform, new Vector3(side * width / 2f, ArchHeight, stage)))];
    }

    /// <summary>
    /// The offset is resolved against the track at the given distance, not against the parent,
    /// which only owns the new object.
    /// </summary>
    private static Transform Point(Transform parent, string name, TrackSpline track, float at, float[] offset)
    {
        var point = SceneObject.Create(name, parent);
        point.transform.position = TrackPlace.Point(track, at, DataValues.Vector(offset));
        return point.transform;
    }

    private static void Arch(Transform finish, float width)
    {
        var half = width / 2f;
        // The banner is 0.3 wider than the post spacing to reach the posts' outer faces. The
        // stripe's underside is at 0.02, above the road strip's lift of 0.01, so the road does not
        // cover it.
        PartData[] parts =
        [
            new() { center = [-half, ArchHeight / 2f, 0f], size = [0.3f, ArchHeight, 0.3f], color = "#FFFFFF" },
            new() { center = [half, ArchHeight / 2f, 0f], size = [0.3f, ArchHeight, 0.3f], color = "#FFFFFF" },
            new() { center = [0f, ArchHeight, 0f], size = [width + 0.3f, BannerHeight, 0.2f], color = "#FFFFFF", material = "Banner" },
            new() { center = [0f, 0.03f, 0f], size = [width, 0.02f, 1f], color = "#FFFFFF", material = "Banner" },
        ];
        var (mesh, materials) = PartMeshes.Build("Finish arch", parts);
        var renderer = finish.sceneObject.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        // The box's faces run the texture's width up the banner: 2 across its height, 16 along it.
        var chequer = Texture.FromFunction("Chequer", 2, 16, (x, y) => ((x + y) % 2 == 0) ? Color.black : Color.white);
        // Without smoothing the few texels stay hard-edged squares instead of blurring into grey.
        chequer.smooth = false;
        // The names come back in sub-mesh order and the materials must keep it. Banner and stripe
        // share one material name, so a single chequered material covers both.
        renderer.sharedMaterials = [.. materials.Select(m => m == "Banner"
            ? new Material(Shaders.Standard, m) { mainTexture = chequer }
            : RunMaterials.Standard(m))];
    }

    /// <summary>A confetti spout beside the spot the car is driven to, where the end camera looks.</summary>
    private static ParticleEffect Celebration(RunContent content, Transform finish, Vector3 place)
    {
        var spot = SceneObject.Create("Celebration", finish);
        spot.transform.localPosition = place;
        spot.transform.localRotation = ParticleSystemData.Upright;
        return ParticleSystemData.Configure(spot.AddComponent<ParticleEffect>(), content.effects.FX[CelebrationEffect]);
    }

    /// <summary>The finish character facing back down the track, its parts grouped for the reactions.</summary>
    private static Animator Character(FinishCharacterData data, Transform place)
    {
        var root = place.sceneObject;
        // Multiplied on the right, the half turn is about the character's own up axis, whatever
        // way the track heads here.
        root.transform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var animator = root.AddComponent<Animator>();
        var body = SceneObject.Create("Body", root.transform);
        var pose = root.AddComponent<FinishCharacterPose>();
        pose.animator = animator;
        pose.reactions = data.reactions;
        pose.body = body.transform;
        foreach (var part in data.body)
        {
            var pivot = CharacterPart(part, body.transform);
            // A part with another role, or none, is still drawn under the body but is not handed
            // to the pose. If a role occurs twice, the later part takes the slot.
            switch (part.role)
            {
                case "head":
                    pose.head = pivot;
                    break;
                case "armLeft":
                    pose.armLeft = pivot;
                    break;
                case "armRight":
                    pose.armRight = pivot;
                    break;
            }
        }
        return animator;
    }

    /// <summary>A part hung from its top (shoulders, neck) so that it turns about the joint.</summary>
    private static Transform CharacterPart(PartData part, Transform body)
    {
        var size = DataValues.Vector(part.size);
        var centre = DataValues.Vector(part.center);
        var pivot = SceneObject.Create(string.IsNullOrEmpty(part.role) ? "Part" : part.role, body);
        // The pivot goes up by half the height and the mesh down by the same amount, so the part
        // stays where the data puts it. With centre Y 1.2 and height 0.6, the pivot is at 1.5 and
        // the mesh centre 0.3 below it.
        pivot.transform.localPosition = centre + new Vector3(0f, size.Y / 2f, 0f);
        // A copy, so the shared content keeps its own centre. The part's rotation goes into the
        // mesh, which leaves the pivot unturned at the start.
        var local = new PartData { shape = part.shape, material = part.material, size = part.size, rotation = part.rotation, color = part.color, center = [0f, -size.Y / 2f, 0f] };
        var renderer = pivot.AddComponent<MeshRenderer>();
        renderer.mesh = PartMeshes.Build(pivot.name, [local]).mesh;
        renderer.sharedMaterial = RunMaterials.Standard(part.material);
        return pivot.transform;
    }
}
