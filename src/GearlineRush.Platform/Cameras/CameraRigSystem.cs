using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Cameras;

/// <summary>
/// The virtual camera rig of a world: in the late-frame phase it picks the winning enabled
/// virtual camera and lets every camera brain follow it. The first virtual camera or brain of a
/// world adds the system; <see cref="Of"/> returns it.
/// </summary>
public sealed class CameraRigSystem : WorldSystem
{
    private readonly List<VirtualCamera> _cameras = [];
    private readonly List<CameraBrain> _brains = [];
    private long _enableCount;

    public static CameraRigSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<CameraRigSystem>() ?? world.AddSystem(new CameraRigSystem());
    }

    /// <summary>The enabled virtual camera with the highest priority (the latest enabled on a tie), or null.</summary>
    public VirtualCamera? liveCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var camera in _cameras)
            {
                if (camera.isActiveAndEnabled
                    && (best == null || camera.priority > best.priority || camera.priority == best.priority && camera.enabledOrder > best.enabledOrder))
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    public override void OnLateFrame()
    {
        _cameras.RemoveAll(static c => c.isDestroyed);
        _brains.RemoveAll(static b => b.isDestroyed);
        var live = liveCamera;
        foreach (var brain in _brains)
        {
            if (brain.isActiveAndEnabled)
            {
                world.Guard(brain, live, static (b, camera) => ((CameraBrain)b).Drive(camera));
            }
        }
    }

    internal long Track(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
        return ++_enableCount;
    }

    internal void Track(CameraBrain brain)
    {
        if (!_brains.Contains(brain))
        {
            _brains.Add(brain);
        }
    }
}
