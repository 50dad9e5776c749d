/*
 * Assembles the scene objects of a car set from roster data and hands back the root. Build creates
 * the root and a holder beneath it, has CarModelBuilder make one model per roster entry, then
 * passes the models, the years text and the camera from ChaseCamera to Carcontroller and
 * CarMovement. The root is switched off during this work and on again as the last step.
 */
using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform;
using GearlineRush.Platform.Cameras;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Run.Cars;

/// <summary>Builds the car set a level starts with: the track follower, the roster under its holder, the years display and the chase camera.</summary>
public static class CarSetBuilder
{
    public static readonly Vector3 ChaseOffset = new(0f, 7.5f, -11f);
    public static readonly Vector3 ChaseLookAhead = new(0f, 0.5f, 0f);
    public static readonly Vector3 DisplayPlace = new(0f, 3.4f, 0f);

    public static SceneObject Build(RosterData roster, Transform parent)
    {
        var set = SceneObject.Create("CarSet", parent);
        // Inactive until the fields below are assigned, so the set is first active with its
        // references in place.
        set.SetActive(false);
        set.AddComponent<TrackFollower>();
        var holder = SceneObject.Create("CarHolder", set.transform);
        // Array order is roster order, and Carcontroller uses that index as carID.
        var cars = roster.cars.Select(data => CarModelBuilder.Build(data, holder.transform)).ToArray();
        // A child of the holder, so the years text moves with the cars.
        var display = SceneObject.Create("YearsDisplay", holder.transform);
        display.transform.localPosition = DisplayPlace;
        var text = display.AddComponent<TextMesh>();
        text.characterSize = 0.55f;
        text.bold = true;
        text.billboard = true;
        text.color = Color.white;
        text.outlineWidth = 0.05f;
        text.outlineColor = Color.black;
        var controller = set.AddComponent<Carcontroller>();
        controller.carHolder = holder;
        controller.cars = cars;
        controller.time = roster.time;
        controller.displayQuad = display;
        controller.yearsText3D = text;
        var movement = set.AddComponent<CarMovement>();
        movement.vcam = ChaseCamera(set.transform, holder.transform);
        movement.carsTransform = holder.transform;
        set.SetActive(true);
        return set;
    }

    private static VirtualCamera ChaseCamera(Transform set, Transform holder)
    {
        var rig = SceneObject.Create("Vcam", set);
        var vcam = rig.AddComponent<VirtualCamera>();
        vcam.follow = set;
        vcam.lookAt = holder;
        vcam.followOffset = ChaseOffset;
        vcam.lookAtOffset = ChaseLookAhead;
        // The camera is handed over disabled; whoever holds movement.vcam has to enable it.
        vcam.enabled = false;
        return vcam;
    }
}
