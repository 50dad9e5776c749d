using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// Every camera of one world, kept current from the world's component events, so that finding the
/// main camera (every frame, by the renderer and by scenery that follows it) never walks the scenes.
/// </summary>
internal sealed class CameraRegistry
{
    private readonly List<Camera> _cameras;

    private CameraRegistry(World world)
    {
        _cameras = world.Scenes.FindAll<Camera>(includeInactive: true);
        world.ComponentAdded += component =>
        {
            if (component is Camera camera)
                _cameras.Add(camera);
        };
        world.ComponentRemoved += component =>
        {
            if (component is Camera camera)
                _cameras.Remove(camera);
        };
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    public static CameraRegistry Of(World world)
    {
        if (!world.Services.TryGet<CameraRegistry>(out var registry))
        {
            registry = new CameraRegistry(world);
            world.Services.Set(registry);
        }
        return registry;
    }
}
