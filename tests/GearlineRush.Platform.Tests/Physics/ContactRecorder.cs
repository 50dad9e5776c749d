using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Physics;

/// <summary>Writes down the physics events its object receives, with the object's x at that moment.</summary>
public sealed class ContactRecorder : Component
{
    public List<(string kind, Collider other, float x)> events { get; } = [];

    public int Count(string kind) => events.Count(e => e.kind == kind);

    public override void OnTriggerEnter(Collider other) => events.Add(("enter", other, transform.position.X));

    public override void OnTriggerExit(Collider other) => events.Add(("exit", other, transform.position.X));

    public override void OnCollisionBegin(Collision collision) => events.Add(("collision", collision.other, transform.position.X));
}
