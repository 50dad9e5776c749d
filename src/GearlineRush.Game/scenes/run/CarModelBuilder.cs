/*
 * Turns one car's data into a scene object for the roster. Build makes the body mesh, rigid body,
 * collider and Car component, then adds wheels and drift marks as children and stores them on the
 * Car in data order. Wheel and mark positions are local to the model, so they follow when
 * CarSetBuilder scales it afterwards. Nothing here drives the car: other code turns the wheels and
 * switches the marks on.
 */
using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Platform;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes.Run;

/// <summary>Builds one model of the roster from its data: body, spinning and steering wheels, drift marks, body and collider.</summary>
public static class CarModelBuilder
{
    /// <summary>
    /// How long each point of a mark stays. It also sets the streak's length: at 20 units a second,
    /// 1.2 seconds leaves 24 units.
    /// </summary>
    public const float DriftMarkSeconds = 1.2f;

    /// <summary>The collider reaches down to the road, where the wheels touch it, so the body rests at its own height.</summary>
    public static Car Build(CarModelData data, Transform parent)
    {
        var model = SceneObject.Create(data.name, parent);
        model.tag = GateBase.CarTag;
        var (mesh, materials) = PartMeshes.Build(data.name, data.body);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterials = [.. materials.Select(RunMaterials.CarBody)];
        var body = model.AddComponent<RigidBody>();
        body.useGravity = false;
        // Kinematic and without gravity, so physics neither drops nor pushes the car; its
        // transform decides where it is.
        body.isKinematic = true;
        var collider = model.AddComponent<BoxCollider>();
        var bounds = mesh.bounds;
        // The box runs from local 0, the road, to the top of the mesh. A body from 0.3 to 1.5 gets
        // centre 0.75 and height 1.5, where its own bounds would give 0.9 and 1.2.
        collider.center = new Vector3(bounds.center.X, bounds.max.Y / 2f, bounds.center.Z);
        collider.size = new Vector3(bounds.size.X, bounds.max.Y, bounds.size.Z);
        var car = model.AddComponent<Car>();
        car.carModelYear = data.carModelYear;
        car.carLowerYear = data.carLowerYear;
        car.carUpperYear = data.carUpperYear;
        car.speed = data.speed;
        car.maxWheelTurn = data.maxWheelTurn;
        car.maxTurnAngle = data.maxTurnAngle;
        car.rigidbody = body;
        car.wheels = [.. data.wheels.Select((w, i) => Wheel(w, i, model.transform))];
        car.trailRenderers = [.. data.driftMarks.Select((p, i) => DriftMark(data, p, i, model.transform))];
        return car;
    }

    /// <summary>A steering pivot at the wheel's place whose first child is the spinning wheel.</summary>
    private static Transform Wheel(WheelData data, int index, Transform model)
    {
        // Steering turns the pivot and rolling turns its child, so the two rotations do not mix.
        var pivot = SceneObject.Create($"Wheel {index}", model);
        pivot.transform.localPosition = DataValues.Vector(data.position);
        var spin = SceneObject.Create("Spin", pivot.transform);
        // The quarter turn about Z lays the cylinders along X, the axle. Rim and bar are slightly
        // wider than the tyre so they show on both sides: a width of 0.3 gives 0.324 and 0.336.
        // The bar makes the spin visible.
        PartData[] parts =
        [
            new() { shape = ShapeKind.Cylinder, material = "Tire", size = [data.radius * 2f, data.width, data.radius * 2f], rotation = [0f, 0f, 90f], color = data.tireColor },
            new() { shape = ShapeKind.Cylinder, material = "Tire", size = [data.radius * 1.1f, data.width * 1.08f, data.radius * 1.1f], rotation = [0f, 0f, 90f], color = data.rimColor },
            new() { shape = ShapeKind.Box, material = "Tire", size = [data.width * 1.12f, data.radius * 1.3f, data.radius * 0.18f], color = data.rimColor },
        ];
        // The returned materials are dropped because all three parts use "Tire"; their colours
        // come from the parts.
        var (mesh, _) = PartMeshes.Build("Wheel", parts);
        var renderer = spin.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        // The body's shader, so the wheels fade with the body through a model swap.
        renderer.sharedMaterial = RunMaterials.CarBody("Tire");
        return pivot.transform;
    }

    private static Trail DriftMark(CarModelData data, float[] position, int index, Transform model)
    {
        var mark = SceneObject.Create($"Drift mark {index}", model);
        mark.transform.localPosition = DataValues.Vector(position);
        var trail = mark.AddComponent<Trail>();
        var colour = DataValues.Colour(data.driftColor);
        // Off at first, so a car leaves no marks until emitting is turned on.
        trail.emitting = false;
        trail.time = DriftMarkSeconds;
        trail.startWidth = 0.22f;
        trail.endWidth = 0.18f;
        trail.startColor = colour.WithAlpha(0.8f);
        trail.endColor = colour.WithAlpha(0f);
        trail.alignment = TrailAlignment.Flat;
        return trail;
    }
}
