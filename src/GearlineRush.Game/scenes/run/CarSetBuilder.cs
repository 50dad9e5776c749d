using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform;
using GearlineRush.Platform.Cameras;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Scenes.Run;

/// <summary>Builds the car set a level starts with: the track follower, the roster under its holder, the years display and the chase camera.</summary>
public static class CarSetBuilder
{
    /// <summary>The chase camera's place in the car set's frame: low and well back, so the car sits in the lower third.</summary>
    public static readonly Vector3 ChaseOffset = new(0f, 5.6f, -10f);

    /// <summary>The point the chase camera looks at, ahead of the car in the set's frame, so the road ahead and the sky fill the view.</summary>
    public static readonly Vector3 ChaseLookAhead = new(0f, 1f, 8f);

    /// <summary>The chase camera's pitch (degrees down) on a straight: the angle from its place to the point it looks at.</summary>
    public static float ChasePitch =>
        MathF.Atan2(ChaseOffset.Y - ChaseLookAhead.Y, ChaseLookAhead.Z - ChaseOffset.Z) * 180f / MathF.PI;
    public static readonly Vector3 DisplayPlace = new(0f, 2.3f, 0f);

    public static SceneObject Build(RosterData roster, Transform parent)
    {
        var set = SceneObject.Create("CarSet", parent);
        set.SetActive(false);
        set.AddComponent<TrackFollower>();
        var holder = SceneObject.Create("CarHolder", set.transform);
        var cars = roster.cars.Select(data => CarModelBuilder.Build(data, holder.transform)).ToArray();
        foreach (var car in cars)
            car.transform.localScale = Vector3.One * roster.carScale;
        var display = SceneObject.Create("YearsDisplay", holder.transform);
        display.transform.localPosition = DisplayPlace;
        var text = display.AddComponent<TextMesh>();
        text.characterSize = 0.55f;
        text.bold = true;
        text.billboard = true;
        text.color = Color.white;
        text.outlineWidth = 0.05f;
        text.outlineColor = Color.black;
        text.drawnLast = true;
        var controller = set.AddComponent<Carcontroller>();
        controller.carHolder = holder;
        controller.cars = cars;
        controller.time = roster.time;
        controller.displayQuad = display;
        controller.yearsText3D = text;
        var movement = set.AddComponent<CarMovement>();
        movement.vcam = ChaseCamera(set.transform);
        movement.carsTransform = holder.transform;
        var lean = set.AddComponent<ChaseSideFollow>();
        (lean.vcam, lean.lookAt, lean.carHolder) = (movement.vcam, movement.vcam.lookAt, holder.transform);
        (lean.followOffset, lean.lookAhead) = (ChaseOffset, ChaseLookAhead);
        set.SetActive(true);
        return set;
    }

    /// <summary>The rig follows the set, not the holder, so the steering moves the car across a steady view.</summary>
    private static VirtualCamera ChaseCamera(Transform set)
    {
        var rig = SceneObject.Create("Vcam", set);
        var look = SceneObject.Create("VcamLookAt", set);
        look.transform.localPosition = ChaseLookAhead;
        var vcam = rig.AddComponent<VirtualCamera>();
        vcam.follow = set;
        vcam.lookAt = look.transform;
        vcam.followOffset = ChaseOffset;
        vcam.enabled = false;
        return vcam;
    }
}
